namespace Countertop.Game.state;

/// <summary>Answers a <see cref="FloatEvent"/>.</summary>
public sealed class FloatEventListener : BaseGameEventListener<float, FloatEvent, FloatResponse>
{
}
