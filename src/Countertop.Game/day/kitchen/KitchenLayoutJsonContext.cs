using System.Text.Json;
using System.Text.Json.Serialization;

namespace Countertop.Game.day.kitchen;

/// <summary>The layout files; a field name that matches nothing is refused.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(KitchenLayout))]
internal sealed partial class KitchenLayoutJsonContext : JsonSerializerContext
{
}
