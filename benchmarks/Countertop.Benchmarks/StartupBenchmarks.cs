using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Countertop.Engine.Art;
using Countertop.Engine.Audio.Synthesis;
using Countertop.Engine.Logging;

namespace Countertop.Benchmarks;

/// <summary>What start-up spends making the pictures and the sounds, each process starting cold.</summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 3, warmupCount: 0, iterationCount: 1)]
public class StartupBenchmarks
{
    private static readonly ILog s_log = new Log(new MemoryLogSink(), developmentBuild: false);

    [Benchmark]
    public int BakeAtlasAndRenderSounds()
    {
        var atlas = AtlasBaker.BakeFolder(ContentFolder.Find("art"), s_log);
        var sounds = SoundLibrary.LoadFolder(ContentFolder.Find("sound"), s_log);
        return atlas.Width + sounds.Clips.Count;
    }
}
