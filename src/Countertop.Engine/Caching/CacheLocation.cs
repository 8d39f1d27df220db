using Countertop.Engine.Storage;

namespace Countertop.Engine.Caching;

/// <summary>Where the baked pictures and sounds are kept between starts.</summary>
public static class CacheLocation
{
    /// <summary>
    /// The per-user cache folder: <c>$XDG_CACHE_HOME/Countertop</c> or <c>~/.cache/Countertop</c>
    /// on Linux; elsewhere the <c>Cache</c> folder beside the settings, in
    /// <c>%LOCALAPPDATA%\Countertop</c> on Windows and <c>~/Library/Application Support/Countertop</c>
    /// on macOS. Null when the user has no home to keep it in. The folder itself is not created.
    /// </summary>
    public static string? DefaultFolder()
    {
        if (!OperatingSystem.IsLinux())
        {
            return Path.Combine(SettingsLocation.DefaultFolder(), "Cache");
        }

        // A relative XDG_CACHE_HOME is to be ignored, as the XDG base directory rules say.
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, SettingsLocation.AppFolderName);
        }

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetEnvironmentVariable("HOME") ?? string.Empty;
        }

        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache", SettingsLocation.AppFolderName);
    }
}
