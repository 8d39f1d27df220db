using System.Text.Json;
using System.Text.Json.Serialization;

namespace Countertop.Game.shell.audio;

/// <summary>The bank files; a field name that matches nothing is refused.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(SoundBankFile))]
internal sealed partial class SoundJsonContext : JsonSerializerContext
{
}
