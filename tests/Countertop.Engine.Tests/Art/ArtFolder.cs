/*
 * Gives a test its own art folder on disk: recipes are written first, then baked into an atlas,
 * with the log kept in memory so that errors can be checked afterwards. Disposing it disposes the
 * temporary folder.
 */
using Countertop.Engine.Art;
using Countertop.Engine.Caching;
using Countertop.Engine.Logging;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tests.Storage;

namespace Countertop.Engine.Tests.Art;

/// <summary>A temporary art folder with a small palette; tests write recipe files into it and bake it.</summary>
internal sealed class ArtFolder : IDisposable
{
    private readonly TempFolder _folder = new();

    public ArtFolder()
    {
        Write("palette.json", """{"red": "#FF0000", "blue": "#0000FF", "white": "#FFFFFF"}""");
    }

    public MemoryLogSink Sink { get; } = new();

    public string Path => _folder.Path;

    /// <summary>
    /// The name may include subfolders, which are created as needed; an existing file, even the
    /// palette, is overwritten.
    /// </summary>
    public void Write(string file, string json)
    {
        string path = _folder.File(file);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    public SpriteAtlas Bake(BakeCache? cache = null) => AtlasBaker.BakeFolder(Path, new Log(Sink, developmentBuild: true), cache);

    /// <summary>
    /// Read from the sink anew at each enumeration, so it covers all bakes made so far with this
    /// folder.
    /// </summary>
    public IEnumerable<string> Errors => Sink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public void Dispose() => _folder.Dispose();
}
