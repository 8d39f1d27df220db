using Countertop.Engine.Caching;

namespace Countertop.Engine.Audio.Synthesis;

/// <summary>
/// A long sound (music, ambience) whose samples are made only when needed: read from the cache,
/// or rendered, either when the clip is first played or ahead of time on a worker
/// (<see cref="BakeAhead"/>). A sound baked ahead and stored is let go and read back when played,
/// so music that is never played takes no memory; one the cache could not take is kept. Whoever
/// comes first renders it; the other waits for that render rather than making it twice. A device
/// stream that copies the samples for itself (<see cref="LoadInto"/>) gets them straight from the
/// cache file into its memory.
/// </summary>
internal sealed class DeferredSound : IClipLoader
{
    private readonly string _name;
    private readonly Func<SoundRecipe> _recipe;
    private readonly float _loopStart;
    private readonly BakeCache _cache;
    private readonly CacheKey? _key;
    private readonly object _gate = new();
    private Task<short[]>? _rendering;
    private short[]? _kept;
    private bool _claimed;
    private bool _inCache;

    /// <summary>
    /// A sound of <paramref name="frames"/> frames; <paramref name="recipe"/> gives its recipe when
    /// it has to be rendered (a start that read the sound list from the cache has not read the
    /// recipes at all).
    /// </summary>
    public DeferredSound(string name, int frames, float loopStart, Func<SoundRecipe> recipe, BakeCache cache, CacheKey? key)
    {
        _name = name;
        _recipe = recipe;
        _loopStart = loopStart;
        _cache = cache;
        _key = key;
        FrameCount = frames;
        _inCache = key is not null && SoundCacheFile.Holds(cache, name, key, frames);
    }

    public int FrameCount { get; }

    /// <summary>Whether the cache held the sound at start, so nothing need be baked ahead.</summary>
    public bool IsCached => _inCache;

    /// <summary>The clip, which the device streams.</summary>
    public AudioClip ToClip() => new(_name, FrameCount, this)
    {
        IsStream = true,
        LoopStart = _loopStart,
    };

    /// <summary>Renders and stores the sound now, unless someone already has.</summary>
    public void BakeAhead()
    {
        var rendering = new TaskCompletionSource<short[]>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_gate)
        {
            if (_claimed)
            {
                return;
            }

            _claimed = true;
            _rendering = rendering.Task;
        }

        try
        {
            short[] samples = SoundRenderer.RenderSamples(_recipe());
            bool stored = Store(samples);
            lock (_gate)
            {
                _kept = stored ? null : samples;
                _inCache = stored;
                _rendering = null;
            }

            rendering.SetResult(samples);
        }
        catch (Exception ex)
        {
            lock (_gate)
            {
                _rendering = null;
                _claimed = false;
            }

            rendering.SetException(ex);
        }
    }

    public short[] Load()
    {
        var rendering = Claim(out short[]? kept);
        if (kept is not null)
        {
            return kept;
        }

        if (rendering is not null)
        {
            return rendering.GetAwaiter().GetResult();
        }

        // From the cache when it holds the sound (baked ahead, or on an earlier start); else made now.
        return (InCache() ? SoundCacheFile.Read(_cache, _name, _key!, FrameCount) : null) ?? RenderAndStore();
    }

    public void LoadInto(Span<short> destination)
    {
        var rendering = Claim(out short[]? kept);
        if (kept is not null)
        {
            kept.CopyTo(destination);
            return;
        }

        if (rendering is not null)
        {
            rendering.GetAwaiter().GetResult().CopyTo(destination);
            return;
        }

        if (!InCache() || !SoundCacheFile.ReadInto(_cache, _name, _key!, destination))
        {
            RenderAndStore().CopyTo(destination);
        }
    }

    /// <summary>Stops a bake ahead from starting; gives what is kept, or the render under way.</summary>
    private Task<short[]>? Claim(out short[]? kept)
    {
        lock (_gate)
        {
            _claimed = true;
            kept = _kept;
            return _rendering;
        }
    }

    // Without a cache to read it back from, the sound is kept, so it is never made twice.
    private short[] RenderAndStore()
    {
        short[] samples = SoundRenderer.RenderSamples(_recipe());
        bool stored = Store(samples);
        lock (_gate)
        {
            _inCache = stored;
            _kept = stored ? null : samples;
        }

        return samples;
    }

    private bool InCache()
    {
        lock (_gate)
        {
            return _inCache;
        }
    }

    private bool Store(short[] samples) => _key is not null && SoundCacheFile.Store(_cache, _name, _key, samples);
}
