using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Countertop.Benchmarks;

/// <summary>
/// From process start to the first frame shown (the game quits right after it): the game with
/// no cache, as on its very first start, and with the cache of an earlier start, next to a bare
/// raylib window opened the same way, whose time the Ratio column divides by. Each run is a whole
/// process; see <see cref="ProcessRun"/>.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10, invocationCount: 1)]
public class FirstFrameBenchmarks
{
    private readonly string _folder = Directory.CreateTempSubdirectory("countertop-bench-").FullName;

    private string WarmCache => Path.Combine(_folder, "warm-cache");

    private string ColdCache => Path.Combine(_folder, "cold-cache");

    [GlobalSetup]
    public void FillTheCache()
    {
        // The first start stores the atlas and the short sounds; a longer one bakes the music ahead too.
        ProcessRun.Run(ProcessRun.Game, Args(WarmCache, frames: 300));
        ProcessRun.Run(ProcessRun.Game, Args(WarmCache, frames: 1));
    }

    [IterationSetup(Target = nameof(GameWithoutCache))]
    public void EmptyTheCache()
    {
        if (Directory.Exists(ColdCache))
        {
            Directory.Delete(ColdCache, recursive: true);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public double BareWindow() => ProcessRun.Run(ProcessRun.BareWindow, ["--frames", "1"]);

    [Benchmark]
    public double GameWithoutCache() => ProcessRun.Run(ProcessRun.Game, Args(ColdCache, frames: 1));

    [Benchmark]
    public double GameWithCache() => ProcessRun.Run(ProcessRun.Game, Args(WarmCache, frames: 1));

    private string[] Args(string cache, int frames) =>
        ["--data-dir", Path.Combine(_folder, "data"), "--cache-dir", cache, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)];
}
