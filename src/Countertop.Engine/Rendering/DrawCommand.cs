namespace Countertop.Engine.Rendering;

/// <summary>
/// One step of a frame's drawing. Geometry (<see cref="DrawCommandKind.Quads"/>,
/// <see cref="DrawCommandKind.Triangles"/>) names its vertices in <see cref="DrawList.Vertices"/>
/// and is textured with the atlas, or solid when <see cref="Sprite"/> is null. Text names its
/// characters in <see cref="DrawList.Chars"/> and is drawn from the top-left of
/// <see cref="Bounds"/>. Scissor commands carry the clip that holds after them, if
/// <see cref="Count"/> (the clip depth) is above 0.
/// </summary>
public readonly struct DrawCommand
{
    internal DrawCommand(DrawCommandKind kind, Sprite? sprite, Color color, int first, int count, Rect bounds, float fontSize)
    {
        Kind = kind;
        Sprite = sprite;
        Color = color;
        First = first;
        Count = count;
        Bounds = bounds;
        FontSize = fontSize;
    }

    public DrawCommandKind Kind { get; }

    /// <summary>The sprite the geometry shows (for textures and for finding it in tests); null is a solid colour.</summary>
    public Sprite? Sprite { get; }

    public Color Color { get; }

    /// <summary>The first vertex or character.</summary>
    public int First { get; }

    /// <summary>The number of vertices or characters; for scissor commands, the clip depth afterwards.</summary>
    public int Count { get; }

    /// <summary>Where it lands on the canvas; for scissor commands, the clip.</summary>
    public Rect Bounds { get; }

    public float FontSize { get; }
}
