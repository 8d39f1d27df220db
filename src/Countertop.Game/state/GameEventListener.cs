namespace Countertop.Game.state;

/// <summary>Answers a <see cref="GameEvent"/>.</summary>
public sealed class GameEventListener : BaseGameEventListener<Void, GameEvent, VoidResponse>
{
}
