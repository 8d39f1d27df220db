using Countertop.Engine.Art;
using Countertop.Engine.Audio.Synthesis;
using Countertop.Engine.Caching;
using Countertop.Engine.Logging;
using Countertop.Engine.Rendering;

namespace Countertop.Desktop.Startup;

/// <summary>
/// The pictures and sounds the game needs before its first frame, made from their recipes on
/// worker threads that start before the window opens. On every start but the first they are read
/// back from the cache while the window opens; the first start bakes them behind the first-run
/// screen. Once the short sounds are made, the long music is baked ahead in the background,
/// last, so the game does not wait for it.
/// </summary>
public sealed class StartupBake
{
    private readonly Task<SpriteAtlas> _atlas;
    private readonly Task<SoundLibrary> _sounds;

    private StartupBake(string contentFolder, BakeCache cache, ILog log)
    {
        _atlas = Task.Run(() => AtlasBaker.BakeFolder(Path.Combine(contentFolder, "art"), log, cache, Progress));
        _sounds = Task.Run(() => SoundLibrary.LoadFolder(Path.Combine(contentFolder, "sound"), log, cache, Progress));
        MusicBaked = _sounds.ContinueWith(sounds => sounds.Result.BakeAhead(), TaskScheduler.Default).Unwrap()
            .ContinueWith(_ => cache.SweepLeftovers(), TaskScheduler.Default);
    }

    public BakeProgress Progress { get; } = new();

    /// <summary>Whether the atlas and the short sounds are ready.</summary>
    public bool IsDone => _atlas.IsCompleted && _sounds.IsCompleted;

    /// <summary>Done when the atlas is.</summary>
    public Task AtlasBaked => _atlas;

    /// <summary>The atlas, waiting for it if need be.</summary>
    public SpriteAtlas Atlas => _atlas.GetAwaiter().GetResult();

    /// <summary>The sounds (the long ones made when first played), waiting for the short ones if need be.</summary>
    public SoundLibrary Sounds => _sounds.GetAwaiter().GetResult();

    /// <summary>Done when the music baked ahead is in the cache.</summary>
    public Task MusicBaked { get; }

    public static StartupBake Start(string contentFolder, BakeCache cache, ILog log) => new(contentFolder, cache, log);

    /// <summary>The cache the options ask for (see <see cref="CacheFolder"/>).</summary>
    public static BakeCache CacheFor(DesktopOptions options, ILog log) =>
        CacheFolder(options) is { } folder ? new BakeCache(folder, log) : BakeCache.None;

    /// <summary>
    /// Where the cache is kept: nowhere with <c>--no-cache</c>, in the <c>--cache-dir</c> folder,
    /// else in the user's cache folder (nowhere when the user has no home).
    /// </summary>
    public static string? CacheFolder(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.NoCache ? null : options.CacheDir ?? CacheLocation.DefaultFolder();
    }
}
