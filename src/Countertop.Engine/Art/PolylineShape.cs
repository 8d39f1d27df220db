/*
 * Measures signed distance to a stroked line: the distance to the nearest segment less half the
 * width, so it is negative inside the stroke.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Countertop.Engine.Art;

/// <summary>A stroked line through the points, with round caps and joins.</summary>
internal sealed class PolylineShape(Vector2[] points, float width) : Shape
{
    public override Box Bounds => Box.Of(points).Inflate(width * 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point)
    {
        // Starting from the first point lets a single point act as a round dot, but an empty array
        // fails here. Squared distances leave one square root for the end.
        float nearest = Vector2.DistanceSquared(point, points[0]);
        for (int i = 1; i < points.Length; i++)
        {
            nearest = MathF.Min(nearest, SegmentDistanceSquared(point, points[i - 1], points[i]));
        }

        return MathF.Sqrt(nearest) - (width * 0.5f);
    }

    public override DistanceField Near(Vector2 center, float radius, float reach)
    {
        // The centre line lies half a width inside the edge, so the search goes that much farther:
        // 6 + 0.5 + 2 = 8.5 for a width of 4.
        float limit = radius + reach + (width * 0.5f);
        return new Patch(SegmentsNear(points, closed: false, center, limit), limit, width * 0.5f);
    }

    /// <summary>The line as seen from one tile: only the segments near it.</summary>
    private sealed class Patch(List<Vector2> near, float limit, float halfWidth) : DistanceField
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 point) => NearestOfPairs(near, point, limit) - halfWidth;
    }
}
