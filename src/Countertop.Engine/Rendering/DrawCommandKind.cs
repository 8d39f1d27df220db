namespace Countertop.Engine.Rendering;

public enum DrawCommandKind
{
    /// <summary>Groups of four vertices (top-left, top-right, bottom-right, bottom-left), each a quad.</summary>
    Quads,

    /// <summary>Groups of three vertices.</summary>
    Triangles,

    /// <summary>One run of text in one font size and colour.</summary>
    Text,

    /// <summary>Clips what follows to <see cref="DrawCommand.Bounds"/> (already cut to any outer clip).</summary>
    PushScissor,

    /// <summary>Ends the innermost clip; the outer one, <see cref="DrawCommand.Bounds"/>, holds again if there is one.</summary>
    PopScissor,
}
