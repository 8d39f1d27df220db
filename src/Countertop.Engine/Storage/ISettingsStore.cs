namespace Countertop.Engine.Storage;

/// <summary>
/// The key-value store that holds all of the player's progress. Keys hold an int, a float or a
/// string; a key keeps the type it was last written with, and reading it as another type gives
/// the default. Writes stay in memory until <see cref="Save"/>; the runtime also saves when the
/// application is paused, loses focus or quits.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    void Save();

    /// <summary>
    /// Set by a save that could not write the settings (the log tells why), cleared by one that
    /// could: while it is set, progress lives in memory only and is gone when the game closes.
    /// </summary>
    bool SaveFailed => false;

    /// <summary>Where the settings are kept, as a path the player can look for; empty for a store that keeps nothing.</summary>
    string Location => "";
}
