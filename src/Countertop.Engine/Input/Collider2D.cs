using System.Numerics;

namespace Countertop.Engine.Input;

/// <summary>
/// A shape in the world, in the object's own space (moved by <see cref="offset"/>) and carried
/// through its transform: the pointer hits it, and as a trigger it reports overlaps.
/// </summary>
public abstract class Collider2D : Component
{
    private static int s_nextId;

    public Vector2 offset;

    /// <summary>Reports overlaps to <see cref="ITriggerEnter2D"/> and <see cref="ITriggerExit2D"/>.</summary>
    public bool isTrigger;

    internal int Id { get; } = Interlocked.Increment(ref s_nextId);

    /// <summary>The body on this object or the nearest one above it.</summary>
    public Rigidbody2D? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>Whether a world (canvas) point is inside the shape.</summary>
    public bool OverlapPoint(Vector2 worldPoint) =>
        Matrix3x2.Invert(Transform.WorldMatrix, out var inverse) && ContainsLocal(Vector2.Transform(worldPoint, inverse) - offset);

    /// <summary>Whether a point relative to the shape's centre, in the object's space, is inside.</summary>
    protected abstract bool ContainsLocal(Vector2 point);

    internal abstract ColliderShape WorldShape();
}
