using Countertop.Engine;

namespace Countertop.Desktop;

/// <summary>Turns the window's minimised and focused states, read every frame, into the runtime's pause and focus notices.</summary>
public sealed class WindowStateWatcher
{
    private readonly Runtime _runtime;
    private bool _minimized;
    private bool _focused;

    public WindowStateWatcher(Runtime runtime, bool minimized, bool focused)
    {
        _runtime = runtime;
        _minimized = minimized;
        _focused = focused;
    }

    public void Observe(bool minimized, bool focused)
    {
        if (minimized != _minimized)
        {
            _minimized = minimized;
            _runtime.NotifyPause(minimized);
        }

        if (focused != _focused)
        {
            _focused = focused;
            _runtime.NotifyFocus(focused);
        }
    }
}
