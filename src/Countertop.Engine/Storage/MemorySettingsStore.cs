namespace Countertop.Engine.Storage;

/// <summary>
/// A settings store that lives only in memory, for tests. It has the same typed-key rules as
/// <see cref="JsonFileSettingsStore"/>; <see cref="Save"/> writes nothing and only counts calls.
/// Not thread-safe (main thread only).
/// </summary>
public sealed class MemorySettingsStore : SettingsStoreBase
{
    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Makes every save fail, as a file store does when its file can't be written.</summary>
    public bool FailSaves { get; set; }

    /// <summary>Where a failing save says the settings should be.</summary>
    public string FilePath { get; set; } = "";

    public override string Location => FilePath;

    public override void Save()
    {
        SaveCount++;
        SaveFailed = FailSaves;
        if (!FailSaves)
        {
            IsDirty = false;
        }
    }
}
