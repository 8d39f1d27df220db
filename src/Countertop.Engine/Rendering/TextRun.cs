namespace Countertop.Engine.Rendering;

/// <summary>
/// A stretch of one line in one style, or one inline icon: its characters in the layout and its
/// box relative to the top-left of the text block.
/// </summary>
internal readonly record struct TextRun(
    int Start,
    int Length,
    float X,
    float Y,
    float Width,
    float Height,
    float FontSize,
    float GlyphTop,
    TextStyle Style);
