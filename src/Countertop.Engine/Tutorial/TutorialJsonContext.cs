using System.Text.Json;
using System.Text.Json.Serialization;

namespace Countertop.Engine.Tutorial;

// Stages are written by hand: comments and trailing commas are fine, a misspelt field is not.
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(TutorialFile))]
internal sealed partial class TutorialJsonContext : JsonSerializerContext
{
}
