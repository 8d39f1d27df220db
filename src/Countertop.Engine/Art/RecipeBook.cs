/*
 * Collects picture recipes from JSON files and folds inheritance into them on request. Load passes
 * files through LoadFile, Add and AddPicture, which log a bad file or picture and carry on with
 * the rest. Resolve works later, once the names are known, so a picture can extend one from a file
 * read after its own. It throws RecipeException instead of logging, and returns a fresh copy, so
 * the stored recipes stay as written.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Countertop.Engine.Logging;

namespace Countertop.Engine.Art;

/// <summary>
/// Every picture recipe of an art folder: each <c>*.json</c> file (but the palette), in any sub-folder,
/// holds <c>{"pictures": [ ... ]}</c>. Files are read in name order, so the atlas never depends on
/// the disk. A picture may <c>extends</c> another of any file: it starts from that picture's
/// resolved recipe, may change its size, pivot and border, <c>remove</c> layers by id,
/// <c>override</c> fields of layers by id (a null value drops the field), and adds its own
/// <c>layers</c> on top (or below a base layer named by the layer's <c>before</c>).
/// </summary>
internal sealed class RecipeBook
{
    public static readonly JsonDocumentOptions JsonOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Resolve refuses these on a picture that extends nothing, where they would have no effect.
    /// </summary>
    private static readonly string[] s_extensionFields = ["extends", "override", "remove"];

    /// <summary>
    /// Filled together with _entries in AddPicture: this one finds a base by exact, case-sensitive
    /// name, the list keeps the reading order.
    /// </summary>
    private readonly Dictionary<string, RecipeEntry> _byName = new(StringComparer.Ordinal);
    private readonly List<RecipeEntry> _entries = new();

    public IReadOnlyList<RecipeEntry> Entries => _entries;

    public static RecipeBook Load(string folder, ILog log)
    {
        var book = new RecipeBook();
        // Paths are made relative with forward slashes before sorting, so the order is the same on
        // each platform. The palette is matched by that relative path. A missing folder is not
        // caught here and throws.
        IEnumerable<string> files = Directory
            .EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/'))
            .Where(file => file != Palette.FileName)
            .Order(StringComparer.Ordinal);
        foreach (string file in files)
        {
            book.LoadFile(file, Path.Combine(folder, file), log);
        }

        return book;
    }

    /// <summary>The recipe with everything it extends folded in, as the reader takes it.</summary>
    public JsonObject Resolve(RecipeEntry entry) => Resolve(entry, []);

    private void Add(string file, JsonNode? root, ILog log)
    {
        if (root is not JsonObject top || top["pictures"] is not JsonArray pictures)
        {
            log.Error($"{file}: pictures: missing; expected {{\"pictures\": [ ... ]}}.");
            return;
        }

        for (int i = 0; i < pictures.Count; i++)
        {
            AddPicture(file, i, pictures[i], log);
        }
    }

    private void LoadFile(string file, string path, ILog log)
    {
        try
        {
            Add(file, JsonNode.Parse(File.ReadAllText(path), documentOptions: JsonOptions), log);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"{file}: cannot be read: {ex.Message}");
        }
    }

    private void AddPicture(string file, int index, JsonNode? node, ILog log)
    {
        if (node is not JsonObject recipe || recipe["name"] is not JsonValue value
            || !value.TryGetValue(out string? name) || name.Length == 0)
        {
            log.Error($"{file}: pictures[{index}].name: expected a non-empty text.");
            return;
        }

        // The first use of a name wins, so the file order decides which of two pictures is kept.
        if (_byName.TryGetValue(name, out RecipeEntry? first))
        {
            log.Error($"{file}: picture '{name}': name: already used in {first.File}; this one is left out.");
            return;
        }

        var entry = new RecipeEntry(file, name, recipe);
        _byName.Add(name, entry);
        _entries.Add(entry);
    }

    /// <summary>
    /// Recurses down to a picture that extends nothing, then applies the changes on the way back
    /// up. The chain holds the names visited so far: if A extends B and B extends A, it is [A, B]
    /// when A comes up again, and the error reads 'A' &gt; 'B' &gt; 'A'.
    /// </summary>
    private JsonObject Resolve(RecipeEntry entry, List<string> chain)
    {
        JsonObject own = entry.Recipe;
        if (!own.ContainsKey("extends"))
        {
            // The clone is what Extend later changes in place; without it a derived picture would
            // alter its base.
            string? stray = s_extensionFields.FirstOrDefault(own.ContainsKey);
            return stray is null
                ? (JsonObject)own.DeepClone()
                : throw new RecipeException(stray, "only a picture that extends another can use it");
        }

        string baseName = RecipeFields.Text(own, "extends", string.Empty);
        chain.Add(entry.Name);
        if (chain.Contains(baseName))
        {
            throw new RecipeException("extends", $"'{string.Join("' > '", chain)}' > '{baseName}' goes round in a loop");
        }

        if (!_byName.TryGetValue(baseName, out RecipeEntry? baseEntry))
        {
            throw new RecipeException("extends", $"there is no picture '{baseName}'");
        }

        return Extend(Resolve(baseEntry, chain), own, baseName);
    }

    /// <summary>
    /// Changes the resolved base in place. The order matters: remove and override see just the
    /// base's layers, an override of a removed layer fails, and an added layer may reuse a removed
    /// id.
    /// </summary>
    private static JsonObject Extend(JsonObject result, JsonObject own, string baseName)
    {
        JsonArray layers = result["layers"] as JsonArray ?? [];
        // A JsonNode can have one parent, so the array is detached here and attached again at the
        // end.
        result.Remove("layers");
        foreach ((string key, JsonNode? value) in own)
        {
            if (key is not ("extends" or "override" or "remove" or "layers"))
            {
                // The value still belongs to the picture's own recipe, so a clone is attached
                // instead.
                result[key] = value?.DeepClone();
            }
        }

        RemoveLayers(layers, own, baseName);
        OverrideLayers(layers, own, baseName);
        AddLayers(layers, own, baseName);
        result["layers"] = layers;
        return result;
    }

    private static void RemoveLayers(JsonArray layers, JsonObject own, string baseName)
    {
        if (!own.ContainsKey("remove"))
        {
            return;
        }

        JsonArray ids = RecipeFields.List(own, "remove", string.Empty);
        for (int i = 0; i < ids.Count; i++)
        {
            string field = $"remove[{i}]";
            string id = ids[i] is JsonValue value && value.TryGetValue(out string? text)
                ? text
                : throw new RecipeException(field, "expected a layer id");
            // The lookup runs on the list as already shortened, so a repeated id fails the second
            // time if ids are unique.
            layers.RemoveAt(IndexOf(layers, id, field, baseName));
        }
    }

    private static void OverrideLayers(JsonArray layers, JsonObject own, string baseName)
    {
        if (!own.ContainsKey("override"))
        {
            return;
        }

        if (own["override"] is not JsonObject overrides)
        {
            throw new RecipeException("override", "expected {\"layer id\": { fields }, ...}");
        }

        foreach ((string id, JsonNode? node) in overrides)
        {
            string field = $"override.{id}";
            if (node is not JsonObject changes)
            {
                throw new RecipeException(field, "expected an object of the fields to change");
            }

            // The cast holds because IndexOf matches JsonObject entries alone.
            var layer = (JsonObject)layers[IndexOf(layers, id, field, baseName)]!;
            foreach ((string key, JsonNode? value) in changes)
            {
                if (value is null)
                {
                    layer.Remove(key);
                    continue;
                }

                // The value is replaced whole: overriding a gradient does not merge its fields
                // with the old one.
                layer[key] = value.DeepClone();
            }
        }
    }

    private static void AddLayers(JsonArray layers, JsonObject own, string baseName)
    {
        if (!own.ContainsKey("layers"))
        {
            return;
        }

        JsonArray added = RecipeFields.List(own, "layers", string.Empty);
        for (int i = 0; i < added.Count; i++)
        {
            JsonNode? layer = added[i]?.DeepClone();
            // An entry that is not an object is passed on as it is, for RecipeReader to report.
            if (layer is not JsonObject item || !item.ContainsKey("before"))
            {
                layers.Add(layer);
                continue;
            }

            string field = $"layers[{i}]";
            string before = RecipeFields.Text(item, "before", field);
            // RecipeReader does not know this field and would refuse the layer if it stayed.
            item.Remove("before");
            // The lookup also finds layers added earlier in this loop. Two layers placed before C
            // keep their written order: X, then Y, gives X, Y, C.
            layers.Insert(IndexOf(layers, before, RecipeFields.Join(field, "before"), baseName), item);
        }
    }

    /// <summary>
    /// Returns the first match and throws when there is none, so callers can use the index
    /// unchecked.
    /// </summary>
    private static int IndexOf(JsonArray layers, string id, string field, string baseName)
    {
        for (int i = 0; i < layers.Count; i++)
        {
            if (layers[i] is JsonObject layer && layer["id"] is JsonValue value
                && value.TryGetValue(out string? text) && text == id)
            {
                return i;
            }
        }

        throw new RecipeException(field, $"'{baseName}' has no layer with the id '{id}'");
    }
}
