namespace Countertop.Game.state.events;

/// <summary>Answers a <see cref="GameEvent"/>.</summary>
public sealed class GameEventListener : BaseGameEventListener<Void, GameEvent, VoidResponse>
{
}
