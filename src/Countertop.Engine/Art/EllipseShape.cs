using System.Numerics;
using System.Runtime.CompilerServices;

namespace Countertop.Engine.Art;

/// <summary>
/// An ellipse. The distance is the usual first-order estimate: exact on the edge and close within a
/// few pixels of it, which is all that edges and outlines need.
/// </summary>
internal sealed class EllipseShape(Vector2 center, Vector2 radii) : Shape
{
    public override Box Bounds => Box.Around(center, radii);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 point)
    {
        Vector2 local = point - center;
        float k0 = (local / radii).Length();
        float k1 = (local / (radii * radii)).Length();
        if (k1 < 1e-6f)
        {
            return -MathF.Min(radii.X, radii.Y);
        }

        return k0 * (k0 - 1f) / k1;
    }
}
