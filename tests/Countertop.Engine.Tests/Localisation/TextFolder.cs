/*
 * Fills a temporary folder with a fixed set of language files on construction, for tests that read
 * texts from disk. Write replaces a file of the same name, so a test can alter the set afterwards,
 * and Dispose hands the clean-up to the owned TempFolder.
 */
using Countertop.Engine.Tests.Storage;

namespace Countertop.Engine.Tests.Localisation;

/// <summary>A temp folder of small text files: English complete, French partial, German missing, Spanish damaged.</summary>
internal sealed class TextFolder : IDisposable
{
    private readonly TempFolder _folder = new();

    public TextFolder()
    {
        Write("en.json", """
            {
              "Common": { "Play": "Play", "Back": "Back", "Day": "Day {4}" },
              "Gallery": { "Greeting": "Welcome!" }
            }
            """);
        Write("fr.json", """{ "Common": { "Play": "Jouer" } }""");
        // The braces stay open so that this file exists but fails to parse, unlike German, which
        // has no file.
        Write("es.json", """{ "Common": { "Play": "Jugar" """);
        Write("it.json", """{ "Common": { "Play": "Gioca", "Back": "Indietro" } }""");
        Write("pcm.json", """{ "Gallery": { "Greeting": "Welcome o!" } }""");
    }

    public string Path => _folder.Path;

    public void Write(string name, string content) => File.WriteAllText(_folder.File(name), content);

    public void Dispose() => _folder.Dispose();
}
