using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Storage;
using Countertop.Engine.Tweening;
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.recipes;

/// <summary>
/// One cell of the recipe book (and a layer cell of a dish's recipe page): the item's picture and
/// name, or a padlock while no won day has brought it; a NEW mark when the current day brings it.
/// </summary>
public sealed class RecipeBookObj : Component
{
    public const string FoodType = "food";
    public const string IngredientType = "ingredient";
    public const string DrinkType = "drink";
    public const string AddOnType = "addon";
    public const string CondimentType = "condiment";
    public const string SideType = "side";

    /// <summary>Settings key, after the location's name: the upgrade level of its first drink, which picks the pictures that follow it.</summary>
    public const string FirstDrinkKey = "drink0";

    /// <summary>Whether this cell may show NEW.</summary>
    public bool showNewNotif;

    public Label? foodName;

    public Image? foodImage;

    public UpgradeItemSO? foodItem;

    public GameObject? Locked;

    public GameObject? New;

    /// <summary>The part that pops when the cell is chosen.</summary>
    public Transform? clickAnimation;

    public string itemType = "";

    public int unlockLevel;

    public bool isUnlocked;

    public bool isLayer1 = true;

    public int ItemId;

    /// <summary>The cell's single-item code.</summary>
    public string code = "";

    /// <summary>The item's picture: the one of the first drink's upgrade level when it follows it, the first otherwise.</summary>
    public static Sprite? Picture(UpgradeItemSO? item, ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (item is null || item.itemSprites.Length == 0)
        {
            return item?.itemSprite;
        }

        int level = item.changeSprite ? store.GetInt(GameStateManager.LevelManager.CurrentLocation.locationName + FirstDrinkKey) : 0;
        return item.itemSprites[Math.Clamp(level, 0, item.itemSprites.Length - 1)] ?? item.itemSprite;
    }

    /// <summary>The single-item code of item <paramref name="n"/> of a type (a side's topping when the cell is no first layer).</summary>
    public string GetItemCode(string itemType, int n) => itemType switch
    {
        FoodType => ItemCode.Food(n, 0, 0, 0),
        IngredientType => ItemCode.Food(0, n, 0, 0),
        AddOnType => ItemCode.Food(0, 0, n, 0),
        CondimentType => ItemCode.Food(0, 0, 0, n),
        SideType => isLayer1 ? ItemCode.Side(n, 0) : ItemCode.Side(0, n),
        _ => ItemCode.Drink(n),
    };

    /// <summary>Fills the cell: name, picture, the padlock while locked, NEW when the current day brings the item.</summary>
    public void LoadRecipe(int level, bool unlocked, int itemId)
    {
        unlockLevel = level;
        ItemId = itemId;
        if (foodItem is not null)
        {
            PageTexts.ShowName(foodName, foodItem.itemName, foodItem.notLocalizedItemName);
        }

        if (foodImage is not null)
        {
            foodImage.sprite = Picture(foodItem, Runtime.Store);
        }

        isUnlocked = unlocked;
        Locked?.SetActive(!unlocked);
        foodImage?.GameObject.SetActive(unlocked);
        foodName?.GameObject.SetActive(unlocked);
        New?.SetActive(false);
        if (!showNewNotif)
        {
            return;
        }

        code = GetItemCode(itemType, itemId);
        if (GameStateManager.LevelManager.curDay.newFoodItems.Contains(code))
        {
            New?.SetActive(true);
        }
    }

    /// <summary>Only the unlock day (the item's as a first layer) and the open state.</summary>
    public void LoadRecipe(int itemId, string itemType, bool unlocked)
    {
        unlockLevel = GameStateManager.LevelManager.GetUnlockDay(itemId, itemType, true);
        isUnlocked = unlocked;
    }

    /// <summary>The cell pops once, on real time, so it answers in a paused kitchen too.</summary>
    public void PlayClick()
    {
        if (clickAnimation is null || clickAnimation.GameObject.Runtime is null)
        {
            return;
        }

        clickAnimation.GameObject.Runtime.Tweens.Kill(clickAnimation);
        clickAnimation.LocalScale = System.Numerics.Vector2.One;
        clickAnimation.DOScale(1.06f, 0.08f).SetUpdate(true).SetLoops(2, LoopType.Yoyo);
    }
}
