namespace Countertop.Engine.Storage;

/// <summary>
/// The typed-key rules every store shares: a key holds an int, a float or a string, the last
/// write's type wins, a read with the wrong type gives the default, and a write of the value a key
/// already holds is no change. Stores differ only in what <see cref="Save"/> does.
/// </summary>
public abstract class SettingsStoreBase : ISettingsStore
{
    /// <summary>Whether the values in memory differ from what was last saved or loaded.</summary>
    public bool IsDirty { get; private protected set; }

    public bool SaveFailed { get; private protected set; }

    public virtual string Location => "";

    /// <summary>How many keys the store holds.</summary>
    public int Count => Table.Count;

    private protected SettingsTable Table { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => Table.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Table.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => IsDirty |= Table.Set(key, SettingsValue.FromInt(value));

    public void SetFloat(string key, float value) => IsDirty |= Table.Set(key, SettingsValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        IsDirty |= Table.Set(key, SettingsValue.FromString(value));
    }

    public bool HasKey(string key) => Table.HasKey(key);

    public void DeleteKey(string key) => IsDirty |= Table.Delete(key);

    public void DeleteAll() => IsDirty |= Table.Clear();

    public abstract void Save();
}
