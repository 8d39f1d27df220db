namespace Countertop.Game.state;

/// <summary>An event channel carrying a float.</summary>
public sealed class FloatEvent : BaseGameEvent<float>
{
}
