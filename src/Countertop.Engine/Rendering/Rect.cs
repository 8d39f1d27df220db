using System.Globalization;
using System.Numerics;

namespace Countertop.Engine.Rendering;

/// <summary>An axis-aligned rectangle in canvas pixels: its top-left corner (y grows downwards) and size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The common part of two rectangles, or an empty one at the first's corner.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        float left = Math.Max(a.X, b.X);
        float top = Math.Max(a.Y, b.Y);
        float right = Math.Min(a.Right, b.Right);
        float bottom = Math.Min(a.Bottom, b.Bottom);
        return right <= left || bottom <= top ? new Rect(left, top, 0f, 0f) : new Rect(left, top, right - left, bottom - top);
    }

    /// <summary>Edges count as inside.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Bottom;

    public bool Overlaps(Rect other) => other.X < Right && other.Right > X && other.Y < Bottom && other.Bottom > Y;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y}, {Width} x {Height})");
}
