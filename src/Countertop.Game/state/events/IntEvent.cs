namespace Countertop.Game.state.events;

/// <summary>An event channel carrying an int.</summary>
public sealed class IntEvent : BaseGameEvent<int>
{
}
