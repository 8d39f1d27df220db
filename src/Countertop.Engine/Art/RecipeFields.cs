/*
 * Reads single fields out of recipe JSON and turns a wrong value into a RecipeException that
 * carries the field's path. The value readers fetch through Required, which refuses absent and
 * null fields alike, and numbers end in ToNumber for the type and range check. Defaults are left
 * to the caller, which must test ContainsKey before reading an optional field.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Countertop.Engine.Art;

/// <summary>Typed reads of recipe fields; each failure names the field (<c>path.key</c>) and what was expected.</summary>
internal static class RecipeFields
{
    /// <summary>
    /// An empty path means the picture itself: "width" stays "width", while "layers[2]" and
    /// "radius" give "layers[2].radius".
    /// </summary>
    public static string Join(string path, string key) => path.Length == 0 ? key : $"{path}.{key}";

    /// <summary>
    /// Without this check a misspelt optional field would be ignored and its default used.
    /// </summary>
    public static void CheckKnown(JsonObject item, IReadOnlyCollection<string> known, string path)
    {
        foreach ((string key, _) in item)
        {
            if (!known.Contains(key))
            {
                throw new RecipeException(Join(path, key), $"unknown field (expected one of {string.Join(", ", known)})");
            }
        }
    }

    public static string Text(JsonObject item, string key, string path)
    {
        if (Required(item, key, path) is JsonValue value && value.TryGetValue(out string? text) && text.Length > 0)
        {
            return text;
        }

        throw new RecipeException(Join(path, key), "expected a non-empty text");
    }

    public static bool Flag(JsonObject item, string key, string path)
    {
        if (Required(item, key, path) is JsonValue value && value.TryGetValue(out bool flag))
        {
            return flag;
        }

        throw new RecipeException(Join(path, key), "expected true or false");
    }

    public static float Number(JsonObject item, string key, string path, float min = float.MinValue, float max = float.MaxValue) =>
        ToNumber(Required(item, key, path), Join(path, key), min, max);

    public static int Int(JsonObject item, string key, string path, int min, int max)
    {
        // Both limits are allowed values. The number passes through a float, which holds whole
        // numbers exactly up to 16,777,216, so keep the limits below that.
        float number = Number(item, key, path, min, max);
        if (number != MathF.Floor(number))
        {
            throw new RecipeException(Join(path, key), "expected a whole number");
        }

        return (int)number;
    }

    /// <summary>A number or a list of numbers, whose count must be one of <paramref name="counts"/>.</summary>
    public static float[] Numbers(JsonObject item, string key, string path, int[] counts, float min = float.MinValue)
    {
        JsonNode node = Required(item, key, path);
        string field = Join(path, key);
        // A bare number stands for a list of one. With counts of 1 and 4, 8 and [8] both give [8],
        // while [8, 8] is refused.
        if (node is JsonValue && counts.Contains(1))
        {
            return [ToNumber(node, field, min, float.MaxValue)];
        }

        if (node is not JsonArray list || !counts.Contains(list.Count))
        {
            string allowed = string.Join(" or ", counts.Select(c => c.ToString(CultureInfo.InvariantCulture)));
            throw new RecipeException(field, $"expected a list of {allowed} numbers");
        }

        return list.Select((n, i) => ToNumber(n, $"{field}[{i}]", min, float.MaxValue)).ToArray();
    }

    public static int[] Ints(JsonObject item, string key, string path, int[] counts, int min, int max)
    {
        // Numbers checks the lower limit per element; the upper limit and wholeness are checked
        // here and reported for the field as a whole.
        float[] numbers = Numbers(item, key, path, counts, min);
        if (numbers.Any(n => n != MathF.Floor(n) || n > max))
        {
            throw new RecipeException(Join(path, key), $"expected whole numbers up to {max.ToString(CultureInfo.InvariantCulture)}");
        }

        return Array.ConvertAll(numbers, n => (int)n);
    }

    public static Vector2 Point(JsonObject item, string key, string path)
    {
        float[] xy = Numbers(item, key, path, [2]);
        return new Vector2(xy[0], xy[1]);
    }

    public static Vector2[] Points(JsonObject item, string key, string path)
    {
        string field = Join(path, key);
        if (Required(item, key, path) is not JsonArray list)
        {
            throw new RecipeException(field, "expected a list of [x, y] points");
        }

        // An empty list gives an empty array, so a caller that needs a least count must check it.
        var points = new Vector2[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not JsonArray { Count: 2 } xy)
            {
                throw new RecipeException($"{field}[{i}]", "expected an [x, y] point");
            }

            string at = $"{field}[{i}]";
            points[i] = new Vector2(ToNumber(xy[0], at, float.MinValue, float.MaxValue), ToNumber(xy[1], at, float.MinValue, float.MaxValue));
        }

        return points;
    }

    public static JsonArray List(JsonObject item, string key, string path) =>
        Required(item, key, path) as JsonArray ?? throw new RecipeException(Join(path, key), "expected a list");

    /// <summary>
    /// The indexer gives null both for an absent key and for a JSON null, so both are reported as
    /// missing.
    /// </summary>
    private static JsonNode Required(JsonObject item, string key, string path) =>
        item[key] ?? throw new RecipeException(Join(path, key), "missing");

    private static float ToNumber(JsonNode? node, string field, float min, float max)
    {
        if (node is not JsonValue value || !value.TryGetValue(out double number) || !double.IsFinite(number))
        {
            throw new RecipeException(field, "expected a number");
        }

        // Compared as a double before narrowing, so 1e39 is refused instead of becoming an
        // infinite float.
        if (number < min || number > max)
        {
            throw new RecipeException(field, $"{Text(number)} is outside {Text(min)}..{Text(max)}");
        }

        return (float)number;
    }

    /// <summary>
    /// Shows the default limits as open ends: -1 with a minimum of 0 reads "-1 is outside 0..inf".
    /// </summary>
    private static string Text(double number) => number switch
    {
        <= float.MinValue => "-inf",
        >= float.MaxValue => "inf",
        _ => number.ToString(CultureInfo.InvariantCulture),
    };
}
