/*
 * Gives a circle's exact signed distance: the distance to the centre less the radius, so zero
 * falls on the edge.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Countertop.Engine.Art;

internal sealed class CircleShape(Vector2 center, float radius) : Shape
{
    public override Box Bounds => Box.Around(center, new Vector2(radius));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point) => Vector2.Distance(point, center) - radius;
}
