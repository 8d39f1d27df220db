using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day.customers;
using Countertop.Game.shell.audio;
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.collection;

/// <summary>
/// One entry of the dish collection: locked, a padlock with the day that brings the dish and,
/// for the next one to come, a bar filling towards it; collected, the dish as it is served, its
/// name, a tick, and the button that opens its recipe, marked NEW until that page has been seen.
/// </summary>
public sealed class IngredientObj : Component
{
    /// <summary>Settings key, after the location's name and before the page number: the recipe page has been shown.</summary>
    public const string OpenedKey = "OpenedIngredient";

    public const string UnlockInfoTerm = "Pop_up_Rewards/Rewards_dishes_Dec_03";

    public const string LevelPlaceholder = "{x}";

    public const float OpenDelay = 0.1f;

    public const string RecipeSound = "IngredientItems";

    public const string LockedSound = "Glitch";

    public Label? title;

    public Label? unlockInfo;

    public GameObject? locked;

    /// <summary>The parent of the dish's preview.</summary>
    public GameObject? itemHolder;

    public Image? filler;

    public GameObject? handIndicator;

    public GameObject? newIndicator;

    public Button? infoBtn;

    public Button? lockedBtn;

    public GameObject? attained;

    public int unlockLocation;

    /// <summary>The day that first brings the entry.</summary>
    public int unlockLevel;

    public IngredientController? recipeController;

    /// <summary>The page-seen key of page <paramref name="n"/> at the current location.</summary>
    public static string OpenedKeyOf(int n) =>
        GameStateManager.LevelManager.CurrentLocation.locationName + OpenedKey + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Fills the entry for <paramref name="code"/> at the location of index <paramref name="locationId"/>.</summary>
    public void UpdateEntry(string code, int locationId)
    {
        ArgumentNullException.ThrowIfNull(code);
        var location = GameStateManager.LevelManager.allLocations[locationId];
        unlockLocation = locationId;
        unlockLevel = IngredientController.DebutDay(location, code);
        newIndicator?.SetActive(false);
        if (location.highestLevel < unlockLevel)
        {
            ShowLocked();
            return;
        }

        locked?.SetActive(false);
        infoBtn?.GameObject.SetActive(true);
        if (lockedBtn is not null)
        {
            lockedBtn.Enabled = false;
        }

        attained?.SetActive(true);
        ShowDish(code, location);
        int n = recipeController?.Ingredients.IndexOf(code) ?? -1;
        newIndicator?.SetActive(n >= 1 && Runtime.Store.GetInt(location.locationName + OpenedKey + n.ToString(CultureInfo.InvariantCulture)) == 0);
    }

    /// <summary>The entry's recipe button: the recipe pop-up opens at this entry's page.</summary>
    public void OpenRecipe()
    {
        if (locked is { ActiveSelf: true })
        {
            LockSfx();
            return;
        }

        var hooks = GameContext.Of(Runtime).MapHooks;
        if (hooks.inTutorial && !hooks.completedRewardTutorial)
        {
            GameStateManager.CookingManager.OnNextTutorial?.Raise();
        }

        handIndicator?.SetActive(false);
        AudioManager.instance?.PlayOneShot(RecipeSound);
        var popup = recipeController?.IngredientPopup;
        popup?.OpenPopup?.Raise();
        int page = GameObject.SiblingIndex;
        Runtime.Scheduler.Delay(OpenDelay, () =>
        {
            popup?.pageView?.GoToPage(page, animate: false);
            popup?.SetAnimation(0);
        });
    }

    public void LockSfx() => AudioManager.instance?.PlayOneShot(LockedSound);

    /// <summary>The unlock line's placeholder: "{x}" becomes the entry's day.</summary>
    public void LocalizeUnlockInfo(Localize localize)
    {
        ArgumentNullException.ThrowIfNull(localize);
        if (localize.Translation.Length == 0)
        {
            return;
        }

        localize.Translation = localize.Translation.Replace(LevelPlaceholder, unlockLevel.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    private void ShowLocked()
    {
        locked?.SetActive(true);
        if (filler is not null)
        {
            filler.fillAmount = 0f;
        }

        attained?.SetActive(false);
        if (lockedBtn is not null)
        {
            lockedBtn.Enabled = true;
        }

        title?.GameObject.SetActive(false);
        infoBtn?.GameObject.SetActive(false);
        unlockInfo?.GameObject.SetActive(true);
        PageTexts.ShowTerm(unlockInfo, UnlockInfoTerm);
    }

    /// <summary>The dish's name and the dish as it is served, every layer it has.</summary>
    private void ShowDish(string code, Location location)
    {
        var upgrades = location._locationUpgrades;
        var icons = OrderIcons.Of(Runtime, location);
        var parsed = ItemCode.Parse(code);
        title?.GameObject.SetActive(true);
        var (item, byFoodName, template) = parsed.Kind switch
        {
            CodeKind.Food => (Item(upgrades?.Foods, parsed.Meal), true, icons.Food),
            CodeKind.Side => (Item(upgrades?.Sides, parsed.Side), true, icons.Side),
            _ => (Item(upgrades?.Drinks, parsed.Drink), false, icons.Drink),
        };
        if (item is not null)
        {
            PageTexts.ShowName(title, byFoodName ? item.foodName : item.itemName, byFoodName ? item.notLocalizedFoodName : item.notLocalizedItemName);
        }

        if (itemHolder is not null)
        {
            DishPreview.Show(Runtime, template, itemHolder, code);
        }
    }

    private static UpgradeItemSO? Item(UpgradeItemSO[]? items, int id) => items is not null && id >= 1 && id <= items.Length ? items[id - 1] : null;
}
