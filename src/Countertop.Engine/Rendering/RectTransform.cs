using System.Numerics;

namespace Countertop.Engine.Rendering;

/// <summary>
/// The rectangle of an interface element. The object's <see cref="Engine.Transform"/> places the
/// pivot point; <see cref="pivot"/> says where that point lies in the rectangle, from (0, 0) at
/// its top-left corner to (1, 1) at its bottom-right.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 size = new(100f, 100f);

    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>The rectangle in the object's own space, the pivot at the origin.</summary>
    public Rect LocalRect => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>The bounds of the rectangle on the canvas, after every transform up the chain.</summary>
    public Rect WorldRect => Geometry.Bounds(LocalRect, Transform.WorldMatrix);

    /// <summary>Whether a canvas point falls inside the rectangle (rotation and scale included).</summary>
    public bool Contains(Vector2 canvasPoint) => Geometry.Contains(LocalRect, Transform.WorldMatrix, canvasPoint);
}
