namespace Countertop.Game.state;

/// <summary>Callbacks taking a int.</summary>
public sealed class IntResponse : Response<int>
{
}
