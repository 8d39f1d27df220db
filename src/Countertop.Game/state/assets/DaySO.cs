using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json.Serialization;
using Countertop.Engine.Assets;
using Countertop.Game.state.codes;
using Countertop.Game.state.managers;
using static System.FormattableString;

namespace Countertop.Game.state.assets;

/// <summary>
/// One day of a location (or its hard-mode day): the objective and its targets, the optional
/// rules, the codes of what the day brings (<see cref="NewItems"/>, see <see cref="ItemCode"/>)
/// and the hard-mode modifiers. The balancing values are replaced at start-up by the day's
/// difficulty preset; the results and notice lists are filled while the game runs.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "A nested type and the field holding it share the game's word for the thing.")]
public sealed class DaySO : DataAsset
{
    /// <summary>The item-type words of <see cref="CheckDay"/>; there is none for drinks.</summary>
    public const string FoodWord = "food";
    public const string IngredientWord = "ingredient";
    public const string AddOnWord = "addon";
    public const string CondimentWord = "condiment";
    public const string SideWord = "side";
    public const string BotWord = "bot";
    public const string ChefTitleWord = "cheftitle";
    public const string SwagWord = "swag";

    public enum LevelRequirement
    {
        Meals = 0,
        Coins = 1,
        Tips = 2,
        Customer = 3,
    }

    /// <summary>Shares, in percent, of customers ordering one, two and three items.</summary>
    public sealed class OrderVolume
    {
        public int oneOrderPercentage;

        public int twoOrdersPercentage;

        public int threeOrdersPercentage;
    }

    /// <summary>Shares, in percent, of two-, three- and four-part meals.</summary>
    public sealed class Combos
    {
        public int twoComboPercentage;

        public int threeComboPercentage;

        public int fourComboPercentage;
    }

    public float customerWaitTime;

    public int numberOfCustomers;

    public int levelTime;

    public int characterID;

    public string flavourCode = "";

    public LevelRequirement levelRequirement;

    public int customers;

    public int meals;

    public int coins;

    public int tips;

    public bool noTrashing;

    public bool noBurning;

    public bool noUnsatifiedCustomer;

    public float arrivalFrequency;

    public OrderVolume orderVolume = new();

    public Combos combos = new();

    public bool hasDialogue;

    public int dialogueId;

    public bool isHardcore;

    public bool isTurorial;

    public List<string> NewItems = new();

    public int hardcoreStep;

    public bool hideCookingTimer;

    public bool useDrinkButton;

    public bool pickCoins;

    public bool hidePatience;

    public bool canHideOrder;

    public bool canChangeOrder;

    public bool payWithPatience;

    public bool canOrderFour;

    public float customerPatiencePercentage = 1f;

    public float customerCountPercentage = 1f;

    public float customerSpeedPercentage = 1f;

    public float earningPercentage = 1f;

    public float burningTimePercentage = 1f;

    public float cookingTimePercentage = 1f;

    public int fourOrdersPercentage;

    [JsonIgnore]
    public bool m_isBodeMode;

    [JsonIgnore]
    public string requirement = "";

    [JsonIgnore]
    public bool newMeal;

    [JsonIgnore]
    public bool newIngredient;

    [JsonIgnore]
    public int attainedScore;

    [JsonIgnore]
    public int servedCustomers;

    [JsonIgnore]
    public int happyCustomersCnt;

    [JsonIgnore]
    public int servedMeals;

    [JsonIgnore]
    public bool brokeBurnRule;

    [JsonIgnore]
    public bool brokeTrashRule;

    [JsonIgnore]
    public bool brokeCustomerRule;

    [JsonIgnore]
    public List<string> newFoodItems = new();

    [JsonIgnore]
    public List<string> newBots = new();

    [JsonIgnore]
    public List<string> newChefTitles = new();

    [JsonIgnore]
    public List<string> newSwags = new();

    public void SetRequirement()
    {
        int? target = levelRequirement switch
        {
            LevelRequirement.Meals => meals,
            LevelRequirement.Coins => coins,
            LevelRequirement.Tips => tips,
            LevelRequirement.Customer => customers,
            _ => null,
        };
        if (target is { } value)
        {
            requirement = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public bool isServeMeals() => levelRequirement == LevelRequirement.Meals;

    public bool isCoins() => levelRequirement == LevelRequirement.Coins;

    public bool isTips() => levelRequirement == LevelRequirement.Tips;

    public bool isCustomers() => levelRequirement == LevelRequirement.Customer;

    /// <summary>Whether a digit of a code names something: any character above '0'.</summary>
    public bool isIdValid(char c) => c > '0';

    public bool SetTutorial() => true;

    public bool UnSetTutorial() => false;

    /// <summary>Gives the day the balancing values of its difficulty preset; a "BM" preset makes it a boss day.</summary>
    public void LoadFlavourData(FlavourSO flavour)
    {
        numberOfCustomers = flavour.numberOfCustomers;
        levelTime = flavour.LevelTime;
        combos = flavour.Combos;
        orderVolume = flavour.OrderVolume;
        customerWaitTime = flavour.customerPatienceValue;
        arrivalFrequency = flavour.CustomerWaitTime;
        m_isBodeMode = flavour.flavCode == FlavourSO.BodeModeCode;
        if (!m_isBodeMode)
        {
            return;
        }

        // Counted from the current location's boss set, whichever location the day belongs to.
        int bosses = GameStateManager.LevelManager.CurrentLocation.bodeSet!.GetBodeCharacterCount();
        characterID = 0;
        numberOfCustomers = bosses;
        levelRequirement = LevelRequirement.Customer;
        customers = bosses - 1;
    }

    /// <summary>
    /// At the start of a normal day: clears the day's results and notices, then unlocks what the
    /// day's codes bring and lists it as new. On a location's very first day nothing is unlocked
    /// but every item the codes name is listed.
    /// </summary>
    public void InitializeFood()
    {
        ClearResults();
        if (levelTime == 0)
        {
            levelTime = (int)(customerWaitTime * numberOfCustomers);
        }

        var select = GameStateManager.LevelSelectManager;
        bool firstDay = select.GetHighestLevelId() == 0 && select.currentLevelId == 0;
        var upgrades = GameStateManager.UpgradesManager;
        foreach (string text in NewItems)
        {
            if (ItemCode.TryParse(text, out var code))
            {
                UnlockItems(code, firstDay, upgrades);
            }
        }
    }

    /// <summary>
    /// On the map, for the day just before the highest: hands out the robots, chef titles and
    /// collectibles the day brings and lists them, with every single item not yet shown in the
    /// collection, as new.
    /// </summary>
    public void InitializeData()
    {
        newBots.Clear();
        newChefTitles.Clear();
        newSwags.Clear();
        newFoodItems.Clear();
        foreach (string text in NewItems)
        {
            var code = ItemCode.Parse(text);
            switch (code.Kind)
            {
                case CodeKind.Bot:
                    NewBot(text, code.Number);
                    break;
                case CodeKind.ChefTitle:
                    NewChefTitle(text, code.Number);
                    break;
                case CodeKind.Swag:
                    NewSwag(text, code.Number);
                    break;
            }

            ListNewSingleItems(code);
            if (code.Kind == CodeKind.Food)
            {
                ListCondimentTutorialItem(text);
            }
        }
    }

    /// <summary>Whether any code of the day names the item of that type word (ids compared as one digit, titles and collectibles by number).</summary>
    public bool CheckDay(int itemId, string itemType, bool isLayer1)
    {
        foreach (string text in NewItems)
        {
            if (ItemCode.TryParse(text, out var code) && Names(code, itemId, itemType, isLayer1))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Names(UnlockCode code, int itemId, string itemType, bool isLayer1) => itemType switch
    {
        FoodWord => code.Kind == CodeKind.Food && code.Meal == itemId,
        IngredientWord => code.Kind == CodeKind.Food && code.Ingredient == itemId,
        AddOnWord => code.Kind == CodeKind.Food && code.AddOn == itemId,
        CondimentWord => code.Kind == CodeKind.Food && code.Condiment == itemId,
        SideWord => code.Kind == CodeKind.Side && (isLayer1 ? code.Side : code.Topping) == itemId,
        BotWord => code.Kind == CodeKind.Bot && code.Number == itemId,
        ChefTitleWord => code.Kind == CodeKind.ChefTitle && code.Number == itemId,
        SwagWord => code.Kind == CodeKind.Swag && code.Number == itemId,
        _ => false,
    };

    private void ClearResults()
    {
        newMeal = false;
        newIngredient = false;
        attainedScore = 0;
        servedCustomers = 0;
        happyCustomersCnt = 0;
        servedMeals = 0;
        brokeBurnRule = false;
        brokeTrashRule = false;
        brokeCustomerRule = false;
        newFoodItems.Clear();
    }

    private void UnlockItems(UnlockCode code, bool firstDay, UpgradesManager upgrades)
    {
        switch (code.Kind)
        {
            case CodeKind.Food:
                newMeal |= NewFood(code.Meal, upgrades.availableMeals, upgrades.UnlockDishes, firstDay, ItemCode.Food(code.Meal, 0, 0, 0));
                newIngredient |= NewFood(code.Ingredient, upgrades.availableIngredients, upgrades.UnlockIngredients, firstDay, ItemCode.Food(0, code.Ingredient, 0, 0));
                NewFood(code.AddOn, upgrades.availableAddOns, upgrades.UnlockAddOns, firstDay, ItemCode.Food(0, 0, code.AddOn, 0));
                NewFood(code.Condiment, upgrades.availableCondiments, upgrades.UnlockCondiments, firstDay, ItemCode.Food(0, 0, 0, code.Condiment));
                break;
            case CodeKind.Drink:
                NewFood(code.Drink, upgrades.availableDrinks, upgrades.UnlockDrinks, firstDay, ItemCode.Drink(code.Drink));
                break;
            case CodeKind.Side:
                NewFood(code.Side, upgrades.availableSides, upgrades.UnlockSides, firstDay, ItemCode.Side(code.Side, 0));
                NewTopping(code.Topping, firstDay, upgrades);
                break;
        }
    }

    /// <summary>Lists an item as new (and, after the first day, unlocks it); true when listed.</summary>
    private bool NewFood(int digit, int count, Action unlock, bool firstDay, string single)
    {
        bool listed = firstDay ? digit != 0 : digit > count;
        if (!listed)
        {
            return false;
        }

        if (!firstDay)
        {
            unlock();
        }

        newFoodItems.Add(single);
        return true;
    }

    private void NewTopping(int topping, bool firstDay, UpgradesManager upgrades)
    {
        if (topping == 0)
        {
            return;
        }

        string key = Invariant($"{GameStateManager.LevelManager.CurrentLocation.locationName}UnlockedSideLayer2{topping}");
        if (!firstDay && Runtime.Store.GetInt(key) != 0)
        {
            return;
        }

        upgrades.UnlockSidesLayer2(topping);
        newFoodItems.Add(ItemCode.Side(0, topping));
    }

    private void NewBot(string text, int number)
    {
        var bots = GameStateManager.BotsManager;
        if (bots.availableBots < number && number <= bots.totalBots)
        {
            bots.UnlockBot();
            newBots.Add(text);
        }
        else if (number == 1 && Runtime.Store.GetInt("MenuTutorial2") == 0)
        {
            newBots.Add(text);
        }
    }

    private void NewChefTitle(string text, int number)
    {
        var store = Runtime.Store;
        string key = Invariant($"AcquiredTitle{number}");
        if (number >= 2 && store.GetInt(key) == 0)
        {
            newChefTitles.Add(text);
            GameStateManager.PlayerTitleManager.UnlockChefTitle();
            store.SetInt(key, 1);
        }
        else if (number == 2 && store.GetInt("MenuTutorial4") == 0)
        {
            newChefTitles.Add(text);
        }
    }

    private void NewSwag(string text, int number)
    {
        var store = Runtime.Store;
        string key = Invariant($"AcquiredSwag{number}");
        if (store.GetInt(key) == 0)
        {
            newSwags.Add(text);
            GameStateManager.SwagManager.UnlockSwag();
            store.SetInt(key, 1);
        }
        else if (ItemCode.DigitAt(text, 1) == 1 && store.GetInt("MenuTutorial5") == 0)
        {
            newSwags.Add(text);
        }
    }

    private void ListNewSingleItems(UnlockCode code)
    {
        var store = Runtime.Store;
        string prefix = GameStateManager.LevelManager.CurrentLocation.locationName + "Ingredient";
        var singles = new List<string>(4);
        ItemCode.AddSingleItems(code, singles);
        foreach (string single in singles)
        {
            if (store.GetInt(prefix + single) == 0)
            {
                store.SetInt(prefix + single, 1);
                newFoodItems.Add(single);
            }
        }
    }

    /// <summary>The map's condiment tutorial (first location, fifth day) points at the add-on or condiment of the day's meals.</summary>
    private void ListCondimentTutorialItem(string text)
    {
        var levels = GameStateManager.LevelManager;
        if (levels.currentLocationID != 0
            || GameStateManager.LevelSelectManager.GetHighestLevelId() != 4
            || Runtime.Store.GetInt("MenuTutorial3") != 0)
        {
            return;
        }

        int condiment = ItemCode.DigitAt(text, 4);
        string item = ItemCode.Food(0, 0, condiment == 0 ? ItemCode.DigitAt(text, 3) : 0, condiment);
        if (!newFoodItems.Contains(item))
        {
            newFoodItems.Add(item);
        }
    }
}
