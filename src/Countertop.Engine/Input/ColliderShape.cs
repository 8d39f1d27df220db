/*
 * Answers whether two world-space shapes, each a circle or a four-corner polygon, share area.
 * Overlaps picks the test by the pair: centre distance for two circles, corner and edge checks for
 * a mixed pair, and separating axes for two polygons. The helpers that walk corners work only on
 * polygons, so Overlaps calls them on the polygon side. Corners must follow a convex outline in
 * order, because consecutive ones are taken as edges.
 */
using System.Numerics;

namespace Countertop.Engine.Input;

/// <summary>A collider in world space for overlap tests: a circle, or a convex four-corner polygon.</summary>
internal readonly struct ColliderShape
{
    private readonly bool _isCircle;
    /// <summary>
    /// For a circle all four corner fields hold the centre, and Overlaps reads it from this one.
    /// </summary>
    private readonly Vector2 _a;
    private readonly Vector2 _b;
    private readonly Vector2 _c;
    private readonly Vector2 _d;
    private readonly float _radius;

    private ColliderShape(bool isCircle, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float radius)
    {
        _isCircle = isCircle;
        _a = a;
        _b = b;
        _c = c;
        _d = d;
        _radius = radius;
    }

    public static ColliderShape Circle(Vector2 centre, float radius) => new(true, centre, centre, centre, centre, radius);

    public static ColliderShape Polygon(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => new(false, a, b, c, d, 0f);

    /// <summary>Whether the two shapes share some area (touching edges do not count).</summary>
    public bool Overlaps(in ColliderShape other)
    {
        if (_isCircle && other._isCircle)
        {
            float reach = _radius + other._radius;
            return Vector2.DistanceSquared(_a, other._a) < reach * reach;
        }

        if (_isCircle)
        {
            return other.OverlapsCircle(_a, _radius);
        }

        // Both polygons must offer their edge normals: an axis that splits them may belong to only
        // one of the two.
        return other._isCircle ? OverlapsCircle(other._a, other._radius) : !Separates(other) && !other.Separates(this);
    }

    private Vector2 Corner(int i) => i switch
    {
        0 => _a,
        1 => _b,
        2 => _c,
        _ => _d,
    };

    /// <summary>Whether one of this polygon's edge normals splits the two polygons.</summary>
    private bool Separates(in ColliderShape other)
    {
        for (int i = 0; i < 4; i++)
        {
            var edge = Corner((i + 1) % 4) - Corner(i);
            // The normal keeps the edge's length, since both projections are scaled alike and only
            // their order matters.
            var axis = new Vector2(-edge.Y, edge.X);
            Project(axis, out float minA, out float maxA);
            other.Project(axis, out float minB, out float maxB);
            // Equality counts as split, so ranges 0 to 10 and 10 to 20 merely touch and do not
            // overlap.
            if (maxA <= minB || maxB <= minA)
            {
                return true;
            }
        }

        return false;
    }

    private void Project(Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float p = Vector2.Dot(Corner(i), axis);
            min = Math.Min(min, p);
            max = Math.Max(max, p);
        }
    }

    private bool OverlapsCircle(Vector2 centre, float radius)
    {
        if (ContainsPoint(centre))
        {
            return true;
        }

        for (int i = 0; i < 4; i++)
        {
            if (DistanceSquaredToSegment(centre, Corner(i), Corner((i + 1) % 4)) < radius * radius)
            {
                return true;
            }
        }

        return false;
    }

    private bool ContainsPoint(Vector2 point)
    {
        bool anyPositive = false;
        bool anyNegative = false;
        for (int i = 0; i < 4; i++)
        {
            var from = Corner(i);
            var to = Corner((i + 1) % 4);
            // The sign tells the side of the edge the point is on. Accepting all positive or all
            // negative makes either winding work, as a mirrored scale reverses it; zero means on
            // the edge's line.
            float cross = ((to.X - from.X) * (point.Y - from.Y)) - ((to.Y - from.Y) * (point.X - from.X));
            anyPositive |= cross > 0f;
            anyNegative |= cross < 0f;
        }

        return !(anyPositive && anyNegative);
    }

    private static float DistanceSquaredToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var segment = to - from;
        float length = segment.LengthSquared();
        // Clamping keeps the nearest point between the ends, and a zero-length edge uses its start
        // instead of dividing by zero.
        float t = length > 0f ? Math.Clamp(Vector2.Dot(point - from, segment) / length, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(point, from + (segment * t));
    }
}
