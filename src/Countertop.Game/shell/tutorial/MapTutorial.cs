using System.Globalization;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tutorial;
using Countertop.Engine.Tweening;
using Countertop.Engine.UI;
using Countertop.Game.progression.map;
using Countertop.Game.progression.shop;
using Countertop.Game.shell.dialogue;
using Countertop.Game.shell.loading;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.tutorial;

/// <summary>
/// The map's side of the tutorial: when the map is made it gives the day selection's overlay the
/// map stages, turns their texts into "Tutorial/" terms and lets the steps point into the map
/// ("Map/...") and the shop ("UpgradeShop/...") and act on them. A step moves on when the map or
/// the shop announces the next tutorial step (the shop's opening and closing announce theirs); a
/// finished stage is stored as done. On the first location's first days a hand shows the play
/// button until the map's own lessons begin.
/// </summary>
public sealed class MapTutorial : Component
{
    public const string MapTarget = "Map";

    /// <summary>An entry of the shop, named by a step's action ("KitchenEntry1": the second of the kitchen tab).</summary>
    public const string ShopEntryTarget = "ShopEntry";

    /// <summary>The map's notice of what the last day unlocked.</summary>
    public const string NoticeName = "UnlockNotice";

    private const int ShopEntries = 3;

    private int _waiting;

    /// <summary>The highest day at which the play button's hand goes, as the map's first lesson comes.</summary>
    public const int PlayHintUntil = 1;

    private readonly Action<int> _stageFinished;

    public Levels? levels;

    /// <summary>The map's root, the steps' "Map".</summary>
    public GameObject? map;

    public GameEvent? OnNextTutorial;

    /// <summary>Hides the play button's hand on the day the map's first lesson comes.</summary>
    public TutorialObjectHider? playHint;

    public MapTutorial() => _stageFinished = _ => levels?.EndTutorial();

    /// <summary>The map's tutorial root: the tutorial state and this wiring; it goes into the scene after the map.</summary>
    public static GameObject Build(Levels levels, GameObject map)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(map);
        var root = new GameObject("TutorialState");
        root.AddComponent(new TutorialManager());
        var tutorial = root.AddComponent(new MapTutorial { levels = levels, map = map, OnNextTutorial = GameStateManager.CookingManager.OnNextTutorial });
        tutorial.playHint = AddPlayHint(root, map);
        return root;
    }

    /// <summary>The map's dialogue: the first conversation of a location leads into its kitchen.</summary>
    public static GameObject BuildDialogue(Runtime runtime) => DialogueView.Build(
        runtime,
        DialogueManager.DialogueType.Welcome,
        onCompleted: () => GoToLoad.go?.MoToLoadingMulitple(GoToLoad.KitchenLoader),
        onTutorialEnd: () => { });

    /// <summary>Created (after the map): the overlay gets the map stages, its translator, targets and actions.</summary>
    protected override void Awake()
    {
        if (levels?.Tutorial is not { } overlay || !overlay.IsAlive())
        {
            return;
        }

        overlay.stages = Runtime.Services.Find<GameTutorials>()?.Map;
        overlay.TextLabel.GameObject.AddComponent(new TutorialTranslator());
        if (map is not null)
        {
            overlay.RegisterTarget(MapTarget, map);
        }

        overlay.onStageFinished.Add(_stageFinished);
        for (int i = 0; i < ShopEntries; i++)
        {
            int entry = i;
            string number = entry.ToString(CultureInfo.InvariantCulture);
            overlay.RegisterAction("FoodEntry" + number, () => PointAtShopEntry(overlay, shop => shop.FoodUpgradeObj, entry));
            overlay.RegisterAction("KitchenEntry" + number, () => PointAtShopEntry(overlay, shop => shop.KitchenUpgradeObj, entry));
        }

        Listen(OnNextTutorial, () => NextStep(overlay));
        WaitForNotice(overlay);
    }

    /// <summary>First frame, once the shop is there: its opening, closing and own tutorial step move a lesson on; the play button's hand goes when its day has come.</summary>
    protected override void Start()
    {
        playHint?.HideObject();
        if (Upgrades.instance is not { } shop || levels?.Tutorial is not { } overlay)
        {
            return;
        }

        // The shop's opening is the step it waits for; its closing announces a step of its own.
        shop.window?.onOpened.Add(() => NextStepOfLesson(overlay));
        shop.window?.onClosed.Add(shop.CheckTutorialOnClose);
        Listen(shop.OnNextTutorial, () => NextStep(overlay));
    }

    private void NextStepOfLesson(TutorialOverlay overlay)
    {
        if (Runtime.Game().MapHooks.inTutorial)
        {
            NextStep(overlay);
        }
    }

    /// <summary>
    /// The notice of what the last day unlocked comes first: a lesson it opens over waits, and
    /// starts again once the notice is closed.
    /// </summary>
    private void WaitForNotice(TutorialOverlay overlay)
    {
        if (map?.Find(NoticeName)?.GetComponent<Window>() is not { } notice)
        {
            return;
        }

        notice.onOpened.Add(() =>
        {
            if (overlay.CurrentStage is { } stage)
            {
                _waiting = stage.Number;
                overlay.Stop();
            }
        });
        notice.onClosed.Add(() =>
        {
            if (_waiting > 0 && overlay.IsAlive())
            {
                overlay.PlayStage(_waiting);
            }

            _waiting = 0;
        });
    }

    /// <summary>
    /// Entry <paramref name="entry"/> of a tab of the shop becomes the steps' "ShopEntry"; tapping
    /// it moves the step that pointed at it on (the shop announces no step for most entries).
    /// </summary>
    private static void PointAtShopEntry(TutorialOverlay overlay, Func<Upgrades, List<UpgradeObj>> tab, int entry)
    {
        if (Upgrades.instance is not { } shop || tab(shop) is not { } entries || entry >= entries.Count)
        {
            return;
        }

        var target = entries[entry];
        overlay.RegisterTarget(ShopEntryTarget, target.GameObject);
        var step = overlay.CurrentStep;
        Action? moveOn = null;
        moveOn = () =>
        {
            target.btn?.onClick.Remove(moveOn!);
            if (overlay.IsAlive() && step is not null && overlay.CurrentStep == step)
            {
                overlay.NextStep();
            }
        };
        target.btn?.onClick.Add(moveOn);
    }

    private void Listen(GameEvent? channel, Action answer)
    {
        if (channel is null)
        {
            return;
        }

        var listener = new GameEventListener { Event = channel };
        listener.Response.Add(_ => answer());
        GameObject.AddComponent(listener);
    }

    private static void NextStep(TutorialOverlay overlay)
    {
        if (overlay.IsAlive() && overlay.IsPlaying)
        {
            overlay.NextStep();
        }
    }

    /// <summary>A hand bobbing over the play button while the first location's first day waits to be won.</summary>
    private static TutorialObjectHider? AddPlayHint(GameObject root, GameObject map)
    {
        if (GameStateManager.LevelManager.currentLocationID != 0 || GameStateManager.LevelSelectManager.GetHighestLevelId() > PlayHintUntil
            || map.Find("Play")?.GetComponent<RectTransform>() is not { } play)
        {
            return null;
        }

        // Drawn with the map, just above its play button: what covers the map (its panels, its fade) covers the hand too.
        var parent = play.GameObject.Parent ?? map;
        var hint = new GameObject("PlayHint", parent);
        hint.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        hint.SiblingIndex = play.GameObject.SiblingIndex + 1;
        var area = play.WorldRect;
        var hand = UiBuilder.Picture(hint, "Hand", new Rect(area.Right - 60f, area.Y - 40f, 110f, 110f), KitchenTutorial.HandSprite).GameObject;
        hand.AddComponent(new Bob());
        return root.AddComponent(new TutorialObjectHider { overlayObject = hint, levelToHide = PlayHintUntil });
    }

    /// <summary>Moves its object up and down on real time, to draw the eye.</summary>
    private sealed class Bob : Component
    {
        protected override void Start() =>
            Transform.DOLocalMoveY(Transform.LocalPosition.Y - 18f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }
}
