namespace Countertop.Game.state.events;

/// <summary>Answers a <see cref="FloatEvent"/>.</summary>
public sealed class FloatEventListener : BaseGameEventListener<float, FloatEvent, FloatResponse>
{
}
