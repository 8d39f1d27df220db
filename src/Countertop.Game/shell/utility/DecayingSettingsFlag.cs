using System.Diagnostics.CodeAnalysis;
using Countertop.Engine;
using Countertop.Game.state.events;

namespace Countertop.Game.shell.utility;

/// <summary>
/// A flag that sets itself after a number of calls, kept across runs: each <see cref="Decay"/>
/// counts <see cref="prefKey"/> + "_value" down from <see cref="defaultValue"/>, and the call
/// that finds it at 1 or below sets <see cref="prefKey"/> + "_bool". With the flag set, the first
/// frame and <see cref="ApplyDecay"/> tell <see cref="OnDecayed"/>. So with 3 the third call sets it.
/// </summary>
public sealed class DecayingSettingsFlag : Component
{
    public const string ValueSuffix = "_value";

    public const string FlagSuffix = "_bool";

    public string prefKey = "";

    public int defaultValue;

    public BoolResponse OnDecayed = new();

    public string ValueKey => prefKey + ValueSuffix;

    public string FlagKey => prefKey + FlagSuffix;

    public bool IsDecayed => Runtime.Store.GetInt(FlagKey) == 1;

    public void Decay()
    {
        int value = Runtime.Store.GetInt(ValueKey, defaultValue);
        if (value >= 2)
        {
            Runtime.Store.SetInt(ValueKey, value - 1);
            return;
        }

        Runtime.Store.SetInt(FlagKey, 1);
    }

    public void ApplyDecay()
    {
        if (IsDecayed)
        {
            OnDecayed.Invoke(true);
        }
    }

    [SuppressMessage("Naming", "CA1716:Identifiers should not match keywords", Justification = "The design's name for starting the count again.")]
    public void Restart()
    {
        Runtime.Store.SetInt(ValueKey, defaultValue);
        Runtime.Store.SetInt(FlagKey, 0);
    }

    /// <summary>First frame: told when already set.</summary>
    protected override void Start() => ApplyDecay();
}
