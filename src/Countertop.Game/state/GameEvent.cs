namespace Countertop.Game.state;

/// <summary>An event channel that carries nothing.</summary>
public sealed class GameEvent : BaseGameEvent<Void>
{
    public void Raise() => Raise(default(Void));
}
