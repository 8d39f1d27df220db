using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Scenes;
using Countertop.Engine.Tutorial;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.day.kitchen;
using Countertop.Game.progression.shop;
using Countertop.Game.scenes;
using Countertop.Game.shell.audio;
using Countertop.Game.shell.effects;
using Countertop.Game.shell.information;
using Countertop.Game.shell.loading;
using Countertop.Game.shell.settings;
using Countertop.Game.shell.tutorial;
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.map;

/// <summary>
/// The map scene, "LevelSelect": the locations as pages (see <see cref="LocationPager"/>), the
/// current one with its winding path of day buttons (numbered, with their stars, locked days
/// greyed with a padlock), the star total with its bar at the top left, the location's name in
/// the middle and the wallet at the top right with the reward screens' buttons in a column under
/// it (see <see cref="RewardPanels"/>), the shop button at the bottom left and a play button for
/// the highest day. A day button or the play button opens the level-start panel: the
/// day's number, the three star thresholds with the stars earned, the objective and its target,
/// the length and rules of the day, the robot helpers, what the day needs from the shop, and the
/// button that starts the day through the loading screen. At the bottom right the location's
/// Customer Rush card shows the hard-mode record (the run's day, the best score and, while a run
/// is on, its score) and starts the hard mode. Pop-ups tell what the last won day unlocked,
/// which location the stars opened and when the whole game is won. The upgrade shop and the
/// reward screens have canvases of their own over the map, and so have the player's pages, whose
/// buttons stand down the right edge (see <see cref="PlayerPages"/>).
/// </summary>
public static class LevelSelectScene
{
    public const string SceneName = TempScoreManager.LevelSelectSceneName;

    public const int BuildIndex = Levels.MapSceneIndex;

    /// <summary>The section of this screen's own texts.</summary>
    public const string Texts = "Day selection/";

    public const string PlayTerm = "Common/Play";

    public const string CloseTerm = "Common/Close";

    public const string ClickSound = "ClickItem";

    /// <summary>Day buttons per row of the path; the rows run left to right and back.</summary>
    public const int PathColumns = 8;

    /// <summary>At the first location, the day index from which the shop button shows.</summary>
    public const int ShopFromDay = 1;

    private static readonly Vector2 s_pathStart = new(330f, 228f);
    private static readonly Vector2 s_pathStep = new(180f, 158f);
    private static readonly Vector2 s_panelSize = new(1200f, 960f);
    private static readonly Rect s_hardModeCard = new(1190f, 928f, 706f, 134f);
    private static readonly Color s_muted = Color.FromHex("#7A5A44");
    private static readonly Color s_starBar = Color.FromHex("#F7C23A");
    private static readonly Color s_clock = Color.FromHex("#F79A3E");
    private static readonly Color s_chosenRobot = Color.FromHex("#FFE27A");
    private static readonly Color s_robotName = Color.FromHex("#D9861A");
    private static readonly string[] s_ruleColors = ["#D93A3A", "#3C4E7C", "#E2742A"];
    private static readonly string[] s_ruleTerms = ["Rule_no_burning", "Rule_no_trashing", "Rule_no_angry_customer"];

    /// <summary>The scene's row of the scene table.</summary>
    public static SceneDefinition Definition(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return SceneDefinition.Simple(BuildIndex, SceneName, Build);
    }

    /// <summary>Where day <paramref name="day"/> stands on the path, in canvas pixels.</summary>
    public static Vector2 PathPoint(int day)
    {
        int row = day / PathColumns;
        int column = day % PathColumns;
        if (row % 2 == 1)
        {
            column = PathColumns - 1 - column;
        }

        return s_pathStart + (new Vector2(column, row) * s_pathStep);
    }

    private static void Build(SceneContext context)
    {
        var runtime = context.Runtime;
        var root = new GameObject("Map");
        root.AddComponent(new Canvas());
        root.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        var levels = NewLevels(runtime);
        var pager = LocationPager.Build(root, levels, runtime);
        BuildTopBar(root, levels);
        var play = UiBuilder.Button(root, "Play", new Rect(760f, 950f, 400f, 104f), UiText.Term(PlayTerm), levels.PlayHighestLevel, captionSize: 52f);
        pager.Settle.playButton = play;
        LockWithLocation(play.GameObject, pager.Settle, 0);
        var shop = UpgradeShopScene.MapButton(root, new Rect(40f, 952f, 340f, 100f), runtime);
        LockWithLocation(shop.GameObject, pager.Settle, ShopFromDay);
        var rewards = RewardPanels.Add(context, root);
        foreach (var reward in rewards)
        {
            LockWithLocation(reward, pager.Settle, ShopFromDay);
        }

        var pages = PlayerPages.Add(context, root);
        LockWithLocation(pages.RecipeBook.GameObject, pager.Settle, ShopFromDay);
        LockWithLocation(pages.Collection.GameObject, pager.Settle, ShopFromDay);
        BuildHardMode(root, levels);
        var panel = BuildLevelStart(root, levels, runtime);
        var dayInfo = InformationScreen.Add(context, InformationScreen.DayInfoKey, InformationScreen.DayPages);
        UiBuilder.Button(panel.Window.PanelTransform.GameObject, "Info", new Rect(24f, 22f, 64f, 64f), null, () => InformationScreen.Open(dayInfo), "icon_info");
        var notice = BuildNotice(root);
        var popups = LocationPager.Popups(root, runtime, levels.endLocation);
        levels.starIcons = FlyingStars(root);
        levels.Tutorial = Lessons(root);
        RewardLessons.Register(levels.Tutorial, rewards[0].GetComponent<Button>()!);
        Wire(root, levels, panel, notice);
        root.AddComponent(levels);
        root.AddComponent(pager.Settle);
        root.AddComponent(new MapOpened { popup = popups });
        context.Add(root);
        context.Add(MapTutorial.Build(levels, root));
        context.Add(MapTutorial.BuildDialogue(runtime));
        UpgradeShopScene.Add(context);
        SettingsScreen.Add(context, root);
        TouchRipples.Add(context);
        LoadingScreen.Add(context, GameScenes.FirstSceneName);
    }

    /// <summary>
    /// The lessons' overlay, in a canvas of its own above the shop's and the reward screens', so
    /// its texts and pointers show over the windows the lessons lead into.
    /// </summary>
    private static TutorialOverlay Lessons(GameObject root)
    {
        var lessons = new GameObject("MapTutorial", root);
        var overlay = new TutorialOverlay();
        lessons.AddComponent(new Canvas { sortingOrder = overlay.sortingOrder });
        return lessons.AddComponent(overlay);
    }

    private static Levels NewLevels(Runtime runtime) => new()
    {
        openObjective = Channel(runtime, nameof(Levels.openObjective)),
        selectLevel = Channel(runtime, nameof(Levels.selectLevel)),
        OnBotUnlocked = Channel(runtime, nameof(Levels.OnBotUnlocked)),
        OnIngredientUnlocked = Channel(runtime, nameof(Levels.OnIngredientUnlocked)),
        OnSwagUnlocked = Channel(runtime, nameof(Levels.OnSwagUnlocked)),
        OnChefTitleUnlocked = Channel(runtime, nameof(Levels.OnChefTitleUnlocked)),
        RefreshUpgrades = Channel(runtime, nameof(Levels.RefreshUpgrades)),
        CoinObjective = Channel(runtime, nameof(Levels.CoinObjective)),
        TipsObjective = Channel(runtime, nameof(Levels.TipsObjective)),
        MealsObjective = Channel(runtime, nameof(Levels.MealsObjective)),
        CustomerObjective = Channel(runtime, nameof(Levels.CustomerObjective)),
        NoTrash = Channel(runtime, nameof(Levels.NoTrash)),
        NoBurning = Channel(runtime, nameof(Levels.NoBurning)),
        NoAngryCustomer = Channel(runtime, nameof(Levels.NoAngryCustomer)),
        ResetLevelConditions = Channel(runtime, nameof(Levels.ResetLevelConditions)),
    };

    private static GameEvent Channel(Runtime runtime, string name) => KitchenScene.Channel(runtime, name);

    private static Sprite? Picture(Runtime runtime, string name) => runtime.Services.Find<SpriteAtlas>()?.Find(name);

    /// <summary>A control that shows only at an open location (at the first one from day index <paramref name="fromDay"/>).</summary>
    private static void LockWithLocation(GameObject control, ChangeLocation settle, int fromDay)
    {
        control.AddComponent(new UnlockButton { levelToReveal = fromDay });
        settle.itemsToLock.Add(control);
    }

    private static void BuildTopBar(GameObject root, Levels levels)
    {
        var starsCard = UiBuilder.Panel(root, "StarTotal", new Rect(24f, 20f, 430f, 104f)).GameObject;
        levels.endLocation = UiBuilder.Picture(starsCard, "Star", new Rect(18f, 16f, 72f, 72f), DayButtonTemplate.EarnedStarSprite).GameObject;
        levels.starsText = UiBuilder.Label(starsCard, "Count", new Rect(104f, 10f, 300f, 48f), "", 38f, HorizontalAlignment.Left, KitchenScene.Ink);
        UiBuilder.Picture(starsCard, "Bar", new Rect(104f, 62f, 304f, 28f), UiBuilder.BarSprite);
        levels.starFill = FillBar(starsCard, new Rect(110f, 67f, 292f, 18f));

        var title = UiBuilder.Panel(root, "Title", new Rect(610f, 20f, 700f, 104f)).GameObject;
        levels.mainLocationName = UiBuilder.Label(title, "Name", new Rect(20f, 8f, 660f, 88f), "", 54f, HorizontalAlignment.Center, KitchenScene.Ink);

        var wallet = UiBuilder.Panel(root, "Wallet", new Rect(1466f, 20f, 430f, 104f)).GameObject;
        UiBuilder.Picture(wallet, "Coin", new Rect(18f, 16f, 72f, 72f), Label.CoinSpriteName);
        var economy = GameStateManager.EconomyManager;
        var money = UiBuilder.Label(wallet, "Money", new Rect(104f, 8f, 306f, 88f), economy.GetFormattedMoney(economy.Money, false, false), 46f, HorizontalAlignment.Left, KitchenScene.Ink);
        var listener = new StringEventListener { Event = economy.str_onMoneyChanged };
        listener.Response.Add(text => money.text = text);
        wallet.AddComponent(listener);
    }

    /// <summary>The Customer Rush card: an impatient customer, the run's day, the best and the running score, and its start.</summary>
    private static void BuildHardMode(GameObject root, Levels levels)
    {
        var card = UiBuilder.Panel(root, "HardMode", s_hardModeCard).GameObject;
        UiBuilder.Picture(card, "Icon", new Rect(16f, 19f, 96f, 96f), "customer_head_angry");
        levels.hardcoreModeDayText = RecordLabel(card, "Day", new Rect(126f, 8f, 400f, 50f), 36f, KitchenScene.Ink);
        levels.hardcoreModeHighscore = RecordLabel(card, "HighScore", new Rect(126f, 58f, 400f, 34f), 27f, s_muted);
        levels.hardcoreModeCurrentScore = RecordLabel(card, "CurrentScore", new Rect(126f, 89f, 400f, 34f), 27f, s_muted);
        levels.hardcoreModeCurrentScore.GameObject.SetActive(false);
        UiBuilder.Button(card, "Play", new Rect(540f, 20f, 150f, 94f), UiText.Term(PlayTerm), () => levels.LoadLevel(true), captionSize: 40f);
    }

    private static Label RecordLabel(GameObject card, string name, Rect rect, float size, Color color)
    {
        var label = UiBuilder.Label(card, name, rect, "", size, HorizontalAlignment.Left, color);
        label.autoSize = true;
        label.maxFontSize = size;
        return label;
    }

    private static Image FillBar(GameObject parent, Rect rect)
    {
        var fill = UiBuilder.Picture(parent, "Fill", rect, UiBuilder.BarFillSprite, s_starBar);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        fill.fillAmount = 0f;
        return fill;
    }

    /// <summary>The level-start panel, closed until a day is chosen.</summary>
    private static LevelStart BuildLevelStart(GameObject root, Levels levels, Runtime runtime)
    {
        var window = UiBuilder.Window(root, "LevelStart", s_panelSize);
        var panel = window.PanelTransform.GameObject;
        var start = new LevelStart(window);
        levels.locationTitle = UiBuilder.Label(panel, "Location", new Rect(0f, 30f, s_panelSize.X, 40f), "", 30f, HorizontalAlignment.Center, s_muted);
        levels.levelText = UiBuilder.Label(panel, "Day", new Rect(0f, 66f, s_panelSize.X, 84f), UiText.Term(levels.localizeTerm), 66f, HorizontalAlignment.Center, KitchenScene.Ink);
        levels.levelText.GetComponent<Localize>()!.OnLocalize.Add(levels.OnModifyLocalization);
        levels.bodeIndicator = Badge(panel, new Rect(880f, 84f, 240f, 56f), Texts + "Boss_day");
        levels.bodeIndicator.SetActive(false);
        UiBuilder.Button(panel, "Close", new Rect(1112f, 22f, 64f, 64f), null, window.Close, "icon_back");
        levels.stars = Thresholds(panel);
        BuildObjective(panel, levels, start);
        BuildTimeAndRules(panel, levels, start);
        BuildRobots(panel, levels);
        start.Lead = BuildLead(panel, runtime);
        UiBuilder.Button(panel, "Play", new Rect(800f, 676f, 330f, 112f), UiText.Term(PlayTerm), () => levels.LoadLevel(false), captionSize: 54f);
        return start;
    }

    private static GameObject Badge(GameObject parent, Rect rect, string term)
    {
        var badge = UiBuilder.Picture(parent, "Boss", rect, UiBuilder.ButtonSprite, UiBuilder.BadgeColor).GameObject;
        UiBuilder.Label(badge, "Text", UiBuilder.Whole(rect), UiText.Term(term), 30f);
        return badge;
    }

    /// <summary>Three stars, each lit by child 0 when earned, with the score it takes under it.</summary>
    private static GameObject Thresholds(GameObject panel)
    {
        var stars = UiBuilder.Container(panel, "Stars", new Rect(382f, 160f, 436f, 180f)).GameObject;
        var labels = new Label[3];
        for (int i = 0; i < 3; i++)
        {
            var rect = new Rect(i * 153f, i == 1 ? 0f : 14f, 130f, 130f);
            var slot = UiBuilder.Picture(stars, "Star", rect, DayButtonTemplate.StarSprite).GameObject;
            UiBuilder.Picture(slot, "Earned", UiBuilder.Whole(rect), DayButtonTemplate.EarnedStarSprite).GameObject.SetActive(false);
            labels[i] = UiBuilder.Label(slot, "Score", new Rect(0f, 128f, 130f, 40f), "", 34f, HorizontalAlignment.Center, KitchenScene.Ink);
        }

        stars.AddComponent(new StarsRep { firstStar = labels[0], secondStar = labels[1], thirdStar = labels[2] });
        return stars;
    }

    private static void BuildObjective(GameObject panel, Levels levels, LevelStart start)
    {
        var card = UiBuilder.Panel(panel, "Objective", new Rect(70f, 360f, 1060f, 110f)).GameObject;
        start.ObjectiveIcon = UiBuilder.Picture(card, "Icon", new Rect(22f, 15f, 80f, 80f), null);
        var objective = UiBuilder.Label(card, "Text", new Rect(122f, 10f, 600f, 90f), "", 40f, HorizontalAlignment.Left, KitchenScene.Ink);
        objective.autoSize = true;
        objective.maxFontSize = 40f;
        start.Objective = objective.GameObject.AddComponent(new Localize());
        levels.levelRequirement = UiBuilder.Label(card, "Target", new Rect(740f, 10f, 290f, 90f), "", 56f, HorizontalAlignment.Right, KitchenScene.Ink);
        levels.levelRequirement.autoSize = true;
        levels.levelRequirement.maxFontSize = 56f;
        levels.levelRequirement.GameObject.AddComponent(new Localize { Enabled = false });
    }

    private static void BuildTimeAndRules(GameObject panel, Levels levels, LevelStart start)
    {
        var time = UiBuilder.Container(panel, "Time", new Rect(70f, 484f, 500f, 60f)).GameObject;
        UiBuilder.Picture(time, "Clock", new Rect(0f, 6f, 48f, 48f), "dot", s_clock);
        levels.levelTimeText = UiBuilder.Label(time, "Seconds", new Rect(60f, 0f, 100f, 60f), "", 40f, HorizontalAlignment.Left, KitchenScene.Ink);
        UiBuilder.Label(time, "Unit", new Rect(162f, 0f, 300f, 60f), UiText.Term(Texts + "Seconds"), 32f, HorizontalAlignment.Left, s_muted);
        for (int i = 0; i < 3; i++)
        {
            var rule = UiBuilder.Container(panel, "Rule", new Rect(70f + (i * 360f), 552f, 350f, 50f)).GameObject;
            UiBuilder.Picture(rule, "Mark", new Rect(0f, 7f, 36f, 36f), "dot", Color.FromHex(s_ruleColors[i]));
            UiBuilder.Label(rule, "Text", new Rect(46f, 0f, 304f, 50f), UiText.Term(Texts + s_ruleTerms[i]), 28f, HorizontalAlignment.Left, KitchenScene.Ink);
            rule.SetActive(false);
            start.Rules[i] = rule;
        }
    }

    /// <summary>
    /// One entry per robot helper: a card with the name and the icon, and the padlock as its last
    /// child; beside them the chosen robot's description. The row restores and hands on the choice.
    /// </summary>
    private static void BuildRobots(GameObject panel, Levels levels)
    {
        UiBuilder.Label(panel, "Helpers", new Rect(70f, 616f, 500f, 40f), UiText.Term(Texts + "Helpers"), 30f, HorizontalAlignment.Left, s_muted);
        var row = UiBuilder.Container(panel, "Robots", new Rect(70f, 660f, 700f, 140f)).GameObject;
        var selection = new RobotSelection { levels = levels };
        int count = GameStateManager.BotsManager.Bots.Length;
        for (int i = 0; i < count; i++)
        {
            int robot = i;
            var rect = new Rect(i * 176f, 0f, 160f, 140f);
            var entry = UiBuilder.Button(row, "Robot", rect, null, () => selection.SelectRobot(robot), null).GameObject;
            entry.GetComponent<Image>()!.color = Color.Clear;
            var card = UiBuilder.Panel(entry, "Card", UiBuilder.Whole(rect));
            card.raycastTarget = false;
            selection.botIcons.Add(card);
            var name = UiBuilder.Label(card.GameObject, "Name", new Rect(6f, 100f, 148f, 34f), "", 24f, HorizontalAlignment.Center, KitchenScene.Ink).ShrinkToFit();
            name.minFontSize = 14f;
            name.GameObject.AddComponent(new Localize());
            UiBuilder.Picture(card.GameObject, "Icon", new Rect(36f, 10f, 88f, 88f), null);
            DayButtonTemplate.Padlock(entry, new Rect(50f, 30f, 60f, 70f));
        }

        float left = (count * 176f) + 10f;
        var description = UiBuilder.Label(row, "Description", new Rect(left, 0f, 700f - left, 140f), "", 26f, HorizontalAlignment.Left, KitchenScene.Ink);
        description.autoSize = true;
        description.maxFontSize = 26f;
        description.GameObject.AddComponent(new Localize());
        selection.descriptionText = description;
        row.AddComponent(selection);
        levels.selectBot = row;
    }

    /// <summary>The word on what the day needs from the shop, with the button that opens the shop on it; hidden while nothing is needed.</summary>
    private static StationLead BuildLead(GameObject panel, Runtime runtime)
    {
        var notice = UiBuilder.Panel(panel, "Lead", new Rect(70f, 816f, 1060f, 116f), UiBuilder.PanelSprite, Color.FromHex("#FFE9B8")).GameObject;
        UiBuilder.Picture(notice, "Icon", new Rect(14f, 12f, 92f, 92f), "icon_dispenser");
        var text = UiBuilder.Label(notice, "Text", new Rect(120f, 6f, 640f, 104f), "", 30f, HorizontalAlignment.Left, KitchenScene.Ink);
        text.autoSize = true;
        text.maxFontSize = 30f;
        var message = text.GameObject.AddComponent(new Localize());
        var lead = notice.AddComponent(new StationLead { notice = notice, message = message });
        message.OnLocalize.Add(lead.LocalizeItem);
        var shop = UiBuilder.Button(notice, "Shop", new Rect(780f, 14f, 266f, 88f), null, lead.OpenShop);
        UiBuilder.Picture(shop.GameObject, "Icon", new Rect(10f, 8f, 72f, 72f), "icon_shop");
        var caption = UiBuilder.Label(shop.GameObject, "Caption", new Rect(84f, 0f, 172f, 88f), UiText.Term(UpgradeShopScene.Texts + "Button"), 34f);
        caption.autoSize = true;
        caption.maxFontSize = 34f;
        notice.SetActive(false);
        GameEventListener.Answer(notice, KitchenScene.Channel(runtime, "RefreshFoodItems"), lead.Refresh);
        return lead;
    }

    /// <summary>The notice of an unlock: a star, or the new robot's picture, the message and, for a robot, its name and its work.</summary>
    private static Window BuildNotice(GameObject root)
    {
        var window = UiBuilder.Window(root, "UnlockNotice", new Vector2(900f, 600f));
        var panel = window.PanelTransform.GameObject;
        UiBuilder.Picture(panel, "Star", new Rect(400f, 34f, 100f, 100f), DayButtonTemplate.EarnedStarSprite);
        UiBuilder.Picture(panel, "Robot", new Rect(380f, 18f, 140f, 140f), null).GameObject.SetActive(false);
        UiBuilder.Label(panel, "Title", new Rect(0f, 150f, 900f, 70f), UiText.Term(Texts + "Notice_title"), 54f, HorizontalAlignment.Center, KitchenScene.Ink).ShrinkToFit();
        NoticeLine(panel, "Message", new Rect(60f, 222f, 780f, 96f), 38f, KitchenScene.Ink);
        NoticeLine(panel, "RobotName", new Rect(60f, 318f, 780f, 60f), 44f, s_robotName).SetActive(false);
        NoticeLine(panel, "RobotWork", new Rect(60f, 378f, 780f, 90f), 32f, KitchenScene.Ink).SetActive(false);
        UiBuilder.Button(panel, "Close", new Rect(300f, 482f, 300f, 96f), UiText.Term(CloseTerm), window.Close);
        return window;
    }

    private static GameObject NoticeLine(GameObject panel, string name, Rect rect, float size, Color color)
    {
        var line = UiBuilder.Label(panel, name, rect, "", size, HorizontalAlignment.Center, color).ShrinkToFit().GameObject;
        line.AddComponent(new Localize());
        return line;
    }

    /// <summary>Stars, hidden at the middle of the screen, that fly to the star total while it counts up.</summary>
    private static GameObject[] FlyingStars(GameObject root)
    {
        var stars = new GameObject[5];
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = UiBuilder.Picture(root, "FlyingStar", new Rect(924f, 470f, 72f, 72f), DayButtonTemplate.EarnedStarSprite).GameObject;
            stars[i].Transform.LocalScale = Vector2.Zero;
        }

        return stars;
    }

    /// <summary>What the screen's channels do: open the panel, show the objective and rules, announce an unlock.</summary>
    private static void Wire(GameObject root, Levels levels, LevelStart start, Window notice)
    {
        var listeners = new GameObject("Listeners", root);
        GameEventListener.Answer(listeners, levels.openObjective, () =>
        {
            start.Window.Open();
            levels.CheckForBode();
            start.Lead?.Refresh();
        });
        GameEventListener.Answer(listeners, levels.selectLevel, () => AudioManager.instance?.PlayOneShot(ClickSound));
        GameEventListener.Answer(listeners, levels.ResetLevelConditions, start.ClearConditions);
        GameEventListener.Answer(listeners, levels.MealsObjective, () => start.ShowObjective("Objective_meals", "plate"));
        GameEventListener.Answer(listeners, levels.CoinObjective, () => start.ShowObjective("Objective_coins", Label.CoinSpriteName));
        GameEventListener.Answer(listeners, levels.TipsObjective, () => start.ShowObjective("Objective_tips", KitchenScene.TipSprite));
        GameEventListener.Answer(listeners, levels.CustomerObjective, () => start.ShowObjective("Objective_customers", "customer_head_happy"));
        GameEventListener.Answer(listeners, levels.NoBurning, () => start.Rules[0]!.SetActive(true));
        GameEventListener.Answer(listeners, levels.NoTrash, () => start.Rules[1]!.SetActive(true));
        GameEventListener.Answer(listeners, levels.NoAngryCustomer, () => start.Rules[2]!.SetActive(true));
        GameEventListener.Answer(listeners, levels.OnBotUnlocked, () => AnnounceRobot(notice, levels));
        GameEventListener.Answer(listeners, levels.OnChefTitleUnlocked, () => Announce(notice, "New_chef_title"));
        GameEventListener.Answer(listeners, levels.OnSwagUnlocked, () => Announce(notice, "New_collectible"));
        GameEventListener.Answer(listeners, levels.OnIngredientUnlocked, () => Announce(notice, "New_recipe"));
    }

    private static void Announce(Window notice, string message, BotsManager.Bot? robot = null)
    {
        var panel = notice.PanelTransform.GameObject;
        panel.Find("Message")!.GetComponent<Localize>()!.Term = Texts + message;
        var item = robot?.botUpgrade;
        panel.FindChild("Star")!.SetActive(item is null);
        ShowRobotLine(panel.FindChild("RobotName")!, item?.itemName);
        ShowRobotLine(panel.FindChild("RobotWork")!, item?.description);
        var picture = panel.FindChild("Robot")!;
        picture.SetActive(item is not null);
        picture.GetComponent<Image>()!.sprite = item?.itemSprite ?? robot?.sprite;
        notice.Open();
    }

    /// <summary>A new robot is announced by its picture, its name and a line on what it does in the kitchen.</summary>
    private static void AnnounceRobot(Window notice, Levels levels)
    {
        var robots = GameStateManager.BotsManager.Bots;
        int number = levels.previousDay?.newBots.Count > 0 && ItemCode.TryParse(levels.previousDay.newBots[0], out var code) ? code.Number : 0;
        Announce(notice, "New_robot", number >= 1 && number <= robots.Length ? robots[number - 1] : null);
    }

    private static void ShowRobotLine(GameObject line, string? term)
    {
        line.SetActive(!string.IsNullOrEmpty(term));
        if (!string.IsNullOrEmpty(term))
        {
            line.GetComponent<Localize>()!.Term = UpgradeItemSO.TermSection + term;
        }
    }

    /// <summary>The parts of the level-start panel that the channels change.</summary>
    private sealed class LevelStart(Window window)
    {
        public Window Window { get; } = window;

        public Image? ObjectiveIcon { get; set; }

        public Localize? Objective { get; set; }

        public GameObject?[] Rules { get; } = new GameObject?[3];

        public StationLead? Lead { get; set; }

        public void ClearConditions()
        {
            foreach (var rule in Rules)
            {
                rule?.SetActive(false);
            }

            ObjectiveIcon!.GameObject.SetActive(false);
            Objective!.Term = "";
            Objective.GetComponent<Label>()!.text = "";
        }

        public void ShowObjective(string term, string icon)
        {
            ObjectiveIcon!.sprite = Picture(Window.GameObject.Runtime!, icon);
            ObjectiveIcon.GameObject.SetActive(true);
            Objective!.Term = Texts + term;
        }
    }

    /// <summary>Once the map has settled on its first frame, the pop-ups tell what the stars have opened.</summary>
    private sealed class MapOpened : Component
    {
        public LocationUnlockPopup? popup;

        protected override void Start() => popup?.CheckForNewLocation();
    }
}
