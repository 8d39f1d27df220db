using System.Numerics;

namespace Countertop.Engine.Input;

/// <summary>A circle around the offset. For overlaps it grows with the object's larger scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 50f;

    protected override bool ContainsLocal(Vector2 point) => point.LengthSquared() <= radius * radius;

    internal override ColliderShape WorldShape()
    {
        var scale = Transform.LossyScale;
        float worldRadius = radius * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y));
        return ColliderShape.Circle(Vector2.Transform(offset, Transform.WorldMatrix), worldRadius);
    }
}
