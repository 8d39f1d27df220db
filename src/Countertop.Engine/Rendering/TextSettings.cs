namespace Countertop.Engine.Rendering;

/// <summary>Everything a text layout depends on besides the text; a layout is redone only when these or the text change.</summary>
internal readonly record struct TextSettings(
    float FontSize,
    bool AutoSize,
    float MinFontSize,
    float MaxFontSize,
    float Width,
    float Height,
    bool WordWrap,
    bool RichText,
    bool Ellipsis,
    HorizontalAlignment Alignment,
    IFontMetrics Metrics,
    Sprite? Icon);
