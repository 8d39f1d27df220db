using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Countertop.Engine.Logging;

namespace Countertop.Engine.Audio.Synthesis;

/// <summary>
/// The game's sounds, made at start-up from recipe files (JSON, many sounds a file; the format is
/// told in <see cref="RecipeReader"/>) and found by name. A sound whose recipe is bad is left out
/// with an error naming the file, the sound and the field; the rest load. Sounds render in
/// parallel; the result does not depend on it.
/// </summary>
public sealed class SoundLibrary
{
    private readonly List<AudioClip> _clips = new();
    private readonly Dictionary<string, AudioClip> _byName = new(StringComparer.Ordinal);
    private readonly List<string> _errors = new();
    private readonly ILog? _log;

    private SoundLibrary(ILog? log) => _log = log;

    public IReadOnlyList<AudioClip> Clips => _clips;

    /// <summary>Every problem met while loading, as logged.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>How long reading and rendering took.</summary>
    public TimeSpan RenderTime { get; private set; }

    /// <summary>Loads every <c>*.json</c> file of a folder, in name order.</summary>
    public static SoundLibrary LoadFolder(string path, ILog? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var library = new SoundLibrary(log);
        long started = Stopwatch.GetTimestamp();
        if (!Directory.Exists(path))
        {
            library.Fail($"Sound folder '{path}' does not exist; there are no sounds.");
            return library;
        }

        var files = Directory.GetFiles(path, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        var sources = new List<(string Source, string Json)>();
        foreach (var file in files)
        {
            library.TryRead(file, sources);
        }

        library.Build(sources, started);
        return library;
    }

    /// <summary>Loads the sounds of one recipe text; <paramref name="source"/> names it in errors.</summary>
    public static SoundLibrary FromJson(string source, string json, ILog? log = null)
    {
        var library = new SoundLibrary(log);
        library.Build([(source, json)], Stopwatch.GetTimestamp());
        return library;
    }

    public AudioClip? Get(string name) => _byName.GetValueOrDefault(name);

    public bool TryGet(string name, out AudioClip clip)
    {
        clip = Get(name)!;
        return clip is not null;
    }

    private void TryRead(string file, List<(string Source, string Json)> sources)
    {
        try
        {
            sources.Add((Path.GetFileName(file), File.ReadAllText(file)));
        }
        catch (IOException ex)
        {
            Fail($"Sound file '{Path.GetFileName(file)}' can not be read ({ex.Message}).");
        }
        catch (UnauthorizedAccessException ex)
        {
            Fail($"Sound file '{Path.GetFileName(file)}' can not be read ({ex.Message}).");
        }
    }

    private void Build(List<(string Source, string Json)> sources, long started)
    {
        var recipes = new List<(string Source, SoundRecipe Recipe)>();
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (source, json) in sources)
        {
            foreach (var recipe in RecipeReader.Read(source, json, Fail))
            {
                if (seen.TryAdd(recipe.Name, source))
                {
                    recipes.Add((source, recipe));
                    continue;
                }

                Fail($"Sound file '{source}', sound '{recipe.Name}', field 'name': '{seen[recipe.Name]}' already has a sound of that name; the sound is skipped.");
            }
        }

        // The long music takes most of the time: start it first and hand out one sound at a time,
        // so the other cores work through the short effects meanwhile instead of idling at the end.
        var clips = new AudioClip[recipes.Count];
        var order = Enumerable.Range(0, recipes.Count)
            .OrderByDescending(i => recipes[i].Recipe.NotesEnd * recipes[i].Recipe.Tracks.Count)
            .ToList();
        Parallel.ForEach(
            Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering),
            i => clips[i] = SoundRenderer.Render(recipes[i].Recipe));
        foreach (var clip in clips)
        {
            _clips.Add(clip);
            _byName[clip.Name] = clip;
        }

        RenderTime = Stopwatch.GetElapsedTime(started);
        _log?.Info(string.Create(CultureInfo.InvariantCulture, $"Made {_clips.Count} sounds in {RenderTime.TotalMilliseconds:0} ms."));
    }

    private void Fail(string message)
    {
        _errors.Add(message);
        _log?.Error(message);
    }
}
