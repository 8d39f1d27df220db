using System.Text.Json;
using System.Text.Json.Serialization;

namespace Countertop.Engine.Video;

// Slideshows are written by hand: comments and trailing commas are fine, a misspelt field is not.
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(SlideshowFile))]
internal sealed partial class SlideshowJsonContext : JsonSerializerContext
{
}
