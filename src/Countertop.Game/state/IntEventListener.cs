namespace Countertop.Game.state;

/// <summary>Answers a <see cref="IntEvent"/>.</summary>
public sealed class IntEventListener : BaseGameEventListener<int, IntEvent, IntResponse>
{
}
