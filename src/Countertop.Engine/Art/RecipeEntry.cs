using System.Text.Json.Nodes;

namespace Countertop.Engine.Art;

/// <summary>A picture recipe as written, with the file it came from (relative to the art folder).</summary>
internal sealed record RecipeEntry(string File, string Name, JsonObject Recipe);
