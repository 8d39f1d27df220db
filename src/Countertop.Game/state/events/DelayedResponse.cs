using Countertop.Engine;

namespace Countertop.Game.state.events;

/// <summary>
/// Calls its list <see cref="_delay"/> seconds of real time after each <see cref="Invoke"/>, so it
/// also fires while the game is paused; every call adds one more pending answer, and a scene
/// change drops them all.
/// </summary>
public sealed class DelayedResponse : Component
{
    public float _delay;

    public CallbackList? _event;

    public void Invoke() => Runtime.Scheduler.Delay(_delay, () => _event?.Invoke(), realTime: true);
}
