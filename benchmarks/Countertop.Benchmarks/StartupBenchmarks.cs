using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Countertop.Engine.Art;
using Countertop.Engine.Audio.Synthesis;
using Countertop.Engine.Caching;
using Countertop.Engine.Logging;

namespace Countertop.Benchmarks;

/// <summary>
/// What start-up spends on the pictures and the sounds, each process starting cold: baking them
/// all from their recipes (the first start: the atlas, the short sounds and the music baked
/// ahead), and reading them back from the cache (every later start; the music is read only when
/// it is played).
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 3, warmupCount: 0, iterationCount: 1)]
public class StartupBenchmarks
{
    private static readonly ILog s_log = new Log(new MemoryLogSink(), developmentBuild: false);

    private readonly string _cache = Path.Combine(Path.GetTempPath(), "countertop-bench-startup-cache");

    [GlobalSetup(Target = nameof(ReadBack))]
    public void FillTheCache()
    {
        var cache = new BakeCache(_cache, s_log);
        AtlasBaker.BakeFolder(ContentFolder.Find("art"), s_log, cache);
        SoundLibrary.LoadFolder(ContentFolder.Find("sound"), s_log, cache).BakeAhead().GetAwaiter().GetResult();
    }

    [Benchmark]
    public int BakeAll()
    {
        var atlas = AtlasBaker.BakeFolder(ContentFolder.Find("art"), s_log);
        var sounds = SoundLibrary.LoadFolder(ContentFolder.Find("sound"), s_log);
        sounds.BakeAhead().GetAwaiter().GetResult();
        return atlas.Width + sounds.Clips.Count;
    }

    [Benchmark]
    public int ReadBack()
    {
        var cache = new BakeCache(_cache, s_log);
        var atlas = AtlasBaker.BakeFolder(ContentFolder.Find("art"), s_log, cache);
        var sounds = SoundLibrary.LoadFolder(ContentFolder.Find("sound"), s_log, cache);
        return atlas.Width + sounds.Clips.Count;
    }
}
