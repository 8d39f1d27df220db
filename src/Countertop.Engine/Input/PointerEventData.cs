using System.Numerics;

namespace Countertop.Engine.Input;

/// <summary>
/// What a pointer handler is told. The dispatcher hands the same instance to every handler, so
/// keep the values, not the object.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer now, in canvas pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    public PointerButton Button { get; internal set; }

    /// <summary>Wheel steps, for scroll events.</summary>
    public float ScrollDelta { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The object that was pressed (under the pointer at the press).</summary>
    public GameObject? PressedObject { get; internal set; }

    /// <summary>The object under the pointer when a press, release, click, end of drag or scroll was raised.</summary>
    public GameObject? ObjectUnderPointer { get; internal set; }
}
