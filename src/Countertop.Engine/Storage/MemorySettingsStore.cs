namespace Countertop.Engine.Storage;

/// <summary>
/// A settings store that lives only in memory, for tests. It has the same typed-key rules as
/// <see cref="JsonFileSettingsStore"/>; <see cref="Save"/> writes nothing and only counts calls.
/// Not thread-safe (main thread only).
/// </summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly SettingsTable _table = new();

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Whether anything changed since the last <see cref="Save"/> (or since construction).</summary>
    public bool IsDirty { get; private set; }

    /// <summary>How many keys the store holds.</summary>
    public int Count => _table.Count;

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => IsDirty |= _table.Set(key, SettingsValue.FromInt(value));

    public void SetFloat(string key, float value) => IsDirty |= _table.Set(key, SettingsValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        IsDirty |= _table.Set(key, SettingsValue.FromString(value));
    }

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteKey(string key) => IsDirty |= _table.Delete(key);

    public void DeleteAll() => IsDirty |= _table.Clear();

    public void Save()
    {
        SaveCount++;
        IsDirty = false;
    }
}
