using System.Numerics;

namespace Countertop.Engine.Rendering;

/// <summary>
/// A tutorial highlight: dims the whole canvas except a hole, the object's own rectangle. With
/// <see cref="raycastTarget"/> the dimmed part catches the pointer, so only the hole can be pressed.
/// </summary>
public sealed class InverseMask : Component
{
    public Color color = new(0f, 0f, 0f, 0.7f);

    public bool raycastTarget = true;

    public Rect Hole => GetComponent<RectTransform>()?.WorldRect ?? default;

    public bool HoleContains(Vector2 canvasPoint) => GetComponent<RectTransform>()?.Contains(canvasPoint) ?? false;
}
