using System.Numerics;

namespace Countertop.Engine.Animation;

/// <summary>
/// One moving part of a figure (body, head, arm): its parent part, its rest pose relative to the
/// parent, and the drawing slot it shows a picture in. Parts are listed parents first, and the
/// list order is the drawing order (later parts draw on top).
/// </summary>
public sealed class SkeletonPart
{
    public string Name { get; set; } = "";

    public string? Parent { get; set; }

    public Vector2 Position { get; set; }

    public float Rotation { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>The picture shown when the skin names none for this part; null shows nothing.</summary>
    public string? Sprite { get; set; }
}
