namespace Countertop.Game.state.events;

/// <summary>Answers a <see cref="StringEvent"/>.</summary>
public sealed class StringEventListener : BaseGameEventListener<string, StringEvent, StringResponse>
{
}
