/*
 * Measures signed distance, negative inside, by folding the point into one quadrant and applying
 * the radius of the corner it came from.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Countertop.Engine.Art;

/// <summary>A rectangle whose corners (top-left, top-right, bottom-right, bottom-left) may be rounded.</summary>
internal sealed class RoundedRectShape : Shape
{
    private readonly Vector2 _center;
    private readonly Vector2 _half;
    private readonly Vector4 _radii;

    public RoundedRectShape(Vector2 position, Vector2 size, Vector4 radii)
    {
        _half = size * 0.5f;
        _center = position + _half;
        float largest = MathF.Min(_half.X, _half.Y);
        // Capped at half the shorter side so neighbouring corners can't overlap: a 20 x 10 box
        // allows at most 5.
        _radii = Vector4.Clamp(radii, Vector4.Zero, new Vector4(largest));
    }

    public override Box Bounds => Box.Around(_center, _half);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point)
    {
        Vector2 local = point - _center;
        float radius = CornerRadius(local);
        Vector2 q = Vector2.Abs(local) - _half + new Vector2(radius);
        // With half (10, 10), radius 4 and local (10, 10), q is (4, 4), giving 5.66 - 4 = 1.66
        // outside.
        return MathF.Min(MathF.Max(q.X, q.Y), 0f) + Vector2.Max(q, Vector2.Zero).Length() - radius;
    }

    private float CornerRadius(Vector2 local)
    {
        // Y grows downward, and zero counts as bottom or right.
        if (local.Y < 0f)
        {
            return local.X < 0f ? _radii.X : _radii.Y;
        }

        return local.X < 0f ? _radii.W : _radii.Z;
    }
}
