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
using Countertop.Game.progression.recipes;
using Countertop.Game.scenes;
using Countertop.Game.shell.loading;
using Countertop.Game.shell.pause;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.kitchen;

/// <summary>
/// The kitchen scene, "CookingScene": the day controller with the customer spawner beside it,
/// the backdrop, the container the location's kitchen layout is built into, the customers'
/// parent, the scene's own tutorial overlay, and the in-day interface (objective with its bar,
/// score, tips, customers still to come, the day timer, the rules of the day, robot, recipe and
/// developer buttons, and the results panel shown when the day is over). It wires the day's
/// channels: the finish shows the results once and stops all cooking; the objective, rule,
/// last-customer and tutorial channels move the interface and the tutorial on.
/// </summary>
public sealed class KitchenScene
{
    public const string SceneName = TempScoreManager.CookingSceneName;

    public const int BuildIndex = 2;

    public static readonly Color Ink = Color.FromHex("#2E211A");

    private static readonly Color s_barFill = Color.FromHex("#F7C23A");
    private static readonly Color s_timeFill = Color.FromHex("#2FA55A");
    private static readonly Color s_clock = Color.FromHex("#F79A3E");
    private static readonly string[] s_ruleColors = ["#D93A3A", "#3C4E7C", "#E2742A"];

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
        var kitchen = BuildKitchen(manager);
        var hud = BuildHud(manager, runtime);
        KitchenPanels.AutoPlay(kitchen, manager, runtime);
        Wire(kitchen, manager, hud);
        hud.Root.AddComponent(new OnApplicationMinimize()).OnPauseEvent.Add(manager.PauseGame);
        context.Add(kitchen);
        context.Add(hud.Root);
        RecipeBookScene.AddToKitchen(context, manager);
        context.Add(BuildPauseOverlay());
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
        templates = Template,
    };

    private Func<GameObject>? Template(string name) => CustomerTemplate.For(_runtime, name) ?? _layouts.Find(name);

    private static GameObject BuildKitchen(TempScoreManager manager)
    {
        var kitchen = new GameObject("Kitchen");
        kitchen.AddComponent(manager);
        kitchen.AddComponent(new CustomerScript { customerPositions = [Vector2.Zero, Vector2.Zero] });
        new GameObject("Backdrop", kitchen).AddComponent<KitchenBackdrop>();
        manager.sceneContainer = new GameObject("SceneContainer", kitchen);
        manager.customerParentObject = new GameObject("Customers", kitchen);
        manager.sceneTutorial = new GameObject("SceneTutorial", kitchen).AddComponent(new TutorialOverlay());
        return kitchen;
    }

    /// <summary>The back key pauses the day: a dimmed kitchen with a word to say so, hidden while it runs.</summary>
    private static GameObject BuildPauseOverlay()
    {
        var root = new GameObject("PauseCanvas");
        var canvas = root.AddComponent(new Canvas { sortingOrder = 950 });
        root.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        UiBuilder.Panel(root, "Dim", new Rect(0f, 0f, Canvas.Width, Canvas.Height), null, new Color(0.08f, 0.05f, 0.03f, 0.6f));
        UiBuilder.Label(root, "Paused", new Rect(0f, 430f, Canvas.Width, 130f), UiText.Term("Common/Paused"), 110f);
        UiBuilder.Label(root, "Hint", new Rect(0f, 580f, Canvas.Width, 60f), UiText.Term("Common/PausedHint"), 40f);
        root.AddComponent(new PauseManager());
        canvas.Enabled = false;
        return root;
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
        BuildCounts(hud, manager);
        BuildRules(hud);
        BuildButtons(hud, manager);
        manager.serveCustomerText = new GameObject("ServedTexts", root).AddComponent(new FloatingTextSpawner());
        manager.throwIntoBin = new GameObject("BinTexts", root).AddComponent(new FloatingTextSpawner());
        manager.BotPanel = KitchenPanels.RobotPanel(root, runtime);
        KitchenPanels.BoosterPanel(root, manager);
        KitchenPanels.CardPanel(root);
        BuildResults(hud, manager, runtime);
        return hud;
    }

    private static void BuildObjective(Hud hud, TempScoreManager manager)
    {
        var panel = UiBuilder.Panel(hud.Root, "Objective", new Rect(24f, 18f, 600f, 132f)).GameObject;
        hud.Objective = panel;
        manager.levelText = DayLabel(panel, manager, new Rect(28f, 10f, 360f, 50f), 34f, HorizontalAlignment.Left, Ink);
        UiBuilder.Picture(panel, "TargetIcon", new Rect(440f, 12f, 44f, 44f), "star_lit");
        manager.customerText = UiBuilder.Label(panel, "Target", new Rect(492f, 8f, 96f, 52f), "", 36f, HorizontalAlignment.Left, Ink);
        manager.coinImg = UiBuilder.Picture(panel, "Coin", new Rect(22f, 68f, 48f, 48f), "coin").GameObject;
        manager.CoinPos = manager.coinImg.Transform;
        // The flying coins land in a container of their own: a payout clears it before its coins fly.
        manager.coinDestination = UiBuilder.Container(panel, "Coins", new Rect(0f, 0f, 600f, 132f)).GameObject;
        UiBuilder.Picture(panel, "Bar", new Rect(82f, 70f, 494f, 44f), UiBuilder.BarSprite);
        manager.scoreProgressBar = FillBar(panel, "Progress", new Rect(90f, 77f, 478f, 30f), s_barFill);
        manager.scoreText = UiBuilder.Label(panel, "Score", new Rect(82f, 70f, 494f, 44f), "0", 30f, HorizontalAlignment.Center, Ink);
    }

    private static void BuildTimer(Hud hud)
    {
        var panel = UiBuilder.Panel(hud.Root, "Timer", new Rect(710f, 24f, 500f, 72f)).GameObject;
        UiBuilder.Picture(panel, "Clock", new Rect(18f, 14f, 44f, 44f), "dot", s_clock);
        UiBuilder.Picture(panel, "Bar", new Rect(76f, 17f, 404f, 38f), UiBuilder.BarSprite);
        panel.AddComponent(new LevelTimer { fill = FillBar(panel, "Time", new Rect(83f, 23f, 390f, 26f), s_timeFill) });
    }

    private static void BuildCounts(Hud hud, TempScoreManager manager)
    {
        var panel = UiBuilder.Panel(hud.Root, "Counts", new Rect(1296f, 18f, 600f, 100f)).GameObject;
        manager.smileyPos = UiBuilder.Picture(panel, "TipIcon", new Rect(24f, 26f, 48f, 48f), "star_lit").Transform;
        manager.smileyDestination = UiBuilder.Container(panel, "Smileys", new Rect(0f, 0f, 600f, 100f)).GameObject;
        manager.tipText = UiBuilder.Label(panel, "Tips", new Rect(82f, 20f, 180f, 60f), "0", 40f, HorizontalAlignment.Left, Ink);
        hud.CustomerIcon = UiBuilder.Picture(panel, "CustomerIcon", new Rect(300f, 12f, 64f, 72f), "customer_head_neutral").GameObject;
        manager.customersLeftText = UiBuilder.Label(panel, "CustomersLeft", new Rect(374f, 20f, 180f, 60f), "0", 40f, HorizontalAlignment.Left, Ink);
    }

    /// <summary>One mark per rule (no burning, no trashing, no unsatisfied customer); only the day's rules show.</summary>
    private static void BuildRules(Hud hud)
    {
        var day = GameStateManager.LevelManager.curDay;
        bool[] kept = [day.noBurning, day.noTrashing, day.noUnsatifiedCustomer];
        for (int i = 0; i < kept.Length; i++)
        {
            var mark = UiBuilder.Picture(hud.Root, "Rule " + (i + 1).ToString(CultureInfo.InvariantCulture), new Rect(36f + (i * 52f), 162f, 40f, 40f), "dot", Color.FromHex(s_ruleColors[i])).GameObject;
            mark.SetActive(kept[i]);
            hud.Rules[i] = mark;
        }
    }

    private static void BuildButtons(Hud hud, TempScoreManager manager)
    {
        var recipes = UiBuilder.Button(hud.Root, "RecipeButton", new Rect(1800f, 136f, 96f, 64f), null, null).GameObject;
        UiBuilder.Picture(recipes, "Icon", new Rect(14f, 10f, 68f, 40f), "plate");
        manager.RecipeButton = recipes;
        var unlock = UiBuilder.Button(hud.Root, "RecipeUnlockButton", new Rect(1690f, 136f, 96f, 64f), null, null).GameObject;
        UiBuilder.Picture(unlock, "Icon", new Rect(26f, 8f, 44f, 44f), "star_lit");
        unlock.Transform.LocalScale = Vector2.Zero;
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

    private static void Wire(GameObject kitchen, TempScoreManager manager, Hud hud)
    {
        var listeners = new GameObject("Listeners", kitchen);
        Listen(listeners, manager.OnFinsh, () =>
        {
            hud.Results!.SetActive(true);
            manager.EndAllCooking();
        });
        Listen(listeners, manager.OnShownTargetScore, () => manager.ObjectBounce(hud.Objective!));
        Listen(listeners, manager.DontBurn, () => manager.ObjectBounce(hud.Rules[0]!));
        Listen(listeners, manager.DontTrash, () => manager.ObjectBounce(hud.Rules[1]!));
        Listen(listeners, manager.NoCustomerLeaves, () => manager.ObjectBounce(hud.Rules[2]!));
        Listen(listeners, manager.FinalCustomer, () => manager.ObjectBounce(hud.CustomerIcon!));
        Listen(listeners, manager.StartBurnTutorial, () => BounceBin(manager));
        Listen(listeners, manager.FillFirstCup, () => NextTutorialStep(manager));
        Listen(listeners, GameStateManager.CookingManager.OnNextTutorial, () => NextTutorialStep(manager));
    }

    private static void Listen(GameObject parent, GameEvent? channel, Action answer)
    {
        if (channel is null)
        {
            return;
        }

        var listener = new GameEventListener { Event = channel };
        listener.Response.Add(_ => answer());
        new GameObject(channel.name, parent).AddComponent(listener);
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

        public GameObject?[] Rules { get; } = new GameObject?[3];
    }
}
