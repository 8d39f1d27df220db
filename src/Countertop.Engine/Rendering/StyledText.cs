namespace Countertop.Engine.Rendering;

/// <summary>Text with its tags taken out: the characters to draw and the style of each.</summary>
internal sealed class StyledText
{
    /// <summary>Stands for an inline icon in the characters.</summary>
    public const char IconChar = '\uFFFC';

    private readonly List<TextStyle> _styles = new();
    private char[] _chars = new char[64];
    private int[] _styleOf = new int[64];

    public int Length { get; private set; }

    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, Length);

    public int StyleCount => _styles.Count;

    public char this[int index] => _chars[index];

    public int StyleIndexAt(int index) => _styleOf[index];

    public TextStyle Style(int styleIndex) => _styles[styleIndex];

    public void Clear()
    {
        Length = 0;
        _styles.Clear();
    }

    public int AddStyle(TextStyle style)
    {
        _styles.Add(style);
        return _styles.Count - 1;
    }

    public void Append(char c, int styleIndex)
    {
        if (Length == _chars.Length)
        {
            Array.Resize(ref _chars, Length * 2);
            Array.Resize(ref _styleOf, Length * 2);
        }

        _chars[Length] = c;
        _styleOf[Length] = styleIndex;
        Length++;
    }
}
