using System.Text.Json;
using System.Text.Json.Serialization;
using Countertop.Engine.Video;

namespace Countertop.Engine.Animation;

// Figures are written by hand: comments and trailing commas are fine, a misspelt field is not.
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    UseStringEnumConverter = true,
    Converters = new[] { typeof(Vector2JsonConverter) })]
[JsonSerializable(typeof(SkeletonData))]
internal sealed partial class SkeletonJsonContext : JsonSerializerContext
{
}
