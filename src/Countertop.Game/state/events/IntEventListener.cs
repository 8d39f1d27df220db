namespace Countertop.Game.state.events;

/// <summary>Answers a <see cref="IntEvent"/>.</summary>
public sealed class IntEventListener : BaseGameEventListener<int, IntEvent, IntResponse>
{
}
