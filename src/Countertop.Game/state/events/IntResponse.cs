namespace Countertop.Game.state.events;

/// <summary>Callbacks taking a int.</summary>
public sealed class IntResponse : Response<int>
{
}
