/*
 * Turns a label's marked-up string into styled characters in one left-to-right pass. Parse tries a
 * '<' as a tag through TryTag, which updates the current style and saves the earlier one on a
 * stack for Close to restore. Plain characters go to the output with the index of the style in
 * force.
 */
using System.Globalization;

namespace Countertop.Engine.Rendering;

/// <summary>
/// Takes the tags out of a label's text: &lt;b&gt;, &lt;color=#RRGGBB[AA]&gt;, &lt;size=N&gt; (each
/// closed by its &lt;/...&gt;) and the coin icon &lt;sprite=0&gt;. Anything else in angle brackets is
/// shown as it is.
/// </summary>
internal sealed class RichTextParser
{
    private readonly List<TextStyle> _stack = new();

    public void Parse(string text, bool rich, StyledText into)
    {
        into.Clear();
        _stack.Clear();
        // With HasColor false the drawer uses the label's own colour, so the white given here is
        // not what untagged text is drawn in.
        var current = new TextStyle(0f, Color.White, HasColor: false, Bold: false, IsIcon: false);
        int style = into.AddStyle(current);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\r')
            {
                continue;
            }

            if (rich && c == '<' && TryTag(text, i, ref current, into, out int end))
            {
                style = into.AddStyle(current);
                // Resumes at the '>', which the loop's increment then steps past: in "<b>Hi" the
                // end is 2 and the next character read is the 'H' at 3.
                i = end;
                continue;
            }

            into.Append(c, style);
        }
    }

    /// <summary>
    /// A false result leaves the style untouched, so the caller shows the '&lt;' as text and reads
    /// on from the character after it.
    /// </summary>
    private bool TryTag(string text, int open, ref TextStyle current, StyledText into, out int close)
    {
        close = text.IndexOf('>', open + 1);
        if (close < 0)
        {
            return false;
        }

        var tag = text.AsSpan(open + 1, close - open - 1);
        if (tag.StartsWith("/"))
        {
            return Close(tag[1..], ref current);
        }

        if (tag.SequenceEqual("b"))
        {
            Push(ref current, current with { Bold = true });
            return true;
        }

        if (tag.StartsWith("color="))
        {
            if (!Color.TryParseHex(Unquote(tag[6..]), out var color))
            {
                return false;
            }

            Push(ref current, current with { Color = color, HasColor = true });
            return true;
        }

        if (tag.StartsWith("size="))
        {
            if (!float.TryParse(Unquote(tag[5..]), NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || size <= 0f)
            {
                return false;
            }

            Push(ref current, current with { Size = size });
            return true;
        }

        if (tag.SequenceEqual("sprite=0"))
        {
            // The icon style serves this one character; current is not changed, so text after the
            // icon carries on as before.
            into.Append(StyledText.IconChar, into.AddStyle(current with { IsIcon = true }));
            return true;
        }

        return false;
    }

    private bool Close(ReadOnlySpan<char> name, ref TextStyle current)
    {
        if (!name.SequenceEqual("b") && !name.SequenceEqual("color") && !name.SequenceEqual("size"))
        {
            return false;
        }

        // A closing tag with nothing open changes no style, but is still swallowed rather than
        // shown.
        if (_stack.Count > 0)
        {
            current = _stack[^1];
            _stack.RemoveAt(_stack.Count - 1);
        }

        return true;
    }

    private void Push(ref TextStyle current, TextStyle next)
    {
        _stack.Add(current);
        current = next;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) => value.Trim('"');
}
