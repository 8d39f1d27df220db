using System.Text.Json;
using System.Text.Json.Serialization;
using Countertop.Engine.Rendering;

namespace Countertop.Game.state.content;

/// <summary>Reads and writes a colour as a JSON array of its four components, [r, g, b, a], each 0 to 1.</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> values = stackalloc float[4];
        JsonNumberArray.Read(ref reader, values);
        return new Color(values[0], values[1], values[2], values[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        JsonNumberArray.Write(writer, [value.R, value.G, value.B, value.A]);
}
