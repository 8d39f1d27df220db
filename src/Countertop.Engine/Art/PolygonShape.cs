using System.Numerics;
using System.Runtime.CompilerServices;

namespace Countertop.Engine.Art;

/// <summary>
/// A closed polygon (even-odd inside), optionally grown by <c>round</c> pixels, which rounds every
/// corner with that radius.
/// </summary>
internal sealed class PolygonShape(Vector2[] points, float round) : Shape
{
    public override Box Bounds => Box.Of(points).Inflate(round);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point)
    {
        float nearest = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            nearest = MathF.Min(nearest, SegmentDistanceSquared(point, points[i], points[j]));
            inside ^= Crosses(point, points[i], points[j]);
        }

        float distance = MathF.Sqrt(nearest);
        return (inside ? -distance : distance) - round;
    }

    public override DistanceField Near(Vector2 center, float radius, float reach)
    {
        float limit = radius + reach + round;
        return new Patch(SegmentsNear(points, closed: true, center, limit), EdgesAcross(center, radius), limit, round);
    }

    /// <summary>Does a ray from the point to the right cross the edge from a to b?</summary>
    private static bool Crosses(Vector2 point, Vector2 a, Vector2 b) =>
        (a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + ((point.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y));

    /// <summary>The edges a rightward ray from a point within the radius can cross, as pairs of ends.</summary>
    private List<Vector2> EdgesAcross(Vector2 center, float radius)
    {
        var across = new List<Vector2>();
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            Vector2 a = points[i];
            Vector2 b = points[j];
            bool spansBand = MathF.Max(a.Y, b.Y) >= center.Y - radius && MathF.Min(a.Y, b.Y) <= center.Y + radius;
            if (spansBand && MathF.Max(a.X, b.X) >= center.X - radius)
            {
                across.Add(a);
                across.Add(b);
            }
        }

        return across;
    }

    /// <summary>The polygon as seen from one tile: only the edges that can matter there.</summary>
    private sealed class Patch(List<Vector2> near, List<Vector2> across, float limit, float round) : DistanceField
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 point)
        {
            bool inside = false;
            for (int i = 0; i < across.Count; i += 2)
            {
                inside ^= Crosses(point, across[i], across[i + 1]);
            }

            float distance = NearestOfPairs(near, point, limit);
            return (inside ? -distance : distance) - round;
        }
    }
}
