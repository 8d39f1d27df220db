using System.Globalization;

namespace Countertop.Benchmarks;

/// <summary>
/// The peak resident memory of whole runs (BenchmarkDotNet measures a process's own memory, not a
/// child's): the bare raylib window, the game's first start, the map and a running day, each
/// with the cache of an earlier start, and each run afresh with the same settings (intro seen).
/// Prints the median of each over the runs and its ratio to the bare window. Linux only: it reads
/// the kernel's high-water mark of each process. Run it with
/// <c>dotnet run -c Release --project benchmarks/Countertop.Benchmarks -- memory [RUNS]</c>.
/// </summary>
internal static class PeakMemory
{
    // The clicks that take a second start from the map into a day: the map's Play, then the panel's.
    private static readonly string[] s_toTheDay = ["--click", "560:960,998", "--click", "640:1324,850"];

    public static int Run(int runs)
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("The peak memory runs read /proc, which only Linux has.");
            return 1;
        }

        string folder = Directory.CreateTempSubdirectory("countertop-memory-").FullName;
        try
        {
            string cache = Path.Combine(folder, "cache");
            string seen = Path.Combine(folder, "seen");

            // A first start that skips the intro, then one long enough to bake the music ahead.
            ProcessRun.Run(ProcessRun.Game, Game(seen, cache, 700, "--click", "420:1760,83"));
            ProcessRun.Run(ProcessRun.Game, Game(Path.Combine(folder, "spare"), cache, 300));

            var rows = new List<(string Name, double[] Peaks)>
            {
                ("bare window", Repeat(runs, _ => ProcessRun.Run(ProcessRun.BareWindow, ["--frames", "120"]))),
                ("game, first start", Repeat(runs, i => ProcessRun.Run(ProcessRun.Game, Game(Fresh(folder, i), Path.Combine(folder, $"empty-{i}"), 120)))),
                ("game, map", Repeat(runs, i => ProcessRun.Run(ProcessRun.Game, Game(Copy(seen, folder, i), cache, 600)))),
                ("game, day", Repeat(runs, i => ProcessRun.Run(ProcessRun.Game, Game(Copy(seen, folder, i), cache, 1500, s_toTheDay)))),
            };
            Print(rows);
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string[] Game(string data, string cache, int frames, params string[] extra) =>
        ["--data-dir", data, "--cache-dir", cache, "--seed", "7", "--frames", frames.ToString(CultureInfo.InvariantCulture), .. extra];

    private static double[] Repeat(int runs, Func<int, double> run) => Enumerable.Range(0, runs).Select(run).ToArray();

    private static string Fresh(string folder, int run) => Path.Combine(folder, $"fresh-{run}-{Guid.NewGuid():N}");

    private static string Copy(string seen, string folder, int run)
    {
        string copy = Fresh(folder, run);
        Directory.CreateDirectory(copy);
        foreach (string file in Directory.GetFiles(seen))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }

        return copy;
    }

    private static void Print(List<(string Name, double[] Peaks)> rows)
    {
        double bare = Median(rows[0].Peaks);
        Console.WriteLine($"Peak resident memory, MiB: median of {rows[0].Peaks.Length} runs (min to max), and the median's ratio to the bare window");
        foreach (var (name, peaks) in rows)
        {
            double median = Median(peaks);
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{name,-18} {median,7:F1} ({peaks.Min():F1} to {peaks.Max():F1})   x{median / bare:F2}"));
        }
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
