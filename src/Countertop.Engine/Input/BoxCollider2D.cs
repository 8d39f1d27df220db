using System.Numerics;

namespace Countertop.Engine.Input;

/// <summary>A rectangle of <see cref="size"/> centred on the offset; it turns and scales with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = new(100f, 100f);

    protected override bool ContainsLocal(Vector2 point) => Math.Abs(point.X) <= size.X / 2f && Math.Abs(point.Y) <= size.Y / 2f;

    internal override ColliderShape WorldShape()
    {
        var matrix = Transform.WorldMatrix;
        var half = size / 2f;
        return ColliderShape.Polygon(
            Vector2.Transform(offset - half, matrix),
            Vector2.Transform(offset + new Vector2(half.X, -half.Y), matrix),
            Vector2.Transform(offset + half, matrix),
            Vector2.Transform(offset + new Vector2(-half.X, half.Y), matrix));
    }
}
