namespace Countertop.Game.state.events;

/// <summary>An event channel that carries nothing.</summary>
public sealed class GameEvent : BaseGameEvent<Void>
{
    public void Raise() => Raise(default(Void));
}
