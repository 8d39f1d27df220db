namespace Countertop.Engine.Storage;

/// <summary>Where the settings file lives.</summary>
public static class SettingsLocation
{
    /// <summary>The settings file's name inside the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The name of the game's folder inside the user's local application data folder.</summary>
    public const string AppFolderName = "Countertop";

    /// <summary>
    /// The per-user data folder: <c>%LOCALAPPDATA%\Countertop</c> on Windows,
    /// <c>$XDG_DATA_HOME/Countertop</c> or <c>~/.local/share/Countertop</c> on Linux,
    /// <c>~/Library/Application Support/Countertop</c> on macOS. The folder itself is not created.
    /// </summary>
    public static string DefaultFolder()
    {
        // Without SpecialFolderOption.Create, GetFolderPath returns "" when XDG_DATA_HOME names a
        // folder that does not exist yet.
        string baseFolder = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseFolder))
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home))
            {
                home = Environment.GetEnvironmentVariable("HOME") ?? string.Empty;
            }

            // With no home at all, keep the settings beside the game rather than in the working folder.
            baseFolder = string.IsNullOrEmpty(home)
                ? AppContext.BaseDirectory
                : Path.Combine(home, ".local", "share");
        }

        return Path.Combine(baseFolder, AppFolderName);
    }

    /// <summary>
    /// The settings file: <c>&lt;folder&gt;/settings.json</c>, where the folder is
    /// <paramref name="dataDirOverride"/> when one is given (not null or blank) and
    /// <see cref="DefaultFolder"/> otherwise.
    /// </summary>
    public static string FilePath(string? dataDirOverride) =>
        Path.Combine(string.IsNullOrWhiteSpace(dataDirOverride) ? DefaultFolder() : dataDirOverride, FileName);
}
