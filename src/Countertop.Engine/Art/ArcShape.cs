/*
 * Measures the signed distance from a point to a stroked arc, negative inside the stroke. The
 * constructor works out the sweep and the two end points once, so that Distance only has to choose
 * between the ring's formula and the distance to the nearer end.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Countertop.Engine.Art;

/// <summary>
/// A stroked circular arc with round caps, from one angle to another in degrees (0 points right,
/// 90 points down); a sweep of 360 or more is a ring.
/// </summary>
internal sealed class ArcShape : Shape
{
    private readonly Vector2 _center;
    private readonly float _radius;
    private readonly float _halfWidth;
    private readonly float _from;
    private readonly float _sweep;
    private readonly Vector2 _start;
    private readonly Vector2 _end;

    public ArcShape(Vector2 center, float radius, float width, float fromDegrees, float toDegrees)
    {
        _center = center;
        _radius = radius;
        _halfWidth = width * 0.5f;
        _from = fromDegrees;
        _sweep = toDegrees - fromDegrees;
        _start = center + (Direction(fromDegrees) * radius);
        _end = center + (Direction(toDegrees) * radius);
    }

    /// <summary>
    /// Covers the whole ring even for a short arc, so it may be larger than the stroke but never
    /// cuts it.
    /// </summary>
    public override Box Bounds => Box.Around(_center, new Vector2(_radius + _halfWidth));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point)
    {
        Vector2 local = point - _center;
        if (_sweep >= 360f || IsWithinSweep(local))
        {
            return MathF.Abs(local.Length() - _radius) - _halfWidth;
        }

        // Beyond the sweep the nearest part of the stroke is an end point, and subtracting half
        // the width makes a round cap there.
        float toEnds = MathF.Min(Vector2.Distance(point, _start), Vector2.Distance(point, _end));
        return toEnds - _halfWidth;
    }

    private bool IsWithinSweep(Vector2 local)
    {
        float angle = MathF.Atan2(local.Y, local.X) * (180f / MathF.PI);
        // Atan2 gives -180 to 180, so the angle is measured onward from the start and wrapped into
        // one turn. For an arc from 350 to 380, a point at 10 gives -340, then 20, which is within
        // the sweep of 30.
        float along = (angle - _from) % 360f;
        if (along < 0f)
        {
            along += 360f;
        }

        return along <= _sweep;
    }

    private static Vector2 Direction(float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }
}
