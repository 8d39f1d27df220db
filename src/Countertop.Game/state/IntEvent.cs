namespace Countertop.Game.state;

/// <summary>An event channel carrying an int.</summary>
public sealed class IntEvent : BaseGameEvent<int>
{
}
