using Countertop.Engine;

namespace Countertop.Game.state.events;

/// <summary>
/// A scene component that answers a channel with its callback lists while it is enabled.
/// <para>
/// On enable it registers and, with <see cref="invokeCheckWhenEnabled"/>, replays the channel's
/// remembered value through <see cref="OnEventRaised"/> (so the replay obeys the same rules as a
/// raise). With <see cref="m_disableFirstEvent"/> the first value that arrives after the
/// component's first frame is dropped; a replay on the very first enable comes before that frame
/// and is answered. A non-zero <see cref="delay"/> answers that many seconds of game time later
/// (frozen while the game is paused, dropped on a scene change).
/// </para>
/// </summary>
public abstract class BaseGameEventListener<T, TEvent, TResponse> : Component, IGameEventListener<T>
    where TEvent : BaseGameEvent<T>
    where TResponse : Response<T>, new()
{
    public TEvent? Event;

    public float delay;

    public TResponse Response = new();

    public CallbackList PrivateResponse = new();

    public bool invokeCheckWhenEnabled;

    public bool m_disableFirstEvent;

    public bool runEvent = true;

    public TEvent? gameEvent
    {
        get => Event;
        set => Event = value;
    }

    public virtual void OnEventRaised(T item)
    {
        if (!runEvent)
        {
            if (m_disableFirstEvent)
            {
                runEvent = true;
            }

            return;
        }

        if (Event is null)
        {
            return;
        }

        if (delay != 0f)
        {
            Runtime.Scheduler.Delay(delay, () => Answer(item));
            return;
        }

        Answer(item);
    }

    protected override void OnEnable()
    {
        if (Event is null)
        {
            return;
        }

        Event.RegisterListener(this);
        if (invokeCheckWhenEnabled)
        {
            OnEventRaised(Event.m_previousValue!);
        }
    }

    protected override void Start()
    {
        if (m_disableFirstEvent)
        {
            runEvent = false;
        }
    }

    protected override void OnDisable() => Event?.UnregisterListener(this);

    private void Answer(T item)
    {
        Response?.Invoke(item);
        PrivateResponse?.Invoke();
    }
}
