namespace Countertop.Game.state;

/// <summary>Answers a <see cref="StringEvent"/>.</summary>
public sealed class StringEventListener : BaseGameEventListener<string, StringEvent, StringResponse>
{
}
