/*
 * Holds a box as its two corners and derives everything else from them, each operation returning a
 * new box.
 */
using System.Numerics;

namespace Countertop.Engine.Art;

/// <summary>An axis-aligned box in picture pixels (y grows downwards).</summary>
internal readonly record struct Box(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    public static Box Around(Vector2 center, Vector2 halfSize) => new(center - halfSize, center + halfSize);

    /// <summary>
    /// Needs at least one point, because the first one seeds both corners; an empty list throws.
    /// </summary>
    public static Box Of(IReadOnlyList<Vector2> points)
    {
        Vector2 min = points[0];
        Vector2 max = points[0];
        foreach (Vector2 point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return new Box(min, max);
    }

    public Box Inflate(float amount) => new(Min - new Vector2(amount), Max + new Vector2(amount));

    /// <summary>
    /// Boxes that do not overlap give a Max below Min on some axis, which IsEmpty reports.
    /// </summary>
    public Box Intersect(Box other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    public bool IsEmpty => Max.X <= Min.X || Max.Y <= Min.Y;
}
