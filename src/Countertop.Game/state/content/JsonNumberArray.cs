/*
 * Converts between a JSON array and a span of floats, where the length of the caller's span
 * decides how many numbers Read demands.
 */
using System.Globalization;
using System.Text.Json;

namespace Countertop.Game.state.content;

/// <summary>A fixed number of floats written as one JSON array, as colours and positions are.</summary>
internal static class JsonNumberArray
{
    /// <summary>
    /// The reader must stand on the opening bracket and is left on the closing one, as a
    /// JsonConverter requires.
    /// </summary>
    public static void Read(ref Utf8JsonReader reader, scoped Span<float> values)
    {
        string expected = "an array of " + values.Length.ToString(CultureInfo.InvariantCulture) + " numbers";
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("expected " + expected);
        }

        for (int i = 0; i < values.Length; i++)
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number)
            {
                throw new JsonException("expected " + expected);
            }

            values[i] = reader.GetSingle();
        }

        // Catches arrays that are too long: with a span of three, a fourth number turns up here in
        // place of the closing bracket.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
        {
            throw new JsonException("expected " + expected);
        }
    }

    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (float value in values)
        {
            writer.WriteNumberValue(value);
        }

        writer.WriteEndArray();
    }
}
