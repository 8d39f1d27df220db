namespace Countertop.Game.state.events;

/// <summary>
/// Copies of a list taken before its callbacks run, so a callback may add or remove entries
/// without making the caller skip, repeat or overrun anyone. Buffers are reused once returned;
/// a raise inside a raise simply takes a second buffer.
/// </summary>
internal static class Snapshot<T>
{
    [ThreadStatic]
    private static Stack<T[]>? t_free;

    public static T[] Take(List<T> source)
    {
        var free = t_free ??= new Stack<T[]>();
        var buffer = free.Count > 0 ? free.Pop() : null;
        if (buffer is null || buffer.Length < source.Count)
        {
            buffer = new T[Math.Max(4, source.Count)];
        }

        source.CopyTo(buffer);
        return buffer;
    }

    public static void Return(T[] buffer, int count)
    {
        Array.Clear(buffer, 0, count);
        (t_free ??= new Stack<T[]>()).Push(buffer);
    }
}
