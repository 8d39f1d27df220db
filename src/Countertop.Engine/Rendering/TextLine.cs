namespace Countertop.Engine.Rendering;

/// <summary>One laid-out line: its characters [Start, End), its size and the "..." that ends a cut line.</summary>
internal struct TextLine
{
    public int Start;
    public int End;
    public float Width;
    public float Height;

    /// <summary>Where the "..." characters are, or -1.</summary>
    public int EllipsisStart;
}
