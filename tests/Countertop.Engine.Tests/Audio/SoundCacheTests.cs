/*
 * Checks that sounds kept in a BakeCache folder equal a fresh render sample for sample, and that
 * only changed, damaged or lost ones are made again. Every test has its own recipe and cache
 * folders, and each Load normally opens a new cache over the same folder, so a second Load acts as
 * the next start of the program. Loading deals with the two short sounds; the long one is left to
 * BakeAhead, which must be awaited before a later Load can find it. What was made or read is taken
 * from the log.
 */
using Countertop.Engine.Audio;
using Countertop.Engine.Audio.Synthesis;
using Countertop.Engine.Caching;
using Countertop.Engine.Logging;
using Countertop.Engine.Tests.Storage;

namespace Countertop.Engine.Tests.Audio;

public sealed class SoundCacheTests : IDisposable
{
    private const string Beep = """{ "name": "Beep", "tracks": [{ "wave": "square", "lowPass": 3000, "echo": {}, "notes": "C5:0.1 E5:0.1" }] }""";
    private const string Hiss = """{ "name": "Hiss", "tracks": [{ "wave": "noise", "notes": "8000:0.2" }] }""";

    // Six seconds, so the device streams it: made only when needed.
    private const string Tune = """{ "name": "Tune", "loop": true, "tracks": [{ "wave": "saw", "lowPass": 1200, "echo": { "delay": 0.3 }, "notes": "C3:1 G3:1 E3:1 C4:1 G2:1 C3:1" }] }""";

    private readonly TempFolder _sounds = new();
    private readonly TempFolder _cacheFolder = new();
    private readonly MemoryLogSink _sink = new();

    public SoundCacheTests() => Write(Beep, Hiss, Tune);

    public void Dispose()
    {
        _sounds.Dispose();
        _cacheFolder.Dispose();
    }

    /// <summary>
    /// Replaces the whole file, so a later call must name all the sounds that are to remain.
    /// </summary>
    private void Write(params string[] sounds) =>
        File.WriteAllText(_sounds.File("sounds.json"), $$"""{ "sounds": [ {{string.Join(",", sounds)}} ] }""");

    private SoundLibrary Load(BakeCache? cache = null) =>
        SoundLibrary.LoadFolder(_sounds.Path, new Log(_sink, developmentBuild: false), cache ?? Cache());

    private BakeCache Cache() => new(_cacheFolder.Path, new Log(_sink, developmentBuild: false));

    /// <summary>
    /// Each load logs such a line, so the last one belongs to the latest Load.
    /// </summary>
    private string Made() => _sink.Entries.Last(e => e.Message.StartsWith("Made ", StringComparison.Ordinal)).Message;

    [Fact]
    public async Task Cached_sounds_have_the_samples_of_a_fresh_render_and_the_long_one_loads_only_when_asked()
    {
        // Loaded without a cache of its own, this is the reference the cached samples are compared
        // with.
        var fresh = SoundLibrary.LoadFolder(_sounds.Path);
        await Load().BakeAhead();

        var cached = Load();

        // The two are Beep and Hiss. Tune is not counted, because loading does not fetch it.
        Assert.StartsWith("Made 0 sounds and read 2 from the cache", Made());
        Assert.Equal(fresh.Get("Beep")!.Samples, cached.Get("Beep")!.Samples);
        Assert.Equal(fresh.Get("Hiss")!.Samples, cached.Get("Hiss")!.Samples);
        var tune = cached.Get("Tune")!;
        Assert.True(tune.IsStream);
        Assert.False(tune.IsLoaded);
        // The length must be known while the samples are not loaded, as a stream needs it up
        // front.
        Assert.Equal(fresh.Get("Tune")!.Length, tune.Length);
        var streamed = new short[tune.FrameCount];
        tune.CopySamplesTo(streamed);
        // Copying the samples out must not leave them held in the clip; only reading Samples,
        // further down, may load them.
        Assert.False(tune.IsLoaded);
        Assert.Equal(fresh.Get("Tune")!.Samples, streamed);
        Assert.Equal(streamed, tune.Samples);
        Assert.DoesNotContain(_sink.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public async Task Editing_one_sound_makes_only_that_one_again()
    {
        await Load().BakeAhead();
        Write(Beep.Replace("E5", "G5", StringComparison.Ordinal), Hiss, Tune);

        var edited = Load();

        Assert.StartsWith("Made 1 sounds and read 1 from the cache", Made());
        Assert.Equal(SoundLibrary.FromJson("a.json", $$"""{ "sounds": [ {{Beep.Replace("E5", "G5", StringComparison.Ordinal)}} ] }""").Get("Beep")!.Samples, edited.Get("Beep")!.Samples);
        // Task.CompletedTask is one shared object, so equality means there was nothing to bake:
        // Tune's entry from the first run still holds.
        Assert.Equal(Task.CompletedTask, edited.BakeAhead());
    }

    [Fact]
    public async Task A_damaged_sound_is_made_again_and_replaced()
    {
        await Load().BakeAhead();
        string[] entries = Directory.GetFiles(Path.Combine(_cacheFolder.Path, "sounds"));
        foreach (string file in entries)
        {
            // Cutting ten bytes off the end leaves a file that begins correctly but is too short,
            // as after a broken write.
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..^10]);
        }

        var second = Load();

        Assert.StartsWith("Made 2 sounds and read 0 from the cache", Made());
        Assert.Equal(SoundLibrary.LoadFolder(_sounds.Path).Get("Tune")!.Samples, second.Get("Tune")!.Samples);
        // One warning per damaged file, Tune's included, since asking for its samples above made
        // the library open that entry too.
        Assert.Equal(entries.Length, _sink.Entries.Count(e => e.Level == LogLevel.Warning));
        // A third start finds every entry whole again, which proves the remade sounds were written
        // back.
        Assert.Equal(Task.CompletedTask, Load().BakeAhead());
        Assert.StartsWith("Made 0 sounds and read 2 from the cache", Made());
    }

    [Fact]
    public async Task A_start_that_reads_the_sound_list_still_tells_the_recipe_errors_and_remakes_a_lost_sound()
    {
        Write(Beep, Hiss, Tune, """{ "name": "Broken", "tracks": [{ "wave": "sqare", "notes": "C5:1" }] }""");
        await Load().BakeAhead();
        File.Delete(Directory.GetFiles(Path.Combine(_cacheFolder.Path, "sounds"), "Beep-*.bake").Single());
        // Clears the first load's messages, so the error about 'Broken' below can only come from
        // the second load.
        _sink.Entries.Clear();

        var again = Load();

        Assert.Contains(_sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'Broken'", StringComparison.Ordinal));
        Assert.StartsWith("Made 1 sounds and read 1 from the cache", Made());
        Assert.Equal(SoundLibrary.LoadFolder(_sounds.Path).Get("Beep")!.Samples, again.Get("Beep")!.Samples);
        Assert.Null(again.Get("Broken"));
    }

    [Fact]
    public async Task A_long_sound_asked_for_while_it_is_baked_ahead_waits_for_that_bake()
    {
        var fresh = SoundLibrary.LoadFolder(_sounds.Path).Get("Tune")!.Samples;
        // With BakeCache.None nothing can be read back from disk, so the waiting caller must get
        // its samples from the running bake itself.
        foreach (var cache in new[] { Cache(), BakeCache.None })
        {
            var library = Load(cache);
            var baking = library.BakeAhead();

            // Asked for before the await, so the bake may still be running; the caller must get
            // the complete samples either way.
            Assert.Equal(fresh, library.Get("Tune")!.Samples);
            await baking;
            var streamed = new short[fresh.Length];
            library.Get("Tune")!.CopySamplesTo(streamed);
            Assert.Equal(fresh, streamed);
        }
    }
}
