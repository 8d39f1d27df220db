/*
 * Loads the shared colours into a dictionary and turns colour text from recipes into vectors. Load
 * always returns a usable palette: a missing file, unreadable JSON or a bad entry is logged, and
 * whatever could be read is kept. TryResolve then sends text starting with # to the hex parser and
 * looks up anything else by its exact, case-sensitive name.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Countertop.Engine.Logging;

namespace Countertop.Engine.Art;

/// <summary>
/// The named colours recipes share (<c>palette.json</c> in the art folder: one object of
/// <c>"name": "#RRGGBB"</c> or <c>"#RRGGBBAA"</c>), so every picture draws from the same few tones.
/// </summary>
internal sealed class Palette
{
    public const string FileName = "palette.json";

    private readonly Dictionary<string, Vector4> _colors = new(StringComparer.Ordinal);

    public static Palette Load(string folder, ILog log)
    {
        var palette = new Palette();
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            log.Warning($"{FileName}: not found in '{folder}'; recipes can use only #RRGGBB colours.");
            return palette;
        }

        try
        {
            // Parsing finishes before the first colour is added, so malformed JSON leaves the
            // palette empty.
            palette.Read(JsonNode.Parse(File.ReadAllText(path), documentOptions: RecipeBook.JsonOptions), log);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"{FileName}: cannot be read: {ex.Message}");
        }

        return palette;
    }

    /// <summary>
    /// A name added again replaces the earlier colour.
    /// </summary>
    public void Add(string name, Vector4 color) => _colors[name] = color;

    /// <summary>A colour written as <c>#RRGGBB</c>, <c>#RRGGBBAA</c> or a palette name, straight alpha in 0..1.</summary>
    public bool TryResolve(string text, out Vector4 color)
    {
        if (text.StartsWith('#'))
        {
            return TryParseHex(text, out color);
        }

        return _colors.TryGetValue(text, out color);
    }

    public static bool TryParseHex(string text, out Vector4 color)
    {
        color = default;
        // The lengths count the # sign, and the hex style accepts neither signs nor spaces, so
        // only 6 or 8 hex digits pass.
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }

        if (text.Length == 7)
        {
            // Six digits are shifted up to make room for an opaque alpha, so both forms unpack
            // alike: #FF8000 becomes FF8000FF, which gives (1, 0.502, 0, 1).
            value = (value << 8) | 0xFF;
        }

        color = new Vector4(value >> 24, (value >> 16) & 0xFF, (value >> 8) & 0xFF, value & 0xFF) / 255f;
        return true;
    }

    private void Read(JsonNode? root, ILog log)
    {
        if (root is not JsonObject entries)
        {
            log.Error($"{FileName}: expected an object of \"name\": \"#RRGGBB\" entries.");
            return;
        }

        foreach ((string name, JsonNode? value) in entries)
        {
            // A value must itself be a hex colour; one entry cannot refer to another by name.
            if (value is JsonValue text && text.TryGetValue(out string? hex) && TryParseHex(hex, out Vector4 color))
            {
                Add(name, color);
                continue;
            }

            log.Error($"{FileName}: '{name}': expected a colour like #RRGGBB or #RRGGBBAA.");
        }
    }
}
