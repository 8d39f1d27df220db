using System.Text;

namespace Countertop.Game.progression.profile;

/// <summary>
/// The word check of player names against the "profanity" list (one word a line; a line ends at
/// a line feed, a carriage return or both). A listed word, trimmed, is found in a name when it
/// stands there as a whole word, ignoring case: neither the character before it nor the one after
/// it is a letter or a digit (of any script). Every place the word occurs is looked at, so "span
/// pan" is caught by "pan"; a blank line of the list is no word and matches nothing.
/// </summary>
public static class ProfanityList
{
    /// <summary>Whether any word of <paramref name="list"/> stands alone in <paramref name="input"/>.</summary>
    public static bool Contains(string list, string input)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(input);
        foreach (var line in list.AsSpan().EnumerateLines())
        {
            var word = line.Trim().TrimStart('\uFEFF');
            if (word.Length > 0 && StandsAlone(input, word))
            {
                return true;
            }
        }

        return false;
    }

    private static bool StandsAlone(string input, ReadOnlySpan<char> word)
    {
        var text = input.AsSpan();
        int from = 0;
        while (from <= text.Length - word.Length)
        {
            int found = text[from..].IndexOf(word, StringComparison.OrdinalIgnoreCase);
            if (found < 0)
            {
                return false;
            }

            int at = from + found;
            if (!LetterOrDigitBefore(text, at) && !LetterOrDigitAt(text, at + word.Length))
            {
                return true;
            }

            from = at + 1;
        }

        return false;
    }

    private static bool LetterOrDigitBefore(ReadOnlySpan<char> text, int index) =>
        index > 0 && Rune.DecodeLastFromUtf16(text[..index], out var rune, out _) == System.Buffers.OperationStatus.Done && Rune.IsLetterOrDigit(rune);

    private static bool LetterOrDigitAt(ReadOnlySpan<char> text, int index) =>
        index < text.Length && Rune.DecodeFromUtf16(text[index..], out var rune, out _) == System.Buffers.OperationStatus.Done && Rune.IsLetterOrDigit(rune);
}
