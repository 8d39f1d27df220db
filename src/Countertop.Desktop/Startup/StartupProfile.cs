using System.Runtime;

namespace Countertop.Desktop.Startup;

/// <summary>
/// Remembers, in the cache folder, which methods a start compiled, so that the next start
/// compiles them ahead on another core while this one opens the window and reads the bake
/// (.NET's multi-core JIT). Most of a warm start is compiling the game's code, and this takes
/// about half of it off the main thread. A damaged or stale file is ignored by the runtime and
/// written again at exit; without a cache folder nothing is remembered.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts recording (and playing back what the last start recorded); call it first thing.</summary>
    public static void Begin(string? cacheFolder)
    {
        if (cacheFolder is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(cacheFolder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The bake's own store reports an unwritable cache folder.
            return;
        }

        ProfileOptimization.SetProfileRoot(cacheFolder);
        ProfileOptimization.StartProfile(FileName);
    }
}
