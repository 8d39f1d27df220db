/*
 * Turns the text of a pitch into a frequency: a leading digit takes it down the number path,
 * anything else is read as a letter, an optional accidental and an octave, and hz counts only when
 * the result is true.
 */
using System.Globalization;

namespace Countertop.Engine.Audio.Synthesis;

/// <summary>
/// Reads a pitch: a note name ("C5", "F#3", "Bb4"; A4 is 440 Hz, octaves from -1 to 9) or a
/// frequency in Hz ("880").
/// </summary>
internal static class Pitch
{
    public const float MaxFrequency = 22050f;

    /// <summary>
    /// Semitones above C, since the octave number changes at C: A4 and B4 lie above C4, hence 9 and
    /// 11.
    /// </summary>
    private static readonly int[] s_letterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static bool TryParse(ReadOnlySpan<char> text, out float hz)
    {
        hz = 0f;
        if (text.IsEmpty)
        {
            return false;
        }

        if (char.IsAsciiDigit(text[0]))
        {
            return float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out hz)
                && hz > 0f && hz <= MaxFrequency;
        }

        return TryParseName(text, out hz);
    }

    private static bool TryParseName(ReadOnlySpan<char> text, out float hz)
    {
        hz = 0f;
        int letter = char.ToUpperInvariant(text[0]) - 'A';
        if (letter is < 0 or > 6)
        {
            return false;
        }

        int semitone = s_letterSemitones[letter];
        var rest = text[1..];
        if (!rest.IsEmpty && rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }

        if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)
            || octave is < -1 or > 9)
        {
            return false;
        }

        // A4 gives 12 * 5 + 9 = 69 and so 440 Hz; C5 gives 72, three semitones up, about 523.3 Hz.
        // The highest name, B#9, gives 132, about 16744 Hz, so names need no check against
        // MaxFrequency.
        int midi = (12 * (octave + 1)) + semitone;
        hz = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}
