using System.Numerics;

namespace Countertop.Engine.Art;

/// <summary>
/// A shape given by its signed distance in pixels. Coverage, anti-aliasing and outlines all come
/// from the distance, so every shape gets them alike.
/// </summary>
internal abstract class Shape : DistanceField
{
    /// <summary>The box the inside of the shape lies in, in the shape's own coordinates.</summary>
    public abstract Box Bounds { get; }

    /// <summary>
    /// A distance field equal to this shape's for every point within <paramref name="radius"/> of
    /// <paramref name="center"/> that is nearer than <paramref name="reach"/> to the edge, and of the
    /// same sign and at least <paramref name="reach"/> in size for the others there. Shapes made of
    /// many segments keep only the few near a tile.
    /// </summary>
    public virtual DistanceField Near(Vector2 center, float radius, float reach) => this;

    /// <summary>The segments (point i to point i + 1) that come within <paramref name="limit"/> of a point, as pairs of ends.</summary>
    protected static List<Vector2> SegmentsNear(Vector2[] points, bool closed, Vector2 center, float limit)
    {
        var near = new List<Vector2>();
        float limitSquared = limit * limit;
        int count = closed ? points.Length : points.Length - 1;
        for (int i = 0; i < count; i++)
        {
            Vector2 a = points[i];
            Vector2 b = points[(i + 1) % points.Length];
            if (SegmentDistanceSquared(center, a, b) <= limitSquared)
            {
                near.Add(a);
                near.Add(b);
            }
        }

        return near;
    }
}
