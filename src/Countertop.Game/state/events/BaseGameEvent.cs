using Countertop.Engine.Assets;

namespace Countertop.Game.state.events;

/// <summary>
/// An event channel: a data asset, one per occasion, that code raises with a value and that
/// listeners answer. It remembers the last value raised (for this run only) so a listener enabled
/// later can replay it.
/// <para>
/// A raise calls the listeners from the last registered to the first, then the registered
/// callback lists in the same order, then <see cref="OnRaise"/>, and only then remembers the
/// value. Each listener and list registered when the raise began is called once, unless something
/// unregistered it before its turn; one registered during the raise waits for the next. A raise
/// started by a callback runs to its end before the outer raise goes on.
/// </para>
/// </summary>
public abstract class BaseGameEvent<T> : DataAsset
{
    public List<IGameEventListener<T>> eventListeners = new();

    public List<Response<T>> responseListeners = new();

    public Response<T>? OnRaise;

    public T? m_previousValue;

    public void Raise(T item)
    {
        CallListeners(item);
        CallResponses(item);
        OnRaise?.Invoke(item);
        m_previousValue = item;
    }

    public void RegisterListener(IGameEventListener<T> listener)
    {
        if (!eventListeners.Contains(listener))
        {
            eventListeners.Add(listener);
        }
    }

    public void RegisterListener(Response<T> response)
    {
        if (!responseListeners.Contains(response))
        {
            responseListeners.Add(response);
        }
    }

    public void UnregisterListener(IGameEventListener<T> listener) => eventListeners.Remove(listener);

    public void UnregisterListener(Response<T> response) => responseListeners.Remove(response);

    private void CallListeners(T item)
    {
        int count = eventListeners.Count;
        if (count == 0)
        {
            return;
        }

        var snapshot = Snapshot<IGameEventListener<T>>.Take(eventListeners);
        try
        {
            for (int i = count - 1; i >= 0; i--)
            {
                var listener = snapshot[i];
                if (eventListeners.Contains(listener))
                {
                    listener.OnEventRaised(item);
                }
            }
        }
        finally
        {
            Snapshot<IGameEventListener<T>>.Return(snapshot, count);
        }
    }

    private void CallResponses(T item)
    {
        int count = responseListeners.Count;
        if (count == 0)
        {
            return;
        }

        var snapshot = Snapshot<Response<T>>.Take(responseListeners);
        try
        {
            for (int i = count - 1; i >= 0; i--)
            {
                var response = snapshot[i];
                if (response is not null && responseListeners.Contains(response))
                {
                    response.Invoke(item);
                }
            }
        }
        finally
        {
            Snapshot<Response<T>>.Return(snapshot, count);
        }
    }
}
