using System.Numerics;
using Countertop.Engine.Localisation;

namespace Countertop.Engine.Rendering;

/// <summary>
/// Text in the object's rectangle, wrapped at spaces and after hyphens, aligned, optionally
/// shrunk to fit or cut with "...". A word too wide for a line makes the text smaller (down to
/// <see cref="minFontSize"/>) rather than break. Rich-text tags: &lt;b&gt;, &lt;color=#hex&gt;,
/// &lt;size=N&gt; and the coin icon &lt;sprite=0&gt; (the atlas sprite "coin", one line tall). The text is laid out again only when
/// something it depends on changes. Labels let the pointer through unless
/// <see cref="Graphic.raycastTarget"/> is set.
/// </summary>
public sealed class Label : Graphic, ITextReceiver
{
    public const string CoinSpriteName = "coin";

    private string _text = "";

    /// <summary>The text shown; a change is announced on the run's <see cref="Runtime.TextChanged"/> notice.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(value, _text, StringComparison.Ordinal))
            {
                return;
            }

            _text = value;
            AttachedObject?.Runtime?.TextChanged.Raise(this);
        }
    }

    public float fontSize = 36f;

    public HorizontalAlignment alignment;

    public VerticalAlignment verticalAlignment;

    public bool wordWrap = true;

    /// <summary>Picks the largest whole size from <see cref="maxFontSize"/> down to <see cref="minFontSize"/> that fits.</summary>
    public bool autoSize;

    /// <summary>The smallest size auto-size picks, and the smallest a word too wide for its line shrinks the text to.</summary>
    public float minFontSize = 18f;

    public float maxFontSize = 72f;

    /// <summary>Ends the last line that fits, and any line too wide, with "...".</summary>
    public bool ellipsis;

    public bool richText = true;

    /// <summary>The font to measure with; null uses the runtime's <see cref="IFontMetrics"/>.</summary>
    public IFontMetrics? font;

    private readonly TextLayout _layout = new();
    private string? _laidOutText;
    private TextSettings _laidOutSettings;

    public Label() => raycastTarget = false;

    /// <summary>The size the laid-out text takes.</summary>
    public Vector2 TextSize
    {
        get
        {
            var layout = EnsureLayout();
            return new Vector2(layout.Width, layout.Height);
        }
    }

    /// <summary>The font size the text is drawn at (after auto-size).</summary>
    public float FontSizeUsed => EnsureLayout().FontSize;

    public int LineCount => EnsureLayout().LineCount;

    public void SetLocalizedText(string text) => this.text = text;

    /// <summary>
    /// Auto-size from the label's own size down to <see cref="minFontSize"/>: the text never grows,
    /// and shrinks to fit its box (on one line, with <paramref name="oneLine"/>).
    /// </summary>
    public Label ShrinkToFit(bool oneLine = false)
    {
        autoSize = true;
        wordWrap &= !oneLine;
        maxFontSize = fontSize;
        minFontSize = Math.Min(minFontSize, fontSize);
        return this;
    }

    internal TextLayout EnsureLayout()
    {
        var rect = LocalRect;
        var settings = new TextSettings(
            fontSize, autoSize, minFontSize, maxFontSize, rect.Width, rect.Height, wordWrap, richText, ellipsis, alignment, Metrics, Icon);
        string current = _text;
        if (_laidOutText is not null && settings == _laidOutSettings && string.Equals(current, _laidOutText, StringComparison.Ordinal))
        {
            return _layout;
        }

        _layout.Build(current, settings);
        _laidOutText = current;
        _laidOutSettings = settings;
        return _layout;
    }

    private IFontMetrics Metrics => font ?? GameObject.Runtime?.Services.Find<IFontMetrics>() ?? FixedFontMetrics.Default;

    private Sprite? Icon => GameObject.Runtime?.Services.Find<SpriteAtlas>()?.Find(CoinSpriteName);
}
