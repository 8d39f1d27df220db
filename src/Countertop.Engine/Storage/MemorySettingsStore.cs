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

    public override void Save()
    {
        SaveCount++;
        IsDirty = false;
    }
}
