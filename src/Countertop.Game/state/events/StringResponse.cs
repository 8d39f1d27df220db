namespace Countertop.Game.state.events;

/// <summary>Callbacks taking a text.</summary>
public sealed class StringResponse : Response<string>
{
}
