using System.Globalization;

namespace Countertop.Engine.Audio.Synthesis;

/// <summary>
/// Reads a track's notes: tokens split by spaces, each <c>PITCHES:BEATS</c>. PITCHES is
/// <c>rest</c>, one pitch, a chord of pitches joined by <c>+</c> ("C4+E4+G4"), or a glide from one
/// pitch to another joined by <c>&gt;</c> ("G4&gt;C5"). See <see cref="Pitch"/> for pitches. A
/// lone <c>|</c> marks a bar line for the reader and is skipped.
/// </summary>
internal static class NoteParser
{
    private const string BarLine = "|";

    public static (List<Note> Notes, float Beats) Parse(string text, string field)
    {
        var notes = new List<Note>();
        float beat = 0f;
        int index = 0;
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == BarLine)
            {
                continue;
            }

            index++;
            var note = ParseToken(token, beat, $"{field} note {index.ToString(CultureInfo.InvariantCulture)} '{token}'", field);
            beat += note.Beats;
            if (note.Frequencies.Length > 0)
            {
                notes.Add(note);
            }
        }

        if (index == 0)
        {
            throw new RecipeException(field, "there are no notes");
        }

        return (notes, beat);
    }

    private static Note ParseToken(string token, float startBeat, string where, string field)
    {
        int colon = token.LastIndexOf(':');
        if (colon <= 0)
        {
            throw new RecipeException(field, $"{where}: write PITCH:BEATS");
        }

        var beatsText = token.AsSpan(colon + 1);
        if (!float.TryParse(beatsText, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float beats)
            || beats <= 0f || beats > 1024f)
        {
            throw new RecipeException(field, $"{where}: the length must be a number of beats above 0");
        }

        var pitches = token.AsSpan(0, colon);
        if (pitches.SequenceEqual("rest"))
        {
            return new Note(startBeat, beats, [], null);
        }

        int glide = pitches.IndexOf('>');
        if (glide >= 0)
        {
            float from = ParsePitch(pitches[..glide], where, field);
            float to = ParsePitch(pitches[(glide + 1)..], where, field);
            return new Note(startBeat, beats, [from], to);
        }

        var frequencies = new List<float>();
        foreach (var range in pitches.Split('+'))
        {
            frequencies.Add(ParsePitch(pitches[range], where, field));
        }

        return new Note(startBeat, beats, frequencies.ToArray(), null);
    }

    private static float ParsePitch(ReadOnlySpan<char> text, string where, string field)
    {
        if (!Pitch.TryParse(text, out float hz))
        {
            throw new RecipeException(field, $"{where}: '{text}' is not a pitch (a note name like C#5, or Hz)");
        }

        return hz;
    }
}
