using Countertop.Engine;

namespace Countertop.Game.state.events;

/// <summary>Raises a channel when a scene callback list calls it; with <see cref="onlyOnce"/>, only the first time.</summary>
public sealed class GameEventPublisher : Component
{
    public GameEvent? Event;

    public bool onlyOnce;

    public bool shot;

    public void _Invoke()
    {
        if (shot)
        {
            return;
        }

        Event?.Raise();
        if (onlyOnce)
        {
            shot = true;
        }
    }
}
