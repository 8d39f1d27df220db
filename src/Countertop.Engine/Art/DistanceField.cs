using System.Numerics;
using System.Runtime.CompilerServices;

namespace Countertop.Engine.Art;

/// <summary>Signed distance in pixels to an edge: negative inside, positive outside.</summary>
internal abstract class DistanceField
{
    public abstract float Distance(Vector2 point);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected static float SegmentDistanceSquared(Vector2 point, Vector2 a, Vector2 b)
    {
        Vector2 edge = b - a;
        Vector2 toPoint = point - a;
        float lengthSquared = edge.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(toPoint, edge) / lengthSquared, 0f, 1f) : 0f;
        return (toPoint - (edge * t)).LengthSquared();
    }

    /// <summary>The nearest of segments given as pairs of ends, or <paramref name="fallback"/> when none is nearer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected static float NearestOfPairs(List<Vector2> pairs, Vector2 point, float fallback)
    {
        float nearest = fallback * fallback;
        for (int i = 0; i < pairs.Count; i += 2)
        {
            nearest = MathF.Min(nearest, SegmentDistanceSquared(point, pairs[i], pairs[i + 1]));
        }

        return MathF.Sqrt(nearest);
    }
}
