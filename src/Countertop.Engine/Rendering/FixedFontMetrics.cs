namespace Countertop.Engine.Rendering;

/// <summary>
/// A monospaced stand-in for the real font, for tests and headless runs: every character is
/// <see cref="AdvancePerSize"/> times the font size wide.
/// </summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public FixedFontMetrics(float advancePerSize = 0.5f, float lineSpacing = 1.2f)
    {
        AdvancePerSize = advancePerSize;
        LineSpacing = lineSpacing;
    }

    public static FixedFontMetrics Default { get; } = new();

    public float AdvancePerSize { get; }

    public float LineSpacing { get; }

    public float GetAdvance(char c, float fontSize) => fontSize * AdvancePerSize;

    public float GetLineHeight(float fontSize) => fontSize * LineSpacing;
}
