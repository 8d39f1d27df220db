using System.Numerics;

namespace Countertop.Engine.Rendering;

/// <summary>
/// The root of a piece of interface: a screen overlay covering the whole 1920x1080 canvas.
/// Canvases draw above the world, lower <see cref="sortingOrder"/> first, ties in scene order;
/// inside one, objects draw in hierarchy order (parents before children). A canvas inside
/// another is drawn on its own, by its own order.
/// </summary>
public sealed class Canvas : Component
{
    public const float Width = 1920f;

    public const float Height = 1080f;

    public int sortingOrder;

    public static Vector2 Size => new(Width, Height);

    public static Rect Area => new(0f, 0f, Width, Height);
}
