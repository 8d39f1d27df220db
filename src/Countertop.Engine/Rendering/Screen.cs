namespace Countertop.Engine.Rendering;

/// <summary>
/// The player's display as the game sees it: the window's size in pixels. The host tells it
/// every frame (a resized window changes it); headless runs keep a full-HD screen. The canvas is
/// shown letterboxed in it, <see cref="CanvasScale"/> window pixels to a canvas pixel.
/// </summary>
public sealed class Screen
{
    public const int DefaultWidth = 1920;

    public const int DefaultHeight = 1080;

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    /// <summary>Window pixels per canvas pixel: the canvas as large as fits with its aspect kept.</summary>
    public float CanvasScale => Math.Min(Width / Canvas.Width, Height / Canvas.Height);

    /// <summary>The runtime's screen, registered as a service the first time it is asked for.</summary>
    public static Screen Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var screen = runtime.Services.Find<Screen>();
        if (screen is null)
        {
            screen = new Screen();
            runtime.Services.Register(screen);
        }

        return screen;
    }

    /// <summary>A minimised window may report nothing; one pixel keeps every ratio finite.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
