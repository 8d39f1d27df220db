namespace Countertop.Engine.Rendering;

/// <summary>
/// Lays text out in a box: takes the rich-text tags out, breaks lines at spaces and after the
/// hyphen inside a word ("\n" always breaks), shrinks the font to fit when asked, cuts what does
/// not fit with "...", and aligns each line. A word wider than the line never breaks while a
/// smaller size down to the minimum keeps it whole: the text shrinks first, and only a word too
/// wide even then is broken where it no longer fits. Measures only here.
/// </summary>
internal sealed class TextLayout
{
    private const float Slack = 0.001f;
    private const string Dots = "...";

    private readonly StyledText _text = new();
    private readonly RichTextParser _parser = new();
    private float[] _advances = new float[64];
    private float[] _styleLineHeights = new float[8];
    private TextLine[] _lines = new TextLine[4];
    private TextRun[] _runs = new TextRun[8];
    private int _sourceLength;
    private int _lineCount;
    private int _runCount;
    private bool _brokeWord;

    /// <summary>The label's font size the text ended up with (auto-size picks it).</summary>
    public float FontSize { get; private set; }

    /// <summary>The width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>The height of all shown lines.</summary>
    public float Height { get; private set; }

    public int LineCount => _lineCount;

    public Sprite? Icon { get; private set; }

    public ReadOnlySpan<char> Chars => _text.Chars;

    public ReadOnlySpan<TextRun> Runs => _runs.AsSpan(0, _runCount);

    public void Build(string text, in TextSettings settings)
    {
        Icon = settings.Icon;
        _parser.Parse(text, settings.RichText, _text);
        _sourceLength = _text.Length;
        FontSize = settings.AutoSize ? FitFontSize(settings) : KeepWordsWhole(settings);
        BreakLines(FontSize, settings);
        if (settings.Ellipsis)
        {
            Truncate(FontSize, settings);
        }

        BuildRuns(FontSize, settings);
    }

    /// <summary>The largest whole size between the bounds at which everything fits without breaking a word.</summary>
    private float FitFontSize(in TextSettings settings)
    {
        int low = (int)MathF.Ceiling(settings.MinFontSize);
        int high = (int)MathF.Floor(settings.MaxFontSize);
        float best = settings.MinFontSize;
        while (low <= high)
        {
            int mid = (low + high) / 2;
            if (BreakLines(mid, settings))
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return best;
    }

    /// <summary>
    /// The label's size when no word breaks at it; else the largest whole size down to the
    /// minimum (or the label's own size, when smaller) at which none does; else that smallest size.
    /// </summary>
    private float KeepWordsWhole(in TextSettings settings)
    {
        BreakLines(settings.FontSize, settings);
        if (!_brokeWord)
        {
            return settings.FontSize;
        }

        float floor = Math.Min(settings.MinFontSize, settings.FontSize);
        int low = (int)MathF.Ceiling(floor);
        int high = (int)MathF.Ceiling(settings.FontSize) - 1;
        float best = floor;
        while (low <= high)
        {
            int mid = (low + high) / 2;
            BreakLines(mid, settings);
            if (!_brokeWord)
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return best;
    }

    /// <summary>Fills the lines; says whether they fit the box with no word broken.</summary>
    private bool BreakLines(float size, in TextSettings settings)
    {
        Measure(size, settings);
        _lineCount = 0;
        _brokeWord = false;
        int start = 0;

        // The last place the line may end (exclusive) and where the next one then starts: a
        // space is dropped there, a hyphen stays at the end of its line.
        int breakEnd = -1;
        int nextStart = -1;
        float x = 0f;
        for (int i = 0; i < _sourceLength; i++)
        {
            char c = _text[i];
            if (c == '\n')
            {
                AddLine(start, i, size);
                start = i + 1;
                breakEnd = -1;
                x = 0f;
                continue;
            }

            float advance = _advances[i];
            if (settings.WordWrap && c != ' ' && i > start && x + advance > settings.Width + Slack)
            {
                if (breakEnd > start)
                {
                    AddLine(start, breakEnd, size);
                    start = nextStart;
                    x = Sum(start, i);
                }
                else
                {
                    AddLine(start, i, size);
                    start = i;
                    x = 0f;
                    _brokeWord = true;
                }

                breakEnd = -1;
            }

            if (c == ' ')
            {
                breakEnd = i;
                nextStart = i + 1;
            }
            else if (c == '-' && i > start && IsLetter(i - 1))
            {
                breakEnd = i + 1;
                nextStart = i + 1;
            }

            x += advance;
        }

        AddLine(start, _sourceLength, size);
        UpdateBounds();
        return !_brokeWord && Width <= settings.Width + Slack && Height <= settings.Height + Slack;
    }

    /// <summary>Whether the character is part of a word (a hyphen after one joins two words; one before a number does not).</summary>
    private bool IsLetter(int index) => char.IsLetter(_text[index]);

    private void Measure(float size, in TextSettings settings)
    {
        if (_styleLineHeights.Length < _text.StyleCount)
        {
            _styleLineHeights = new float[_text.StyleCount * 2];
        }

        for (int s = 0; s < _text.StyleCount; s++)
        {
            _styleLineHeights[s] = settings.Metrics.GetLineHeight(_text.Style(s).SizeOr(size));
        }

        if (_advances.Length < _text.Length)
        {
            _advances = new float[_text.Length * 2];
        }

        for (int i = 0; i < _text.Length; i++)
        {
            _advances[i] = Advance(i, size, settings);
        }
    }

    private float Advance(int index, float size, in TextSettings settings)
    {
        char c = _text[index];
        if (c == '\n')
        {
            return 0f;
        }

        var style = _text.Style(_text.StyleIndexAt(index));
        if (!style.IsIcon)
        {
            return settings.Metrics.GetAdvance(c, style.SizeOr(size));
        }

        float height = _styleLineHeights[_text.StyleIndexAt(index)];
        return settings.Icon is { Height: > 0 } icon ? height * icon.Width / icon.Height : height;
    }

    private void AddLine(int start, int end, float size)
    {
        while (end > start && _text[end - 1] == ' ')
        {
            end--;
        }

        if (_lineCount == _lines.Length)
        {
            Array.Resize(ref _lines, _lineCount * 2);
        }

        _lines[_lineCount++] = new TextLine
        {
            Start = start,
            End = end,
            Width = Sum(start, end),
            Height = LineHeight(start, end, size),
            EllipsisStart = -1,
        };
    }

    private float LineHeight(int start, int end, float size)
    {
        if (end == start)
        {
            // An empty line is as tall as the style it sits in.
            int at = Math.Min(start, _sourceLength - 1);
            return at < 0 ? _styleLineHeights[0] : _styleLineHeights[_text.StyleIndexAt(at)];
        }

        float height = 0f;
        for (int i = start; i < end; i++)
        {
            height = Math.Max(height, _styleLineHeights[_text.StyleIndexAt(i)]);
        }

        return height;
    }

    private float Sum(int start, int end)
    {
        float sum = 0f;
        for (int i = start; i < end; i++)
        {
            sum += _advances[i];
        }

        return sum;
    }

    private void UpdateBounds()
    {
        Width = 0f;
        Height = 0f;
        for (int i = 0; i < _lineCount; i++)
        {
            Width = Math.Max(Width, _lines[i].Width);
            Height += _lines[i].Height;
        }
    }

    /// <summary>Drops the lines below the box and ends the last shown one, and any too wide, with "...".</summary>
    private void Truncate(float size, in TextSettings settings)
    {
        int shown = 1;
        float height = _lines[0].Height;
        while (shown < _lineCount && height + _lines[shown].Height <= settings.Height + Slack)
        {
            height += _lines[shown].Height;
            shown++;
        }

        bool cut = shown < _lineCount;
        _lineCount = shown;
        for (int i = 0; i < _lineCount; i++)
        {
            if (_lines[i].Width > settings.Width + Slack || (cut && i == _lineCount - 1))
            {
                AddEllipsis(ref _lines[i], size, settings);
            }
        }

        UpdateBounds();
    }

    private void AddEllipsis(ref TextLine line, float size, in TextSettings settings)
    {
        int styleIndex = line.End > line.Start ? _text.StyleIndexAt(line.End - 1) : 0;
        var style = _text.Style(styleIndex);
        if (style.IsIcon)
        {
            styleIndex = _text.AddStyle(style with { IsIcon = false });
            Measure(size, settings);
        }

        line.EllipsisStart = _text.Length;
        foreach (char dot in Dots)
        {
            _text.Append(dot, styleIndex);
        }

        Measure(size, settings);
        float dots = Sum(line.EllipsisStart, _text.Length);
        int end = line.End;
        float width = line.Width;
        while (end > line.Start && (width + dots > settings.Width + Slack || _text[end - 1] == ' '))
        {
            end--;
            width -= _advances[end];
        }

        line.End = end;
        line.Width = width + dots;
    }

    private void BuildRuns(float size, in TextSettings settings)
    {
        _runCount = 0;
        float top = 0f;
        for (int l = 0; l < _lineCount; l++)
        {
            ref var line = ref _lines[l];
            float x = settings.Alignment switch
            {
                HorizontalAlignment.Center => (settings.Width - line.Width) / 2f,
                HorizontalAlignment.Right => settings.Width - line.Width,
                _ => 0f,
            };
            int i = line.Start;
            while (i < line.End)
            {
                int end = RunEnd(i, line.End);
                x = AddRun(i, end, x, top, line.Height, size);
                i = end;
            }

            if (line.EllipsisStart >= 0)
            {
                AddRun(line.EllipsisStart, line.EllipsisStart + Dots.Length, x, top, line.Height, size);
            }

            top += line.Height;
        }
    }

    private int RunEnd(int start, int lineEnd)
    {
        int style = _text.StyleIndexAt(start);
        if (_text.Style(style).IsIcon)
        {
            return start + 1;
        }

        int end = start + 1;
        while (end < lineEnd && _text.StyleIndexAt(end) == style)
        {
            end++;
        }

        return end;
    }

    private float AddRun(int start, int end, float x, float lineTop, float lineHeight, float size)
    {
        int styleIndex = _text.StyleIndexAt(start);
        var style = _text.Style(styleIndex);
        float fontSize = style.SizeOr(size);
        float height = _styleLineHeights[styleIndex];
        float width = Sum(start, end);
        float glyphTop = style.IsIcon ? 0f : (height - fontSize) / 2f;
        if (_runCount == _runs.Length)
        {
            Array.Resize(ref _runs, _runCount * 2);
        }

        // Runs of a smaller size sit on the line's bottom.
        _runs[_runCount++] = new TextRun(start, end - start, x, lineTop + lineHeight - height, width, height, fontSize, glyphTop, style);
        return x + width;
    }
}
