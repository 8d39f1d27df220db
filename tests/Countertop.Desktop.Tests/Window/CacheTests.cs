/*
 * Runs the built game several times on the gallery scene and judges each run by its log and its
 * screenshot. Start does the work for all tests: it skips without a display, gives the run a data
 * folder of its own, merges in the display's environment and insists on exit code 0. What runs
 * share is the cache folder, when a test passes the same one, so a difference between two starts
 * comes from the cache.
 */
using Countertop.Desktop.Gallery;
using Raylib_cs;

namespace Countertop.Desktop.Tests.Window;

/// <summary>Starts of the built game around its bake cache: the first bakes and stores, later ones read it back.</summary>
public sealed class CacheTests : IClassFixture<XDisplay>, IDisposable
{
    // The pantry of the gallery: plates and food from the atlas, still from frame to frame.
    private static readonly Rectangle s_pantry = new(80, 860, 1100, 160);

    private readonly XDisplay _display;
    /// <summary>
    /// xUnit creates the class anew for each test, so each begins with an empty folder and no
    /// cache, while the display fixture is shared.
    /// </summary>
    private readonly TempFolder _folder = new();

    public CacheTests(XDisplay display) => _display = display;

    public void Dispose() => _folder.Dispose();

    private string Cache => Path.Combine(_folder.Path, "cache");

    [SkippableFact]
    public void The_first_start_bakes_behind_its_screen_and_the_next_reads_it_all_back()
    {
        // The order matters: the first start must find no cache and must have ended before the
        // second one reads it.
        var first = Start("first.png", "--cache-dir", Cache);
        var second = Start("second.png", "--cache-dir", Cache);

        Assert.Contains("Baking the pictures and sounds", first.Log);
        Assert.Contains("Baked ", first.Log);
        Assert.DoesNotContain("Baking the pictures and sounds", second.Log);
        Assert.Contains("pictures in a", second.Log);
        Assert.Contains("from the cache", second.Log);
        Assert.Contains("Made 0 sounds", second.Log);
        Assert.DoesNotContain("[Warning]", second.Log);
        // The area holds 1100 * 160 = 176,000 pixels, so a small difference is tolerated.
        Assert.True(first.Shot.Differences(second.Shot, s_pantry) < 2_000, "the cached pictures look different");
    }

    [SkippableFact]
    public void Two_starts_at_once_leave_a_cache_that_a_third_reads_whole()
    {
        // Both starts write to the same cache folder but to separate data folders and screenshots.
        // ToList waits for both to end before the third begins.
        var both = new[] { "a.png", "b.png" }.AsParallel().Select(shot => Start(shot, "--cache-dir", Cache)).ToList();

        var third = Start("c.png", "--cache-dir", Cache);

        Assert.All(both, start => Assert.DoesNotContain("[Warning]", start.Log));
        Assert.Contains("from the cache", third.Log);
        Assert.Contains("Made 0 sounds", third.Log);
        Assert.DoesNotContain("[Warning]", third.Log);
    }

    [SkippableFact]
    public void An_unwritable_cache_folder_is_told_once_and_the_game_starts_all_the_same()
    {
        // A plain file stands where the cache's parent folder would be, so the folder can't be
        // created whatever rights the user has.
        string file = _folder.Write("not-a-folder", "x");

        var start = Start("shot.png", "--cache-dir", Path.Combine(file, "cache"));

        // Single fails on no match as well as on two, so the warning must come exactly once.
        var warning = Assert.Single(start.Log.Split('\n'), line => line.StartsWith("[Warning]", StringComparison.Ordinal));
        Assert.Contains("can't be written", warning);
        Assert.True(start.Shot.DistinctColors() > 3000);
    }

    [SkippableFact]
    public void Without_the_cache_nothing_is_read_or_written()
    {
        // The default cache place is moved into the test's folder instead of using --cache-dir, so
        // a cache written there in spite of --no-cache would be noticed.
        string cacheHome = Path.Combine(_folder.Path, "xdg-cache");

        var start = Start("shot.png", ["--no-cache"], new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = cacheHome });

        Assert.Contains("Baked ", start.Log);
        Assert.False(Directory.Exists(Path.Combine(cacheHome, "Countertop")));
    }

    private (string Log, PngPixels Shot) Start(string shot, params string[] extra) => Start(shot, extra, new Dictionary<string, string?>());

    private (string Log, PngPixels Shot) Start(string shot, string[] extra, Dictionary<string, string?> environment)
    {
        Skip.IfNot(_display.IsAvailable, _display.SkipReason);
        string path = Path.Combine(_folder.Path, shot);
        // The same seed and frame count for each run make the screenshots comparable.
        string[] args =
        [
            "--data-dir", Path.Combine(_folder.Path, "data-" + shot), "--no-audio", "--seed", "7",
            "--frames", "20", "--screenshot", path, "--scene", GalleryScene.SceneName, .. extra,
        ];
        // The display's values go in last and win over the same names from the caller; the
        // dictionary passed in is changed.
        foreach (var (name, value) in _display.Environment)
        {
            environment[name] = value;
        }

        var run = GameProcess.Run(args, environment);

        // Checked before the picture is loaded, so a failed run shows its own error and not a
        // missing file.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.StandardError}");
        return (run.StandardError, PngPixels.Load(path));
    }
}
