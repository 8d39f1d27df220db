using System.Globalization;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Effects;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Scenes;
using Countertop.Engine.Tutorial;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.day.results;
using Countertop.Game.progression.recipes;
using Countertop.Game.scenes;
using Countertop.Game.shell.effects;
using Countertop.Game.shell.loading;
using Countertop.Game.shell.motion;
using Countertop.Game.shell.pause;
using Countertop.Game.shell.screen;
using Countertop.Game.shell.settings;
using Countertop.Game.shell.tutorial;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.kitchen;

/// <summary>
/// The kitchen scene, "CookingScene": the day controller with the customer spawner beside it,
/// the backdrop, the container the location's kitchen layout is built into, the customers'
/// parent, the scene's own tutorial overlay, the in-day interface and the pause overlay. The
/// interface: the day and its objective (what is counted, how many so far of how many, and the
/// bar with its stars), the day timer, the coins earned, the tips and the customers still to
/// come (each with its picture and caption), the pause button, robot and developer buttons, and
/// the results panel shown when the day is over. It wires the day's channels: the finish shows
/// the results once and stops all cooking; the objective, rule, last-customer and tutorial
/// channels move the interface and the tutorial on.
/// </summary>
public sealed class KitchenScene
{
    public const string SceneName = TempScoreManager.CookingSceneName;

    public const int BuildIndex = 2;

    public static readonly Color Ink = Color.FromHex("#2E211A");

    /// <summary>The objective's bar inside its panel; the star markers share its rectangle, the last one inside the panel's edge.</summary>
    public static readonly Rect ObjectiveBar = new(28f, 70f, 520f, 44f);

    /// <summary>The coins earned so far: the pill under the timer, and in it the coin the day's coins fly to.</summary>
    public static readonly Rect CoinsPill = new(845f, 106f, 230f, 64f);

    public const string CoinsPillName = "CoinsEarned";

    private const string CaptionsSection = "Kitchen panels/";

    private static readonly Color s_barFill = Color.FromHex("#F7C23A");
    private static readonly Color s_timeFill = Color.FromHex("#2FA55A");
    private static readonly Color s_caption = Color.FromHex("#7A5A44");

    /// <summary>What the objective counts, by its channel: meals, coins, tips or customers.</summary>
    private static readonly (string Channel, string Sprite)[] s_objectiveIcons =
    [
        ("MealObjective", "icon_meal"), ("CoinObjective", Label.CoinSpriteName), ("TipsObjective", TipSprite), ("CustomerObjective", "customer_head_happy"),
    ];

    public const string TipSprite = "icon_tip";

    private readonly Runtime _runtime;
    private readonly KitchenLayoutTemplate _layouts;

    public KitchenScene(Runtime runtime, string dataFolder)
    {
        _runtime = runtime;
        _layouts = new KitchenLayoutTemplate(runtime, dataFolder);
    }

    public SceneDefinition Definition => SceneDefinition.Simple(BuildIndex, SceneName, Build);

    /// <summary>The channel of that name among the loaded assets; one made and registered when there is none yet.</summary>
    public static GameEvent Channel(Runtime runtime, string name) =>
        runtime.Assets.Find<GameEvent>(name) ?? runtime.Assets.Register(new GameEvent { name = name });

    private void Build(SceneContext context)
    {
        var runtime = context.Runtime;
        var manager = NewDayController(runtime);
        var kitchen = BuildKitchen(manager, runtime);
        var hud = BuildHud(manager, runtime);
        KitchenPanels.AutoPlay(kitchen, manager, runtime);
        var pause = BuildPauseOverlay(manager);
        Wire(kitchen, manager, hud, runtime);
        BuildPauseButton(hud, pause);

        // Leaving the window pauses the day: the overlay says so and offers to resume.
        var minimize = hud.Root.AddComponent(new OnApplicationMinimize());
        minimize.OnPauseEvent.Add(manager.PauseGame);
        minimize.OnPauseEvent.Add(pause.ShowPaused);
        context.Add(KitchenTutorial.Build(hud.Root, manager.GetComponent<CustomerScript>()?.OnCustomerArrive));
        context.Add(kitchen);
        context.Add(hud.Root);
        RecipeBookScene.AddToKitchen(context, manager);
        context.Add(KitchenTutorial.BuildDialogue(runtime));
        context.Add(pause.GameObject);
        TouchRipples.Add(context);
        LoadingScreen.Add(context, GameScenes.LevelSelectName);
    }

    private TempScoreManager NewDayController(Runtime runtime) => new()
    {
        OnFinsh = Channel(runtime, "OnFinsh"),
        NewMeal = Channel(runtime, "NewMeal"),
        NewLevel = Channel(runtime, "NewLevel"),
        NewIngredient = Channel(runtime, "NewIngredient"),
        OnShownTargetScore = Channel(runtime, "OnShownTargetScore"),
        FillFirstCup = Channel(runtime, "FillFirstCup"),
        FinalCustomer = Channel(runtime, "FinalCustomer"),
        LockKitchenItems = Channel(runtime, "LockKitchenItems"),
        StartBurnTutorial = Channel(runtime, "StartBurnTutorial"),
        DontBurn = Channel(runtime, "DontBurn"),
        DontTrash = Channel(runtime, "DontTrash"),
        NoCustomerLeaves = Channel(runtime, "NoCustomerLeaves"),
        TipsPaid = runtime.Assets.Find<IntEvent>("TipsPaid"),
        CleanDay = Channel(runtime, "CleanDay"),
        templates = Template,
        coinVfx = CoinBursts.Coins,
        smileyVfx = CoinBursts.Smileys,
    };

    private Func<GameObject>? Template(string name) => CustomerTemplate.For(_runtime, name) ?? _layouts.Find(name);

    private static GameObject BuildKitchen(TempScoreManager manager, Runtime runtime)
    {
        var kitchen = new GameObject("Kitchen");
        kitchen.AddComponent(manager);
        kitchen.AddComponent(new CustomerScript
        {
            customerPositions = [Vector2.Zero, Vector2.Zero],
            OnNextTutorial = GameStateManager.CookingManager.OnNextTutorial,
            OnCustomerArrive = Channel(runtime, "OnCustomerArrive"),
        });
        new GameObject("Backdrop", kitchen).AddComponent<KitchenBackdrop>();
        manager.sceneContainer = new GameObject("SceneContainer", kitchen);
        manager.customerParentObject = new GameObject("Customers", kitchen);
        manager.sceneTutorial = new GameObject("SceneTutorial", kitchen).AddComponent(new TutorialOverlay());
        var camera = new GameObject("Main Camera", kitchen) { Tag = Camera.MainCameraTag };
        camera.AddComponent(new Camera());
        manager.m_SceneWidth = camera.AddComponent(new MatchWidth());
        return kitchen;
    }

    /// <summary>
    /// The pause overlay, hidden while the day runs: a dimmed kitchen with a word to say so and
    /// the button that resumes, and the sound buttons under it. The back key, the kitchen's pause
    /// button and its resume button all go through it; pausing pauses the day's sounds with the game's time and resuming
    /// brings them back.
    /// </summary>
    private static PauseManager BuildPauseOverlay(TempScoreManager manager)
    {
        var root = new GameObject("PauseCanvas");
        var canvas = root.AddComponent(new Canvas { sortingOrder = 950 });
        root.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        UiBuilder.Panel(root, "Dim", new Rect(0f, 0f, Canvas.Width, Canvas.Height), null, new Color(0.08f, 0.05f, 0.03f, 0.6f));
        UiBuilder.Label(root, "Paused", new Rect(0f, 380f, Canvas.Width, 130f), UiText.Term("Common/Paused"), 110f);
        var pause = root.AddComponent(new PauseManager());
        pause.onPause.Add(manager.PauseGame);
        pause.onResume.Add(manager.UnpauseSfx);
        pause.onResume.Add(manager.PlayGame);
        var resume = UiBuilder.Button(root, "Resume", new Rect(710f, 540f, 500f, 120f), null, pause.Resume).GameObject;
        UiBuilder.Picture(resume, "Icon", new Rect(40f, 24f, 72f, 72f), "icon_resume");
        UiBuilder.Label(resume, "Caption", new Rect(120f, 10f, 350f, 100f), UiText.Term("Common/Resume"), 52f).ShrinkToFit();
        UiBuilder.Label(root, "Hint", new Rect(360f, 690f, 1200f, 60f), UiText.Term("Common/PausedHint"), 40f).ShrinkToFit();
        SoundToggles.Add(root, root, new Vector2((Canvas.Width - SoundToggles.RowWidth) / 2f, 800f));
        canvas.Enabled = false;
        return pause;
    }

    /// <summary>The pause button at the top right: a mouse player pauses here as the back key does.</summary>
    private static void BuildPauseButton(Hud hud, PauseManager pause)
    {
        var button = UiBuilder.Button(hud.Root, "PauseButton", new Rect(1812f, 22f, 86f, 86f), null, pause.PauseDay).GameObject;
        UiBuilder.Picture(button, "Icon", new Rect(13f, 11f, 60f, 60f), "icon_pause");
        button.SiblingIndex = hud.Results?.SiblingIndex ?? button.SiblingIndex;
    }

    private static Hud BuildHud(TempScoreManager manager, Runtime runtime)
    {
        var root = new GameObject("HUD");
        root.AddComponent(new Canvas { sortingOrder = 10 });
        root.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        var hud = new Hud(root);
        manager.UICanvas = root.GetComponent<RectTransform>();
        BuildObjective(hud, manager);
        BuildTimer(hud);
        BuildCoins(hud, manager);
        BuildCounts(hud, manager);
        BuildButtons(hud, manager);
        manager.serveCustomerText = new GameObject("ServedTexts", root).AddComponent(new FloatingTextSpawner());
        manager.throwIntoBin = new GameObject("BinTexts", root).AddComponent(new FloatingTextSpawner());
        manager.BotPanel = KitchenPanels.RobotPanel(root, runtime);
        KitchenPanels.BoosterPanel(root, manager);
        KitchenPanels.CardPanel(root);
        BuildResults(hud, manager, runtime);
        return hud;
    }

    /// <summary>
    /// The day and its objective: what is counted (its picture), how many so far of how many,
    /// and below them the bar, whose star markers the results lay along it. Every number has a
    /// box of its own and shrinks to fit it, so nothing overlaps at any value.
    /// </summary>
    private static void BuildObjective(Hud hud, TempScoreManager manager)
    {
        var panel = UiBuilder.Panel(hud.Root, "Objective", new Rect(24f, 18f, 600f, 132f)).GameObject;
        hud.Objective = panel;
        manager.levelText = DayLabel(panel, manager, new Rect(28f, 10f, 250f, 50f), 34f, HorizontalAlignment.Left, Ink);
        manager.levelText.ShrinkToFit();
        hud.TargetIcon = UiBuilder.Picture(panel, "TargetIcon", new Rect(296f, 10f, 50f, 50f), "customer_head_happy");
        manager.scoreText = UiBuilder.Label(panel, "Score", new Rect(352f, 8f, 100f, 54f), "0", 40f, HorizontalAlignment.Right, Ink).ShrinkToFit();
        UiBuilder.Label(panel, "Of", new Rect(452f, 8f, 28f, 54f), "/", 40f, HorizontalAlignment.Center, Ink);
        hud.Target = UiBuilder.Label(panel, "Target", new Rect(480f, 8f, 100f, 54f), "", 40f, HorizontalAlignment.Left, Ink).ShrinkToFit();

        // The day writes its objective text here and, later, the customers not yet gone: the panel
        // shows the target and the counts panel the customers to come, so it stays out of sight.
        manager.customerText = UiBuilder.Label(panel, "ObjectiveText", new Rect(480f, 8f, 100f, 54f), "", 40f, HorizontalAlignment.Left, Ink);
        manager.customerText.GameObject.SetActive(false);
        UiBuilder.Picture(panel, "Bar", ObjectiveBar, UiBuilder.BarSprite);
        manager.scoreProgressBar = FillBar(panel, "Progress", UiBuilder.Inset(ObjectiveBar, 7f), s_barFill);
    }

    private static void BuildTimer(Hud hud)
    {
        var panel = UiBuilder.Panel(hud.Root, "Timer", new Rect(710f, 24f, 500f, 72f)).GameObject;
        UiBuilder.Picture(panel, "Clock", new Rect(14f, 8f, 56f, 56f), "icon_clock");
        UiBuilder.Picture(panel, "Bar", new Rect(76f, 17f, 404f, 38f), UiBuilder.BarSprite);
        panel.AddComponent(new LevelTimer { fill = FillBar(panel, "Time", new Rect(83f, 23f, 390f, 26f), s_timeFill) });
    }

    /// <summary>The pill of the coins earned, under the timer; its coin is where the day's coins fly (the results count them in it).</summary>
    private static void BuildCoins(Hud hud, TempScoreManager manager)
    {
        var pill = UiBuilder.Panel(hud.Root, CoinsPillName, CoinsPill).GameObject;
        manager.coinImg = UiBuilder.Picture(pill, "Coin", new Rect(12f, 10f, 44f, 44f), Label.CoinSpriteName).GameObject;
        manager.CoinPos = manager.coinImg.Transform;

        // The flying coins land in a container of their own: a payout clears it before its coins fly.
        manager.coinDestination = UiBuilder.Container(pill, "Coins", UiBuilder.Whole(CoinsPill)).GameObject;
    }

    /// <summary>The tips and the customers still to come, each with a picture of its own and a caption under its number.</summary>
    private static void BuildCounts(Hud hud, TempScoreManager manager)
    {
        var panel = UiBuilder.Panel(hud.Root, "Counts", new Rect(1296f, 18f, 504f, 100f)).GameObject;
        manager.smileyPos = UiBuilder.Picture(panel, "TipIcon", new Rect(18f, 16f, 66f, 66f), TipSprite).Transform;
        manager.smileyDestination = UiBuilder.Container(panel, "Smileys", new Rect(0f, 0f, 504f, 100f)).GameObject;
        manager.tipText = UiBuilder.Label(panel, "Tips", new Rect(92f, 8f, 140f, 50f), "0", 40f, HorizontalAlignment.Left, Ink).ShrinkToFit();
        UiBuilder.Label(panel, "TipsCaption", new Rect(92f, 56f, 150f, 34f), UiText.Term("Results/Tips"), 24f, HorizontalAlignment.Left, s_caption).ShrinkToFit();
        hud.CustomerIcon = UiBuilder.Picture(panel, "CustomerIcon", new Rect(254f, 14f, 64f, 72f), "customer_head_neutral").GameObject;
        manager.customersLeftText = UiBuilder.Label(panel, "CustomersLeft", new Rect(326f, 8f, 160f, 50f), "0", 40f, HorizontalAlignment.Left, Ink).ShrinkToFit();
        UiBuilder.Label(panel, "CustomersCaption", new Rect(326f, 56f, 168f, 34f), UiText.Term(CaptionsSection + "ToCome"), 24f, HorizontalAlignment.Left, s_caption).ShrinkToFit();
    }

    /// <summary>
    /// The recipe book's buttons (the book, and the one that pops up when the day brings a new
    /// recipe; both open the book over the paused day), and the developer's finish button.
    /// </summary>
    private static void BuildButtons(Hud hud, TempScoreManager manager)
    {
        var recipes = UiBuilder.Button(hud.Root, "RecipeButton", new Rect(1800f, 136f, 96f, 64f), null, null).GameObject;
        UiBuilder.Picture(recipes, "Icon", new Rect(20f, 4f, 56f, 56f), RecipeBookScene.ButtonIcon);
        manager.RecipeButton = recipes;
        var unlock = UiBuilder.Button(hud.Root, "RecipeUnlockButton", new Rect(1690f, 136f, 96f, 64f), null, null).GameObject;
        UiBuilder.Picture(unlock, "Icon", new Rect(26f, 8f, 44f, 44f), "star_lit");
        unlock.Transform.LocalScale = Vector2.Zero;
        unlock.AddComponent(new AnimateObject { Enabled = false, moveDistance = -8f, duration = 0.6f });
        manager.RecipeUnlockButton = unlock;
        var complete = UiBuilder.Button(hud.Root, "CompleteButton", new Rect(1800f, 216f, 96f, 64f), null, manager.CompleteLevel).GameObject;
        UiBuilder.Picture(complete, "Icon", new Rect(26f, 8f, 44f, 44f), "star_lit");
        complete.SetActive(false);
        manager.completeButton = complete;
    }

    /// <summary>The results panel: hidden, with the day's number on top; the results fill it in.</summary>
    private static void BuildResults(Hud hud, TempScoreManager manager, Runtime runtime)
    {
        var results = UiBuilder.Container(hud.Root, "Results", new Rect(0f, 0f, Canvas.Width, Canvas.Height)).GameObject;
        manager.levelIdText = DayLabel(results, manager, new Rect(660f, 110f, 600f, 80f), 48f, HorizontalAlignment.Center, UiBuilder.TextColor);
        results.SetActive(false);
        runtime.Game().FillResultsPanel?.Invoke(results, runtime);
        hud.Results = results;
    }

    /// <summary>A day label: the day controller gives it its term (or, in hard mode, its text) and fills in the day number.</summary>
    private static Label DayLabel(GameObject parent, TempScoreManager manager, Rect rect, float size, HorizontalAlignment alignment, Color color)
    {
        var label = UiBuilder.Label(parent, "Day", rect, "", size, alignment, color);
        var localize = label.GameObject.AddComponent(new Localize());
        localize.OnLocalize.Add(manager.OnModifyLevelText);
        return label;
    }

    private static Image FillBar(GameObject parent, string name, Rect rect, Color color)
    {
        var fill = UiBuilder.Picture(parent, name, rect, UiBuilder.BarFillSprite, color);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        fill.fillAmount = 0f;
        return fill;
    }

    private static void Wire(GameObject kitchen, TempScoreManager manager, Hud hud, Runtime runtime)
    {
        var listeners = new GameObject("Listeners", kitchen);
        GameEventListener.Answer(listeners, manager.OnFinsh, () =>
        {
            hud.Results!.SetActive(true);
            manager.EndAllCooking();
        });
        GameEventListener.Answer(listeners, manager.OnShownTargetScore, () => manager.ObjectBounce(hud.Objective!));
        GameEventListener.Answer(listeners, manager.DontBurn, () => BounceRule(manager, hud, CheckStars.BurnRule));
        GameEventListener.Answer(listeners, manager.DontTrash, () => BounceRule(manager, hud, CheckStars.TrashRule));
        GameEventListener.Answer(listeners, manager.NoCustomerLeaves, () => BounceRule(manager, hud, CheckStars.CustomerRule));
        foreach (var (channel, sprite) in s_objectiveIcons)
        {
            GameEventListener.Answer(listeners, Channel(runtime, channel), () => ShowObjective(hud, manager, runtime, sprite));
        }

        GameEventListener.Answer(listeners, manager.FinalCustomer, () => manager.ObjectBounce(hud.CustomerIcon!));
        GameEventListener.Answer(listeners, manager.StartBurnTutorial, () => BounceBin(manager));
        GameEventListener.Answer(listeners, manager.FillFirstCup, () => NextTutorialStep(manager));
        GameEventListener.Answer(listeners, GameStateManager.CookingManager.OnNextTutorial, () => NextTutorialStep(manager));
    }

    /// <summary>A broken rule bounces the icon of the rule under the objective.</summary>
    private static void BounceRule(TempScoreManager manager, Hud hud, int rule)
    {
        if (hud.Root.GetComponentInChildren<CheckStars>() is { } stars && stars.SlotOf(rule) is { } slot)
        {
            manager.ObjectBounce(slot);
        }
    }

    /// <summary>The day's objective is known: its picture and its target.</summary>
    private static void ShowObjective(Hud hud, TempScoreManager manager, Runtime runtime, string sprite)
    {
        if (hud.Target is { } target)
        {
            target.text = manager.levelObjective.ToString(CultureInfo.InvariantCulture);
        }

        if (hud.TargetIcon is { } icon && runtime.Services.Find<SpriteAtlas>()?.Find(sprite) is { } picture)
        {
            icon.sprite = picture;
        }
    }

    private static void BounceBin(TempScoreManager manager)
    {
        if (manager.bin.IsAlive())
        {
            manager.ObjectBounce(manager.bin);
        }
    }

    /// <summary>A tutorial step is done: the overlay that is playing shows its next step.</summary>
    private static void NextTutorialStep(TempScoreManager manager)
    {
        if (manager.sceneController?.Tutorial is { IsPlaying: true } layoutTutorial && layoutTutorial.IsAlive())
        {
            layoutTutorial.NextStep();
        }
        else if (manager.sceneTutorial is { IsPlaying: true } sceneTutorial && sceneTutorial.IsAlive())
        {
            sceneTutorial.NextStep();
        }
    }

    /// <summary>The parts of the in-day interface that the wiring moves.</summary>
    private sealed class Hud(GameObject root)
    {
        public GameObject Root { get; } = root;

        public GameObject? Objective { get; set; }

        public GameObject? CustomerIcon { get; set; }

        public GameObject? Results { get; set; }

        public Image? TargetIcon { get; set; }

        public Label? Target { get; set; }
    }
}
