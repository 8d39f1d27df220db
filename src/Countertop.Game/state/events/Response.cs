namespace Countertop.Game.state.events;

/// <summary>
/// A typed callback list: callbacks taking one value, wired by the scene builders. Invoking calls
/// them in list order, with the same rules as <see cref="CallbackList"/> when the list changes
/// during the call.
/// </summary>
public abstract class Response<T> : List<Action<T>>
{
    public void Invoke(T item)
    {
        int count = Count;
        if (count == 0)
        {
            return;
        }

        var snapshot = Snapshot<Action<T>>.Take(this);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var callback = snapshot[i];
                if (Contains(callback))
                {
                    callback(item);
                }
            }
        }
        finally
        {
            Snapshot<Action<T>>.Return(snapshot, count);
        }
    }
}
