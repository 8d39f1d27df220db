namespace Countertop.Game.state.events;

/// <summary>An event channel carrying a text.</summary>
public sealed class StringEvent : BaseGameEvent<string>
{
}
