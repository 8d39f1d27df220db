namespace Countertop.Engine.UI;

/// <summary>
/// Keeps at most one of its enabled toggles on: turning one on turns the others off. Without
/// <see cref="allowSwitchOff"/> a tap on the toggle that is on leaves it on.
/// </summary>
public sealed class ToggleGroup : Component
{
    public bool allowSwitchOff;

    private readonly List<Toggle> _toggles = new();

    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>The first member that is on, or null.</summary>
    public Toggle? ActiveToggle => _toggles.Find(t => t.IsOn);

    public void SetAllTogglesOff()
    {
        foreach (var toggle in _toggles.ToArray())
        {
            toggle.IsOn = false;
        }
    }

    internal void Add(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        foreach (var toggle in _toggles.ToArray())
        {
            if (toggle == on || !toggle.IsOn)
            {
                continue;
            }

            if (notify)
            {
                toggle.IsOn = false;
            }
            else
            {
                toggle.SetIsOnWithoutNotify(false);
            }
        }
    }
}
