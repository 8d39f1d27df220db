using Countertop.Engine;
using Countertop.Game.state.events;

namespace Countertop.Game.state.utilities;

/// <summary>Turns the int stored under <see cref="key"/> into callback lists set in the scene, as a flag or as the number.</summary>
public sealed class SettingsKeyEvents : Component
{
    public string key = "";

    /// <summary>An absent key reads as set (1) rather than clear (0).</summary>
    public bool defaultKey;

    public IntResponse? intEvent = new();

    public BoolResponse? boolEvent = new();

    /// <summary>Reports whether the key holds 1.</summary>
    public void CheckBoolKey()
    {
        bool value = Runtime.Store.GetInt(key, defaultKey ? 1 : 0) == 1;
        boolEvent?.Invoke(value);
        Runtime.Log.Debug(key + (value ? " is set" : " is clear"));
    }

    public void CheckIntKey() => intEvent?.Invoke(Runtime.Store.GetInt(key));

    public void SetBool(bool value) => Runtime.Store.SetInt(key, value ? 1 : 0);

    protected override void OnEnable() => CheckBoolKey();
}
