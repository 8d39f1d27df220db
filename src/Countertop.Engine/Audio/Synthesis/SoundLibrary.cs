using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Countertop.Engine.Caching;
using Countertop.Engine.Logging;

namespace Countertop.Engine.Audio.Synthesis;

/// <summary>
/// The game's sounds, made at start-up from recipe files (JSON, many sounds a file; the format is
/// told in <see cref="RecipeReader"/>) and found by name. A sound whose recipe is bad is left out
/// with an error naming the file, the sound and the field; the rest load.
/// <para>
/// The short effects are ready when loading returns: read from the cache, or rendered in parallel
/// (the result does not depend on it) and stored there. The long ones (those the device streams:
/// music, ambience) are made only when first played, from the cache or by rendering them then;
/// <see cref="BakeAhead"/> renders into the cache, on a worker, those it does not hold yet, so the
/// game need not wait for music before it opens and a later start finds it all.
/// </para>
/// </summary>
public sealed class SoundLibrary
{
    private readonly List<AudioClip> _clips = new();
    private readonly Dictionary<string, AudioClip> _byName = new(StringComparer.Ordinal);
    private readonly List<string> _errors = new();
    private readonly List<DeferredSound> _toBake = new();
    private readonly ILog? _log;

    private SoundLibrary(ILog? log) => _log = log;

    public IReadOnlyList<AudioClip> Clips => _clips;

    /// <summary>Every problem met while loading, as logged.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>How long reading and making the short sounds took.</summary>
    public TimeSpan RenderTime { get; private set; }

    /// <summary>
    /// Loads every <c>*.json</c> file of a folder, in name order, using <paramref name="cache"/>
    /// (none by default) and counting the short sounds it renders into <paramref name="progress"/>.
    /// </summary>
    public static SoundLibrary LoadFolder(string path, ILog? log = null, BakeCache? cache = null, BakeProgress? progress = null)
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

        library.Build(sources, started, cache ?? BakeCache.None, progress);
        return library;
    }

    /// <summary>Loads the sounds of one recipe text; <paramref name="source"/> names it in errors.</summary>
    public static SoundLibrary FromJson(string source, string json, ILog? log = null)
    {
        var library = new SoundLibrary(log);
        library.Build([(source, json)], Stopwatch.GetTimestamp(), BakeCache.None, null);
        return library;
    }

    /// <summary>
    /// Renders, one after the other on a worker and longest first, the long sounds that the cache
    /// did not hold, storing each; done when they all are. Without a cache that can take them they
    /// are kept in memory, ready to play.
    /// </summary>
    public Task BakeAhead()
    {
        if (_toBake.Count == 0)
        {
            return Task.CompletedTask;
        }

        var sounds = _toBake.OrderByDescending(sound => sound.FrameCount).ToList();
        _toBake.Clear();
        return Task.Run(() => sounds.ForEach(sound => sound.BakeAhead()));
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

    private void Build(List<(string Source, string Json)> sources, long started, BakeCache cache, BakeProgress? progress)
    {
        var recipes = ReadRecipes(sources);
        var clips = new AudioClip?[recipes.Count];
        var misses = new List<(int Index, CacheKey? Key)>();
        int cached = 0;
        for (int i = 0; i < recipes.Count; i++)
        {
            var recipe = recipes[i];
            CacheKey? key = cache.IsEnabled ? SoundCacheFile.KeyOf(recipe) : null;
            if (SoundRenderer.IsStream(recipe))
            {
                var deferred = new DeferredSound(recipe, cache, key);
                clips[i] = deferred.ToClip();
                if (!deferred.IsCached)
                {
                    _toBake.Add(deferred);
                }

                continue;
            }

            if (key is not null && SoundCacheFile.Read(cache, recipe, key) is { } samples)
            {
                clips[i] = ToClip(recipe, samples);
                cached++;
                continue;
            }

            misses.Add((i, key));
        }

        Render(recipes, misses, clips, cache, progress);
        foreach (var clip in clips)
        {
            _clips.Add(clip!);
            _byName[clip!.Name] = clip;
        }

        RenderTime = Stopwatch.GetElapsedTime(started);
        _log?.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"Made {misses.Count} sounds and read {cached} from the cache in {RenderTime.TotalMilliseconds:0} ms; {_clips.Count - misses.Count - cached} long ones are made when needed."));
    }

    private List<SoundRecipe> ReadRecipes(List<(string Source, string Json)> sources)
    {
        var recipes = new List<SoundRecipe>();
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (source, json) in sources)
        {
            foreach (var recipe in RecipeReader.Read(source, json, Fail))
            {
                if (seen.TryAdd(recipe.Name, source))
                {
                    recipes.Add(recipe);
                    continue;
                }

                Fail($"Sound file '{source}', sound '{recipe.Name}', field 'name': '{seen[recipe.Name]}' already has a sound of that name; the sound is skipped.");
            }
        }

        return recipes;
    }

    // The longest take most of the time: start them first and hand out one sound at a time, so
    // the other cores work through the shortest meanwhile instead of idling at the end.
    private static void Render(List<SoundRecipe> recipes, List<(int Index, CacheKey? Key)> misses, AudioClip?[] clips, BakeCache cache, BakeProgress? progress)
    {
        progress?.Expect(misses.Sum(miss => Work(recipes[miss.Index])));
        var order = misses.OrderByDescending(miss => Work(recipes[miss.Index])).ToList();
        Parallel.ForEach(
            Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering),
            miss =>
            {
                var recipe = recipes[miss.Index];
                var samples = SoundRenderer.RenderSamples(recipe);
                if (miss.Key is not null)
                {
                    SoundCacheFile.Store(cache, recipe, miss.Key, samples);
                }

                clips[miss.Index] = ToClip(recipe, samples);
                progress?.Advance(Work(recipe));
            });
    }

    /// <summary>Roughly what rendering a sound costs: its frames times its tracks.</summary>
    private static long Work(SoundRecipe recipe) => (long)SoundRenderer.FrameCount(recipe) * Math.Max(1, recipe.Tracks.Count);

    private static AudioClip ToClip(SoundRecipe recipe, short[] samples) => new(recipe.Name, samples)
    {
        IsStream = SoundRenderer.IsStream(recipe),
        LoopStart = SoundRenderer.LoopStart(recipe),
    };

    private void Fail(string message)
    {
        _errors.Add(message);
        _log?.Error(message);
    }
}
