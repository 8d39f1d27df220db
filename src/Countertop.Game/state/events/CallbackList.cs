namespace Countertop.Game.state.events;

/// <summary>
/// Callbacks without argument, wired by the scene builders. Invoking calls them in list order;
/// a callback removed by an earlier one during the same invoke is not called, one added waits
/// for the next invoke.
/// </summary>
public class CallbackList : List<Action>
{
    public void Invoke()
    {
        int count = Count;
        if (count == 0)
        {
            return;
        }

        var snapshot = Snapshot<Action>.Take(this);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var callback = snapshot[i];
                if (Contains(callback))
                {
                    callback();
                }
            }
        }
        finally
        {
            Snapshot<Action>.Return(snapshot, count);
        }
    }
}
