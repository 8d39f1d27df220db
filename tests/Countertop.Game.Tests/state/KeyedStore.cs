using Countertop.Engine.Storage;

namespace Countertop.Game.Tests.state;

/// <summary>A settings store that can list its keys and tells which were written since it was last erased.</summary>
internal sealed class KeyedStore : ISettingsStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public HashSet<string> WrittenSinceErase { get; } = new(StringComparer.Ordinal);

    public int Erases { get; private set; }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll()
    {
        _values.Clear();
        WrittenSinceErase.Clear();
        Erases++;
    }

    public void Save()
    {
    }

    /// <summary>The value under a key with its type, for checking that a key keeps one type.</summary>
    public object? Raw(string key) => _values.GetValueOrDefault(key);

    private void Set(string key, object value)
    {
        _values[key] = value;
        WrittenSinceErase.Add(key);
    }
}
