using System.Numerics;

namespace Countertop.Desktop.Canvas;

/// <summary>
/// Where the fixed-size canvas sits in a window of any size: scaled as large as fits with its
/// aspect kept, centred, with bars filling the rest. Maps window pixels to canvas pixels (the
/// pointer) and back.
/// </summary>
public readonly record struct CanvasMapping
{
    public CanvasMapping(float windowWidth, float windowHeight, float canvasWidth, float canvasHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(canvasWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(canvasHeight);

        // A minimised window can report a size of zero; one pixel keeps the mapping invertible.
        windowWidth = Math.Max(windowWidth, 1f);
        windowHeight = Math.Max(windowHeight, 1f);
        Scale = Math.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        Size = new Vector2(canvasWidth * Scale, canvasHeight * Scale);
        Offset = new Vector2((windowWidth - Size.X) / 2f, (windowHeight - Size.Y) / 2f);
    }

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale { get; }

    /// <summary>The window position of the canvas's top-left corner.</summary>
    public Vector2 Offset { get; }

    /// <summary>The canvas's size in window pixels.</summary>
    public Vector2 Size { get; }

    public Vector2 WindowToCanvas(Vector2 windowPoint) => (windowPoint - Offset) / Scale;

    public Vector2 CanvasToWindow(Vector2 canvasPoint) => (canvasPoint * Scale) + Offset;
}
