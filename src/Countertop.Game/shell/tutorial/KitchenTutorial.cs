using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tutorial;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.day.stations;
using Countertop.Game.shell.dialogue;
using Countertop.Game.shell.loading;
using Countertop.Game.state.codes;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.tutorial;

/// <summary>
/// The kitchen's side of the tutorial: on the first frame, once the day has built its layout, it
/// gives the layout's overlay the stages of the current location and the scene's overlay the
/// recipe lesson, turns their texts into "Tutorial/" terms, and lets the steps name what they are
/// about and what they do. Steps name "Layout/..." (the layout's objects), "Hud/..." (the in-day
/// interface), "Customer" and "Order" (the customer just seated and its order bubble), "Burnt"
/// (the item whose burn starts the bin lesson). A finished stage lets the day run on its own.
/// </summary>
public sealed class KitchenTutorial : Component
{
    public const string LayoutTarget = "Layout";
    public const string HudTarget = "Hud";
    public const string CustomerTarget = "Customer";
    public const string OrderTarget = "Order";
    public const string BurntTarget = "Burnt";

    public const string HandSprite = "tutorial_hand";

    /// <summary>Above the tutorial overlays (900), below the pause canvas.</summary>
    public const int HandCanvasOrder = 910;

    /// <summary>Where the hand points above a seat: at the customer sitting there.</summary>
    private static readonly Vector2 s_customerAboveSeat = new(0f, -160f);

    private readonly Action<int> _stageFinished;
    private TutorialOverlay? _waitingForTopping;
    private int _toppingStep;

    /// <summary>The in-day interface the steps may point into.</summary>
    public GameObject? hud;

    /// <summary>Told that a customer was seated during the tutorial (the spawner's channel).</summary>
    public GameEvent? OnCustomerArrive;

    /// <summary>The hand that shows the way from the first plate to the tutorial's customer.</summary>
    public HandAnim? hand;

    public KitchenTutorial() => _stageFinished = _ => TempScoreManager.instance?.StopTutorial();

    /// <summary>
    /// The kitchen's tutorial root: the tutorial state (it must wake before the day controller,
    /// so the root goes into the scene first), this wiring, and the hand above the overlays.
    /// </summary>
    public static GameObject Build(GameObject hud, GameEvent? onCustomerArrive)
    {
        var root = new GameObject("TutorialState");
        root.AddComponent(new TutorialManager());
        var canvas = new GameObject("TutorialHand", root);
        canvas.AddComponent(new Canvas { sortingOrder = HandCanvasOrder });
        canvas.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        var picture = UiBuilder.Picture(canvas, "Hand", new Rect(0f, 0f, 110f, 110f), HandSprite).GameObject;
        picture.GetComponent<RectTransform>()!.pivot = new Vector2(0.3f, 0.1f);
        picture.SetActive(false);
        var holder = new GameObject("HandAnim", canvas);
        var hand = holder.AddComponent(new HandAnim { hand = picture, isForCustomer = true });
        hand.handTransitions = [hand.firstPosition, hand.secondPosition];
        holder.SetActive(false);
        root.AddComponent(new KitchenTutorial { hud = hud, OnCustomerArrive = onCustomerArrive, hand = hand });
        return root;
    }

    /// <summary>
    /// The day's dialogue: a closing conversation leads to the map; the tutorial conversation, ended
    /// or skipped, moves the tutorial on.
    /// </summary>
    public static GameObject BuildDialogue(Runtime runtime) => DialogueView.Build(
        runtime,
        DialogueManager.DialogueType.Level,
        onCompleted: () =>
        {
            if (DialogueManager.instance is { dialogueType: DialogueManager.DialogueType.Tutorial })
            {
                GameStateManager.CookingManager.OnNextTutorial?.Raise();
                return;
            }

            runtime.Game().DayHooks.MoveToLoading?.Invoke(GoToLoad.MapLoader);
        },
        onTutorialEnd: () => GameStateManager.CookingManager.OnNextTutorial?.Raise());

    private static TempScoreManager? Day => TempScoreManager.instance;

    /// <summary>First frame: both overlays get their stages, targets and actions.</summary>
    protected override void Start()
    {
        if (Day is not { } day || Runtime.Services.Find<GameTutorials>() is not { } tutorials)
        {
            return;
        }

        string location = GameStateManager.LevelManager.CurrentLocation.locationName;
        Prepare(day.sceneController?.Tutorial, tutorials.Kitchen(location), day);
        Prepare(day.sceneTutorial, tutorials.KitchenScene, day);
        PlaceHand(day);
        Listen(OnCustomerArrive, () => ShowSeatedCustomer(day));
        Listen(day.StartBurnTutorial, () => ShowBurntItem(day));
    }

    /// <summary>
    /// Every frame, while a step waits for a topping: an add-on or a sauce on a plate moves it on
    /// (the supplies announce no tutorial step of their own).
    /// </summary>
    protected override void Update()
    {
        if (_waitingForTopping is not { } overlay)
        {
            return;
        }

        if (!overlay.IsAlive() || !overlay.IsPlaying || overlay.CurrentStepIndex != _toppingStep)
        {
            _waitingForTopping = null;
            return;
        }

        if (Day is { } day && AnyPlateTopped(day))
        {
            _waitingForTopping = null;
            overlay.NextStep();
        }
    }

    private static bool AnyPlateTopped(TempScoreManager day)
    {
        foreach (var plate in day.currentDishes)
        {
            if (plate.GetComponent<ServedDish>() is { IsSide: false } dish && (PlateCode.Layer(dish.order, 2) > 0 || PlateCode.Layer(dish.order, 3) > 0))
            {
                return true;
            }
        }

        return false;
    }

    private void WaitForTopping(TutorialOverlay overlay)
    {
        _waitingForTopping = overlay;
        _toppingStep = overlay.CurrentStepIndex;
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

    /// <summary>The first burn of the day: the burnt item becomes the steps' "Burnt".</summary>
    private static void ShowBurntItem(TempScoreManager day)
    {
        if (day.servingScript is not ServeFood stove || day.sceneController?.Tutorial is not { } overlay || !overlay.IsAlive())
        {
            return;
        }

        foreach (var slot in stove.FireSlots.Concat(stove.BoilSlots))
        {
            if (slot.GetComponentInChildren<FireArea>()?.Item is { isBurnt: true } burnt)
            {
                overlay.RegisterTarget(BurntTarget, burnt.GameObject);
                return;
            }
        }
    }

    private static void Register(TutorialOverlay overlay, string name, Action action) => overlay.RegisterAction(name, action);

    private void Prepare(TutorialOverlay? overlay, TutorialStages stages, TempScoreManager day)
    {
        if (overlay is null || !overlay.IsAlive())
        {
            return;
        }

        overlay.stages = stages;
        overlay.TextLabel.GameObject.AddComponent(new TutorialTranslator());
        if (day.sceneController is { } layout)
        {
            overlay.RegisterTarget(LayoutTarget, layout.GameObject);
        }

        if (hud is not null)
        {
            overlay.RegisterTarget(HudTarget, hud);
        }

        Register(overlay, "StartRush", () => day.StartCustomerRush(false));
        Register(overlay, "NextCustomer", day.StartWithoutCondition);
        Register(overlay, "TestBin", day.TestBin);
        Register(overlay, "HandPlay", PlayHand);
        Register(overlay, "HandStop", StopHand);
        Register(overlay, "PlayTutorialDialogue", () => PlayTutorialDialogue(overlay));
        Register(overlay, "NextWhenTopped", () => WaitForTopping(overlay));
        overlay.onStageFinished.Add(_stageFinished);
    }

    /// <summary>A step's conversation with the location's mentor; a location without one goes straight on.</summary>
    private static void PlayTutorialDialogue(TutorialOverlay overlay)
    {
        var lists = GameStateManager.DialogueSingleton.DialogueList;
        int location = GameStateManager.LevelManager.currentLocationID;
        if (DialogueManager.instance is not { } dialogue || location >= lists.Count || lists[location].tutorialDialogue.Count == 0)
        {
            overlay.NextStep();
            return;
        }

        dialogue.PlayTutorialDialogue();
    }

    /// <summary>The hand's places: above each seat (the seats come first), then the first plate.</summary>
    private void PlaceHand(TempScoreManager day)
    {
        if (hand is null || day.sceneController is not { } layout)
        {
            return;
        }

        var places = new List<Vector2>();
        foreach (var seat in layout.targetLoc)
        {
            places.Add(seat.Transform.Position + s_customerAboveSeat);
        }

        hand.itemNumber = places.Count;
        if (layout.servingArea?.GetComponent<ServingTable>() is { ServingSlots.Count: > 0 } table)
        {
            places.Add(table.ServingSlots[0].Transform.Position);
        }

        hand.positions = [.. places];
    }

    private void PlayHand()
    {
        if (hand is null)
        {
            return;
        }

        hand.GameObject.SetActive(true);
        hand.hand?.SetActive(true);
        hand.Play();
    }

    private void StopHand()
    {
        if (hand is null)
        {
            return;
        }

        hand.Stop();
        hand.hand?.SetActive(false);
    }

    /// <summary>The customer just seated (the newest at the counter) becomes the steps' "Customer", its first bubble their "Order".</summary>
    private void ShowSeatedCustomer(TempScoreManager day)
    {
        if (day.currentCustomers.Count == 0 || day.sceneController?.Tutorial is not { } overlay || !overlay.IsAlive())
        {
            return;
        }

        var customer = day.currentCustomers[^1];
        overlay.RegisterTarget(CustomerTarget, customer);
        if (customer.GetComponent<CustomerMovement>()?.FirstOrder is { } order)
        {
            overlay.RegisterTarget(OrderTarget, order.GameObject);
        }
    }
}
