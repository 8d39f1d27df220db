using Countertop.Engine;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.helpers;

/// <summary>
/// Chooses the day's time-booster button: the selection variant (the player picks the customer)
/// or the automatic one (the least patient customer gets it), as the kitchen settings say. The
/// second selection button is never shown.
/// </summary>
public sealed class BoosterModes : Component
{
    public GameObject?[] selectionButtons = new GameObject?[2];

    public GameObject? autoButton;

    protected override void Start()
    {
        bool selection = GameStateManager.CookingManager.useSelection;
        selectionButtons[0]?.SetActive(selection);
        selectionButtons[1]?.SetActive(false);
        autoButton?.SetActive(!selection);
    }
}
