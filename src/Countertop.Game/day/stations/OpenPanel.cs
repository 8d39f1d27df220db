using Countertop.Engine;
using Countertop.Engine.UI;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.stations;

/// <summary>
/// The meal selector of a stove's meal buttons: a button opens the panel of meals, another
/// closes it. With a single meal there is nothing to choose and the selector hides; the third
/// meal's button unlocks once three meals are available.
/// </summary>
public sealed class OpenPanel : Component
{
    public GameObject? openSelector;

    public GameObject? closeSelector;

    public GameObject? selectorObject;

    /// <summary>The third meal's button; its second child is its lock.</summary>
    public Button? FriedRice;

    public bool isOpened;

    public void Open()
    {
        if (isOpened)
        {
            return;
        }

        openSelector?.SetActive(false);
        closeSelector?.SetActive(true);
        selectorObject?.SetActive(true);
        isOpened = true;
    }

    public void Close()
    {
        openSelector?.SetActive(true);
        closeSelector?.SetActive(false);
        selectorObject?.SetActive(false);
        isOpened = false;
    }

    protected override void Start()
    {
        int meals = GameStateManager.UpgradesManager.availableMeals;
        if (meals == 1)
        {
            GameObject.SetActive(false);
        }

        Close();
        if (meals <= 2 || FriedRice is null)
        {
            return;
        }

        if (FriedRice.GameObject.ChildCount > 1)
        {
            FriedRice.GameObject.GetChild(1).SetActive(false);
        }

        FriedRice.interactable = true;
    }
}
