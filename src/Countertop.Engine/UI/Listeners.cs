using System.Buffers;

namespace Countertop.Engine.UI;

/// <summary>
/// Calls a widget's listener list in order over a copy, so a listener may add or remove
/// listeners (or destroy the widget) without upsetting the call that is running. The copy is
/// borrowed from a pool, so a scroll view telling its listeners every frame allocates nothing.
/// </summary>
internal static class Listeners
{
    public static void Invoke(List<Action> listeners)
    {
        int count = listeners.Count;
        if (count == 0)
        {
            return;
        }

        var copy = ArrayPool<Action>.Shared.Rent(count);
        listeners.CopyTo(copy);
        try
        {
            for (int i = 0; i < count; i++)
            {
                copy[i]();
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            ArrayPool<Action>.Shared.Return(copy);
        }
    }

    public static void Invoke<T>(List<Action<T>> listeners, T value)
    {
        int count = listeners.Count;
        if (count == 0)
        {
            return;
        }

        var copy = ArrayPool<Action<T>>.Shared.Rent(count);
        listeners.CopyTo(copy);
        try
        {
            for (int i = 0; i < count; i++)
            {
                copy[i](value);
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            ArrayPool<Action<T>>.Shared.Return(copy);
        }
    }
}
