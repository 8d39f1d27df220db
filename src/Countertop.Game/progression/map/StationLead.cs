using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Game.progression.shop;
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.map;

/// <summary>
/// The level-start panel's word on what the chosen day needs from the shop. Each drink dispenser
/// pours one drink of its own, so a day that may order more drinks than there are dispensers
/// names the first drink nothing pours, and its button opens the shop on the dispenser.
/// </summary>
public sealed class StationLead : Component
{
    public const string NeedsDispenserTerm = "Map/Needs_dispenser";
    public const string ItemPlaceholder = "{item}";

    /// <summary>Shown while the chosen day needs a station.</summary>
    public GameObject? notice;

    public Localize? message;

    private int _drink;

    /// <summary>
    /// The drink number that day <paramref name="day"/> of <paramref name="location"/> may order and no
    /// installed dispenser pours; none when the dispensers pour every drink the day may order.
    /// </summary>
    public static int? MissingDrink(Location location, int day, int dispensers)
    {
        int drinks = 0;
        for (int d = 0; d <= day && d < location.Days.Count; d++)
        {
            foreach (string code in location.Days[d].NewItems)
            {
                if (ItemCode.TryParse(code, out var parsed) && parsed.Kind == CodeKind.Drink)
                {
                    drinks = LevelManager.Counted(parsed.Drink, drinks);
                }
            }
        }

        return drinks > dispensers ? dispensers + 1 : null;
    }

    /// <summary>Shows or hides the word for the selected day.</summary>
    public void Refresh()
    {
        var levels = GameStateManager.LevelManager;
        int day = GameStateManager.LevelSelectManager.currentLevelId;
        var missing = MissingDrink(levels.CurrentLocation, day, GameStateManager.UpgradesManager.availableDispensers);
        notice?.SetActive(missing is not null);
        if (missing is not { } drink || message is null)
        {
            return;
        }

        _drink = drink;
        message.Term = NeedsDispenserTerm;
        if (message.IsActiveAndEnabled)
        {
            message.Apply();
        }
    }

    /// <summary>The shop, on the dispenser.</summary>
    public void OpenShop() => Upgrades.instance?.ShowStation(UpgradeItemSO.KitchenItemType.Dispenser);

    /// <summary>Placeholder callback: "{item}" becomes the name of the drink that needs a dispenser.</summary>
    public void LocalizeItem(Localize localize)
    {
        if (localize.Translation.Length == 0)
        {
            return;
        }

        var drinks = GameStateManager.LevelManager.CurrentLocation._locationUpgrades?.Drinks ?? [];
        string name = _drink >= 1 && _drink <= drinks.Length ? DrinkName(drinks[_drink - 1], localize.Source) : "";
        localize.Translation = localize.Translation.Replace(ItemPlaceholder, name, StringComparison.Ordinal);
    }

    private static string DrinkName(UpgradeItemSO drink, Localization? texts) =>
        drink.notLocalizedItemName || texts is null ? drink.itemName : texts.GetTranslation(UpgradeItemSO.TermSection + drink.itemName);
}
