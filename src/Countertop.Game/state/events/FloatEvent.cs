namespace Countertop.Game.state.events;

/// <summary>An event channel carrying a float.</summary>
public sealed class FloatEvent : BaseGameEvent<float>
{
}
