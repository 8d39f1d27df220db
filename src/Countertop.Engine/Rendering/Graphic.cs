using System.Numerics;

namespace Countertop.Engine.Rendering;

/// <summary>
/// Something an interface canvas draws in its object's rectangle (the object's
/// <see cref="RectTransform"/>). With <see cref="raycastTarget"/> it also catches the pointer
/// over that rectangle, so what lies below gets no press.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;

    public bool raycastTarget = true;

    /// <summary>The rectangle drawn in, in the object's own space.</summary>
    public Rect LocalRect => GetComponent<RectTransform>()?.LocalRect ?? RectWithoutTransform;

    /// <summary>Used when the object has no <see cref="RectTransform"/>.</summary>
    protected virtual Rect RectWithoutTransform => default;

    public bool Contains(Vector2 canvasPoint) => Geometry.Contains(LocalRect, Transform.WorldMatrix, canvasPoint);
}
