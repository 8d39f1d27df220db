using Countertop.Engine.Timing;

namespace Countertop.Engine.UI;

/// <summary>
/// The open windows of a runtime, the last opened on top, and who gets the back key (Escape)
/// this frame. A press of back goes to one taker only: a focused text field first (it holds the
/// key while focused), then the top window (windows ask in <c>Update</c>), then scene code that
/// asks in <c>LateUpdate</c> through <see cref="TryTakeBack"/>.
/// </summary>
public sealed class WindowStack
{
    private readonly List<Window> _open = new();
    private readonly List<object> _holders = new();
    private readonly Clock _clock;
    private long _takenOnFrame = -1;

    public WindowStack(Clock clock) => _clock = clock;

    public IReadOnlyList<Window> OpenWindows => _open;

    public Window? Top => _open.Count == 0 ? null : _open[^1];

    /// <summary>The runtime's stack, registered as a service the first time it is asked for.</summary>
    public static WindowStack Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var stack = runtime.Services.Find<WindowStack>();
        if (stack is null)
        {
            stack = new WindowStack(runtime.Clock);
            runtime.Services.Register(stack);
        }

        return stack;
    }

    /// <summary>Claims this frame's back press; false when something holds the key or it was already taken this frame.</summary>
    public bool TryTakeBack()
    {
        if (_holders.Count > 0 || _takenOnFrame == _clock.FrameCount)
        {
            return false;
        }

        _takenOnFrame = _clock.FrameCount;
        return true;
    }

    /// <summary>Keeps the back key from windows and scenes until released (a text field while it is focused).</summary>
    public void HoldBack(object holder)
    {
        if (!_holders.Contains(holder))
        {
            _holders.Add(holder);
        }
    }

    /// <summary>Lets go of the back key; a press made this frame still counts as taken.</summary>
    public void ReleaseBack(object holder)
    {
        if (_holders.Remove(holder))
        {
            _takenOnFrame = _clock.FrameCount;
        }
    }

    internal void Push(Window window)
    {
        _open.Remove(window);
        _open.Add(window);
    }

    internal void Remove(Window window) => _open.Remove(window);
}
