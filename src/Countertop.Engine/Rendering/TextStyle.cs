namespace Countertop.Engine.Rendering;

/// <summary>The look of a stretch of text from its rich-text tags. A size of 0 is the label's size.</summary>
internal readonly record struct TextStyle(float Size, Color Color, bool HasColor, bool Bold, bool IsIcon)
{
    public float SizeOr(float baseSize) => Size > 0f ? Size : baseSize;
}
