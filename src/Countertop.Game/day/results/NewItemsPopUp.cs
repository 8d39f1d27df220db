using System.Globalization;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Game.shell.audio;
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.results;

/// <summary>
/// One popup of the new-items notice: the foods, robot helpers, finished new meals and sides,
/// chef titles or collectibles a day has newly unlocked, one entry each (a picture and a name).
/// The Food popup fills itself on its first frame from the day being played; the others are
/// filled when they open, from the day just finished on the map. Closing a popup may ask for the
/// next popup of the chain and empties the day's notice list of its kind.
/// </summary>
public sealed class NewItemsPopUp : Component
{
    /// <summary>The popup kinds.</summary>
    public enum itemType
    {
        Food,
        Bot,
        Ingredient,
        Title,
        Swag,
    }

    public const string NewItemSound = "NewItem";

    public const string SwagTermSection = "Scrapbook/";

    /// <summary>Chef titles shown on the first location from this highest day on lead to the new meals.</summary>
    public const int LastTitleOnlyDay = 15;

    public itemType type;

    /// <summary>One entry: the first child shows the picture, the second the name (a label with a localisation component).</summary>
    public Func<GameObject>? newItemTemplate;

    public GameObject? ItemHolder;

    public GameEvent? NextPopupEvent;

    /// <summary>The catalogue entries to show (Food and Bot popups).</summary>
    public List<UpgradeItemSO> newItemsData = new();

    public List<int> titles = new();

    public List<int> swags = new();

    /// <summary>The notice list being read.</summary>
    public List<string> cur = new();

    public DaySO? day;

    public Location? location;

    /// <summary>Scene: the models of meals and sides by template name, for the finished new meals.</summary>
    public Func<string, Func<GameObject>?>? templates;

    public bool isFood => type == itemType.Food;

    public bool isBot => type == itemType.Bot;

    public bool isIngredient => type == itemType.Ingredient;

    public bool isTitle => type == itemType.Title;

    public bool isSwag => type == itemType.Swag;

    /// <summary>Whether the day brings a finished new meal or side worth showing.</summary>
    public bool hasIngredient
    {
        get
        {
            if (day is null || location is null)
            {
                return false;
            }

            foreach (string code in day.NewItems)
            {
                if (Finished(code, out _))
                {
                    return true;
                }
            }

            return false;
        }
    }

    private static LevelSelectManager Select => GameStateManager.LevelSelectManager;

    /// <summary>Reads the notice list of this kind into entries: the Food popup for the day being played, the others for the day before the highest.</summary>
    public void LoadNewItems()
    {
        location = GameStateManager.LevelManager.CurrentLocation;
        if (!PickDay(location))
        {
            return;
        }

        cur = NoticeList(day!);
        newItemsData.Clear();
        foreach (string code in cur)
        {
            Decode(code);
        }

        LoadItems();
    }

    /// <summary>Builds the entries afresh from what <see cref="LoadNewItems"/> read.</summary>
    public void LoadItems()
    {
        ClearEntries();
        switch (type)
        {
            case itemType.Food:
            case itemType.Bot:
                foreach (var item in newItemsData)
                {
                    AddEntry(item.itemSprites.Length > 0 ? item.itemSprites[0] : null, UpgradeItemSO.TermSection + item.itemName, isTerm: true);
                }

                break;
            case itemType.Title:
                LoadTitles();
                break;
            case itemType.Swag:
                LoadSwags();
                break;
            case itemType.Ingredient:
                LoadFinishedItems();
                break;
        }
    }

    /// <summary>The close button: asks for the next popup when the chain goes on, moves a running tutorial on, and empties this kind's notice list.</summary>
    public void NextPopup()
    {
        if (ChainGoesOn())
        {
            NextPopupEvent?.Raise();
        }

        if (Runtime.Game().DayHooks.TutorialRunning?.Invoke() == true)
        {
            GameStateManager.CookingManager.OnNextTutorial?.Raise();
        }

        if (day is not null && !isFood)
        {
            NoticeList(day).Clear();
        }
    }

    public void PlaySound() => AudioManager.instance?.PlayOneShot(NewItemSound);

    protected override void Start()
    {
        if (isFood)
        {
            LoadNewItems();
        }
    }

    /// <summary>The digit at <paramref name="index"/> of a code; 0 when there is none.</summary>
    private static int Digit(string code, int position) => ItemCode.DigitAt(code, position);

    private static void AddFrom(UpgradeItemSO[] items, int digit, List<UpgradeItemSO> into)
    {
        if (digit >= 1 && digit <= items.Length)
        {
            into.Add(items[digit - 1]);
        }
    }

    private bool PickDay(Location at)
    {
        if (isFood)
        {
            day = at.Days[Math.Min(Select.currentLevelId, at.Days.Count - 1)];
            return true;
        }

        int highest = Select.GetHighestLevelId();
        if (highest == 0)
        {
            return false;
        }

        day = at.Days[Math.Min(highest, at.Days.Count) - 1];
        return true;
    }

    private List<string> NoticeList(DaySO today) => type switch
    {
        itemType.Bot => today.newBots,
        itemType.Title => today.newChefTitles,
        itemType.Swag => today.newSwags,
        _ => today.newFoodItems,
    };

    /// <summary>One notice code: catalogue entries for foods, drinks, sides and robots; title and collectible numbers for the others.</summary>
    private void Decode(string code)
    {
        if (code.Length < 2 || location?._locationUpgrades is not { } catalogue)
        {
            return;
        }

        switch (code[0])
        {
            case 'f':
                DecodeFood(code, catalogue);
                break;
            case 'd':
                AddFrom(catalogue.Drinks, Digit(code, 1), newItemsData);
                break;
            case 's':
                AddFrom(catalogue.Sides, Digit(code, 1), newItemsData);
                AddFrom(catalogue.SideLayer2, Digit(code, 2), newItemsData);
                break;
            case 'b':
                DecodeBot(Digit(code, 1));
                break;
            case 'c' when Digit(code, 1) != 0:
                titles.Add(GameStateManager.PlayerTitleManager.availableChefTitles);
                break;
            case 'w' when Digit(code, 1) != 0:
                swags.Add(GameStateManager.SwagManager.availableSwags);
                break;
        }
    }

    /// <summary>The first layer named decides: the meal, the ingredient, the add-on or the condiment.</summary>
    private void DecodeFood(string code, UpgradeItemSetSO catalogue)
    {
        UpgradeItemSO[][] layers = [catalogue.Foods, catalogue.Ingredients, catalogue.Addons, catalogue.Condiments];
        for (int position = 1; position <= layers.Length; position++)
        {
            int digit = Digit(code, position);
            if (digit != 0)
            {
                AddFrom(layers[position - 1], digit, newItemsData);
                return;
            }
        }
    }

    private void DecodeBot(int robot)
    {
        var bots = GameStateManager.BotsManager.Bots;
        if (robot >= 1 && robot <= bots.Length && bots[robot - 1].botUpgrade is { } upgrade)
        {
            newItemsData.Add(upgrade);
        }
    }

    private void ClearEntries()
    {
        if (ItemHolder is null)
        {
            return;
        }

        foreach (var entry in ItemHolder.Children)
        {
            GameObject.Destroy(entry);
        }
    }

    private GameObject? AddEntry(Sprite? picture, string name, bool isTerm)
    {
        if (newItemTemplate is null || ItemHolder is null)
        {
            return null;
        }

        var entry = Runtime.Instantiate(newItemTemplate, ItemHolder);
        if (picture is not null && Picture(entry) is { } image)
        {
            image.sprite = picture;
        }

        if (entry.ChildCount > 1)
        {
            var label = entry.GetChild(1);
            if (isTerm && label.GetComponent<Localize>() is { } localize)
            {
                localize.Term = name;
            }
            else if (label.GetComponent<Label>() is { } text)
            {
                text.text = name;
            }
        }

        return entry;
    }

    private static Image? Picture(GameObject entry) => entry.ChildCount > 0 ? entry.GetChild(0).GetComponent<Image>() : null;

    private void LoadTitles()
    {
        var all = GameStateManager.PlayerTitleManager.PlayerTitles;
        foreach (int number in titles.ToArray())
        {
            titles.Remove(number);
            if (number >= 1 && number <= all.Length)
            {
                AddEntry(all[number - 1].image, all[number - 1].name, isTerm: false);
            }
        }
    }

    private void LoadSwags()
    {
        var all = GameStateManager.SwagManager.locationSwags.allSwags;
        foreach (int number in swags.ToArray())
        {
            swags.Remove(number);
            if (number >= 1 && number <= all.Count)
            {
                AddEntry(all[number - 1].swagImage, SwagTermSection + all[number - 1].swagName, isTerm: true);
            }
        }
    }

    private void LoadFinishedItems()
    {
        if (day is null)
        {
            return;
        }

        foreach (string code in day.NewItems)
        {
            if (Finished(code, out bool meal))
            {
                AddFinishedItem(Digit(code, 1), meal);
            }
        }
    }

    /// <summary>
    /// A full meal code (meal k with ingredient k, add-on k and k's accepted condiment) or a full
    /// side code counts; a meal only on the day its last layer was unlocked.
    /// </summary>
    private bool Finished(string code, out bool meal)
    {
        meal = code.Length > 0 && code[0] == 'f';
        var orders = location?.orders;
        int k = Digit(code, 1);
        if (orders is null || k == 0)
        {
            return false;
        }

        if (meal)
        {
            return k <= orders.ingredients.Length && code == FullMeal(k, orders.ingredients[k - 1].acceptedCondimentId) && LastLayerIsNew(code);
        }

        return code.Length > 0 && code[0] == 's' && k <= orders.sides.Length
            && code == "s" + orders.sides[k - 1].sideId.ToString("00", CultureInfo.InvariantCulture);
    }

    private static string FullMeal(int k, int condiment) => ItemCode.Food(k, k, k, condiment);

    private bool LastLayerIsNew(string code)
    {
        int position = Digit(code, 4) != 0 ? 4 : 3;
        int layer = Digit(code, position);
        foreach (string item in day!.newFoodItems)
        {
            if (item.Length > position && Digit(item, position) == layer)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The meal's or side's model stands in for the picture; the catalogue gives the name.</summary>
    private void AddFinishedItem(int k, bool meal)
    {
        var catalogue = location?._locationUpgrades;
        var items = meal ? catalogue?.Foods : catalogue?.Sides;
        var item = items is not null && k <= items.Length ? items[k - 1] : null;
        string name = item is null ? "" : item.notLocalizedFoodName ? item.foodName : UpgradeItemSO.TermSection + item.foodName;
        var entry = AddEntry(item?.itemSprites.Length > 0 ? item.itemSprites[0] : null, name, isTerm: item is { notLocalizedFoodName: false });
        if (entry is null || Model(k, meal) is not { } model || Picture(entry) is not { } image)
        {
            return;
        }

        image.Enabled = false;
        image.Transform.LocalScale = new Vector2(1.5f, 1.5f);
        var made = Runtime.Instantiate(model, image.GameObject);
        if (made.ChildCount < k)
        {
            return;
        }

        var layer = made.GetChild(k - 1);
        layer.SetActive(true);
        if (layer.ChildCount > 0)
        {
            layer.GetChild(0).SetActive(true);
        }
    }

    private Func<GameObject>? Model(int k, bool meal)
    {
        var orders = location?.orders;
        if (orders is null || templates is null)
        {
            return null;
        }

        string name = meal ? (k <= orders.dishTemplates.Length ? orders.dishTemplates[k - 1] : "") : orders.sideTemplate;
        return name.Length == 0 ? null : templates(name);
    }

    /// <summary>
    /// The robot popup leads to new chef titles (except for the very first robot on the first
    /// location); the title popup to the finished new meals (on the first location only once the
    /// highest day is past 15); the finished-meal popup to new collectibles.
    /// </summary>
    private bool ChainGoesOn()
    {
        if (day is null)
        {
            return false;
        }

        bool firstLocation = GameStateManager.LevelManager.currentLocationID == 0;
        return type switch
        {
            itemType.Bot => day.newChefTitles.Count > 0 && (!firstLocation || day.newBots.Count == 0 || day.newBots[0] != "b1"),
            itemType.Title => hasIngredient && (Select.GetHighestLevelId() > LastTitleOnlyDay || !firstLocation),
            itemType.Ingredient => day.newSwags.Count > 0,
            _ => false,
        };
    }
}
