namespace Countertop.Engine.Assets;

/// <summary>
/// Text resources loaded by name: the file "<c>name</c>.txt" of one folder, read afresh on every
/// load, as raw bytes (the reader decides the encoding). A name is a plain file name: one with a
/// folder part or "..", which could reach a file outside the folder, has no resource. Tests give
/// the texts themselves.
/// </summary>
public sealed class TextResources
{
    public const string Extension = ".txt";

    private readonly string? _folder;
    private readonly IReadOnlyDictionary<string, string>? _texts;

    /// <summary>The resources of the files in <paramref name="folder"/>.</summary>
    public TextResources(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        _folder = folder;
    }

    /// <summary>Resources held in memory, by name.</summary>
    public TextResources(IReadOnlyDictionary<string, string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        _texts = texts;
    }

    /// <summary>
    /// The resource's bytes; null when there is none. A file that exists but can not be read
    /// throws (<see cref="IOException"/>, <see cref="UnauthorizedAccessException"/>).
    /// </summary>
    public byte[]? Load(string name)
    {
        if (!IsPlainName(name))
        {
            return null;
        }

        if (_texts is not null)
        {
            return _texts.TryGetValue(name, out var text) ? System.Text.Encoding.UTF8.GetBytes(text) : null;
        }

        string path = Path.Combine(_folder!, name + Extension);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    private static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name != "."
        && name != ".."
        && name.IndexOfAny(['/', '\\', ':']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}
