using System.Text;
using System.Text.Json.Nodes;
using Countertop.Engine;

namespace Countertop.Game.state.utilities.Vantrel;

/// <summary>Text files for the authoring tools: read, write (UTF-8 without byte-order mark) and load as JSON. The game itself writes no files.</summary>
public static class CTxtManager
{
    /// <summary>The file's text, every line ended by a line feed; null (and the error logged) when it cannot be read.</summary>
    public static string? Read(string fileName)
    {
        try
        {
            using var reader = new StreamReader(fileName);
            var text = new StringBuilder();
            while (reader.ReadLine() is { } line)
            {
                text.Append(line).Append('\n');
            }

            return text.ToString();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Runtime.Current?.Log.Error(ex.Message);
            return null;
        }
    }

    /// <summary>Replaces the file's whole content, creating it when missing. Errors reach the caller.</summary>
    public static void Write(string aPath, string aContent)
    {
        using var stream = new FileStream(aPath, FileMode.OpenOrCreate, FileAccess.Write);
        stream.SetLength(0);
        using var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        writer.Write(aContent);
    }

    /// <summary>The file parsed as JSON; null when it cannot be read.</summary>
    public static JsonNode? LoadJson(string aPath) => Read(aPath) is { } text ? JsonNode.Parse(text) : null;
}
