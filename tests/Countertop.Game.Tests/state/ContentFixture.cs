/*
 * Writes a complete set of content files into a temporary folder and removes the folder on
 * disposal. The constructor sends each JSON text below through Write, which tests also call later
 * to replace a file. The files refer to each other by asset name, id or unlock code, so a change
 * in one text often needs a matching change in another. Other tests quote these names, counts and
 * positions in their expected messages.
 */
namespace Countertop.Game.Tests.state;

/// <summary>
/// A small content folder that loads and validates: one location, "Testville", with two meals
/// and one item of every other kind, and three days. Tests overwrite a file or change the loaded objects to break one rule.
/// </summary>
internal sealed class ContentFixture : IDisposable
{
    /// <summary>
    /// Ends with a slash because file names are appended to it directly.
    /// </summary>
    public const string Location = "locations/1-testville/";

    /// <summary>
    /// Each entry serves as file name, asset name and manager type name, and the hub text refers to
    /// it. LevelManager and BalancingManager are absent because the constructor writes them with
    /// real content.
    /// </summary>
    private static readonly string[] s_managers =
    [
        "CustomerManager", "CookingManager", "OrderManager", "SwagManager", "HardcoreManager", "EconomyManager",
        "UpgradesManager", "BotsManager", "PlayerTitleManager", "LevelSelectManager", "StatsManager",
        "ApplicationManager", "AutoSimManager", "DialogueSingleton",
    ];

    public ContentFixture()
    {
        // A new GUID for each fixture keeps tests that run in parallel out of each other's
        // folders.
        Folder = Path.Combine(Path.GetTempPath(), "countertop-content-" + Guid.NewGuid().ToString("N"));
        Write("hub.json", Hub);
        Write("channels.json", """{ "GameEvent": ["OnEnglish", "OnFrench"] }""");
        // The two dollar signs make single braces literal JSON and double braces the inserted
        // value, so the first file holds { "name": "CustomerManager" }.
        foreach (string manager in s_managers)
        {
            Write($"managers/{manager}.json", $$"""{ "name": "{{manager}}" }""");
        }

        // Must come after the loop, which has already written a bare file under this name and
        // would otherwise erase the titles. Two titles are needed because day 3 unlocks "c2".
        Write("managers/PlayerTitleManager.json", """{ "name": "PlayerTitleManager", "PlayerTitles": [{ "name": "T Helper" }, { "name": "T Cook" }] }""");
        // Also replaces a bare file from the loop. Its single collectible is what "w1" on day 3
        // refers to.
        Write("managers/SwagManager.json", """{ "name": "SwagManager", "locationSwags": { "name": "T Set", "allSwags": [{ "name": "T Cap", "swagName": "t_cap" }] } }""");
        // Locations are listed by their locationName, so this must match the value in
        // location.json.
        Write("managers/LevelManager.json", """{ "name": "LevelManager", "allLocations": ["Testville"] }""");
        Write("managers/BalancingManager.json", Balancing);
        Write(Location + "location.json", LocationFile);
        Write(Location + "days.json", Days);
        Write(Location + "orders.json", Orders);
        Write(Location + "drinks.json", """[{ "name": "T Zobo", "id": 1, "emptyCups": ["cup_e"], "halfFullCups": ["cup_h"], "fullCups": ["cup_f"] }]""");
        Write(Location + "characters.json", Characters);
        Write(Location + "upgrade-data.json", UpgradeData);
        Write(Location + "upgrade-items.json", UpgradeItems);
        // The code "E" is what days 1 and 2 name as their preset. Its 4 customers are the upper
        // limit for a day's customer target, and day 1 asks for 2.
        Write(Location + "flavours.json", """[{ "name": "T Easy", "flavCode": "E", "locationID": 0, "numberOfCustomers": 4, "customerPatienceValue": 40 }]""");
    }

    public string Folder { get; }

    /// <summary>
    /// Creates missing parent folders and replaces an existing file whole, so a test can add a new
    /// file or overwrite one with the same call.
    /// </summary>
    public void Write(string file, string json)
    {
        string path = Path.Combine(Folder, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    /// <summary>
    /// Recursive, so files that a test added are removed too.
    /// </summary>
    public void Dispose() => Directory.Delete(Folder, recursive: true);

    /// <summary>
    /// Each value is the name of an asset from another file. Loading stops if one of them is not
    /// found, for example when StatsManager.json is deleted.
    /// </summary>
    private const string Hub = """
        {
          "name": "GameStateManager",
          "m_customerManager": "CustomerManager", "m_cookingManager": "CookingManager", "m_orderManager": "OrderManager",
          "m_levelManager": "LevelManager", "m_swagManager": "SwagManager", "m_hardcoreManager": "HardcoreManager",
          "m_economyManager": "EconomyManager", "m_upgradesManager": "UpgradesManager", "m_botsManager": "BotsManager",
          "m_balancingManager": "BalancingManager", "m_playerTitleManager": "PlayerTitleManager",
          "m_levelSelectManager": "LevelSelectManager", "m_statsManager": "StatsManager",
          "m_applicationManager": "ApplicationManager", "m_autoSimManager": "AutoSimManager",
          "m_dialogueSingleton": "DialogueSingleton",
          "OnEnglish": "OnEnglish", "OnFrench": "OnFrench"
        }
        """;

    private const string Balancing = """
        {
          "name": "BalancingManager", "levelManager": "LevelManager", "timeMultipliers": [1.5],
          "locationDifficulty": [{ "veryEasy": { "levelTime": 90, "customerPatience": 40, "customerWaitTime": 7 } }]
        }
        """;

    /// <summary>
    /// The hard-mode day has its own field and stays out of Days, although it is defined in
    /// days.json with the others.
    /// </summary>
    private const string LocationFile = """
        {
          "locationName": "Testville", "locationCustomerTemplate": "T Customers", "locationBackground": "bg_testville",
          "Days": ["T Day 1", "T Day 2", "T Day 3"], "hardcoreDay": "T Hard", "orders": "T Orders", "bodeSet": "T Boss",
          "locationFlavours": ["T Easy"], "upgradeData": "T Upgrades", "_locationUpgrades": "T Items"
        }
        """;

    /// <summary>
    /// The digits of an "f" code are meal, ingredient, add-on and condiment: "f1110" is meal 1 with
    /// ingredient 1, add-on 1 and no condiment. An "s" code holds side and topping. Order matters:
    /// meal 1 must appear before meal 2, and side 1 ("s10", day 2) before its topping ("s11", day
    /// 3).
    /// </summary>
    private const string Days = """
        [
          { "name": "T Day 1", "flavourCode": "E", "levelRequirement": "Customer", "customers": 2, "NewItems": ["f1100", "d1"] },
          { "name": "T Day 2", "flavourCode": "E", "levelRequirement": "Coins", "coins": 30, "NewItems": ["f1110", "s10"] },
          { "name": "T Day 3", "levelRequirement": "Meals", "meals": 3, "NewItems": ["f1101", "s11", "f2200", "b1", "c2", "w1"] },
          { "name": "T Hard", "isHardcore": true, "levelRequirement": "Customer", "customers": 5 }
        ]
        """;

    /// <summary>
    /// Ids count from 1 and must equal the item's place in its list. Pairings must agree in both
    /// directions: T Suya takes condiment 1, and T Pepper Sauce takes ingredient 1. A sideId holds
    /// the side's place in the tens digit and its topping in the units digit, which is 0 or that
    /// same place, so 11 is side 1 with topping 1.
    /// </summary>
    private const string Orders = """
        {
          "name": "T Orders",
          "dishes": [
            { "name": "T Roll", "id": 1, "dish": "meal_roll", "acceptedIngrdientId": 1, "acceptedAddOnId": 1 },
            { "name": "T Wrap", "id": 2, "dish": "meal_wrap", "acceptedIngrdientId": 2 }
          ],
          "ingredients": [
            { "name": "T Suya", "raw": "suya_raw", "cooked": "suya_cooked", "burnt": "suya_burnt",
              "ingredientId": 1, "acceptedAddOnId": 1, "acceptedCondimentId": 1 },
            { "name": "T Chicken", "ingredientId": 2 }
          ],
          "addOns": [{ "name": "T Onions", "addOnId": 1 }],
          "condiments": [{ "name": "T Pepper Sauce", "condimentId": 1, "acceptedIngredientId": 1 }],
          "sides": [{ "name": "T Plantain", "sideId": 11, "canServeLayer1": true }]
        }
        """;

    /// <summary>
    /// A character needs four pictures, and its colour must be one of the accepted patience
    /// colours. T Boss has no bodeOrder, which passes only because no day here is a boss day.
    /// </summary>
    private const string Characters = """
        {
          "characters": [{ "name": "T Ada", "customerSprite": ["ada_0", "ada_1", "ada_2", "ada_3"], "color": [0, 1, 0, 1] }],
          "sets": [
            { "name": "T Customers", "newCharacterSet": [{ "customers": ["T Ada"] }] },
            { "name": "T Boss", "newCharacterSet": [{ "customers": ["T Ada"] }] }
          ]
        }
        """;

    /// <summary>
    /// Totals must equal the catalogue in orders.json and drinks.json, and starting counts may not
    /// exceed them. Upgrade levels 0 to 3 need four prices. Three upgrades take one second each off
    /// itemTimer, so 6 ends at 3 and stays above zero.
    /// </summary>
    private const string UpgradeData = """
        {
          "name": "T Upgrades",
          "totalMeals": 2, "totalDrinks": 1, "totalIngredients": 2, "totalAddOns": 1, "totalSides": 1, "totalCondiments": 1,
          "totalDispensers": 1, "totalFryingSlots": 2, "totalPlates": 2,
          "_availableMeals": 1, "_availableDrinks": 1, "_availableIngredients": 1, "_availableFryingSlots": 2,
          "FoodItemPrices": [5, 7, 10, 14], "itemTimer": 6, "itemWaitTime": 3
        }
        """;

    /// <summary>
    /// The flag on zobo keeps its name out of the terms to look up, while the recipe on plantain
    /// adds the term "Upgrades/plantain_recipe". The single bot is the one "b1" unlocks.
    /// </summary>
    private const string UpgradeItems = """
        {
          "name": "T Items",
          "Foods": [{ "name": "T Item roll", "itemName": "roll", "itemSprites": ["icon_roll"] }, { "name": "T Item wrap", "itemName": "wrap" }],
          "Drinks": [{ "name": "T Item zobo", "itemName": "zobo", "notLocalizedItemName": true }],
          "Ingredients": [{ "name": "T Item suya", "itemName": "suya" }, { "name": "T Item chicken", "itemName": "chicken" }],
          "Addons": [{ "name": "T Item onions", "itemName": "onions" }],
          "Condiments": [{ "name": "T Item sauce", "itemName": "sauce" }],
          "Sides": [{ "name": "T Item plantain", "itemName": "plantain", "recipe": "plantain_recipe" }],
          "SideLayer2": [{ "name": "T Item sprinkle", "itemName": "sprinkle" }],
          "Extras": [{ "name": "T Item umbrella", "itemName": "umbrella", "isExtra": true }, { "name": "T Item fan", "itemName": "fan", "isExtra": true }],
          "Bots": [{ "name": "T Item robot", "itemName": "robot" }]
        }
        """;
}
