using System.Text;
using System.Text.Json;
using Countertop.Engine.Logging;

namespace Countertop.Desktop.Fonts;

/// <summary>
/// The characters the game can show: every character of every string in the text files, plus
/// printable ASCII, the signs the player's culture writes numbers with (some counters group
/// digits as it does, with a narrow no-break space in French), the letters a player may type
/// in a name in any of the five languages (Latin-1's and Latin Extended-A's, and the capital
/// sharp s) and any extra texts. Without readable text files it takes all of Latin-1 and Latin
/// Extended-A, which covers the accented letters of the Western European languages.
/// </summary>
public static class TextCodepoints
{
    public const int FirstPrintableAscii = 0x20;
    public const int LastPrintableAscii = 0x7E;

    /// <summary>Latin-1 Supplement (from no-break space) through Latin Extended-A.</summary>
    public const int FirstFallback = 0xA0;
    public const int LastFallback = 0x17F;

    /// <summary>The letters a name may be typed with: Latin-1's (from À) through Latin Extended-A.</summary>
    public const int FirstTypedLetter = 0xC0;

    public const int CapitalSharpS = 0x1E9E;

    // As forgiving as the game's own reading of the text files: comments and trailing commas are fine.
    private static readonly JsonDocumentOptions s_options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The sorted, distinct codepoints for the texts under <paramref name="textsFolder"/>.</summary>
    public static int[] Collect(string textsFolder, IEnumerable<string> extraTexts, ILog log)
    {
        var codepoints = new SortedSet<int>();
        AddRange(codepoints, FirstPrintableAscii, LastPrintableAscii);
        var numbers = System.Globalization.CultureInfo.CurrentCulture.NumberFormat;
        AddText(codepoints, numbers.NumberGroupSeparator + numbers.NumberDecimalSeparator + numbers.NegativeSign);
        AddRange(codepoints, FirstTypedLetter, LastFallback);
        codepoints.Add(CapitalSharpS);
        foreach (string text in extraTexts)
        {
            AddText(codepoints, text);
        }

        if (!AddTextFiles(codepoints, textsFolder, log))
        {
            AddRange(codepoints, FirstFallback, LastFallback);
        }

        return codepoints.ToArray();
    }

    /// <summary>Every string value inside a JSON value, however deeply nested in objects and arrays.</summary>
    private static IEnumerable<string> StringsIn(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                yield return element.GetString()!;
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    foreach (string text in StringsIn(property.Value))
                    {
                        yield return text;
                    }
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    foreach (string text in StringsIn(item))
                    {
                        yield return text;
                    }
                }

                break;
        }
    }

    /// <summary>Adds the characters of every text file; false when there was none or one could not be read.</summary>
    private static bool AddTextFiles(SortedSet<int> codepoints, string textsFolder, ILog log)
    {
        if (!Directory.Exists(textsFolder))
        {
            log.Warning($"No text folder at {textsFolder}; preparing the font for all Western European letters.");
            return false;
        }

        var files = Directory.GetFiles(textsFolder, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        bool allRead = files.Length > 0;
        foreach (string file in files)
        {
            allRead &= AddTextFile(codepoints, file, log);
        }

        return allRead;
    }

    private static bool AddTextFile(SortedSet<int> codepoints, string file, ILog log)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file), s_options);
            foreach (string text in StringsIn(document.RootElement))
            {
                AddText(codepoints, text);
            }

            return true;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Couldn't read the texts in {file}: {ex.Message}");
            return false;
        }
    }

    private static void AddText(SortedSet<int> codepoints, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune) && rune != Rune.ReplacementChar)
            {
                codepoints.Add(rune.Value);
            }
        }
    }

    private static void AddRange(SortedSet<int> codepoints, int first, int last)
    {
        for (int c = first; c <= last; c++)
        {
            codepoints.Add(c);
        }
    }
}
