using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;

namespace Countertop.Game.state.utilities;

/// <summary>
/// Writes a stored value into a label between a prefix and a suffix, when enabled and again on
/// its first frame, or counts a number up (or down) to a new value over <see cref="Duration"/>.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "A nested type and the field holding it share the game's word for the thing.")]
public sealed class SettingsTextBinder : Component
{
    public enum StoredDataType
    {
        FLOAT = 0,
        STRING = 1,
        INT = 2,
        None = 3,
    }

    /// <summary>The label is not on this component's own object (it is set in the scene).</summary>
    public bool m_notObject;

    public Label? m_text;

    public string m_prefix = "";

    public string m_suffix = "";

    public string m_prefKey = "";

    public StoredDataType storedDataType;

    /// <summary>Label updates per second while counting.</summary>
    public int CountFPS = 30;

    /// <summary>Seconds a count takes.</summary>
    public float Duration = 1f;

    public string NumberFormat = "N0";

    /// <summary>The value the last count went to, where the next one starts.</summary>
    public int _previousValue;

    private Routine? _countUp;

    public void Invoke(float f) => Show(f.ToString(CultureInfo.InvariantCulture));

    public void Invoke(int i) => Show(i.ToString(CultureInfo.InvariantCulture));

    public void InvokeStr(string s) => Show(s);

    /// <summary>Counts from the last value to <paramref name="i"/>, stopping a count still running.</summary>
    public void InvokeCountingUp(int i)
    {
        StopCoroutine(_countUp);
        _countUp = StartCoroutine(CountUp(_previousValue, i));
        _previousValue = i;
    }

    protected override void Awake()
    {
        if (!m_notObject)
        {
            m_text = GetComponent<Label>();
        }
    }

    protected override void OnEnable() => ShowStored();

    protected override void Start() => ShowStored();

    private void ShowStored()
    {
        var store = Runtime.Store;
        switch (storedDataType)
        {
            case StoredDataType.FLOAT:
                Invoke(store.GetFloat(m_prefKey));
                break;
            case StoredDataType.STRING:
                InvokeStr(store.GetString(m_prefKey));
                break;
            case StoredDataType.INT:
                Invoke(store.GetInt(m_prefKey));
                break;
        }
    }

    private IEnumerator CountUp(int start, int target)
    {
        float wait = 1f / CountFPS;
        float share = (target - start) / (Duration * CountFPS);
        int step = target >= start ? (int)MathF.Ceiling(share) : (int)MathF.Floor(share);
        int value = start;
        while (value != target)
        {
            value = target > start ? Math.Min(value + step, target) : Math.Max(value + step, target);
            Show(value.ToString(NumberFormat, CultureInfo.InvariantCulture));
            yield return new WaitForSeconds(wait);
        }
    }

    private void Show(string value)
    {
        m_text ??= GetComponent<Label>();
        if (m_text is not null)
        {
            m_text.text = m_prefix + value + m_suffix;
        }
    }
}
