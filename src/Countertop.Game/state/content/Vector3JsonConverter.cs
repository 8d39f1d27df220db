/*
 * Converts between a Vector3 and its JSON array by position alone, X then Y then Z, so Read and
 * Write must keep the same order; JsonNumberArray handles the tokens.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Countertop.Game.state.content;

/// <summary>Reads and writes a 3-vector as a JSON array of three numbers.</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The span's length is the only component count passed to the helper, so it must match the
        // three indexes used below.
        Span<float> values = stackalloc float[3];
        JsonNumberArray.Read(ref reader, values);
        return new Vector3(values[0], values[1], values[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        JsonNumberArray.Write(writer, [value.X, value.Y, value.Z]);
}
