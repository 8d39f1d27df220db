using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.day.helpers;
using Countertop.Game.progression.map;
using Countertop.Game.shell.audio;
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.shop;

/// <summary>
/// The upgrade shop of the current location, in the map and over the kitchen's results: four tabs
/// (food, kitchen, extras, robots) of entries made from the location's upgrade catalogue, each
/// with its level pips and, while locked, the day that opens it. Choosing an entry shows its
/// picture, name, what the next level changes and its price; the buy button pays for the next
/// level. A pending dot marks each tab that has an entry the wallet covers.
/// <para>
/// The shop publishes itself in <see cref="instance"/>, which reads as none once its scene is gone,
/// and answers the day's and the map's calls (<see cref="DayHooks"/>, <see cref="MapHooks"/>)
/// while it lives. A purchase is made only for an open entry below its maximum whose whole price
/// (<see cref="ShopPrices"/>) the wallet covers.
/// </para>
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The design names the current list after its entries' type.")]
public sealed class Upgrades : Component
{
    public const string OpenUpgradesKey = "OpenUpgrades";
    public const string TreatsTutorialKey = TimerBoost.TutorialShownKey;
    public const string LevelRequiredTerm = "Miscellaneous/Level_Required_01";
    public const string ClickSound = "ClickItem";
    public const string GlitchSound = "Glitch";
    public const string UpgradeSound = "Upgrade";

    public const int FoodTab = 0;
    public const int KitchenTab = 1;
    public const int ExtrasTab = 2;
    public const int RobotsTab = 3;

    /// <summary>The day a time booster on the robots tab names while it waits for the treats tutorial.</summary>
    public const int RobotsTabBoosterDay = 14;

    /// <summary>Food items and robots have levels 0 to 3, shown as values 1 to 4.</summary>
    public const int LevelledMaximum = 4;

    public const int ExtraMaximum = 3;

    /// <summary>The child of an entry that shows the item's name.</summary>
    public const string EntryNameChild = "Name";

    private const float LargePicture = 1.5f;

    /// <summary>Raised when the food, extras, kitchen or robots tab is shown, and again when an entry of it is chosen.</summary>
    public GameEvent? CostUpgrade;

    public GameEvent? TimeUpgrade;

    public GameEvent? CountUpgrade;

    public GameEvent? MultiplierUpgrade;

    /// <summary>The chosen entry is at its last level.</summary>
    public GameEvent? CompleteUpgrade;

    public GameEvent? NoUpgrade;

    public GameEvent? PendingUpgrade;

    public GameEvent? OnNextTutorial;

    /// <summary>Raised after every purchase.</summary>
    public GameEvent? RefreshFoodItems;

    public Sprite? selected;

    public Sprite? notSelected;

    /// <summary>The chosen entry's large picture.</summary>
    public Image? upgradeItem;

    public Label? infoText;

    public Label? priceText;

    /// <summary>The buy button, inside a parent shown and hidden with it.</summary>
    public GameObject? UpgradeButton;

    public GameObject? SelectButton;

    /// <summary>One section per tab (food, kitchen, extras, robots): child 0 holds the value line, child 1 the time line, each as its first child.</summary>
    public GameObject? UpgradeChange;

    /// <summary>Makes one entry.</summary>
    public Func<GameObject>? UpgradeItemObj;

    public GameObject? foodHolder;

    public GameObject? kitchenHolder;

    public GameObject? ExtraHolder;

    public GameObject? botHolder;

    public int CurrentUpgradeId;

    public List<UpgradeObj> Foods = new();

    public List<UpgradeObj> Drinks = new();

    public List<UpgradeObj> Ingredients = new();

    public List<UpgradeObj> AddOns = new();

    public List<UpgradeObj> Condiments = new();

    public List<UpgradeObj> Sides = new();

    public List<UpgradeObj> SidesLayer2 = new();

    /// <summary>The list of the tab on show.</summary>
    public List<UpgradeObj> UpgradeObj = new();

    public List<UpgradeObj> FoodUpgradeObj = new();

    public List<UpgradeObj> KitchenUpgradeObj = new();

    public List<UpgradeObj> ExtrasUpgradeObj = new();

    public List<UpgradeObj> BotUpgradeObj = new();

    public GameObject? foodNotif;

    public GameObject? kitchenNotif;

    public GameObject? botNotif;

    public GameObject? extraNotif;

    /// <summary>The chosen entry's picture size, kept when an entry is chosen.</summary>
    public Vector2 dimension;

    public string locationName = "";

    /// <summary>Set once the food tab has been shown.</summary>
    public bool hasloaded;

    /// <summary>The shop's window; the day and the map open and close it.</summary>
    public Window? window;

    /// <summary>Shown while the chosen entry is locked: why it is.</summary>
    public Label? lockedText;

    private int _tab = -1;
    private Action? _check;
    private Action? _refresh;
    private Action? _open;
    private Action? _close;

    private enum Kind
    {
        Meal,
        Drink,
        Ingredient,
        AddOn,
        Condiment,
        Side,
        Topping,
        Kitchen,
        Extra,
        Robot,
    }

    /// <summary>The shop of the loaded scene; none once that scene is gone.</summary>
    public static Upgrades? instance => GameContext.Current?.Shop is { } shop && shop.IsAlive() ? shop : null;

    /// <summary>The tab on show: <see cref="FoodTab"/>, <see cref="KitchenTab"/>, <see cref="ExtrasTab"/> or <see cref="RobotsTab"/>.</summary>
    public int CurrentTab => _tab;

    /// <summary>The chosen entry; none when the tab on show has no entries.</summary>
    public UpgradeObj? Current => CurrentUpgradeId >= 0 && CurrentUpgradeId < UpgradeObj.Count ? UpgradeObj[CurrentUpgradeId] : null;

    private static UpgradesManager Manager => GameStateManager.UpgradesManager;

    private bool InTutorial => MapHooks.inTutorial;

    private DayHooks DayHooks => Runtime.Game().DayHooks;

    private MapHooks MapHooks => Runtime.Game().MapHooks;

    private List<(List<UpgradeObj> List, GameObject? Dot)> PendingOrder =>
        [(FoodUpgradeObj, foodNotif), (KitchenUpgradeObj, kitchenNotif), (BotUpgradeObj, botNotif), (ExtrasUpgradeObj, extraNotif)];

    /// <summary>Builds the shop anew from the current location's catalogue and shows the food tab with its first entry.</summary>
    public void RefreshUpgrades()
    {
        ClearEntries();
        var location = GameStateManager.LevelManager.CurrentLocation;
        locationName = location.locationName;
        if (location._locationUpgrades is { } catalogue)
        {
            Build(catalogue);
        }

        CurrentUpgradeId = 0;
        foreach (var list in new[] { FoodUpgradeObj, KitchenUpgradeObj, ExtrasUpgradeObj, BotUpgradeObj })
        {
            for (int i = 0; i < list.Count; i++)
            {
                int index = i;
                var entry = list[i];
                entry.btn?.onClick.Add(() => ChangeUpgradeId(index, true));
                entry.btn?.onClick.Add(entry.PlayClick);
            }
        }

        Unlock();
        _tab = -1;
        SelectFood();
        CheckUpgrades();
    }

    /// <summary>Marks each tab that has an open entry, not at its last level, whose next level the wallet covers.</summary>
    public void CheckUpgrades()
    {
        NoUpgrade?.Raise();
        var money = GameStateManager.EconomyManager.Money;
        foreach (var (list, dot) in PendingOrder)
        {
            dot?.SetActive(false);
            foreach (var entry in list)
            {
                int value = ValueOf(entry);
                if (entry.IsLocked || value <= 0 || value >= entry.Maximum || PriceOf(entry, value) is not { } price || price > money)
                {
                    continue;
                }

                PendingUpgrade?.Raise();
                dot?.SetActive(true);
                break;
            }
        }
    }

    public void SelectFood()
    {
        hasloaded = true;
        ShowTab(FoodTab, FoodUpgradeObj, CostUpgrade);
    }

    public void SelectKitchen()
    {
        if (_tab == KitchenTab)
        {
            return;
        }

        if (InTutorial)
        {
            GameStateManager.CookingManager.OnNextTutorial?.Raise();
        }

        ShowTab(KitchenTab, KitchenUpgradeObj, CountUpgrade);
    }

    public void SelectExtras() => ShowTab(ExtrasTab, ExtrasUpgradeObj, TimeUpgrade);

    public void SelectBot() => ShowTab(RobotsTab, BotUpgradeObj, MultiplierUpgrade);

    /// <summary>
    /// Chooses entry <paramref name="id"/> of the tab on show; <paramref name="isBtn"/> when the
    /// player tapped it. A tapped locked entry only answers "Glitch"; a locked entry reached
    /// through a tab shows why it is locked and offers nothing to buy.
    /// </summary>
    public void ChangeUpgradeId(int id, bool isBtn)
    {
        if (id < 0 || id >= UpgradeObj.Count)
        {
            ShowNothing();
            return;
        }

        var entry = UpgradeObj[id];
        if (entry.IsLocked)
        {
            ChooseLocked(id, entry, isBtn);
            return;
        }

        FillChangePanel(entry);
        if (isBtn)
        {
            PlaySound(ClickSound);
        }

        foreach (var other in UpgradeObj)
        {
            ShowChoice(other, false);
        }

        if (id == 2 && _tab == KitchenTab && InTutorial)
        {
            GameStateManager.CookingManager.OnNextTutorial?.Raise();
        }

        SetBuyShown(true);
        ShowChoice(entry, true);
        CurrentUpgradeId = id;
        ShowPictureAndName(entry);
        lockedText?.GameObject.SetActive(false);
        ShowPrice(entry);
        ShowSelectButton(entry);
        RefreshPips();
    }

    /// <summary>The buy button: the next level of the chosen entry, paid at its whole price.</summary>
    public void Upgrade()
    {
        if (Current is not { IsLocked: false } entry)
        {
            return;
        }

        int value = ValueOf(entry);
        var economy = GameStateManager.EconomyManager;
        if (value >= entry.Maximum || PriceOf(entry, value) is not { } price || economy.Money < price)
        {
            return;
        }

        Apply(entry);
        economy.ReduceMoney(price);
        PlaySound(UpgradeSound);
        ReadValues(UpgradeObj);
        ShowLevelPicture(entry);
        entry.customSlider?.UpdateSlider();
        ChangeUpgradeId(CurrentUpgradeId, false);
        CheckUpgrades();
        RefreshFoodItems?.Raise();
        if (!InTutorial)
        {
            return;
        }

        GameStateManager.CookingManager.OnNextTutorial?.Raise();
        Runtime.Store.SetInt("MenuTutorial" + DayHooks.tutorialId.ToString(CultureInfo.InvariantCulture), 1);
        SetBuyClickable(false);
    }

    /// <summary>Chooses the bought extra on show for its group; the group's other bought extras lose their mark.</summary>
    public void SelectExtra()
    {
        if (Current is not { upgradeItem: { } item } chosen)
        {
            return;
        }

        Manager.SelectExtra(item.extraItemType, item.extraTypeId);
        for (int i = 0; i < UpgradeObj.Count; i++)
        {
            var entry = UpgradeObj[i];
            if (Acquired(i) && entry.upgradeItem?.extraItemType == item.extraItemType)
            {
                entry.selected?.SetActive(entry == chosen);
            }
        }

        SetClickable(SelectButton, false);
    }

    /// <summary>Tutorial seam: only the third kitchen entry can be tapped, while it is not the chosen one.</summary>
    public void TutorialLock()
    {
        for (int i = 0; i < UpgradeObj.Count; i++)
        {
            if (UpgradeObj[i].btn is { } button)
            {
                button.interactable = i == 2 && CurrentUpgradeId != 2;
            }
        }
    }

    /// <summary>Tutorial seam: closing the shop moves a running tutorial on.</summary>
    public void CheckTutorialOnClose()
    {
        if (InTutorial)
        {
            GameStateManager.CookingManager.OnNextTutorial?.Raise();
        }
    }

    /// <summary>Tutorial seam: the shop's own tutorial moves on once the food tab has been shown.</summary>
    public void CheckForTutorial()
    {
        if (InTutorial && hasloaded)
        {
            OnNextTutorial?.Raise();
        }
    }

    public void OpenWindow() => window?.Open();

    /// <summary>Opens the shop on the kitchen tab with the entry of that station chosen.</summary>
    public void ShowStation(UpgradeItemSO.KitchenItemType station)
    {
        OpenWindow();
        SelectKitchen();
        int index = KitchenUpgradeObj.FindIndex(e => e.kitchenItemType == station);
        if (index >= 0)
        {
            ChangeUpgradeId(index, false);
        }
    }

    public void CloseWindow() => window?.Close();

    /// <summary>When made: the shop answers the day's and the map's calls.</summary>
    protected override void Awake()
    {
        Runtime.Game().Shop = this;
        _check = CheckUpgrades;
        _refresh = RefreshUpgrades;
        _open = OpenWindow;
        _close = CloseWindow;
        DayHooks.CheckUpgrades = _check;
        DayHooks.RefreshUpgrades = _refresh;
        DayHooks.OpenUpgradeShop = _open;
        MapHooks.CloseUpgradeShop = _close;
    }

    /// <summary>First frame: the first entry, and the window opened at once when the store asks for it.</summary>
    protected override void Start()
    {
        CurrentUpgradeId = 0;
        hasloaded = false;
        if (Runtime.Store.GetInt(OpenUpgradesKey) != 1)
        {
            return;
        }

        Runtime.Store.SetInt(OpenUpgradesKey, 0);
        OpenWindow();
    }

    /// <summary>Gone with its scene: the calls go nowhere.</summary>
    protected override void OnDestroy()
    {
        var game = Runtime.Game();
        if (game.Shop == this)
        {
            game.Shop = null;
        }

        var day = game.DayHooks;
        if (day.CheckUpgrades == _check)
        {
            day.CheckUpgrades = null;
        }

        if (day.RefreshUpgrades == _refresh)
        {
            day.RefreshUpgrades = null;
        }

        if (day.OpenUpgradeShop == _open)
        {
            day.OpenUpgradeShop = null;
        }

        if (game.MapHooks.CloseUpgradeShop == _close)
        {
            game.MapHooks.CloseUpgradeShop = null;
        }
    }

    private static void PlaySound(string sound) => AudioManager.instance?.PlayOneShot(sound);

    private static void SetClickable(GameObject? gameObject, bool clickable)
    {
        if (gameObject?.GetComponent<Button>() is { } button)
        {
            button.interactable = clickable;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetLine(GameObject? section, int row, string? text)
    {
        if (section is null || row >= section.ChildCount)
        {
            return;
        }

        var line = section.GetChild(row);
        line.SetActive(text is not null);
        if (text is not null && line.ChildCount > 0 && line.GetChild(0).GetComponent<Label>() is { } label)
        {
            if (label.GetComponent<Localize>() is { } localize)
            {
                localize.Enabled = false;
            }

            label.text = text;
        }
    }

    private static void SetTermLine(GameObject? section, int row, string term)
    {
        if (section is null || row >= section.ChildCount)
        {
            return;
        }

        var line = section.GetChild(row);
        line.SetActive(true);
        if (line.ChildCount > 0 && line.GetChild(0).GetComponent<Localize>() is { } localize)
        {
            localize.Enabled = true;
            localize.Term = term;
        }
    }

    private void ClearEntries()
    {
        foreach (var holder in new[] { foodHolder, kitchenHolder, ExtraHolder, botHolder })
        {
            if (holder is null)
            {
                continue;
            }

            // The old entries go at the end of the frame; hidden now, they no longer count as entries.
            foreach (var child in holder.Children.ToList())
            {
                child.SetActive(false);
                GameObject.Destroy(child);
            }
        }

        foreach (var list in new[] { Foods, Drinks, Ingredients, AddOns, Condiments, Sides, SidesLayer2, UpgradeObj, FoodUpgradeObj, KitchenUpgradeObj, ExtrasUpgradeObj, BotUpgradeObj })
        {
            list.Clear();
        }
    }

    private void Build(UpgradeItemSetSO catalogue)
    {
        AddEntries(catalogue.Foods, foodHolder, Foods);
        AddEntries(catalogue.Drinks, foodHolder, Drinks);
        AddEntries(catalogue.Ingredients, foodHolder, Ingredients);
        AddEntries(catalogue.Addons, foodHolder, AddOns);
        AddEntries(catalogue.Condiments, foodHolder, Condiments);
        AddEntries(catalogue.Sides, foodHolder, Sides);
        AddEntries(catalogue.SideLayer2, foodHolder, SidesLayer2, layer2: true);
        AddEntries(catalogue.KitchenItems, kitchenHolder, KitchenUpgradeObj);
        AddEntries(catalogue.Extras, ExtraHolder, ExtrasUpgradeObj, extras: true);
        AddEntries(catalogue.Bots, botHolder, BotUpgradeObj);
        FoodUpgradeObj.Clear();
        foreach (var kind in new[] { Foods, Drinks, Ingredients, AddOns, Condiments, Sides, SidesLayer2 })
        {
            FoodUpgradeObj.AddRange(kind);
        }
    }

    /// <summary>One entry per item, up to the first empty place of the array.</summary>
    private void AddEntries(UpgradeItemSO?[] items, GameObject? holder, List<UpgradeObj> list, bool extras = false, bool layer2 = false)
    {
        if (UpgradeItemObj is null || holder is null)
        {
            return;
        }

        for (int i = 0; i < items.Length && items[i] is { } item; i++)
        {
            var entry = Runtime.Instantiate(UpgradeItemObj, holder).GetComponent<UpgradeObj>()!;
            entry.upgradeItem = item;
            UpdateEntry(entry, extras);
            entry.layer2Id = i;
            entry.isLayer2 = layer2;
            list.Add(entry);
        }
    }

    private static void UpdateEntry(UpgradeObj entry, bool extras)
    {
        var item = entry.upgradeItem!;
        entry.GameObject.Name = item.itemName;
        if (entry.slider is { } slider)
        {
            slider.maxValue = item.isCount ? item.maxCount : extras ? ExtraMaximum : LevelledMaximum;
        }

        if (item.isCount)
        {
            entry.kitchenItemType = item.kitchenItemType;
        }

        if (entry.item is { } picture)
        {
            picture.sprite = item.itemSprites.Length > 0 ? item.itemSprites[0] : item.itemSprite;
        }

        ShowName(entry.GameObject.Find(EntryNameChild)?.GetComponent<Label>(), item);
        entry.customSlider?.SetSlider();
    }

    private static void ShowName(Label? label, UpgradeItemSO item)
    {
        if (label is null)
        {
            return;
        }

        var localize = label.GetComponent<Localize>();
        if (item.notLocalizedItemName || localize is null)
        {
            if (localize is not null)
            {
                localize.Enabled = false;
            }

            label.text = item.itemName;
            return;
        }

        localize.Enabled = true;
        localize.Term = UpgradeItemSO.TermSection + item.itemName;
    }

    /// <summary>Which entries are open, the unlock texts of the locked ones, the food sort and the values.</summary>
    private void Unlock()
    {
        var manager = Manager;
        var levels = GameStateManager.LevelManager;
        bool debug = GameStateManager.LevelSelectManager.allLevelsUnlocked;
        OpenFirst(Foods, manager.availableMeals);
        OpenFirst(Drinks, manager.availableDrinks);
        OpenFirst(Ingredients, manager.availableIngredients);
        OpenFirst(AddOns, manager.availableAddOns);
        OpenFirst(Condiments, manager.availableCondiments);
        OpenFirst(Sides, manager.availableSides);
        for (int s = 0; s < Sides.Count && s < manager.availableSides; s++)
        {
            bool toppingOpen = debug || Runtime.Store.GetInt(locationName + "UnlockedSideLayer2" + Number(s + 1)) == 1;
            foreach (var topping in SidesLayer2.Where(t => t.layer2Id == s))
            {
                SetLocked(topping, !toppingOpen);
            }
        }

        int highestDay = GameStateManager.LevelSelectManager.GetHighestLevelId() + 1;
        bool treats = Runtime.Store.GetInt(TreatsTutorialKey) == 1;
        foreach (var entry in KitchenUpgradeObj)
        {
            int debut = levels.GetItemDebutDay(entry.upgradeItem!.firstValidItem);
            SetLocked(entry, !(debut <= highestDay && (!entry.IsBooster || treats || debug)));
        }

        OpenFirst(ExtrasUpgradeObj, manager.availableExtras);
        int robots = GameStateManager.BotsManager.availableBots;
        for (int i = 0; i < BotUpgradeObj.Count; i++)
        {
            var entry = BotUpgradeObj[i];
            SetLocked(entry, !(debug || (entry.IsBooster ? treats : i < robots)));
        }

        ShowUnlockTexts();
        SortFood();
        ReadValues(KitchenUpgradeObj);
        ReadValues(BotUpgradeObj);
        ReadValues(ExtrasUpgradeObj);
        ShowChosenExtras();
    }

    private static void OpenFirst(List<UpgradeObj> list, int open)
    {
        for (int i = 0; i < list.Count; i++)
        {
            SetLocked(list[i], i >= open);
        }
    }

    private static void SetLocked(UpgradeObj entry, bool isLocked) => entry.locked?.SetActive(isLocked);

    private void ShowUnlockTexts()
    {
        var levels = GameStateManager.LevelManager;
        foreach (var entry in FoodUpgradeObj.Where(e => e.IsLocked))
        {
            var (kind, index) = KindOf(entry);
            int day = kind switch
            {
                Kind.Topping => levels.GetUnlockDay(entry.layer2Id + 1, "side", false),

                // The unlock lookup knows no drinks: a locked drink names the day whose list brings it, and sorts as day 1.
                Kind.Drink => levels.GetItemDebutDay(ItemCode.Drink(index + 1)),
                _ => levels.GetUnlockDay(index + 1, LookupWord(kind), true),
            };
            ShowUnlockText(entry, day < 0 ? null : day);
        }

        foreach (var entry in KitchenUpgradeObj.Where(e => e.IsLocked))
        {
            ShowUnlockText(entry, levels.GetItemDebutDay(entry.upgradeItem!.firstValidItem));
        }

        for (int i = 0; i < BotUpgradeObj.Count; i++)
        {
            var entry = BotUpgradeObj[i];
            if (entry.IsLocked)
            {
                int day = entry.IsBooster ? RobotsTabBoosterDay : levels.GetUnlockDay(i + 1, "bot", true);
                ShowUnlockText(entry, day < 0 ? null : day);
            }
        }
    }

    /// <summary>A locked entry: no pips, and the day that opens it (its text stays hidden without one, and it sorts as day 1).</summary>
    private static void ShowUnlockText(UpgradeObj entry, int? day)
    {
        entry.customSlider?.GameObject.SetActive(false);
        entry.level = day ?? 1;
        if (entry.unlockInfo is not { } info)
        {
            return;
        }

        info.GameObject.SetActive(day is not null);
        if (day is not null && info.GetComponent<Localize>() is { } localize)
        {
            localize.Term = LevelRequiredTerm;
        }
    }

    /// <summary>
    /// Locked food entries go behind the open ones, by the day that opens them; open entries keep
    /// catalogue order, and so do locked entries of the same day. The first entry never moves.
    /// </summary>
    private void SortFood()
    {
        var order = FoodUpgradeObj.Where(e => !e.IsLocked).Concat(FoodUpgradeObj.Where(e => e.IsLocked)).ToList();
        for (int i = 1; i < order.Count; i++)
        {
            var entry = order[i];
            if (!entry.IsLocked)
            {
                continue;
            }

            int j = i;
            while (j > 1 && SortDay(order[j - 1]) > SortDay(entry))
            {
                order[j] = order[j - 1];
                j--;
            }

            order[j] = entry;
        }

        foreach (var entry in order)
        {
            entry.GameObject.SetAsLastSibling();
        }
    }

    private int SortDay(UpgradeObj entry) => !entry.IsLocked ? -1 : Drinks.Contains(entry) ? 1 : entry.level;

    private void ShowChosenExtras()
    {
        for (int i = 0; i < ExtrasUpgradeObj.Count; i++)
        {
            var entry = ExtrasUpgradeObj[i];
            var item = entry.upgradeItem!;
            entry.selected?.SetActive(Acquired(i) && Manager.GetCurExtra(item.extraItemType) == item.extraTypeId);
        }
    }

    private void ShowTab(int tab, List<UpgradeObj> list, GameEvent? channel)
    {
        _tab = tab;
        UpgradeObj = list;
        channel?.Raise();
        CurrentUpgradeId = 0;
        ReadValues(list);
        ChangeUpgradeId(0, false);
    }

    private void ChooseLocked(int id, UpgradeObj entry, bool isBtn)
    {
        if (_tab == RobotsTab && GameStateManager.BotsManager.availableBots <= 0)
        {
            SetBuyShown(false);
            RefreshPips();
        }

        if (isBtn)
        {
            PlaySound(GlitchSound);
            return;
        }

        // Reached through a tab: the entry is shown with why it is locked, and nothing can be bought.
        CurrentUpgradeId = id;
        foreach (var other in UpgradeObj)
        {
            ShowChoice(other, other == entry);
        }

        SetBuyShown(false);
        SelectButton?.SetActive(false);
        UpgradeChange?.SetActive(false);
        ShowPictureAndName(entry);
        ShowLockedText(entry);
    }

    /// <summary>Placeholder callback of the locked entry's text: "{x}" becomes the day that opens the chosen entry.</summary>
    public void LocalizeLockedInfo(Localize localize)
    {
        if (Current is { } entry)
        {
            entry.LocalizeUnlockInfo(localize);
        }
    }

    private void ShowLockedText(UpgradeObj entry)
    {
        if (lockedText is null)
        {
            return;
        }

        bool known = entry.unlockInfo is { } info && info.GameObject.ActiveSelf;
        lockedText.GameObject.SetActive(known);
        if (known && lockedText.GetComponent<Localize>() is { } localize)
        {
            localize.Term = LevelRequiredTerm;
            if (localize.IsActiveAndEnabled)
            {
                localize.Apply();
            }
        }
    }

    private void ShowNothing()
    {
        SetBuyShown(false);
        SelectButton?.SetActive(false);
        UpgradeChange?.SetActive(false);
        lockedText?.GameObject.SetActive(false);
        upgradeItem?.GameObject.SetActive(false);
        infoText?.GameObject.SetActive(false);
    }

    private void SetBuyShown(bool shown)
    {
        UpgradeButton?.Parent?.SetActive(shown);
        UpgradeButton?.SetActive(shown);
        priceText?.GameObject.SetActive(shown);
    }

    private void SetBuyClickable(bool clickable) => SetClickable(UpgradeButton, clickable);

    private void ShowChoice(UpgradeObj entry, bool chosen)
    {
        if (entry.btn is not { } button)
        {
            return;
        }

        button.interactable = !chosen;
        if (button.targetGraphic is Image face)
        {
            face.sprite = chosen ? selected : notSelected;
        }
    }

    private void ShowPictureAndName(UpgradeObj entry)
    {
        if (upgradeItem is not null && entry.item is { } picture)
        {
            upgradeItem.GameObject.SetActive(true);
            upgradeItem.sprite = picture.sprite;
            dimension = picture.GetComponent<RectTransform>()?.size ?? dimension;
            if (upgradeItem.GetComponent<RectTransform>() is { } rect)
            {
                rect.size = dimension * LargePicture;
            }
        }

        if (infoText is null || entry.upgradeItem is not { } item)
        {
            return;
        }

        infoText.GameObject.SetActive(true);
        var localize = infoText.GetComponent<Localize>();
        if (item.notLocalizedItemName || localize is null)
        {
            if (localize is not null)
            {
                localize.Enabled = false;
            }

            infoText.text = item.itemName;
            return;
        }

        localize.Enabled = true;
        localize.Term = UpgradeItemSO.TermSection + (entry.btn?.GameObject ?? entry.GameObject).Name;
    }

    private void ShowPrice(UpgradeObj entry)
    {
        int value = ValueOf(entry);
        if (value >= entry.Maximum || PriceOf(entry, value) is not { } price)
        {
            SetBuyShown(false);
            UpgradeButton?.Parent?.SetActive(true);
            return;
        }

        if (priceText is not null)
        {
            priceText.GameObject.SetActive(true);
            priceText.text = Number(price);
        }

        UpgradeButton?.SetActive(true);
        SetBuyClickable(GameStateManager.EconomyManager.Money >= price);
    }

    private void ShowSelectButton(UpgradeObj entry)
    {
        if (SelectButton is null)
        {
            return;
        }

        int index = UpgradeObj.IndexOf(entry);
        bool bought = _tab == ExtrasTab && Acquired(index);
        SelectButton.SetActive(bought);
        SetClickable(SelectButton, bought && entry.selected is not { ActiveSelf: true });
    }

    /// <summary>The open entries show their pips, the locked ones their unlock text.</summary>
    private void RefreshPips()
    {
        foreach (var entry in UpgradeObj)
        {
            if (entry.IsLocked)
            {
                continue;
            }

            entry.unlockInfo?.GameObject.SetActive(false);
            entry.customSlider?.GameObject.SetActive(true);
            entry.customSlider?.UpdateSlider();
        }
    }

    /// <summary>What the next level changes, in the tab's section of the change panel.</summary>
    private void FillChangePanel(UpgradeObj entry)
    {
        if (UpgradeChange is null)
        {
            return;
        }

        UpgradeChange.SetActive(true);
        for (int i = 0; i < UpgradeChange.ChildCount; i++)
        {
            UpgradeChange.GetChild(i).SetActive(i == _tab);
        }

        if (_tab < 0 || _tab >= UpgradeChange.ChildCount)
        {
            return;
        }

        var section = UpgradeChange.GetChild(_tab);
        SetLine(section, 1, "");
        var item = entry.upgradeItem!;
        int value = ValueOf(entry);
        bool last = value >= entry.Maximum;
        int now;
        int next;
        switch (_tab)
        {
            case FoodTab:
                CostUpgrade?.Raise();
                now = ShopPrices.Whole(SellingPrice(entry));
                next = NextSellingPrice(now);
                break;
            case KitchenTab:
                CountUpgrade?.Raise();
                now = entry.kitchenItemType == UpgradeItemSO.KitchenItemType.nil ? 1 : value;
                next = now + 1;
                break;
            case ExtrasTab:
                TimeUpgrade?.Raise();
                now = ShopPrices.Whole(Manager.ExtrasWaitTime[Math.Min(UpgradeObj.IndexOf(entry), Manager.ExtrasWaitTime.Length - 1)]);
                next = now + 1;
                break;
            default:
                MultiplierUpgrade?.Raise();
                PlaySound(ClickSound);
                now = 0;
                next = 0;
                break;
        }

        if (!last)
        {
            SetLine(section, 1, "-1");
            ShowValueLine(section, entry, "+" + Number(next - now));
        }
        else
        {
            CompleteUpgrade?.Raise();
            float timer = GameStateManager.LevelManager.CurrentLocation.upgradeData?.itemTimer ?? 0f;
            SetLine(section, 1, Number(ShopPrices.Whole(timer - (value - 1))));
            ShowValueLine(section, entry, _tab == KitchenTab ? null : Number(now));
        }

        if (!item.hasTimer)
        {
            SetLine(section, 1, null);
        }
    }

    /// <summary>The value line: a number, or on the robots tab the robot's (or booster's) description.</summary>
    private void ShowValueLine(GameObject section, UpgradeObj entry, string? text)
    {
        if (_tab != RobotsTab)
        {
            SetLine(section, 0, text);
            return;
        }

        int robot = UpgradeObj.IndexOf(entry);
        var bots = GameStateManager.BotsManager.Bots;
        string description = entry.IsBooster || robot >= bots.Length ? entry.upgradeItem!.description : bots[robot].desc;
        SetTermLine(section, 0, UpgradeItemSO.TermSection + description);
    }

    /// <summary>The selling price after the next level: the price list's entry after the current price.</summary>
    private int NextSellingPrice(int now)
    {
        var prices = Manager.FoodItemPrices;
        int at = prices.FindIndex(p => ShopPrices.Whole(p) == now);
        if (at < 0)
        {
            return prices.Count > 0 ? ShopPrices.Whole(prices[0]) : 0;
        }

        return at + 1 < prices.Count ? ShopPrices.Whole(prices[at + 1]) : 0;
    }

    private float SellingPrice(UpgradeObj entry)
    {
        var manager = Manager;
        var (kind, index) = KindOf(entry);
        float[] prices = kind switch
        {
            Kind.Meal => manager.MealPrices,
            Kind.Drink => manager.DrinkPrices,
            Kind.Ingredient => manager.IngredientPrices,
            Kind.AddOn => manager.AddOnPrices,
            Kind.Condiment => manager.CondimentPrices,
            Kind.Side => manager.SidePrices,
            _ => manager.SideLayer2Prices,
        };
        return index >= 0 && index < prices.Length ? prices[index] : 0f;
    }

    private void ShowLevelPicture(UpgradeObj entry)
    {
        if (entry.upgradeItem is not { changeSprite: true, itemSprites: { Length: > 0 } pictures } || entry.item is not { } picture)
        {
            return;
        }

        picture.sprite = pictures[Math.Clamp(entry.Value - 1, 0, pictures.Length - 1)];
    }

    private void Apply(UpgradeObj entry)
    {
        var manager = Manager;
        var (kind, index) = KindOf(entry);
        switch (kind)
        {
            case Kind.Meal:
                manager.UpgradeMeal(index + 1);
                break;
            case Kind.Drink:
                manager.UpgradeDrink(index + 1);
                break;
            case Kind.Ingredient:
                manager.UpgradeIngredient(index + 1);
                break;
            case Kind.AddOn:
                manager.UpgradeAddOn(index + 1);
                break;
            case Kind.Condiment:
                manager.UpgradeCondiment(index + 1);
                break;
            case Kind.Side:
                manager.UpgradeSide(index + 1);
                break;
            case Kind.Topping:
                manager.UpgradeSideLayer2(entry.layer2Id + 1);
                break;
            case Kind.Kitchen:
                InstallStation(entry.kitchenItemType);
                break;
            case Kind.Extra:
                manager.UpgradeExtra(CurrentUpgradeId + 1);
                break;
            default:
                if (entry.IsBooster)
                {
                    GameStateManager.CookingManager.IncreaseBoost(1);
                }
                else
                {
                    GameStateManager.BotsManager.UpgradeBot(CurrentUpgradeId);
                }

                break;
        }
    }

    private static void InstallStation(UpgradeItemSO.KitchenItemType type)
    {
        var manager = Manager;
        switch (type)
        {
            case UpgradeItemSO.KitchenItemType.FryingSlot:
                manager.UnlockFryingSlots();
                break;
            case UpgradeItemSO.KitchenItemType.Dispenser:
                manager.UnlockDispensers();
                break;
            case UpgradeItemSO.KitchenItemType.Plate:
                manager.UnlockPlates();
                break;
            case UpgradeItemSO.KitchenItemType.Collander:
                manager.UnlockCollander();
                break;
            case UpgradeItemSO.KitchenItemType.Boiler:
                manager.UnlockBoiler();
                break;
            case UpgradeItemSO.KitchenItemType.Booster:
                GameStateManager.CookingManager.IncreaseBoost(1);
                break;
        }
    }

    private void ReadValues(List<UpgradeObj> list)
    {
        foreach (var entry in list)
        {
            entry.slider?.SetValueWithoutNotify(ValueOf(entry));
        }
    }

    /// <summary>An entry's value: a food item's, extra's or robot's level + 1, a station's count, the boosters owned.</summary>
    private int ValueOf(UpgradeObj entry)
    {
        if (entry.IsBooster)
        {
            return GameStateManager.CookingManager.boosterCount;
        }

        var (kind, index) = KindOf(entry);
        return kind switch
        {
            Kind.Kitchen => StationCount(entry.kitchenItemType),
            Kind.Extra => Runtime.Store.GetInt(locationName + "extra" + Number(index)) + 1,
            Kind.Robot => Runtime.Store.GetInt("Bot" + Number(index)) + 1,
            _ => Runtime.Store.GetInt(locationName + LevelWord(kind) + Number(index)) + 1,
        };
    }

    private static int StationCount(UpgradeItemSO.KitchenItemType type)
    {
        var manager = Manager;
        return type switch
        {
            UpgradeItemSO.KitchenItemType.FryingSlot => manager.availableFryingSlots,
            UpgradeItemSO.KitchenItemType.Dispenser => manager.availableDispensers,
            UpgradeItemSO.KitchenItemType.Plate => manager.availablePlates,
            UpgradeItemSO.KitchenItemType.Collander => manager.availableCollanders,
            UpgradeItemSO.KitchenItemType.Boiler => manager.availableBoilers,
            _ => 0,
        };
    }

    /// <summary>The whole price of the level after <paramref name="value"/>; none when the tables have no such level.</summary>
    public int? PriceOf(UpgradeObj entry, int value)
    {
        if (entry.IsBooster)
        {
            return ShopPrices.Booster(value);
        }

        var manager = Manager;
        var (kind, index) = KindOf(entry);
        return kind switch
        {
            Kind.Kitchen => ShopPrices.Entry(manager.KitchenUpgradePrices, Math.Max(value - 1, 0)),
            Kind.Extra => ShopPrices.Entry(manager.ExtrasUpgradePrices, value - 1),
            Kind.Robot => ShopPrices.Entry(RobotPrices(index), value - 1),
            _ => ShopPrices.Entry(manager.FoodUpgradePrices, value - 1),
        };
    }

    /// <summary>A robot's upgrades are priced by the location its record names, not by the current one.</summary>
    private static float[]? RobotPrices(int robot)
    {
        var bots = GameStateManager.BotsManager.Bots;
        var locations = GameStateManager.LevelManager.allLocations;
        if (robot < 0 || robot >= bots.Length)
        {
            return null;
        }

        int location = bots[robot].unlockLocationId;
        return location >= 0 && location < locations.Count ? locations[location].upgradeData?.BotUpgradePrices : null;
    }

    private bool Acquired(int index) => index >= 0 && index < Manager.AcquiredExtra.Length && Manager.AcquiredExtra[index];

    private (Kind Kind, int Index) KindOf(UpgradeObj entry)
    {
        (List<UpgradeObj> List, Kind Kind)[] lists =
        [
            (Foods, Kind.Meal), (Drinks, Kind.Drink), (Ingredients, Kind.Ingredient), (AddOns, Kind.AddOn),
            (Condiments, Kind.Condiment), (Sides, Kind.Side), (SidesLayer2, Kind.Topping),
            (KitchenUpgradeObj, Kind.Kitchen), (ExtrasUpgradeObj, Kind.Extra), (BotUpgradeObj, Kind.Robot),
        ];
        foreach (var (list, kind) in lists)
        {
            int index = list.IndexOf(entry);
            if (index >= 0)
            {
                return (kind, kind == Kind.Topping ? entry.layer2Id : index);
            }
        }

        return (Kind.Robot, -1);
    }

    private static string LevelWord(Kind kind) => kind switch
    {
        Kind.Meal => "meal",
        Kind.Drink => "drink",
        Kind.Ingredient => "ingredient",
        Kind.AddOn => "addon",
        Kind.Condiment => "condiment",
        Kind.Side => "side",
        _ => "sidelayer2",
    };

    private static string LookupWord(Kind kind) => kind switch
    {
        Kind.Meal => "food",
        Kind.Ingredient => "ingredient",
        Kind.AddOn => "addon",
        Kind.Condiment => "condiment",
        _ => "side",
    };
}
