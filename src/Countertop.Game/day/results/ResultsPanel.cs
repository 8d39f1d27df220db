using System.Collections;
using System.Globalization;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Engine.Tweening;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.day.kitchen;
using Countertop.Game.shell.effects;
using Countertop.Game.shell.motion;
using Countertop.Game.state.assets;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.results;

/// <summary>
/// What the kitchen shows about the day's result: the star bar on the objective (markers at the
/// thresholds, stars that pop as they are reached, the day's rule icons and the chef title),
/// the coins earned so far, the new-items notice at the start of a day that brings new food, and
/// the results panel. The panel is a warm card over a dimmed kitchen: the message, three stars
/// that pop in one by one with sparkles (and confetti raining after a win), the objective rows
/// with their ticks, the target, the
/// satisfaction, the rules kept or broken, the robot, the coins counting up and flying into the
/// wallet, and the buttons to go on, replay or go back to the map.
/// </summary>
public static class ResultsPanel
{
    public const string TermSection = "Results/";

    public static readonly Color Warm = Color.FromHex("#E8742A");
    public static readonly Color Gold = Color.FromHex("#D9861A");

    private static readonly Color s_rowColor = Color.FromHex("#FFF6E6");
    private static readonly Color s_sadFigure = Color.FromHex("#9AA6C4");
    private static readonly string[] s_ruleSprites = ["patty_burnt", "station_bin", "customer_head_angry"];
    private static readonly string[] s_satisfactionSprites = ["customer_head_happy", "customer_head_neutral", "customer_head_concerned", "customer_head_angry"];
    private static readonly string[] s_confettiColors = ["#E8742A", "#F7C23A", "#2FA55A", "#D93A3A", "#3C7CD9", "#B35AD9"];

    /// <summary>The centres of the three result stars; the middle one is larger and higher.</summary>
    private static readonly Vector2[] s_starCentres = [new(760f, 395f), new(960f, 375f), new(1160f, 395f)];
    private static readonly float[] s_starSizes = [150f, 184f, 150f];

    /// <summary>Fills the kitchen's hidden results panel and adds the star bar, coins and notice to the interface it sits in.</summary>
    public static void Fill(GameObject results, Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(results);
        var hud = results.Parent ?? throw new InvalidOperationException("The results panel must sit in the kitchen's interface.");
        int under = hud.ChildCount;
        var checker = BuildStarBar(hud, runtime);
        BuildCoinCounter(hud);
        UnderPanel(hud, under, results);
        var stats = BuildPanel(results, checker, runtime);
        checker.conditionalReminders.AddRange(BuildReminders(results));
        stats.objectiveChecker = checker;
        BuildNewItemsNotice(hud, runtime);
    }

    /// <summary>
    /// A closed new-items popup of one kind over <paramref name="parent"/>: a title, a row of
    /// entries and a button that closes it (after <paramref name="onClose"/>, when given).
    /// </summary>
    public static Window BuildNewItemsPopUp(GameObject parent, NewItemsPopUp.itemType kind, Runtime runtime, Action? onClose = null)
    {
        var window = UiBuilder.Window(parent, "NewItems" + kind.ToString(), new Vector2(980f, 600f));
        var panel = window.PanelTransform.GameObject;
        UiBuilder.Picture(panel, "Ribbon", new Rect(190f, -34f, 600f, 96f), UiBuilder.ButtonSprite, Warm);
        UiBuilder.Label(panel, "Title", new Rect(190f, -34f, 600f, 96f), UiText.Term(Term("NewItems")), 46f).ShrinkToFit(oneLine: true);
        var holder = UiBuilder.Container(panel, "Items", new Rect(40f, 120f, 900f, 260f)).GameObject;
        holder.AddComponent(new RowLayout { spacing = 30f });
        var popup = window.GameObject.AddComponent(new NewItemsPopUp
        {
            type = kind,
            ItemHolder = holder,
            newItemTemplate = NewItemEntry,
            NextPopupEvent = KitchenScene.Channel(runtime, "NextPopupEvent"),
        });
        UiBuilder.Button(panel, "Close", new Rect(340f, 440f, 300f, 100f), UiText.Term(Term("Start")), () =>
        {
            popup.NextPopup();
            window.Close();
            onClose?.Invoke();
        });
        return window;
    }

    /// <summary>The interface pieces added after the results panel (from child <paramref name="first"/> on) move under it, so it covers them.</summary>
    private static void UnderPanel(GameObject hud, int first, GameObject results)
    {
        for (int added = hud.ChildCount - first; added > 0; added--)
        {
            hud.GetChild(results.SiblingIndex + 1).SiblingIndex = results.SiblingIndex;
        }
    }

    /// <summary>One entry of a new-items popup: the picture, then the name.</summary>
    private static GameObject NewItemEntry()
    {
        var entry = new GameObject("Item");
        entry.AddComponent(new RectTransform { size = new Vector2(200f, 250f) });
        UiBuilder.Picture(entry, "Picture", new Rect(20f, 0f, 160f, 160f), "icon_placeholder");
        var name = UiBuilder.Label(entry, "Name", new Rect(0f, 170f, 200f, 80f), "", 28f, HorizontalAlignment.Center, KitchenScene.Ink).ShrinkToFit();
        name.GameObject.AddComponent(new Localize());
        return entry;
    }

    private static string Term(string word) => TermSection + word;

    private static string[] Terms(string word, int count)
    {
        var terms = new string[count];
        for (int i = 0; i < count; i++)
        {
            terms[i] = Term(word + (i + 1).ToString(CultureInfo.InvariantCulture));
        }

        return terms;
    }

    /// <summary>Star markers laid over the objective bar, the two rule slots under it and the chef title beside it.</summary>
    private static CheckStars BuildStarBar(GameObject hud, Runtime runtime)
    {
        var objective = hud.FindChild("Objective");
        var bar = objective?.FindChild("Bar")?.GetComponent<Image>();
        var markers = UiBuilder.Container(objective ?? hud, "StarMarkers", KitchenScene.ObjectiveBar).GameObject;
        var checker = markers.AddComponent(new CheckStars
        {
            scoreback = bar,
            isHardcore = GameStateManager.LevelManager.isHardcore,
            ResetObjectiveUI = KitchenScene.Channel(runtime, "ResetObjectiveUI"),
            MealObjective = KitchenScene.Channel(runtime, "MealObjective"),
            CustomerObjective = KitchenScene.Channel(runtime, "CustomerObjective"),
            TipsObjective = KitchenScene.Channel(runtime, "TipsObjective"),
            CoinObjective = KitchenScene.Channel(runtime, "CoinObjective"),
        });
        for (int i = 0; i < 3; i++)
        {
            var holder = UiBuilder.Container(markers, "Marker " + (i + 1).ToString(CultureInfo.InvariantCulture), new Rect(-24f, -2f, 48f, 48f)).GameObject;
            UiBuilder.Picture(holder, "Empty", new Rect(0f, 0f, 48f, 48f), "star_unlit");
            var star = UiBuilder.Picture(holder, "Star", new Rect(-4f, -4f, 56f, 56f), "star_lit").GameObject;
            star.Transform.LocalScale = Vector2.Zero;
            star.AddComponent<StarPop>();
            checker.innerStars.Add(star);
        }

        checker.conditionalOne = RuleSlot(hud, "Rule slot 1", 30f);
        checker.conditionalTwo = RuleSlot(hud, "Rule slot 2", 102f);
        checker.chefTitleImage = UiBuilder.Picture(hud, "ChefTitle", new Rect(634f, 34f, 64f, 64f), "chef_title_01");
        markers.AddComponent(new SpriteLookup(atlas => checker.conditionalSprites = Find(atlas, s_ruleSprites)));
        return checker;
    }

    /// <summary>A rule of the day under the objective: its picture, crossed out ("no burning", "no trashing", "no unhappy customer").</summary>
    private static GameObject RuleSlot(GameObject hud, string name, float x)
    {
        var slot = UiBuilder.Panel(hud, name, new Rect(x, 154f, 64f, 64f)).GameObject;
        UiBuilder.Picture(slot, "Icon", new Rect(10f, 10f, 44f, 44f), null);
        UiBuilder.Picture(slot, "No", new Rect(6f, 6f, 52f, 52f), "icon_rule_no");
        slot.SetActive(false);
        return slot;
    }

    private static Sprite?[] Find(SpriteAtlas atlas, string[] names)
    {
        var sprites = new Sprite?[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            sprites[i] = atlas.Find(names[i]);
        }

        return sprites;
    }

    /// <summary>
    /// The coins earned so far today, counted up every two seconds in the kitchen's coins pill (one
    /// of its own when the interface has none); the wallet's balances are announced as the kitchen opens.
    /// </summary>
    private static void BuildCoinCounter(GameObject hud)
    {
        var pill = hud.FindChild(KitchenScene.CoinsPillName) ?? UiBuilder.Panel(hud, KitchenScene.CoinsPillName, KitchenScene.CoinsPill).GameObject;
        var label = UiBuilder.Label(pill, "Coins", new Rect(64f, 4f, 150f, 56f), "0", 36f, HorizontalAlignment.Left, KitchenScene.Ink).ShrinkToFit(oneLine: true);
        var counter = label.GameObject.AddComponent<Counter>();
        pill.AddComponent(new ShowMoney { coinEarnedText = label, counter = counter });
        pill.AddComponent<MoneyScript>();
        pill.AddComponent<GemScript>();
    }

    private static Stats BuildPanel(GameObject results, CheckStars checker, Runtime runtime)
    {
        var backdrop = UiBuilder.Panel(results, "Backdrop", Canvas.Area, null, UiBuilder.BackdropColor).GameObject;
        backdrop.SetAsFirstSibling();
        var card = UiBuilder.Panel(results, "Card", new Rect(400f, 70f, 1120f, 940f)).GameObject;
        card.SiblingIndex = 1;
        var ribbon = UiBuilder.Picture(results, "Ribbon", new Rect(620f, 100f, 680f, 100f), UiBuilder.ButtonSprite, Warm).GameObject;
        ribbon.SiblingIndex = 2;
        var stats = results.AddComponent(new Stats
        {
            GameWon = KitchenScene.Channel(runtime, "GameWon"),
            GameLost = KitchenScene.Channel(runtime, "GameLost"),
            MoveCanvasesBack = KitchenScene.Channel(runtime, "MoveCanvasesBack"),
            NoUpgradesFeature = KitchenScene.Channel(runtime, "NoUpgradesFeature"),
            winMessages = new WinMessages { threeStars = Terms("ThreeStars", 3), twoStars = Terms("TwoStars", 3), oneStars = Terms("OneStar", 3) },
            loseGreetings = Terms("Lost", 3),
        });
        results.AddComponent(new SpriteLookup(atlas => stats.satisfactionSprites = [.. Find(atlas, s_satisfactionSprites)]));
        results.AddComponent(new TextLookup(stats));
        stats.winText = UiBuilder.Label(results, "WinText", new Rect(460f, 210f, 1000f, 80f), "", 54f, HorizontalAlignment.Center, Gold).ShrinkToFit(oneLine: true);
        stats.loseText = UiBuilder.Label(results, "LoseText", new Rect(460f, 210f, 1000f, 80f), "", 54f, HorizontalAlignment.Center, KitchenScene.Ink).ShrinkToFit(oneLine: true);
        BuildStars(results, stats);
        BuildWallet(results, stats);
        BuildRows(results, stats);
        BuildSummary(results, stats);
        BuildFigures(results, stats);
        BuildButtons(results, stats);
        return stats;
    }

    /// <summary>
    /// Three empty stars, and over them the filled ones that pop in with a sparkle; a big burst
    /// of confetti on a win. A hard-mode day earns no stars, so it shows none.
    /// </summary>
    private static void BuildStars(GameObject results, Stats stats)
    {
        var empty = UiBuilder.Container(results, "Empty stars", Canvas.Area).GameObject;
        for (int i = 0; i < s_starCentres.Length; i++)
        {
            UiBuilder.Picture(empty, "Empty star", Around(s_starCentres[i], s_starSizes[i]), "star_unlit");
        }

        empty.SetActive(!GameStateManager.LevelManager.isHardcore);

        var stars = UiBuilder.Container(results, "Stars", Canvas.Area).GameObject;
        for (int i = 0; i < s_starCentres.Length; i++)
        {
            var slot = UiBuilder.Container(stars, "Slot " + (i + 1).ToString(CultureInfo.InvariantCulture), Around(s_starCentres[i], s_starSizes[i])).GameObject;
            var filled = UiBuilder.Picture(slot, "Star", new Rect(0f, 0f, s_starSizes[i], s_starSizes[i]), "star_lit").GameObject;
            filled.Transform.LocalScale = Vector2.Zero;
            filled.AddComponent(new Burst { spriteName = "star_lit", count = 10, size = 34f, radius = s_starSizes[i], playOnEnable = true });
            filled.SetActive(false);
            slot.SetActive(false);
        }

        stars.SetActive(false);
        stats.stars = stars;

        // A win rains confetti over the dimmed kitchen, around the card.
        var rain = UiBuilder.Container(results, "Confetti", Canvas.Area).GameObject;
        rain.SiblingIndex = 1;
        rain.AddComponent(new Window_Confetti { pfConfetti = ConfettiPiece, colorArray = [.. s_confettiColors.Select(Color.FromHex)] });
        rain.SetActive(false);
        var win = new GameObject("ConfettiWin");
        win.AddComponent(new ConfettiWin { confettiObjects = [rain], initialDelay = 0.3f, m_Delay = 1f });
        win.SetActive(false);
        win.SetParent(results);
        GameEventListener.Answer(results, stats.GameWon, () => win.SetActive(true));
    }

    private static GameObject ConfettiPiece()
    {
        var piece = new GameObject("Piece");
        piece.AddComponent(new RectTransform { size = new Vector2(24f, 12f) });
        piece.AddComponent(new Image { raycastTarget = false });
        piece.AddComponent(new AtlasSprite { spriteName = "confetti" });
        piece.SetActive(false);
        return piece;
    }

    private static Rect Around(Vector2 centre, float size) => new(centre.X - (size / 2f), centre.Y - (size / 2f), size, size);

    /// <summary>The wallet in the card's corner: the coins fly to its coin and its balance counts up.</summary>
    private static void BuildWallet(GameObject results, Stats stats)
    {
        var wallet = UiBuilder.Panel(results, "Wallet", new Rect(1316f, 104f, 184f, 72f)).GameObject;
        var coin = UiBuilder.Picture(wallet, "Coin", new Rect(10f, 10f, 52f, 52f), "coin").GameObject;
        stats.totalMoneyText = UiBuilder.Label(wallet, "Money", new Rect(66f, 6f, 110f, 60f), "0", 34f, HorizontalAlignment.Left, KitchenScene.Ink).ShrinkToFit(oneLine: true);
        stats.mainCoinImg = coin;
        stats.coinDestination = coin;
    }

    /// <summary>The objective rows, coins, tips, customers and meals, which pop in one by one; the coins row holds the pile that flies away.</summary>
    private static void BuildRows(GameObject results, Stats stats)
    {
        var rows = new List<GameObject>(4);
        stats.totalAmountText = Row(results, rows, 0, "coin", "Coins");
        stats.bonusText = Row(results, rows, 1, KitchenScene.TipSprite, "Tips");
        stats.servedCustomersText = Row(results, rows, 2, "customer_head_happy", "Customers");
        stats.servedMealsText = Row(results, rows, 3, "icon_meal", "Meals");
        var coins = rows[0];
        for (int i = 0; i < 6; i++)
        {
            var offset = new Vector2((i % 3) * 5f, (i / 3) * -6f);
            var piece = UiBuilder.Picture(coins, "Coin " + (i + 1).ToString(CultureInfo.InvariantCulture), new Rect(12f + offset.X, 10f + offset.Y, 48f, 48f), "coin").GameObject;
            stats.coinTemplates.Add(piece);
        }

        stats.middlePop = results.AddComponent(new PopOutScript { popObjects = [.. rows] });
    }

    private static Label Row(GameObject results, List<GameObject> rows, int index, string icon, string word)
    {
        var row = UiBuilder.Panel(results, word + " row", new Rect(470f, 500f + (index * 80f), 480f, 68f), UiBuilder.PanelSprite, s_rowColor).GameObject;
        row.Transform.LocalScale = Vector2.Zero;
        UiBuilder.Picture(row, "Icon", new Rect(12f, 8f, 52f, 52f), icon);
        UiBuilder.Label(row, "Caption", new Rect(76f, 0f, 240f, 68f), UiText.Term(Term(word)), 30f, HorizontalAlignment.Left, KitchenScene.Ink).ShrinkToFit(oneLine: true);
        var value = UiBuilder.Label(row, "Value", new Rect(316f, 0f, 96f, 68f), "0", 36f, HorizontalAlignment.Right, KitchenScene.Ink).ShrinkToFit(oneLine: true);
        CheckMark(row, new Rect(420f, 10f, 48f, 48f));
        rows.Add(row);
        return value;
    }

    /// <summary>A mark that grows in as a green tick or a red cross.</summary>
    private static void CheckMark(GameObject parent, Rect rect)
    {
        var image = UiBuilder.Picture(parent, "Check", rect, null);
        image.Transform.LocalScale = Vector2.Zero;
        var mark = image.GameObject.AddComponent(new CheckMarkScript { checkImage = image });
        image.GameObject.AddComponent(new SpriteLookup(atlas =>
        {
            mark.tickSprite = atlas.Find("tick");
            mark.untickSprite = atlas.Find("cross");
        }));
    }

    /// <summary>The target, the satisfaction with its face, and the shop button that nudges after a modest day.</summary>
    private static void BuildSummary(GameObject results, Stats stats)
    {
        var target = UiBuilder.Panel(results, "Target row", new Rect(980f, 500f, 470f, 68f), UiBuilder.PanelSprite, s_rowColor).GameObject;
        UiBuilder.Picture(target, "Icon", new Rect(12f, 8f, 52f, 52f), "star_lit");
        UiBuilder.Label(target, "Caption", new Rect(76f, 0f, 260f, 68f), UiText.Term(Term("Target")), 30f, HorizontalAlignment.Left, KitchenScene.Ink).ShrinkToFit(oneLine: true);
        stats.targetText = UiBuilder.Label(target, "Value", new Rect(340f, 0f, 110f, 68f), "0", 36f, HorizontalAlignment.Right, KitchenScene.Ink).ShrinkToFit(oneLine: true);
        stats.customerSatisfaction = UiBuilder.Picture(results, "Satisfaction", new Rect(990f, 586f, 110f, 110f), "customer_head_neutral");
        stats.happyCustomersText = UiBuilder.Label(results, "SatisfactionRate", new Rect(1116f, 580f, 330f, 70f), "0%", 60f, HorizontalAlignment.Left, Warm).ShrinkToFit(oneLine: true);
        UiBuilder.Label(results, "SatisfactionCaption", new Rect(1116f, 648f, 330f, 44f), UiText.Term(Term("Satisfaction")), 28f, HorizontalAlignment.Left, KitchenScene.Ink).ShrinkToFit(oneLine: true);
        var shop = UiBuilder.Button(results, "ShopButton", new Rect(1190f, 812f, 260f, 60f), UiText.Term(Term("Shop")), () => TempScoreManager.instance?.GoToUpgrades(), captionSize: 30f).GameObject;
        var rest = shop.Transform.LocalPosition;
        stats.upgradeWiggle = shop.AddComponent(new TransformPositionAnimation
        {
            Enabled = false,
            pingPong = true,
            pulsePerSecond = 1.25f,
            startPosition = rest,
            endPosition = rest - new Vector2(0f, 10f),
        });
        shop.SetActive(false);
        stats.shopButton = shop;
    }

    /// <summary>One reminder per rule (no burning, no trashing, no unsatisfied customer): its icon and the tick or cross the results give it.</summary>
    private static List<GameObject> BuildReminders(GameObject results)
    {
        var reminders = new List<GameObject>(s_ruleSprites.Length);
        for (int i = 0; i < s_ruleSprites.Length; i++)
        {
            var reminder = UiBuilder.Panel(results, "Reminder " + (i + 1).ToString(CultureInfo.InvariantCulture), new Rect(990f + (i * 154f), 712f, 140f, 84f), UiBuilder.PanelSprite, s_rowColor).GameObject;
            UiBuilder.Picture(reminder, "Icon", new Rect(12f, 12f, 60f, 60f), s_ruleSprites[i]);
            CheckMark(reminder, new Rect(82f, 18f, 48f, 48f));
            reminder.Transform.LocalScale = Vector2.Zero;
            reminder.SetActive(false);
            reminders.Add(reminder);
        }

        return reminders;
    }

    /// <summary>The happy robot hops after a win; the sad one droops, greyed, after a loss. Both grow in from nothing.</summary>
    private static void BuildFigures(GameObject results, Stats stats)
    {
        float size = 170f / Stats.FigureScale;
        stats.charHappy = Figure(results, "HappyRobot", "icon_robo_server", Color.White, size);
        stats.charSad = Figure(results, "SadRobot", "icon_robo_griller", s_sadFigure, size);
        var happy = stats.charHappy;
        GameEventListener.Answer(happy, stats.GameWon, () => happy.Transform.DOLocalMoveY(happy.Transform.LocalPosition.Y - 18f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
        var sad = stats.charSad;
        GameEventListener.Answer(sad, stats.GameLost, () => sad.Transform.DOLocalRotate(-8f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
    }

    private static GameObject Figure(GameObject results, string name, string sprite, Color color, float size)
    {
        var figure = UiBuilder.Picture(results, name, Around(new Vector2(540f, 390f), size), sprite, color).GameObject;
        figure.Transform.LocalScale = Vector2.Zero;
        return figure;
    }

    /// <summary>
    /// The result buttons in their order: next day (normal days), continue (hard mode and boss
    /// days), replay (after a loss, and on boss days) and the map (not in hard mode, whose run
    /// is booked by continuing).
    /// </summary>
    private static void BuildButtons(GameObject results, Stats stats)
    {
        var panel = UiBuilder.Container(results, "Navigation", new Rect(400f, 880f, 1120f, 100f)).GameObject;
        panel.AddComponent(new RowLayout { spacing = 40f });
        var next = NavigationButton(panel, Term("NextDay"), () => TempScoreManager.instance?.NextLevel(), Warm);
        NavigationButton(panel, Term("Continue"), () => TempScoreManager.instance?.NextLevel(), Warm).SetActive(false);
        var replay = NavigationButton(panel, "Common/Replay", () => TempScoreManager.instance?.ResetGame(), Color.White);
        replay.SetActive(false);
        NavigationButton(panel, "Common/Map", () => TempScoreManager.instance?.Menu(), Color.White).SetActive(!GameStateManager.LevelManager.isHardcore);
        stats.NavigationPanel = panel;
        if (GameStateManager.LevelManager.isHardcore)
        {
            return;
        }

        GameEventListener.Answer(results, stats.GameLost, () =>
        {
            next.SetActive(false);
            replay.SetActive(true);
        });
    }

    private static GameObject NavigationButton(GameObject panel, string term, Action click, Color tint)
    {
        var button = UiBuilder.Button(panel, term[(term.IndexOf('/', StringComparison.Ordinal) + 1)..], new Rect(0f, 0f, 320f, 100f), UiText.Term(term), click);
        button.GameObject.FindChild("Caption")?.GetComponent<Label>()?.ShrinkToFit(oneLine: true);
        if (button.targetGraphic is { } graphic)
        {
            graphic.color = tint;
        }

        return button.GameObject;
    }

    /// <summary>
    /// On a day that brings new food (not a tutorial, not hard mode) the Food notice opens as the
    /// kitchen does, before the rush, and holds the day: the rush waits (no customer comes, so no
    /// patience runs and the day timer does not start) and the notice takes every tap, so nothing
    /// is cooked, until its button closes it and starts the rush. It keeps the back key, so it is
    /// not closed past its button.
    /// </summary>
    private static void BuildNewItemsNotice(GameObject hud, Runtime runtime)
    {
        var opener = hud.AddComponent(new NoticeOpener());
        opener.window = BuildNewItemsPopUp(hud, NewItemsPopUp.itemType.Food, runtime, opener.Release);
        opener.window.closeOnBack = false;
    }

    /// <summary>Hands the runtime's sprite atlas to the builder's callback as the object wakes (headless runs have none).</summary>
    private sealed class SpriteLookup(Action<SpriteAtlas> fill) : Component
    {
        protected override void Awake()
        {
            if (Runtime.Services.Find<SpriteAtlas>() is { } atlas)
            {
                fill(atlas);
            }
        }
    }

    /// <summary>Turns the message terms of the results into texts of the current language as the panel wakes.</summary>
    private sealed class TextLookup(Stats stats) : Component
    {
        protected override void Awake()
        {
            if (Runtime.Services.Find<Localization>() is not { } texts)
            {
                return;
            }

            var messages = stats.winMessages;
            Translate(texts, messages.threeStars);
            Translate(texts, messages.twoStars);
            Translate(texts, messages.oneStars);
            Translate(texts, stats.loseGreetings);
        }

        private static void Translate(Localization texts, string[] terms)
        {
            for (int i = 0; i < terms.Length; i++)
            {
                terms[i] = texts.GetTranslation(terms[i]);
            }
        }
    }

    /// <summary>Lines up the active children in a centred row, every frame, so shown and hidden buttons close up.</summary>
    private sealed class RowLayout : Component
    {
        public float spacing = 30f;

        protected override void LateUpdate()
        {
            var children = GameObject.Children;
            float width = 0f;
            int count = 0;
            for (int i = 0; i < children.Count; i++)
            {
                if (Shown(children[i]))
                {
                    width += Width(children[i]);
                    count++;
                }
            }

            float x = -(width + (spacing * Math.Max(0, count - 1))) / 2f;
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (!Shown(child))
                {
                    continue;
                }

                float w = Width(child);
                child.Transform.LocalPosition = child.Transform.LocalPosition with { X = x + (w / 2f) };
                x += w + spacing;
            }
        }

        private static bool Shown(GameObject child) => child.ActiveSelf && !child.IsDestroyed && child.GetComponent<RectTransform>() is not null;

        private static float Width(GameObject child) => child.GetComponent<RectTransform>()?.size.X ?? 0f;
    }

    /// <summary>
    /// A burst of little pictures thrown out from the object's centre that spin and shrink away:
    /// the sparkle of a star (played as the star shows) or the confetti of a win.
    /// </summary>
    private sealed class Burst : Component
    {
        public string? spriteName;

        public string[] colors = [];

        public int count = 10;

        public float size = 30f;

        public float radius = 160f;

        public float duration = 0.7f;

        public bool playOnEnable;

        private readonly List<Transform> _pieces = new();

        public void Play()
        {
            var random = Runtime.Random;
            for (int i = 0; i < _pieces.Count; i++)
            {
                var piece = _pieces[i];
                Runtime.Tweens.Kill(piece);
                float angle = ((i + random.Range(0f, 0.6f)) / _pieces.Count) * MathF.Tau;
                var to = Origin + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * random.Range(0.6f, 1f));
                piece.LocalPosition = Origin;
                piece.LocalScale = Vector2.One;
                piece.DOLocalMove(to, duration).SetEase(Ease.OutCubic);
                piece.DOScale(0f, duration).SetEase(Ease.InQuad);
                piece.DOLocalRotate(random.Range(-270f, 270f), duration);
            }
        }

        /// <summary>The pieces live beside the object, so they keep their size while it scales.</summary>
        private GameObject Holder => GameObject.Parent ?? GameObject;

        private Vector2 Origin => Holder == GameObject ? Vector2.Zero : Transform.LocalPosition;

        protected override void Awake()
        {
            for (int i = 0; i < count; i++)
            {
                var tint = colors.Length > 0 ? Color.FromHex(colors[i % colors.Length]) : Color.White;
                var piece = UiBuilder.Picture(Holder, "Piece", new Rect(0f, 0f, size, size), spriteName, tint).Transform;
                piece.LocalPosition = Origin;
                piece.LocalScale = Vector2.Zero;
                _pieces.Add(piece);
            }
        }

        protected override void OnEnable()
        {
            if (playOnEnable)
            {
                Play();
            }
        }
    }

    /// <summary>
    /// Opens the Food notice on the first frame of a day that brings new food, announcing it with
    /// the new-item sound, and keeps the rush from starting while it shows; <see cref="Release"/>
    /// starts it.
    /// </summary>
    private sealed class NoticeOpener : Component
    {
        public Window? window;

        private bool _holding;

        public void Release()
        {
            _holding = false;
            TempScoreManager.instance?.StartCustomerRush(true);
        }

        protected override void Start()
        {
            var levels = GameStateManager.LevelManager;
            var today = levels.curDay;
            if (window is null || today.isTurorial || levels.isHardcore || today.newFoodItems.Count == 0)
            {
                return;
            }

            window.Open();
            window.GetComponent<NewItemsPopUp>()?.PlaySound();
            _holding = true;
        }

        /// <summary>Every frame, after the day has had its say: while the notice holds the day, the rush has not begun.</summary>
        protected override void LateUpdate()
        {
            if (_holding)
            {
                TempScoreManager.instance?.StopCustomerRush();
            }
        }
    }
}
