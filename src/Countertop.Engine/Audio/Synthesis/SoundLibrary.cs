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

    // With a cache, the list of sounds is read from it while the recipe files are as they were,
    // and the recipes are read only for a sound that has to be made again.
    private void Build(List<(string Source, string Json)> sources, long started, BakeCache cache, BakeProgress? progress)
    {
        CacheKey? listKey = cache.IsEnabled ? SoundIndexFile.KeyOf(sources) : null;
        var pending = (listKey is null ? null : FromList(cache, listKey, sources)) ?? FromRecipes(cache, listKey, sources);
        var (made, read) = Make(pending, cache, progress);
        RenderTime = Stopwatch.GetElapsedTime(started);
        _log?.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"Made {made} sounds and read {read} from the cache in {RenderTime.TotalMilliseconds:0} ms; {_clips.Count - made - read} long ones are made when needed."));
    }

    private List<Pending> FromRecipes(BakeCache cache, CacheKey? listKey, List<(string Source, string Json)> sources)
    {
        int errorsBefore = _errors.Count;
        var pending = ReadRecipes(sources, Fail).Select(recipe => Pending.Of(recipe, cache.IsEnabled ? SoundCacheFile.KeyOf(recipe) : null)).ToList();
        if (listKey is not null)
        {
            var listed = pending.Select(p => new SoundIndexFile.Listed(p.Name, p.Key!, p.Frames, p.IsStream, p.LoopStart)).ToList();
            SoundIndexFile.Store(cache, listKey, listed, _errors.Skip(errorsBefore).ToList());
        }

        return pending;
    }

    /// <summary>The sounds as the cache lists them, their recipes' errors told again; null when it has no list for these files.</summary>
    private List<Pending>? FromList(BakeCache cache, CacheKey listKey, List<(string Source, string Json)> sources)
    {
        if (SoundIndexFile.Read(cache, listKey) is not { } list)
        {
            return null;
        }

        foreach (string error in list.Errors)
        {
            Fail(error);
        }

        var recipes = new Lazy<Dictionary<string, SoundRecipe>>(
            () => ReadRecipes(sources, _ => { }).ToDictionary(recipe => recipe.Name, StringComparer.Ordinal));
        return list.Sounds.Select(sound => new Pending(sound.Name, sound.Frames, sound.IsStream, sound.LoopStart, sound.Key, () => recipes.Value[sound.Name])).ToList();
    }

    private static List<SoundRecipe> ReadRecipes(List<(string Source, string Json)> sources, Action<string> fail)
    {
        var recipes = new List<SoundRecipe>();
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (source, json) in sources)
        {
            foreach (var recipe in RecipeReader.Read(source, json, fail))
            {
                if (seen.TryAdd(recipe.Name, source))
                {
                    recipes.Add(recipe);
                    continue;
                }

                fail($"Sound file '{source}', sound '{recipe.Name}', field 'name': '{seen[recipe.Name]}' already has a sound of that name; the sound is skipped.");
            }
        }

        return recipes;
    }

    // The long ones are left to be made when needed. Of the short ones, those the cache lacks are
    // rendered, longest first and one at a time per worker, so the other cores work through the
    // shortest meanwhile instead of idling at the end.
    private (int Made, int Read) Make(List<Pending> pending, BakeCache cache, BakeProgress? progress)
    {
        var clips = new AudioClip?[pending.Count];
        var misses = new List<int>();
        for (int i = 0; i < pending.Count; i++)
        {
            var sound = pending[i];
            if (sound.IsStream)
            {
                var deferred = new DeferredSound(sound.Name, sound.Frames, sound.LoopStart, sound.Recipe, cache, sound.Key);
                clips[i] = deferred.ToClip();
                if (!deferred.IsCached)
                {
                    _toBake.Add(deferred);
                }
            }
            else if (sound.Key is not null && SoundCacheFile.Read(cache, sound.Name, sound.Key, sound.Frames) is { } samples)
            {
                clips[i] = sound.ToClip(samples);
            }
            else
            {
                misses.Add(i);
            }
        }

        progress?.Expect(misses.Sum(i => (long)pending[i].Frames));
        Parallel.ForEach(
            Partitioner.Create(misses.OrderByDescending(i => pending[i].Frames).ToList(), EnumerablePartitionerOptions.NoBuffering),
            i =>
            {
                var sound = pending[i];
                var samples = SoundRenderer.RenderSamples(sound.Recipe());
                if (sound.Key is not null)
                {
                    SoundCacheFile.Store(cache, sound.Name, sound.Key, samples);
                }

                clips[i] = sound.ToClip(samples);
                progress?.Advance(sound.Frames);
            });
        foreach (var clip in clips)
        {
            _clips.Add(clip!);
            _byName[clip!.Name] = clip;
        }

        return (misses.Count, pending.Count(p => !p.IsStream) - misses.Count);
    }

    private void Fail(string message)
    {
        _errors.Add(message);
        _log?.Error(message);
    }

    /// <summary>A sound to make or read: what the clip needs to know, and its recipe when it has to be rendered.</summary>
    private sealed record Pending(string Name, int Frames, bool IsStream, float LoopStart, CacheKey? Key, Func<SoundRecipe> Recipe)
    {
        public static Pending Of(SoundRecipe recipe, CacheKey? key) =>
            new(recipe.Name, SoundRenderer.FrameCount(recipe), SoundRenderer.IsStream(recipe), SoundRenderer.LoopStart(recipe), key, () => recipe);

        public AudioClip ToClip(short[] samples) => new(Name, samples) { IsStream = IsStream, LoopStart = LoopStart };
    }
}
