/*
 * Runs the map's upgrade shop against real prices and a wallet set by each test. Open fills the
 * store from a short text, opens the map, sets the money and shows the shop; Choose then picks an
 * entry on a tab, and the test reads the price label or calls Upgrade. Purchases are checked in
 * the wallet, in the store and in the entry's value. Street food data that a test alters has to be
 * changed before Open, so that the shop is built on it.
 */
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game.day;
using Countertop.Game.progression.map;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.day;
using Countertop.Game.Tests.state;
using UpgradeShop = Countertop.Game.progression.shop.Upgrades;

namespace Countertop.Game.Tests.progression;

/// <summary>The upgrade shop of the map on the shipped street food: prices, pending dots, the food order, purchases and their guards.</summary>
public sealed class UpgradeShopTests : IDisposable
{
    private readonly MapRig _map = new();

    public void Dispose() => _map.Dispose();

    /// <summary>
    /// Throws when no shop exists, so a missing shop is reported as such; the last test reads the
    /// instance directly, because it expects null.
    /// </summary>
    private static UpgradeShop Shop => UpgradeShop.instance ?? throw new InvalidOperationException("No shop.");

    private static EconomyManager Wallet => GameStateManager.EconomyManager;

    private static UpgradesManager Manager => GameStateManager.UpgradesManager;

    /// <summary>
    /// Looks at the whole hierarchy, so a button inside a hidden parent counts as not shown.
    /// </summary>
    private bool BuyShown => Shop.UpgradeButton!.ActiveInHierarchy;

    /// <summary>
    /// Stored progress, tab, entry and expected price; null means that the buy button must be
    /// hidden.
    /// </summary>
    public static TheoryData<string, int, string, int?> Prices => new()
    {
        // Food: value 2 (level 1) costs the second food price; at value 4 nothing is for sale.
        { "Street Foodmeal0=1", UpgradeShop.FoodTab, "suya_roll", 90 },
        { "Street Foodmeal0=3", UpgradeShop.FoodTab, "suya_roll", null },
        // A station at count 1 costs the first kitchen price, at count 2 the second.
        { "", UpgradeShop.KitchenTab, "plate", 60 },
        { "", UpgradeShop.KitchenTab, "frying_slot", 120 },
        // Boosters: 50 for each one owned and 50 more, whichever tab sells them.
        { "TimerBoost=2", UpgradeShop.KitchenTab, "time_booster", 150 },
        { "TimerBoost=3", UpgradeShop.KitchenTab, "time_booster", 200 },
        { "Street Foodextra0=1", UpgradeShop.ExtrasTab, "umbrella", 100 },
        { "Bot0=2", UpgradeShop.RobotsTab, "robo_server", 250 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void The_chosen_entry_shows_the_whole_price_of_its_next_level(string stored, int tab, string entry, int? price)
    {
        Open(stored, money: 1000);

        Choose(tab, entry);

        Assert.Equal(price is not null, BuyShown);
        if (price is { } coins)
        {
            Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), Shop.priceText!.text);
        }
    }

    [Fact]
    public void At_its_last_level_a_food_item_shows_its_final_time_and_price_and_nothing_to_buy()
    {
        Open("Street Foodmeal0=3; Street FoodMealPrice0=14.0; Street FoodMealTimer0=3.0", money: 1000);
        // The tab is shown before counting starts, and Choose is told not to show it again, so an
        // event raised by the tab itself is not counted.
        Shop.SelectFood();
        var complete = KitchenDay.Count(Shop.CompleteUpgrade);

        Choose(UpgradeShop.FoodTab, "suya_roll", showTab: false);

        Assert.Equal(1, complete());
        Assert.False(BuyShown);
        var food = Shop.UpgradeChange!.GetChild(0);
        // Stored as 14.0 and 3.0, the final figures are shown without decimals.
        Assert.Equal("14", Figure(food, 0));
        Assert.Equal("3", Figure(food, 1));
    }

    [Fact]
    public void A_robot_is_priced_by_the_location_its_record_names()
    {
        // Robot 0 now points to location 1, whose first price is 7; a shop that used the street
        // food's prices would show another figure.
        GameStateManager.BotsManager.Bots[0].unlockLocationId = 1;
        GameStateManager.LevelManager.allLocations[1].upgradeData!.BotUpgradePrices = [7f, 8f, 9f];
        Open("", money: 1000);

        Choose(UpgradeShop.RobotsTab, "robo_server");

        Assert.Equal("7", Shop.priceText!.text);
    }

    [Theory]
    [InlineData(9.0, true)]
    [InlineData(8.0, false)]
    public void The_price_is_cut_to_whole_coins_for_the_label_the_button_and_the_payment(double money, bool bought)
    {
        // The price of 9.7 is cut to 9, so a wallet of 9 pays and ends at 0, while 8 buys nothing.
        // Had the payment kept the fraction, 9 coins would not have been enough.
        MapRig.Street.upgradeData!.FoodUpgradePrices = [9.7f, 90f, 160f];
        Open("", money);
        Choose(UpgradeShop.FoodTab, "suya_roll");
        Assert.Equal("9", Shop.priceText!.text);

        Shop.Upgrade();

        Assert.Equal(bought ? 0.0 : money, Wallet.Money);
        Assert.Equal(bought ? 1 : 0, _map.Store.GetInt("Street Foodmeal0"));
        Assert.Equal(bought ? 1 : 0, _map.Sounds.Count(UpgradeShop.UpgradeSound));
    }

    [Fact]
    public void A_locked_entry_reached_through_a_tab_can_not_be_bought_though_the_entry_before_it_could()
    {
        Open("AvailableBots=0", money: 1000);
        // Leaves the buy button active on an affordable entry, the state that must not carry over
        // to the locked robot.
        Choose(UpgradeShop.KitchenTab, "plate");
        Assert.True(Shop.UpgradeButton!.GetComponent<Engine.UI.Button>()!.interactable);

        Shop.SelectBot();
        // Calls the purchase directly, past the hidden button, so the guard inside Upgrade is what
        // gets tested.
        Shop.Upgrade();

        Assert.True(Shop.Current!.IsLocked);
        Assert.False(BuyShown);
        Assert.Equal(1000.0, Wallet.Money);
        Assert.Equal(0, _map.Store.GetInt("Bot0"));
        // The plates stay at 1 as well: the call must not buy the entry chosen before.
        Assert.Equal(1, Manager.availablePlates);
    }

    [Fact]
    public void A_tap_on_a_locked_entry_only_glitches_and_keeps_the_chosen_one()
    {
        Open("", money: 1000);
        Choose(UpgradeShop.FoodTab, "zobo");

        Tap("chapman");

        Assert.Equal(1, _map.Sounds.Count(Levels.GlitchSound));
        // The choice stays on the drink, though the tap went to another entry.
        Assert.Equal("zobo", Shop.Current!.upgradeItem!.itemName);
    }

    /// <summary>
    /// Tab, entry, store key and the number stored after one purchase; the plate ends at 2 because
    /// its count starts at 1.
    /// </summary>
    public static TheoryData<int, string, string, int> Purchases => new()
    {
        { UpgradeShop.FoodTab, "zobo", "Street Fooddrink0", 1 },
        { UpgradeShop.KitchenTab, "plate", "Street FoodAvailablePlates", 2 },
        { UpgradeShop.ExtrasTab, "radio", "Street Foodextra1", 1 },
        { UpgradeShop.RobotsTab, "robo_server", "Bot0", 1 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_takes_its_price_and_stores_the_next_level(int tab, string entry, string key, int stored)
    {
        Open("", money: 500);
        Choose(tab, entry);
        // Read before buying, since the label may move on to the next level's price.
        int price = int.Parse(Shop.priceText!.text, System.Globalization.CultureInfo.InvariantCulture);

        Shop.Upgrade();

        Assert.Equal(500.0 - price, Wallet.Money);
        // Station counts, whose keys contain "Available", are stored as floats and the other
        // levels as whole numbers, so each has its own read.
        Assert.Equal(stored, key.Contains("Available", StringComparison.Ordinal) ? (int)_map.Store.GetFloat(key) : _map.Store.GetInt(key));
        // A station's value is its stored count, while the others stand one above the stored
        // level: the drink stores 1 and has a value of 2.
        Assert.Equal(stored + (tab == UpgradeShop.KitchenTab ? 0 : 1), Shop.Current!.Value);
    }

    [Fact]
    public void Each_tab_is_marked_by_its_first_open_entry_the_wallet_covers_and_never_by_a_station_count_of_0()
    {
        // With the dispenser as the one kitchen item left, the kitchen dot depends on its count
        // alone.
        MapRig.Street._locationUpgrades!.KitchenItems = [.. MapRig.Street._locationUpgrades.KitchenItems.Where(i => i.itemName == "dispenser")];
        Open("Street FoodHighestLevel=2", money: 59);
        // Set after Open, on the manager itself, so that opening the map can not replace it.
        Manager.availableDispensers = 0;

        Shop.CheckUpgrades();
        bool[] before = Dots();
        Wallet.SetMoney(1000);
        Shop.CheckUpgrades();

        // 59 coins cover the suya roll (40) and the umbrella (50), not the robot (80); the dispenser count of 0 never counts.
        Assert.Equal([true, false, true, false], before);
        Assert.Equal([true, false, true, true], Dots());
        Shop.SelectKitchen();
        // The dispenser does show a price that 1000 coins cover, so the missing dot comes from its
        // count of 0.
        Assert.Equal("60", Shop.priceText!.text);
    }

    [Fact]
    public void Food_entries_show_the_open_ones_in_catalogue_order_then_the_locked_ones_by_their_day()
    {
        Open("", money: 0);

        // Takes the children in display order and leaves out the inactive ones.
        string[] order = [.. Shop.foodHolder!.Children.Where(c => c.ActiveSelf).Select(c => c.Name)];

        Assert.Equal(
            [
                "suya_roll", "zobo", "beef_suya",
                "chapman", "kunu", "onions", "pepper_sauce", "fried_plantain", "chicken_wrap", "chicken_skewer", "peppers",
                "pepper_sprinkle", "garlic_mayo", "puff_puff", "sausage_bun", "sausage", "sugar_dusting", "cabbage_slaw", "ketchup", "roasted_corn",
            ],
            order);
        Assert.Equal("Opens on day 3", UnlockText("chapman"));
        Assert.Equal("Opens on day 7", UnlockText("chicken_skewer"));
    }

    [Fact]
    public void The_shop_reads_as_none_once_it_is_gone_and_the_calls_to_it_do_nothing()
    {
        Open("", money: 0);
        var shop = Shop;

        GameObject.Destroy(shop.GameObject);
        // Runs a frame after the destroy call, so that the shop is gone before the hooks are
        // called.
        _map.Runtime.Frame(MapRig.Step);
        // Hooks that were cleared are null and skipped by the null check; one that is still set
        // must cope without a shop.
        _map.Runtime.Game().DayHooks.CheckUpgrades?.Invoke();
        _map.Runtime.Game().DayHooks.OpenUpgradeShop?.Invoke();

        Assert.True(shop.IsDestroyed);
        Assert.Null(UpgradeShop.instance);
        Assert.Null(_map.Runtime.Game().DayHooks.RefreshUpgrades);
        Assert.Null(_map.Runtime.Game().MapHooks.CloseUpgradeShop);
    }

    /// <summary>
    /// The order matters: the store is filled before the map opens, the money is set on the wallet
    /// of the open map, and the shop is refreshed after that so its buttons and dots reflect the
    /// money.
    /// </summary>
    private void Open(string stored, double money)
    {
        // "key=value; ...": a value with a decimal point is stored as a float.
        foreach (string pair in stored.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Cuts at the first equals sign, so "Bot0=2" gives "Bot0" and "2"; a pair without the
            // sign throws.
            var (key, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            if (value.Contains('.', StringComparison.Ordinal))
            {
                _map.Store.SetFloat(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                _map.Store.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        // One robot is unlocked unless the test says otherwise; testing for the key, not for 0,
        // lets "AvailableBots=0" stand.
        if (!_map.Store.HasKey("AvailableBots"))
        {
            _map.Store.SetInt("AvailableBots", 1);
        }

        _map.Store.SetInt(UpgradeShop.TreatsTutorialKey, 1);
        // A missing key reads as 0, so 12 is the default; a test that stored 0 would get 12 too.
        if (_map.Store.GetInt("Street FoodHighestLevel") == 0)
        {
            _map.Store.SetInt("Street FoodHighestLevel", 12);
        }

        _map.Open();
        Wallet.SetMoney(money);
        Shop.RefreshUpgrades();
        Shop.OpenWindow();
        _map.Run(0.5f);
    }

    private static void Choose(int tab, string entry, bool showTab = true)
    {
        // The array is indexed by the shop's tab constants, so its order must match them.
        Action[] tabs = [Shop.SelectFood, Shop.SelectKitchen, Shop.SelectExtras, Shop.SelectBot];
        if (showTab)
        {
            tabs[tab]();
        }

        // Searches the entries of the tab now shown, so an entry of another tab is not found and
        // gives -1.
        Shop.ChangeUpgradeId(Shop.UpgradeObj.FindIndex(e => e.upgradeItem!.itemName == entry), true);
    }

    /// <summary>
    /// Goes through the entry's own button, unlike Choose, and so passes the check for locked
    /// entries.
    /// </summary>
    private static void Tap(string entry) => Shop.UpgradeObj.Find(e => e.upgradeItem!.itemName == entry)!.btn!.Click();

    private static string UnlockText(string entry) => Shop.FoodUpgradeObj.Find(e => e.upgradeItem!.itemName == entry)!.unlockInfo!.text;

    private static string Figure(GameObject section, int row) => section.GetChild(row).GetChild(0).GetComponent<Label>()!.text;

    /// <summary>
    /// In the order food, kitchen, extras, robots, which the expected arrays follow.
    /// </summary>
    private static bool[] Dots() => [Shop.foodNotif!.ActiveSelf, Shop.kitchenNotif!.ActiveSelf, Shop.extraNotif!.ActiveSelf, Shop.botNotif!.ActiveSelf];
}
