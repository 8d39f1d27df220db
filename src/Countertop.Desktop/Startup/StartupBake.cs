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
/// screen. The long music is baked ahead last (<see cref="BakeMusicAhead"/>), once the atlas is
/// on the graphics card, so the game does not wait for it and its buffers never come on top of
/// the bake's.
/// </summary>
public sealed class StartupBake
{
    private static readonly TimeSpan s_settle = TimeSpan.FromSeconds(1);

    private readonly BakeCache _cache;
    private readonly Task<SpriteAtlas> _atlas;
    private readonly Task<SoundLibrary> _sounds;

    private StartupBake(string contentFolder, BakeCache cache, ILog log)
    {
        _cache = cache;
        _atlas = Task.Run(() => AtlasBaker.BakeFolder(Path.Combine(contentFolder, "art"), log, cache, Progress));
        _sounds = Task.Run(() => SoundLibrary.LoadFolder(Path.Combine(contentFolder, "sound"), log, cache, Progress));
    }

    public BakeProgress Progress { get; } = new();

    /// <summary>Whether the atlas and the short sounds are ready.</summary>
    public bool IsDone => _atlas.IsCompleted && _sounds.IsCompleted;

    /// <summary>Done when the atlas is.</summary>
    public Task AtlasBaked => _atlas;

    /// <summary>The atlas, waiting for it if need be.</summary>
    public SpriteAtlas Atlas => _atlas.GetAwaiter().GetResult();

    /// <summary>
    /// The atlas, to be put on the graphics card. After a bake, what only the bake needed (the
    /// baked copy of the pixels, now read from the cache file, and the drawing buffers) is
    /// collected first, so the card's copy does not come on top of it.
    /// </summary>
    public SpriteAtlas AtlasForTheCard()
    {
        var atlas = Atlas;
        if (Progress.HasWork)
        {
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }

        return atlas;
    }

    /// <summary>The sounds (the long ones made when first played), waiting for the short ones if need be.</summary>
    public SoundLibrary Sounds => _sounds.GetAwaiter().GetResult();

    /// <summary>
    /// Bakes the music the cache lacks, on a worker, once the start has settled (its first frames
    /// are up by then, so the bake does not slow them); done when it is stored and leftovers of
    /// killed starts are swept. Music asked for sooner is made there and then.
    /// </summary>
    public Task BakeMusicAhead() =>
        Task.Delay(s_settle).ContinueWith(_ => Sounds.BakeAhead(), TaskScheduler.Default).Unwrap()
            .ContinueWith(_ => _cache.SweepLeftovers(), TaskScheduler.Default);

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
