namespace Countertop.Engine.Input;

/// <summary>
/// Marks an object whose colliders (on it and its children) take part in trigger overlaps: a pair
/// of colliders is checked only when at least one side has a body and at least one is a trigger.
/// </summary>
public sealed class Rigidbody2D : Component
{
}
