/*
 * Builds the upgrade shop's object tree in code and hands its working parts to one Upgrades
 * component, which drives them through fields and event channels. Build runs NewShop first,
 * because the tabs, grids and detail pane that follow read its channels or fill its fields. From
 * then on a raised tab channel runs ShowTab, which switches tab and grid and lays the entries out
 * again. Food, kitchen, extras and robots are indices 0 to 3 in several parallel arrays, and that
 * order has to agree in all of them.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Scenes;
using Countertop.Engine.UI;
using Countertop.Game.day.kitchen;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.shop;

/// <summary>
/// The upgrade shop's window, in a canvas of its own over the map or the kitchen's results: the
/// title and the wallet, four tabs (food, kitchen, extras, robots) with their pending dots, the
/// entries of the tab on show in a scrolling grid, and beside them the chosen entry: its large
/// picture and name, what its next level changes (selling price and cooking time, one more
/// station, seconds of patience, or the robot's work), or why it is locked, its price and the
/// buy button; a bought decor extra can be chosen for its group. Also the map's shop button,
/// which carries the dot of the pending marks.
/// </summary>
public static class UpgradeShopScene
{
    /// <summary>The section of the shop's own texts.</summary>
    public const string Texts = "Shop/";

    public const int SortingOrder = 600;

    /// <summary>
    /// Five entries and the four gaps between them take 5 x 190 + 4 x 14 = 1006 units, which fits
    /// the 1030 of a grid's content; a sixth column would need 1210.
    /// </summary>
    public const int Columns = 5;

    /// <summary>
    /// Entry places its children with fixed numbers inside this size: picture down to y 134, name
    /// to 186, then a strip for pips, count or unlock day. A change here has to be carried over
    /// there.
    /// </summary>
    public static readonly Vector2 EntrySize = new(190f, 224f);

    public static readonly Vector2 PanelSize = new(1780f, 1000f);

    /// <summary>Where the entries' grid stands in the panel.</summary>
    public static readonly Rect GridArea = new(40f, 250f, 1060f, 720f);

    /// <summary>
    /// Space between neighbouring entries, across and down, so slots repeat every 204 units across
    /// and every 238 down.
    /// </summary>
    private const float Gap = 14f;

    private static readonly Rect s_detail = new(1126f, 250f, 614f, 720f);
    private static readonly Color s_muted = Color.FromHex("#7A5A44");
    private static readonly Color s_shade = new(0.25f, 0.22f, 0.2f, 0.55f);
    private static readonly Color s_done = Color.FromHex("#1F7A42");
    /// <summary>
    /// Indexed by tab, like the icons below. The same strings end the localisation terms under
    /// Shop/ and go into the names of the tab and grid objects.
    /// </summary>
    private static readonly string[] s_tabTerms = ["Tab_food", "Tab_kitchen", "Tab_extras", "Tab_robots"];
    private static readonly string[] s_tabIcons = ["tab_food", "tab_kitchen", "tab_extras", "tab_robots"];

    /// <summary>Adds the shop, closed, to a scene being built.</summary>
    public static Upgrades Add(SceneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var shop = Build(context.Runtime);
        context.Add(shop.GameObject);
        return shop;
    }

    /// <summary>The shop's canvas root, detached, carrying the <see cref="Upgrades"/>; its window is closed.</summary>
    public static Upgrades Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = new GameObject("UpgradeShop");
        root.AddComponent(new Canvas { sortingOrder = SortingOrder });
        root.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        var window = UiBuilder.Window(root, "Window", PanelSize);
        var panel = window.PanelTransform.GameObject;
        // May be null; the sprite lookups then give null and the tree is built all the same.
        var atlas = runtime.Services.Find<SpriteAtlas>();
        var shop = NewShop(runtime, window, atlas);
        BuildHeader(panel, window);
        var tabs = BuildTabs(panel, shop);
        var grids = BuildGrids(panel, shop);
        BuildDetail(panel, shop);
        // Each call makes a fresh entry without a parent. The caller has to put it into its tab's
        // holder, where Arrange finds it among the children.
        shop.UpgradeItemObj = () => Entry(atlas);
        Wire(root, shop, tabs, grids);
        // Attached last, once the fields are filled and the listeners are in place. Add depends on
        // this step, since it reads the shop's GameObject.
        root.AddComponent(shop);
        return shop;
    }

    /// <summary>The map's shop button: it opens the shop and shows a dot while something can be bought.</summary>
    public static Button MapButton(GameObject parent, Rect rect, Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The shop is looked up at the press, not when the button is made, so the button can be
        // built before the shop; with no instance a press does nothing.
        var button = UiBuilder.Button(parent, "Shop", rect, null, () => Upgrades.instance?.OpenWindow());
        UiBuilder.Picture(button.GameObject, "Icon", new Rect(16f, (rect.Height - 76f) / 2f, 76f, 76f), "icon_shop");
        var caption = UiBuilder.Label(button.GameObject, "Caption", new Rect(100f, 0f, rect.Width - 112f, rect.Height), UiText.Term(Texts + "Button"), 40f);
        caption.autoSize = true;
        caption.maxFontSize = 40f;
        var dot = Dot(button.GameObject, new Vector2(rect.Width - 8f, 8f));
        // The dot follows whichever of these two channels was raised last. NewShop asks for the
        // same names, so a rename has to be made in both places.
        GameEventListener.Answer(button.GameObject, Channel(runtime, "PendingUpgrade"), () => dot.SetActive(true));
        GameEventListener.Answer(button.GameObject, Channel(runtime, "NoUpgrade"), () => dot.SetActive(false));
        return button;
    }

    private static GameEvent Channel(Runtime runtime, string name) => KitchenScene.Channel(runtime, name);

    /// <summary>
    /// Sets the channels before BuildDetail and Wire subscribe to them; holders, dots and detail
    /// labels are filled in by the later steps. The tutorial channel alone has a name that differs
    /// from its field. The notSelected picture is the one Entry gives a new card, so a fresh entry
    /// already looks unchosen.
    /// </summary>
    private static Upgrades NewShop(Runtime runtime, Window window, SpriteAtlas? atlas) => new()
    {
        window = window,
        CostUpgrade = Channel(runtime, "CostUpgrade"),
        TimeUpgrade = Channel(runtime, "TimeUpgrade"),
        CountUpgrade = Channel(runtime, "CountUpgrade"),
        MultiplierUpgrade = Channel(runtime, "MultiplierUpgrade"),
        CompleteUpgrade = Channel(runtime, "CompleteUpgrade"),
        NoUpgrade = Channel(runtime, "NoUpgrade"),
        PendingUpgrade = Channel(runtime, "PendingUpgrade"),
        OnNextTutorial = Channel(runtime, "ShopOnNextTutorial"),
        RefreshFoodItems = Channel(runtime, "RefreshFoodItems"),
        selected = atlas?.Find("shop_entry_selected"),
        notSelected = atlas?.Find("shop_entry"),
    };

    private static void BuildHeader(GameObject panel, Window window)
    {
        var title = UiBuilder.Label(panel, "Title", new Rect(48f, 30f, 900f, 90f), UiText.Term(Texts + "Title"), 64f, HorizontalAlignment.Left, KitchenScene.Ink);
        title.autoSize = true;
        title.maxFontSize = 64f;
        var wallet = UiBuilder.Panel(panel, "Wallet", new Rect(1190f, 34f, 420f, 90f)).GameObject;
        UiBuilder.Picture(wallet, "Coin", new Rect(16f, 13f, 64f, 64f), Label.CoinSpriteName);
        // Read while the window is being built, so the economy manager has to exist before Build
        // is called.
        var economy = GameStateManager.EconomyManager;
        var money = UiBuilder.Label(wallet, "Money", new Rect(92f, 4f, 310f, 82f), economy.GetFormattedMoney(economy.Money, false, false), 46f, HorizontalAlignment.Left, KitchenScene.Ink);
        // The label starts with the current sum because the listener only brings later changes.
        // The event carries finished text, which is shown as it comes.
        var listener = new StringEventListener { Event = economy.str_onMoneyChanged };
        listener.Response.Add(text => money.text = text);
        wallet.AddComponent(listener);
        UiBuilder.Button(panel, "Close", new Rect(1650f, 34f, 90f, 90f), null, window.Close, "icon_back");
    }

    private static ButtonToggleArt[] BuildTabs(GameObject panel, Upgrades shop)
    {
        // In tab order, like s_tabTerms and s_tabIcons; the length also sets how many tabs are
        // built, and the dots handed over below use the same indices.
        Action[] choose = [shop.SelectFood, shop.SelectKitchen, shop.SelectExtras, shop.SelectBot];
        var arts = new ButtonToggleArt[choose.Length];
        var dots = new GameObject[choose.Length];
        for (int i = 0; i < choose.Length; i++)
        {
            // Tabs are 252 wide and 268 apart: the fourth runs from 844 to 1096, just inside the
            // grid's right edge at 1100.
            var rect = new Rect(40f + (i * 268f), 140f, 252f, 96f);
            var tab = UiBuilder.Button(panel, "Tab " + s_tabTerms[i], rect, null, choose[i], "shop_tab").GameObject;
            var open = UiBuilder.Picture(tab, "Open", UiBuilder.Whole(rect), "shop_tab_open").GameObject;
            UiBuilder.Picture(tab, "Icon", new Rect(12f, 12f, 72f, 72f), s_tabIcons[i]);
            var caption = UiBuilder.Label(tab, "Caption", new Rect(90f, 0f, 152f, 96f), UiText.Term(Texts + s_tabTerms[i]), 34f, HorizontalAlignment.Left, KitchenScene.Ink);
            caption.autoSize = true;
            caption.maxFontSize = 34f;
            // Only opened is set; closed stays null, which Open tolerates. Opening a tab therefore
            // shows a picture over its shop_tab face, and closing hides it again.
            arts[i] = tab.AddComponent(new ButtonToggleArt { opened = open });
            arts[i].Open(false);
            dots[i] = Dot(tab, new Vector2(rect.Width - 10f, 10f));
        }

        shop.foodNotif = dots[0];
        shop.kitchenNotif = dots[1];
        shop.extraNotif = dots[2];
        shop.botNotif = dots[3];
        return arts;
    }

    /// <summary>A red dot, hidden, centred on <paramref name="center"/>.</summary>
    private static GameObject Dot(GameObject parent, Vector2 center)
    {
        var dot = UiBuilder.Picture(parent, "Pending", new Rect(center.X - 16f, center.Y - 16f, 32f, 32f), "dot", UiBuilder.BadgeColor).GameObject;
        dot.SetActive(false);
        return dot;
    }

    /// <summary>One scrolling grid per tab; each holder is its scroll view's content.</summary>
    private static ScrollView[] BuildGrids(GameObject panel, Upgrades shop)
    {
        var grids = new ScrollView[4];
        for (int i = 0; i < grids.Length; i++)
        {
            // The content is 30 narrower than the view, which leaves the bar its own strip, x 1038
            // to 1056, clear of the entries.
            var view = UiBuilder.ScrollView(panel, "Grid " + s_tabTerms[i], GridArea, new Vector2(GridArea.Width - 30f, GridArea.Height));
            var bar = UiBuilder.ScrollBar(view.GameObject, "Bar", new Rect(GridArea.Width - 22f, 0f, 18f, GridArea.Height), vertical: true);
            view.verticalScrollBar = bar;
            // The four grids share one rectangle, so each stays hidden until ShowTab picks it.
            view.GameObject.SetActive(false);
            grids[i] = view;
        }

        // The tab constants must be 0 to 3 in the order of s_tabTerms, since ShowTab picks grids
        // by position; a mismatch would put entries under the wrong tab.
        shop.foodHolder = grids[Upgrades.FoodTab].content!.GameObject;
        shop.kitchenHolder = grids[Upgrades.KitchenTab].content!.GameObject;
        shop.ExtraHolder = grids[Upgrades.ExtrasTab].content!.GameObject;
        shop.botHolder = grids[Upgrades.RobotsTab].content!.GameObject;
        return grids;
    }

    private static void BuildDetail(GameObject panel, Upgrades shop)
    {
        var detail = UiBuilder.Panel(panel, "Detail", s_detail).GameObject;
        float width = s_detail.Width;
        shop.upgradeItem = UiBuilder.Picture(detail, "Picture", new Rect((width - 180f) / 2f, 22f, 180f, 180f), null);
        shop.upgradeItem.preserveAspect = true;
        var name = UiBuilder.Label(detail, "Name", new Rect(24f, 208f, width - 48f, 76f), "", 46f, HorizontalAlignment.Center, KitchenScene.Ink);
        name.autoSize = true;
        name.maxFontSize = 46f;
        name.GameObject.AddComponent(new Localize());
        shop.infoText = name;
        // Shares the room of the change panel, y 296 to 480, so only one of the two can be read at
        // a time; this one starts hidden.
        shop.lockedText = UiBuilder.Label(detail, "Locked", new Rect(40f, 300f, width - 80f, 150f), "", 38f, HorizontalAlignment.Center, UiBuilder.BadgeColor);
        shop.lockedText.GameObject.AddComponent(new Localize()).OnLocalize.Add(shop.LocalizeLockedInfo);
        shop.lockedText.GameObject.SetActive(false);
        shop.UpgradeChange = ChangePanel(detail, width);
        var complete = UiBuilder.Label(detail, "Complete", new Rect(24f, 486f, width - 48f, 60f), UiText.Term(Texts + "Fully_upgraded"), 34f, HorizontalAlignment.Center, s_done);
        complete.autoSize = true;
        complete.maxFontSize = 34f;
        complete.GameObject.SetActive(false);
        GameEventListener.Answer(detail, shop.CompleteUpgrade, () => complete.GameObject.SetActive(true));
        // These channels hide the line that CompleteUpgrade shows, so the order of raising
        // matters: for a finished entry CompleteUpgrade has to come after the tab's channel, or
        // the line is hidden again.
        foreach (var channel in new[] { shop.CostUpgrade, shop.CountUpgrade, shop.TimeUpgrade, shop.MultiplierUpgrade })
        {
            GameEventListener.Answer(detail, channel, () => complete.GameObject.SetActive(false));
        }

        shop.SelectButton = UiBuilder.Button(detail, "Use", new Rect(140f, 486f, width - 280f, 64f), UiText.Term(Texts + "Use"), shop.SelectExtra, captionSize: 32f).GameObject;
        shop.SelectButton.SetActive(false);
        var buy = UiBuilder.Container(detail, "Buy", new Rect(24f, 566f, width - 48f, 130f)).GameObject;
        var price = UiBuilder.Panel(buy, "Price", new Rect(0f, 20f, 250f, 90f)).GameObject;
        UiBuilder.Picture(price, "Coin", new Rect(14f, 15f, 60f, 60f), Label.CoinSpriteName);
        shop.priceText = UiBuilder.Label(price, "Amount", new Rect(82f, 0f, 156f, 90f), "", 48f, HorizontalAlignment.Left, KitchenScene.Ink);
        shop.UpgradeButton = UiBuilder.Button(buy, "BuyButton", new Rect(270f, 10f, width - 318f, 110f), UiText.Term(Texts + "Buy"), shop.Upgrade, captionSize: 48f).GameObject;
    }

    /// <summary>
    /// The change panel: one section per tab, each a value line and a time line whose first child
    /// is the figure; an icon and a caption say what the figure is.
    /// </summary>
    private static GameObject ChangePanel(GameObject detail, float width)
    {
        var change = UiBuilder.Container(detail, "Change", new Rect(24f, 296f, width - 48f, 184f)).GameObject;
        float rowWidth = width - 48f;
        // The sections are children 0 to 3 in tab order. They lie in the same rectangle and start
        // hidden, so just one should be active at a time.
        Section(change, "Food", rowWidth, (Label.CoinSpriteName, "Selling_price"), ("icon_clock", "Cooking_time"));
        Section(change, "Kitchen", rowWidth, ("tab_kitchen", "Stations"), ("icon_clock", "Cooking_time"));
        Section(change, "Extras", rowWidth, ("customer_head_happy", "Patience"), ("icon_clock", "Cooking_time"));
        var robots = UiBuilder.Container(change, "Robots", new Rect(0f, 0f, rowWidth, 184f)).GameObject;
        var work = UiBuilder.Container(robots, "Work", new Rect(0f, 0f, rowWidth, 184f)).GameObject;
        var description = UiBuilder.Label(work, "Text", new Rect(0f, 0f, rowWidth, 120f), "", 32f, HorizontalAlignment.Center, KitchenScene.Ink);
        description.autoSize = true;
        description.maxFontSize = 32f;
        description.GameObject.AddComponent(new Localize());
        // Draws nothing: it holds the place of the time line as child 1, as in the other sections,
        // and Level follows as child 2.
        UiBuilder.Container(robots, "Time", new Rect(0f, 0f, 1f, 1f));
        var level = UiBuilder.Label(robots, "Level", new Rect(0f, 124f, rowWidth, 60f), UiText.Term(Texts + "Robot_level"), 28f, HorizontalAlignment.Center, s_muted);
        level.autoSize = true;
        level.maxFontSize = 28f;
        robots.SetActive(false);
        return change;
    }

    private static void Section(GameObject change, string name, float width, (string Icon, string Caption) value, (string Icon, string Caption) time)
    {
        var section = UiBuilder.Container(change, name, new Rect(0f, 0f, width, 184f)).GameObject;
        // Two lines of 88 with 8 between them fill the section's 184.
        Row(section, "Value", new Rect(0f, 0f, width, 88f), value);
        Row(section, "Time", new Rect(0f, 96f, width, 88f), time);
        section.SetActive(false);
    }

    private static void Row(GameObject section, string name, Rect rect, (string Icon, string Caption) look)
    {
        var row = UiBuilder.Panel(section, name, rect, UiBuilder.PanelSprite, Color.FromHex("#FFF7E6")).GameObject;
        // Made before the icon and caption because the figure has to be the line's first child.
        var figure = UiBuilder.Label(row, "Figure", new Rect(14f, 0f, 120f, rect.Height), "", 48f, HorizontalAlignment.Right, KitchenScene.Ink);
        // Switched off, unlike the Localize of the name labels, so the figure can hold a bare
        // number that is no term.
        figure.GameObject.AddComponent(new Localize { Enabled = false });
        UiBuilder.Picture(row, "Icon", new Rect(146f, 16f, 56f, 56f), look.Icon);
        var caption = UiBuilder.Label(row, "Caption", new Rect(214f, 0f, rect.Width - 226f, rect.Height), UiText.Term(Texts + look.Caption), 32f, HorizontalAlignment.Left, s_muted);
        caption.autoSize = true;
        caption.maxFontSize = 32f;
    }

    /// <summary>
    /// One entry: its card (the button), the item's picture, its name, the level pips under it (or a
    /// count, or the day that opens it), the lock over the picture and the mark of a chosen extra.
    /// </summary>
    private static GameObject Entry(SpriteAtlas? atlas)
    {
        var size = EntrySize;
        var root = new GameObject("Entry");
        root.AddComponent(new RectTransform { size = size });
        // Card and button sit on the root, whose scale UpgradeObj.PlayClick animates; the button's
        // pressedScale of 1 keeps it from scaling the same object.
        var face = root.AddComponent(new Image { sprite = atlas?.Find("shop_entry"), type = ImageType.Sliced });
        // The chosen entry's button takes no taps but keeps its colours: its picture says it is chosen.
        var button = root.AddComponent(new Button { targetGraphic = face, pressedScale = 1f, disabledColor = Color.White });
        var picture = UiBuilder.Picture(root, "Item", new Rect(35f, 14f, 120f, 120f), null);
        picture.preserveAspect = true;
        var name = UiBuilder.Label(root, Upgrades.EntryNameChild, new Rect(8f, 134f, size.X - 16f, 52f), "", 26f, HorizontalAlignment.Center, KitchenScene.Ink);
        name.autoSize = true;
        name.maxFontSize = 26f;
        name.minFontSize = 14f;
        name.GameObject.AddComponent(new Localize());
        // The nesting matters: CustomUpgradeSlider finds its UpgradeObj two levels up, from the
        // pip row through this area to the root. Another container in between would leave it
        // without an entry.
        var area = UiBuilder.Container(root, "PipsArea", new Rect(15f, 186f, 160f, 30f)).GameObject;
        // Not for dragging: it stores the entry's value and maximum, which UpgradeObj and the pips
        // both read.
        var slider = area.AddComponent(new Slider { interactable = false, wholeNumbers = true, maxValue = Upgrades.LevelledMaximum });
        var pips = Pips(area, atlas);
        pips.slider = slider;
        // Pips, count and unlock text share the strip under the name. The count replaces the pips
        // when the maximum exceeds the row's five children, for example 6.
        var count = UiBuilder.Label(root, "Count", new Rect(15f, 184f, 160f, 34f), "", 28f, HorizontalAlignment.Center, KitchenScene.Ink);
        count.GameObject.SetActive(false);
        var unlock = UiBuilder.Label(root, "Unlock", new Rect(6f, 184f, size.X - 12f, 36f), "", 24f, HorizontalAlignment.Center, UiBuilder.BadgeColor);
        unlock.autoSize = true;
        unlock.maxFontSize = 24f;
        unlock.minFontSize = 12f;
        var localize = unlock.GameObject.AddComponent(new Localize());
        unlock.GameObject.SetActive(false);
        // Left active, so a new entry counts as locked until this is switched off. That has to
        // happen before SetSlider, which shows the count only for an unlocked entry.
        var locked = UiBuilder.Container(root, "Lock", new Rect(35f, 14f, 120f, 120f)).GameObject;
        UiBuilder.Picture(locked, "Shade", new Rect(0f, 0f, 120f, 120f), "dot", s_shade);
        UiBuilder.Picture(locked, "Padlock", new Rect(34f, 26f, 52f, 60f), "padlock");
        var chosen = UiBuilder.Picture(root, "Chosen", new Rect(size.X - 52f, 6f, 44f, 44f), "star_lit").GameObject;
        chosen.SetActive(false);
        var entry = root.AddComponent(new UpgradeObj
        {
            btn = button,
            slider = slider,
            item = picture,
            locked = locked,
            selected = chosen,
            customSlider = pips,
            unlockInfo = unlock,
            itemCount = count,
        });
        // Added only now because the callback needs the finished entry: it puts the entry's level
        // in place of {x}, so level 7 turns "Day {x}" into "Day 7".
        localize.OnLocalize.Add(entry.LocalizeUnlockInfo);
        return root;
    }

    /// <summary>The pip row: child 0 its track, children 1 to 4 the pips, the fourth hidden until a maximum of 4 asks for it.</summary>
    private static CustomUpgradeSlider Pips(GameObject area, SpriteAtlas? atlas)
    {
        var row = UiBuilder.Container(area, "Pips", new Rect(0f, 0f, 160f, 30f)).GameObject;
        // An empty child 0, so that pip n is child n, the index CustomUpgradeSlider uses.
        UiBuilder.Container(row, "Track", new Rect(0f, 0f, 160f, 30f));
        var empty = atlas?.Find("pip_empty");
        for (int n = 1; n <= 4; n++)
        {
            // The pictures are set here, not by name when they wake: the shop fills the pips before the window first opens.
            var pip = UiBuilder.Picture(row, "Pip", new Rect(4f + ((n - 1) * 39f), 3f, 32f, 24f), null);
            pip.sprite = empty;
            pip.GameObject.SetActive(n < 4);
        }

        var full = atlas?.Find("pip_full");
        // One picture per pip: UpdateSlider gives pip n filler[n - 1] and stops at the array's
        // end. At value 2, pips 1 and 2 turn full and the rest keep their picture.
        return row.AddComponent(new CustomUpgradeSlider { filler = [full, full, full, full] });
    }

    /// <summary>What the tab channels change: the tab's look, its grid, laid out, with the right section shown.</summary>
    private static void Wire(GameObject root, Upgrades shop, ButtonToggleArt[] tabs, ScrollView[] grids)
    {
        var listeners = new GameObject("Listeners", root);
        // In tab order, which differs from the order in NewShop: CountUpgrade stands for the
        // kitchen and TimeUpgrade for the extras.
        GameEvent?[] channels = [shop.CostUpgrade, shop.CountUpgrade, shop.TimeUpgrade, shop.MultiplierUpgrade];
        for (int i = 0; i < channels.Length; i++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, which is 4 once
            // the loop ends, and every handler would then index past the grids.
            int tab = i;
            GameEventListener.Answer(listeners, channels[i], () => ShowTab(tabs, grids, tab));
        }
    }

    private static void ShowTab(ButtonToggleArt[] tabs, ScrollView[] grids, int tab)
    {
        for (int i = 0; i < tabs.Length; i++)
        {
            tabs[i].Open(i == tab);
            grids[i].GameObject.SetActive(i == tab);
        }

        // Only the grid on show is laid out, so entries added or hidden later move into place when
        // a tab channel is next raised.
        Arrange(grids[tab]);
    }

    /// <summary>The live entries of a grid in rows of <see cref="Columns"/>, in their order; the content grows to hold them.</summary>
    private static void Arrange(ScrollView grid)
    {
        if (grid.content is not { } content)
        {
            return;
        }

        int index = 0;
        foreach (var entry in content.GameObject.Children)
        {
            // A hidden entry takes no slot; the next live one moves up into its place.
            if (!entry.ActiveSelf)
            {
                continue;
            }

            int column = index % Columns;
            int row = index / Columns;
            // The seventh live entry has index 6: column 1, row 1, corner (204, 238). Half the
            // entry size is added below because the position is that of its centre.
            var corner = new Vector2(column * (EntrySize.X + Gap), row * (EntrySize.Y + Gap));
            entry.Transform.LocalPosition = content.LocalRect.Position + corner + (EntrySize / 2f);
            index++;
        }

        // Rounds up to whole rows, and the height drops the gap after the last one. 15 entries
        // give 3 rows and 700, raised to the view's 720, with no bar; 16 give 4 rows and 938, and
        // the bar appears. With none, the -14 is raised to 720 too.
        int rows = (index + Columns - 1) / Columns;
        float height = Math.Max(GridArea.Height, (rows * (EntrySize.Y + Gap)) - Gap);
        content.size = content.size with { Y = height };
        grid.verticalScrollBar?.GameObject.SetActive(height > GridArea.Height);
    }
}
