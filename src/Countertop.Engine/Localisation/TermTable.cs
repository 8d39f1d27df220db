using System.Text.Json;

namespace Countertop.Engine.Localisation;

/// <summary>
/// The texts of one language (or dialect variant), by term: "Section/key". The JSON file is an
/// object of sections, each an object of key to text; deeper objects add more "/" parts
/// (<c>{"Dialogue": {"Chef": {"hello": "..."}}}</c> gives "Dialogue/Chef/hello").
/// </summary>
public sealed class TermTable
{
    // Translators edit these files by hand: comments and a stray trailing comma are forgiven,
    // a key given twice is not (one of the two texts would be lost without anyone noticing).
    private static readonly JsonDocumentOptions s_options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        AllowDuplicateProperties = false,
        MaxDepth = 16,
    };

    private readonly Dictionary<string, string> _terms = new(StringComparer.Ordinal);

    public int Count => _terms.Count;

    public IEnumerable<string> Terms => _terms.Keys;

    /// <summary>Reads a table from JSON; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> for a bad file.</summary>
    public static TermTable Parse(ReadOnlyMemory<byte> utf8Json)
    {
        using var document = JsonDocument.Parse(utf8Json, s_options);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"The terms must be a JSON object, not {root.ValueKind}.");
        }

        var table = new TermTable();
        table.AddSection(root, prefix: "");
        return table;
    }

    public static TermTable Parse(string json) => Parse(System.Text.Encoding.UTF8.GetBytes(json));

    public static TermTable Load(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>The term's text; false, with an empty text, when the table has none.</summary>
    public bool TryGet(string term, out string text)
    {
        if (_terms.TryGetValue(term, out var found))
        {
            text = found;
            return true;
        }

        text = "";
        return false;
    }

    public bool Contains(string term) => _terms.ContainsKey(term);

    public void Set(string term, string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(term);
        ArgumentNullException.ThrowIfNull(text);
        _terms[term] = text;
    }

    private void AddSection(JsonElement section, string prefix)
    {
        foreach (var property in section.EnumerateObject())
        {
            string term = prefix + property.Name;
            var value = property.Value;
            switch (value.ValueKind)
            {
                case JsonValueKind.String:
                    _terms[term] = value.GetString()!;
                    break;
                case JsonValueKind.Object:
                    AddSection(value, term + "/");
                    break;
                default:
                    throw new InvalidDataException($"'{term}' is {value.ValueKind}; a term's value must be text.");
            }
        }
    }
}
