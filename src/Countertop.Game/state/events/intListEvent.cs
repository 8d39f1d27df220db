namespace Countertop.Game.state.events;

/// <summary>An event channel carrying an array of ints.</summary>
public sealed class intListEvent : BaseGameEvent<int[]>
{
}
