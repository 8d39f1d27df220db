namespace Countertop.Engine.Rendering;

/// <summary>How wide and tall the game's font draws; every text layout measures through this.</summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after the character at this font size, in pixels.</summary>
    float GetAdvance(char c, float fontSize);

    /// <summary>The distance from one line's top to the next one's at this font size.</summary>
    float GetLineHeight(float fontSize);
}
