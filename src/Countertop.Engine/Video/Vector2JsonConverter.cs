/*
 * Converts a slide's pan offsets between Vector2 and a JSON array of exactly two numbers; any
 * other shape ends the read with a JsonException.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Countertop.Engine.Video;

/// <summary>Reads and writes a point as a two-number array, <c>[x, y]</c>.</summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("A point is written [x, y].");
        }

        // Each call advances the reader one token, so x must come before y: [-40, 0] gives X -40
        // and Y 0.
        float x = ReadNumber(ref reader);
        float y = ReadNumber(ref reader);
        // A third number fails here; on success the reader rests on the closing bracket, where the
        // serializer requires a converter to stop.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
        {
            throw new JsonException("A point is written [x, y].");
        }

        return new Vector2(x, y);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }

    private static float ReadNumber(ref Utf8JsonReader reader)
    {
        // A short array such as [5] fails here, its closing bracket arriving in place of y.
        if (!reader.Read() || reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException("A point is written [x, y].");
        }

        return reader.GetSingle();
    }
}
