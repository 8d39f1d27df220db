namespace Countertop.Engine.Storage;

/// <summary>The type a settings key holds.</summary>
internal enum SettingsValueKind : byte
{
    Int,
    Float,
    String,
}

/// <summary>One typed value of a settings store.</summary>
internal readonly struct SettingsValue : IEquatable<SettingsValue>
{
    private SettingsValue(SettingsValueKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        StringValue = stringValue;
    }

    public SettingsValueKind Kind { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    public string? StringValue { get; }

    public static SettingsValue FromInt(int value) => new(SettingsValueKind.Int, value, 0f, null);

    public static SettingsValue FromFloat(float value) => new(SettingsValueKind.Float, 0, value, null);

    public static SettingsValue FromString(string value) => new(SettingsValueKind.String, 0, 0f, value);

    /// <summary>Same type and same value; floats compare by their bits, so -0 differs from 0 and NaN equals NaN.</summary>
    public bool Equals(SettingsValue other) =>
        Kind == other.Kind
        && Kind switch
        {
            SettingsValueKind.Int => IntValue == other.IntValue,
            SettingsValueKind.Float => BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue),
            _ => string.Equals(StringValue, other.StringValue, StringComparison.Ordinal),
        };

    public override bool Equals(object? obj) => obj is SettingsValue other && Equals(other);

    public override int GetHashCode() => Kind switch
    {
        SettingsValueKind.Int => HashCode.Combine(Kind, IntValue),
        SettingsValueKind.Float => HashCode.Combine(Kind, BitConverter.SingleToInt32Bits(FloatValue)),
        _ => HashCode.Combine(Kind, StringComparer.Ordinal.GetHashCode(StringValue ?? string.Empty)),
    };

    public static bool operator ==(SettingsValue left, SettingsValue right) => left.Equals(right);

    public static bool operator !=(SettingsValue left, SettingsValue right) => !left.Equals(right);
}

/// <summary>
/// The typed key-value table behind every <see cref="ISettingsStore"/>: a key holds the type of its
/// last write, and reading it as another type gives the caller's default. Keys compare ordinally.
/// Each mutator reports whether it changed anything, so a store can keep a dirty flag.
/// </summary>
internal sealed class SettingsTable
{
    private readonly Dictionary<string, SettingsValue> _values = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    public IEnumerable<KeyValuePair<string, SettingsValue>> Entries => _values;

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out SettingsValue v) && v.Kind == SettingsValueKind.Int ? v.IntValue : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out SettingsValue v) && v.Kind == SettingsValueKind.Float ? v.FloatValue : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out SettingsValue v) && v.Kind == SettingsValueKind.String ? v.StringValue! : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>Stores the value; returns false when the key already held exactly this typed value.</summary>
    public bool Set(string key, SettingsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out SettingsValue old) && old == value)
        {
            return false;
        }

        _values[key] = value;
        return true;
    }

    public bool Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.Remove(key);
    }

    public bool Clear()
    {
        if (_values.Count == 0)
        {
            return false;
        }

        _values.Clear();
        return true;
    }

    /// <summary>Replaces the whole content (used when a file has been read).</summary>
    public void ReplaceWith(Dictionary<string, SettingsValue> values)
    {
        _values.Clear();
        foreach (KeyValuePair<string, SettingsValue> pair in values)
        {
            _values[pair.Key] = pair.Value;
        }
    }
}
