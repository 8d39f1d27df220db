using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Countertop.Engine.Logging;

namespace Countertop.Engine.Storage;

/// <summary>
/// A settings store kept in one JSON file. The file is read once, at construction; writes stay in
/// memory until <see cref="Save"/>, which writes only when something changed since the last save.
/// <para>
/// File format: one JSON object whose properties are the keys, each holding
/// <c>{"t":"i"|"f"|"s","v":value}</c>. Ints and strings are JSON numbers and strings; finite
/// floats are JSON numbers in their shortest round-trip form (they read back bit-exact), and
/// NaN and the infinities are the strings <c>"NaN"</c>, <c>"Infinity"</c> and <c>"-Infinity"</c>
/// (any NaN reads back as <see cref="float.NaN"/>). Strings (and keys) holding a lone UTF-16
/// surrogate cannot be written as UTF-8; the surrogate is written as U+FFFD.
/// </para>
/// <para>
/// Saving is atomic: the new content goes to <c>&lt;file&gt;.tmp</c>, which is flushed to disk
/// and then swapped in, the previous file becoming <c>&lt;file&gt;.bak</c>. When the file is
/// missing but the backup is there, the backup is loaded. A file that is damaged or cannot be
/// read is renamed aside to <c>&lt;file&gt;.damaged-&lt;n&gt;</c> and the backup is tried; failing
/// that the store starts empty. A file that parses but holds entries that can't be read (a text
/// where an int is stored, a whole number beyond 32 bits, an unknown type) keeps every other
/// entry: each unreadable one is dropped with one warning naming its key, a copy of the file as
/// it was is kept as <c>&lt;file&gt;.damaged-&lt;n&gt;</c>, and the next save writes the file
/// without them. Neither loading nor saving throws for the file's sake: problems are logged, and
/// a failed save leaves the values in memory, the store dirty and <see cref="SaveFailed"/> set.
/// </para>
/// <para>Not thread-safe by design: use it from the main thread only.</para>
/// </summary>
public sealed class JsonFileSettingsStore : SettingsStoreBase
{
    /// <summary>A file larger than this is taken as damaged rather than read.</summary>
    internal const long MaxFileBytes = 16 * 1024 * 1024;

    private const string TypeProperty = "t";
    private const string ValueProperty = "v";
    private const string IntType = "i";
    private const string FloatType = "f";
    private const string StringType = "s";
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = true,
        // The file is read by this game only, never embedded in a page: keep non-ASCII text readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions s_readerOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 8,
    };

    private readonly ILog _log;

    // Set when the main file could be neither read nor moved aside at load: Save must not
    // overwrite it (it may hold the player's progress) before it has been moved aside.
    private bool _mainFileStillInTheWay;

    public JsonFileSettingsStore(string filePath, ILog log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        FilePath = Path.GetFullPath(filePath);
        TempPath = FilePath + ".tmp";
        BackupPath = FilePath + ".bak";
        Load();
    }

    /// <summary>The settings file (as a full path).</summary>
    public string FilePath { get; }

    /// <summary>Where a save writes before the new content is swapped in.</summary>
    public string TempPath { get; }

    /// <summary>Where the previous file is kept after a save.</summary>
    public string BackupPath { get; }

    /// <summary>How many times <see cref="Save"/> actually wrote the file.</summary>
    public int WriteCount { get; private set; }

    public override string Location => FilePath;

    /// <summary>
    /// Writes the file if anything changed since the last save; otherwise does nothing. An IO
    /// failure is logged as an error and the store stays dirty, so a later call tries again.
    /// </summary>
    public override void Save()
    {
        if (!IsDirty)
        {
            return;
        }

        try
        {
            string? folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            if (_mainFileStillInTheWay && File.Exists(FilePath))
            {
                if (MoveAside(FilePath, "it could not be read when the game started") is null)
                {
                    _log.Error($"Did not save settings: '{FilePath}' could not be read at start-up and cannot be moved aside, so it is left untouched.");
                    SaveFailed = true;
                    return;
                }
            }

            _mainFileStillInTheWay = false;
            ReadOnlyMemory<byte> content = Serialize();
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content.Span);
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(FilePath))
            {
                // Keeps the old file as the backup and renames the temp file over it; on Unix the
                // backup is a hard link, so the settings file is never missing at any point.
                File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(TempPath, FilePath, overwrite: true);
            }

            IsDirty = false;
            SaveFailed = false;
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            _log.Error($"Could not save settings to '{FilePath}': {e.Message} The settings are kept in memory and will be saved again later.");
            SaveFailed = true;
            TryDelete(TempPath);
        }
    }

    private void Load()
    {
        bool mainExists = File.Exists(FilePath);
        if (mainExists)
        {
            if (TryRead(FilePath, out Dictionary<string, SettingsValue>? values, out string? reason))
            {
                Table.ReplaceWith(values);
                return;
            }

            if (MoveAside(FilePath, reason) is null)
            {
                _mainFileStillInTheWay = File.Exists(FilePath);
            }
        }

        if (File.Exists(BackupPath))
        {
            if (!mainExists)
            {
                _log.Info($"Settings file '{FilePath}' is missing; loading its backup '{BackupPath}'.");
            }

            if (TryRead(BackupPath, out Dictionary<string, SettingsValue>? values, out string? reason))
            {
                Table.ReplaceWith(values);
                // The next save writes the main file again.
                IsDirty = true;
                _log.Info($"Loaded settings from the backup '{BackupPath}' ({values.Count} keys).");
                return;
            }

            MoveAside(BackupPath, reason);
        }

        if (mainExists)
        {
            _log.Warning($"Starting with empty settings: neither '{FilePath}' nor a backup could be loaded.");
        }
    }

    /// <summary>
    /// Reads and parses one settings file; false with a reason when it is unreadable or damaged.
    /// Entries that can't be read are left out, each logged with its key, and the file as it was
    /// is copied aside; the store is then dirty, so the next save writes the readable entries.
    /// </summary>
    private bool TryRead(
        string path,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Dictionary<string, SettingsValue>? values,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? reason)
    {
        if (!TryReadFile(path, out values, out List<string>? dropped, out reason))
        {
            return false;
        }

        if (dropped.Count == 0)
        {
            return true;
        }

        foreach (string problem in dropped)
        {
            _log.Warning($"Settings file '{path}': dropped {problem}; every other entry is kept.");
        }

        CopyAside(path);
        IsDirty = true;
        return true;
    }

    private static bool TryReadFile(
        string path,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Dictionary<string, SettingsValue>? values,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out List<string>? dropped,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? reason)
    {
        byte[] bytes;
        dropped = null;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                values = null;
                reason = $"it is {length.ToString(CultureInfo.InvariantCulture)} bytes long, more than a settings file can be";
                return false;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            values = null;
            reason = $"it could not be read: {e.Message}";
            return false;
        }

        return TryParse(bytes, out values, out dropped, out reason);
    }

    /// <summary>
    /// Parses the content of a settings file; false with a reason when it is not one. An entry
    /// that can't be read is left out of <paramref name="values"/> and told in
    /// <paramref name="dropped"/> ("the entry for key 'k' is not a 32-bit integer").
    /// </summary>
    internal static bool TryParse(
        ReadOnlyMemory<byte> content,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Dictionary<string, SettingsValue>? values,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out List<string>? dropped,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? reason)
    {
        values = null;
        dropped = null;
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (content.Span.StartsWith(bom))
        {
            content = content[bom.Length..];
        }

        if (content.IsEmpty)
        {
            reason = "it is empty";
            return false;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(content, s_readerOptions);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = $"its top level is {Describe(root.ValueKind)}, not an object";
                return false;
            }

            var result = new Dictionary<string, SettingsValue>(StringComparer.Ordinal);
            var unreadable = new List<string>();
            foreach (JsonProperty property in root.EnumerateObject())
            {
                string key = property.Name;
                if (TryParseEntry(property.Value, out SettingsValue value, out string? problem))
                {
                    result[key] = value;
                    continue;
                }

                // A later entry of the same key that can be read still wins over an earlier one.
                unreadable.Add($"the entry for key '{key}', which {problem}");
            }

            values = result;
            dropped = unreadable;
            reason = null;
            return true;
        }
        catch (JsonException e)
        {
            reason = $"it is not valid JSON: {e.Message}";
            return false;
        }
        catch (InvalidOperationException e)
        {
            // JsonElement.GetString and JsonProperty.Name throw this for text that is not valid UTF-8.
            reason = $"it holds text that cannot be decoded: {e.Message}";
            return false;
        }
    }

    private static bool TryParseEntry(JsonElement entry, out SettingsValue value, [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? problem)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            problem = $"is {Describe(entry.ValueKind)}, not an object";
            return false;
        }

        if (!entry.TryGetProperty(TypeProperty, out JsonElement type) || type.ValueKind != JsonValueKind.String)
        {
            problem = $"has no \"{TypeProperty}\" string";
            return false;
        }

        if (!entry.TryGetProperty(ValueProperty, out JsonElement v))
        {
            problem = $"has no \"{ValueProperty}\"";
            return false;
        }

        if (type.ValueEquals(IntType))
        {
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i))
            {
                value = SettingsValue.FromInt(i);
                problem = null;
                return true;
            }

            problem = "is not a 32-bit integer";
            return false;
        }

        if (type.ValueEquals(FloatType))
        {
            if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f))
            {
                value = SettingsValue.FromFloat(f);
                problem = null;
                return true;
            }

            if (v.ValueKind == JsonValueKind.String)
            {
                float? special = v.ValueEquals(NaNText) ? float.NaN
                    : v.ValueEquals(PositiveInfinityText) ? float.PositiveInfinity
                    : v.ValueEquals(NegativeInfinityText) ? float.NegativeInfinity
                    : null;
                if (special is float s)
                {
                    value = SettingsValue.FromFloat(s);
                    problem = null;
                    return true;
                }
            }

            problem = "is not a float";
            return false;
        }

        if (type.ValueEquals(StringType))
        {
            if (v.ValueKind == JsonValueKind.String && TryGetText(v, out string? text))
            {
                value = SettingsValue.FromString(text);
                problem = null;
                return true;
            }

            problem = v.ValueKind == JsonValueKind.String ? "holds text that cannot be decoded" : "is not a string";
            return false;
        }

        problem = "has an unknown type";
        return false;
    }

    private static bool TryGetText(JsonElement element, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text)
    {
        try
        {
            text = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            // GetString throws this for text that is not valid UTF-8.
            text = null;
            return false;
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    private ReadOnlyMemory<byte> Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            writer.WriteStartObject();
            // Sorted, so that the same values always give the same file.
            foreach (KeyValuePair<string, SettingsValue> pair in Table.Entries.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(pair.Key);
                SettingsValue value = pair.Value;
                switch (value.Kind)
                {
                    case SettingsValueKind.Int:
                        writer.WriteString(TypeProperty, IntType);
                        writer.WriteNumber(ValueProperty, value.IntValue);
                        break;
                    case SettingsValueKind.Float:
                        writer.WriteString(TypeProperty, FloatType);
                        float f = value.FloatValue;
                        if (float.IsFinite(f))
                        {
                            // Utf8JsonWriter writes the shortest text that parses back to the same bits.
                            writer.WriteNumber(ValueProperty, f);
                        }
                        else
                        {
                            writer.WriteString(ValueProperty, float.IsNaN(f) ? NaNText : f > 0 ? PositiveInfinityText : NegativeInfinityText);
                        }

                        break;
                    default:
                        writer.WriteString(TypeProperty, StringType);
                        writer.WriteString(ValueProperty, value.StringValue);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenMemory;
    }

    /// <summary>
    /// Renames a damaged file to the first free <c>&lt;path&gt;.damaged-&lt;n&gt;</c> and logs a
    /// warning naming it and the reason. Returns the new name, or null when it could not be moved.
    /// </summary>
    private string? MoveAside(string path, string reason)
    {
        string target = FreeDamagedPath(path);
        try
        {
            File.Move(path, target, overwrite: false);
            _log.Warning($"Settings file '{path}' is damaged ({reason}); moved it aside to '{target}'.");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            _log.Warning($"Settings file '{path}' is damaged ({reason}) and could not be moved aside to '{target}': {e.Message}");
            return null;
        }
    }

    /// <summary>Keeps a copy of a file whose unreadable entries were dropped, under the first free damaged name.</summary>
    private void CopyAside(string path)
    {
        string target = FreeDamagedPath(path);
        try
        {
            File.Copy(path, target, overwrite: false);
            _log.Warning($"Kept a copy of '{path}' as it was in '{target}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            _log.Warning($"Could not keep a copy of '{path}' as '{target}': {e.Message}");
        }
    }

    private static string FreeDamagedPath(string path)
    {
        int n = 1;
        string target;
        while (File.Exists(target = DamagedPath(path, n)) || Directory.Exists(target))
        {
            n++;
        }

        return target;
    }

    internal static string DamagedPath(string path, int n) =>
        string.Create(CultureInfo.InvariantCulture, $"{path}.damaged-{n}");

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only tidying: the next save overwrites the temp file anyway.
        }
    }
}
