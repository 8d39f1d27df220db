using Countertop.Engine;
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.screen;

/// <summary>
/// A camera fitted to the screen on its first frame, and again whenever the window's size changes
/// (the window can be resized at any time; a phone's screen never is) or what it fits to does. The camera is the one on
/// its object, or the main one; a missing camera is looked up again.
/// </summary>
public abstract class FittedCamera : Component
{
    private int _fittedWidth;
    private int _fittedHeight;

    protected Camera? FoundCamera { get; private set; }

    /// <summary>Whether the camera is orthographic.</summary>
    public bool IsOrg() => FindCamera()?.orthographic ?? false;

    /// <summary>Fits the camera to the screen now.</summary>
    public void Recalculate()
    {
        if (FindCamera() is not { } camera)
        {
            return;
        }

        var screen = Screen.Of(Runtime);
        _fittedWidth = screen.Width;
        _fittedHeight = screen.Height;
        Fit(camera, screen.Width, screen.Height);
    }

    protected abstract void Fit(Camera camera, float width, float height);

    /// <summary>What it fits to changed: fitted again on the next frame.</summary>
    protected void Refit()
    {
        _fittedWidth = 0;
        _fittedHeight = 0;
    }

    /// <summary>First frame: fitted.</summary>
    protected override void Start() => Recalculate();

    /// <summary>Every frame: fitted again after a resize.</summary>
    protected override void Update()
    {
        var screen = Screen.Of(Runtime);
        if (screen.Width != _fittedWidth || screen.Height != _fittedHeight)
        {
            Recalculate();
        }
    }

    private Camera? FindCamera()
    {
        if (!FoundCamera.IsAlive())
        {
            FoundCamera = GetComponent<Camera>() ?? Camera.Main(Runtime);
        }

        return FoundCamera;
    }
}
