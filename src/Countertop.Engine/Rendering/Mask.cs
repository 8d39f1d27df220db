namespace Countertop.Engine.Rendering;

/// <summary>
/// Clips the object's children to its rectangle (on screen, the rectangle's bounds), for drawing
/// and for the pointer alike.
/// </summary>
public sealed class Mask : Component
{
    /// <summary>Whether the object's own graphic is drawn; it still catches the pointer.</summary>
    public bool showMaskGraphic = true;

    public Rect ClipRect => GetComponent<RectTransform>()?.WorldRect ?? Canvas.Area;
}
