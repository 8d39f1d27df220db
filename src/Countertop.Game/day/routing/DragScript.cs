using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Input;
using Countertop.Engine.Tweening;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.day.stations;

namespace Countertop.Game.day.routing;

/// <summary>
/// Makes a kitchen item tappable. A tap sends the item, by its kind, to the first plate that can
/// take it, to a colander, or to the seated customer with the least patience left whose order
/// holds it; the destination is reserved (a plate layer, or the promise on an order entry) and
/// the item flies there, and when the flight is over the destination's <see cref="DropScript"/>
/// checks it. A second tap within <see cref="DOUBLE_CLICK_TIME"/> sends an item that found no
/// destination to the bin. When the drop is due and the destination has gone, or a plate has
/// left the table or lost the reservation, the item gives its reservation back and flies home
/// idle.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The item's kind and the field that holds it share the game's word.")]
public sealed class DragScript : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The kind of a tappable item; it also picks the cooking-time table and the bin price.</summary>
    public enum DragType
    {
        /// <summary>A fried or boiled ingredient: to a meal plate that lacks it.</summary>
        ingredient = 0,

        /// <summary>A drink cup: to a customer who ordered that drink.</summary>
        drink = 1,

        /// <summary>A side served on its own, or a full colander: to a customer who ordered that side.</summary>
        sideToCustomer = 2,

        /// <summary>A side topping: to a side plate holding that side without topping.</summary>
        sideLayer2 = 3,

        /// <summary>A cooked side that goes into a colander first.</summary>
        store = 4,

        /// <summary>A plate: to a customer whose order matches it.</summary>
        servedFood = 5,

        /// <summary>A meal base: to an empty plate.</summary>
        meal = 6,

        /// <summary>An add-on: to a meal plate that lacks it.</summary>
        addon = 7,

        /// <summary>A cooked side, or the mixer's side: to an empty plate, which becomes a side plate.</summary>
        sideLayer1 = 8,
    }

    /// <summary>Seconds within which a second tap counts as a double tap.</summary>
    public const float DOUBLE_CLICK_TIME = 0.4f;

    private const float BumpGrowth = 0.2f;
    private const float BumpSeconds = 0.3f;
    private const float BumpHold = 0.32f;
    private const float BumpBackSeconds = 0.1f;
    private const float FlightScale = 0.45f;
    private const float LeavingMargin = 0.06f;
    private const float DropLag = 0.05f;
    private const int NoLayer = -1;

    private readonly List<CustomerMovement> _candidates = new();
    private readonly Action _scaleDownIfAlive;
    private readonly Action _dropWhenDue;
    private Vector2 _home;
    private bool _flying;
    private int _reservedLayer = NoLayer;
    private Order? _promisedBubble;
    private string? _promisedEntry;

    public DragType dragType;

    /// <summary>Seconds the flight to the destination takes.</summary>
    public float moveDuration;

    /// <summary>Made by a station to go straight to a customer; it ignores taps.</summary>
    public bool isSpawned;

    /// <summary>Has no cooking state (the mixer's side); always ready.</summary>
    public bool noCookDish;

    /// <summary>For a <see cref="DragType.store"/> item: it cooks by the side table rather than the topping table.</summary>
    public bool isLayer1;

    /// <summary>The chosen destination; set when the item is routed.</summary>
    public GameObject? targetItem;

    /// <summary>The rest scale: the x of the world scale when the item started (or at its first press).</summary>
    public float originalSize;

    /// <summary>Game-clock time of the last release that was handled.</summary>
    public float lastClickTime = float.NegativeInfinity;

    public bool hasScaledUp;

    /// <summary>The last press came while the day was paused.</summary>
    public bool wasPaused;

    public DragScript()
    {
        _scaleDownIfAlive = ScaleDownIfAlive;
        _dropWhenDue = DropWhenDue;
    }

    public float delay => moveDuration;

    public bool isSideLayer1 => dragType == DragType.sideLayer1;

    public bool isStore => dragType == DragType.store;

    private bool GoesToCustomer => dragType is DragType.drink or DragType.sideToCustomer or DragType.servedFood;

    private static TempScoreManager Controller =>
        TempScoreManager.instance ?? throw new InvalidOperationException("Kitchen items are tapped only while a day controller runs.");

    public void OnPointerDown(PointerEventData eventData)
    {
        if (originalSize == 0f)
        {
            originalSize = Transform.LossyScale.X;
        }

        if (isSpawned)
        {
            return;
        }

        if (Controller.isPaused)
        {
            wasPaused = true;
            return;
        }

        var cook = GetComponent<CookDish>();
        if (_flying || cook is { isReady: false })
        {
            return;
        }

        cook?.HideTimerBar();
        ScaleUp();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (isSpawned)
        {
            return;
        }

        if (wasPaused)
        {
            wasPaused = false;
            return;
        }

        var controller = Controller;
        if (HoldsTarget(controller))
        {
            return;
        }

        double now = Time.Time;
        bool doubleTap = now - lastClickTime <= DOUBLE_CLICK_TIME && (!controller.inTutorial || controller.testBin);
        GetDestination(!doubleTap);
        if (targetItem.IsAlive())
        {
            MoveObject(targetItem.Transform);
        }

        lastClickTime = (float)now;
    }

    /// <summary>Chooses and reserves the destination (none when nothing fits); a double tap (<paramref name="isSingleTap"/> false) chooses the bin.</summary>
    public void GetDestination(bool isSingleTap)
    {
        var controller = Controller;
        if (!isSingleTap)
        {
            ChooseBin(controller);
            return;
        }

        if (GoesToCustomer)
        {
            SearchCustomers(controller);
            return;
        }

        var cook = GetComponent<CookDish>();
        bool cooked = cook is { isReady: true, isBurnt: false } || (isSideLayer1 && noCookDish);
        if (!cooked || (isStore && controller.testBin))
        {
            PlaySound("FoodRejected");
            KitchenAnimations.Shake(Transform);
            return;
        }

        if (isStore)
        {
            ChooseColander(controller, cook);
            return;
        }

        ChoosePlate(controller, cook);
    }

    /// <summary>Sends the item to the candidate with the least patience left (the earlier one on a tie) and promises it the entry found there.</summary>
    public void SelectCustomer(List<CustomerMovement> candidates)
    {
        var chosen = candidates[0];
        for (int i = 1; i < candidates.Count; i++)
        {
            if (candidates[i].timerCounter < chosen.timerCounter)
            {
                chosen = candidates[i];
            }
        }

        targetItem = chosen.GameObject;
        if ((chosen.selectedBubbleId == 0 ? chosen.FirstOrder : chosen.SecondOrder) is { } bubble)
        {
            Promise(bubble, bubble.selectedOrderIndex);
        }

        Controller.currentDishes.Remove(GameObject);
        PlaySound("ServeCustomer");
    }

    /// <summary>
    /// Flies to <paramref name="destination"/> and has the target check the item when it lands. For a
    /// customer about to run out of patience the item does not fly: a spawned one is thrown away, any
    /// other stays put with its target.
    /// </summary>
    public void MoveObject(Transform destination)
    {
        if (targetItem?.GetComponent<CustomerMovement>() is { } customer && customer.timerCounter <= moveDuration + LeavingMargin)
        {
            if (isSpawned)
            {
                ReleasePromise();
                GameObject.Destroy(GameObject);
            }

            return;
        }

        _home = Transform.Position;
        _flying = true;
        hasScaledUp = false;
        Runtime.Tweens.Kill(Transform);
        Transform.DOMove(destination.Position, moveDuration);
        Transform.DOScale(FlightScale, moveDuration);
        Runtime.Scheduler.Delay(moveDuration + DropLag, _dropWhenDue);
    }

    /// <summary>The press bump: a little bigger for a moment.</summary>
    public void ScaleUp()
    {
        if (hasScaledUp)
        {
            return;
        }

        hasScaledUp = true;
        Transform.DOScale(originalSize + BumpGrowth, BumpSeconds);
        Runtime.Scheduler.Delay(BumpHold, _scaleDownIfAlive);
    }

    public void ScaleDown()
    {
        if (!hasScaledUp)
        {
            return;
        }

        hasScaledUp = false;
        Transform.DOScale(originalSize, BumpBackSeconds);
    }

    /// <summary>Whether an order bubble is showing (its vertical scale is not 0).</summary>
    internal static bool Shown([NotNullWhen(true)] GameObject? bubble) => bubble is not null && bubble.Transform.LocalScale.Y != 0f;

    protected override void Start() => originalSize = Transform.LossyScale.X;

    /// <summary>
    /// An item in flight, or one waiting at a destination that is still there, ignores taps. A
    /// destination that has gone, or a customer who has left, counts as none.
    /// </summary>
    private bool HoldsTarget(TempScoreManager controller)
    {
        if (_flying)
        {
            return true;
        }

        if (targetItem is null)
        {
            return false;
        }

        if (targetItem.IsAlive() && !(GoesToCustomer && !controller.currentCustomers.Contains(targetItem)))
        {
            return true;
        }

        targetItem = null;
        return false;
    }

    /// <summary>A double tap: everything but a side meant for a customer and an empty plate goes to the bin.</summary>
    private void ChooseBin(TempScoreManager controller)
    {
        if (dragType == DragType.sideToCustomer || GetComponent<ServedDish>() is { IsEmpty: true })
        {
            return;
        }

        targetItem = controller.bin;
        PlaySound("Trash");
    }

    private void SearchCustomers(TempScoreManager controller)
    {
        if (!ReadyToServe() || ServedItem.Of(this) is not { } item)
        {
            KitchenAnimations.Shake(Transform);
            return;
        }

        _candidates.Clear();
        foreach (var seated in controller.currentCustomers)
        {
            if (seated.GetComponent<CustomerMovement>() is not { } customer)
            {
                continue;
            }

            customer.selectedBubbleId = -1;
            if (Offers(customer, customer.orderPanel, 0, item) || Offers(customer, customer.orderSecondPanel, 1, item))
            {
                _candidates.Add(customer);
            }
        }

        if (_candidates.Count > 0)
        {
            SelectCustomer(_candidates);
        }
        else
        {
            // No one waits for it: silent, as the design has it, but the item shakes its "no".
            KitchenAnimations.Shake(Transform);
        }

        _candidates.Clear();
    }

    /// <summary>A cup must be full, a colander full; a plate is always ready.</summary>
    private bool ReadyToServe() => dragType switch
    {
        DragType.drink => GetComponent<Drink>() is { isFull: true },
        DragType.sideToCustomer => GetComponent<Collander>() is not { isFull: false },
        _ => true,
    };

    /// <summary>The bubble's first unpromised entry that the item serves becomes the customer's offer.</summary>
    private static bool Offers(CustomerMovement customer, GameObject? panel, int bubbleId, ServedItem item)
    {
        if (!Shown(panel) || panel.GetComponent<Order>() is not { } bubble)
        {
            return false;
        }

        for (int i = 0; i < bubble.orders.Count; i++)
        {
            if (item.Matches(bubble.orders[i]) && !IsPromised(bubble, i))
            {
                bubble.selectedOrderIndex = i;
                customer.selectedBubbleId = bubbleId;
                return true;
            }
        }

        return false;
    }

    private static bool IsPromised(Order bubble, int index) => index < bubble.selected.Count && bubble.selected[index];

    private void Promise(Order bubble, int index)
    {
        if (index < 0 || index >= bubble.orders.Count)
        {
            return;
        }

        while (bubble.selected.Count < bubble.orders.Count)
        {
            bubble.selected.Add(false);
        }

        bubble.selected[index] = true;
        _promisedBubble = bubble;
        _promisedEntry = bubble.orders[index];
    }

    /// <summary>
    /// Gives the promise back. Equal entries are served first to last, so the last promised one of
    /// them is freed: the promised entries stay ahead of the free ones.
    /// </summary>
    private void ReleasePromise()
    {
        var bubble = _promisedBubble;
        string? entry = _promisedEntry;
        _promisedBubble = null;
        _promisedEntry = null;
        if (!bubble.IsAlive() || entry is null)
        {
            return;
        }

        for (int i = Math.Min(bubble.orders.Count, bubble.selected.Count) - 1; i >= 0; i--)
        {
            if (bubble.selected[i] && bubble.orders[i] == entry)
            {
                bubble.selected[i] = false;
                return;
            }
        }
    }

    private void ChooseColander(TempScoreManager controller, CookDish? cook)
    {
        foreach (var colander in controller.collanders)
        {
            if (colander.GetComponent<Collander>() is { isFull: false })
            {
                targetItem = colander;
                PlaySound("MainDish");
                return;
            }
        }

        Reject(cook);
    }

    private void ChoosePlate(TempScoreManager controller, CookDish? cook)
    {
        int id = cook?.ingredient?.ingredientId ?? 0;
        foreach (var dish in controller.currentDishes)
        {
            if (dish.GetComponent<ServedDish>() is { } plate && Takes(plate, id))
            {
                Reserve(plate);
                return;
            }
        }

        Reject(cook);
    }

    /// <summary>Whether the plate can take this item now: the layer fits and nothing else is on its way to it.</summary>
    private bool Takes(ServedDish plate, int id) => dragType switch
    {
        DragType.ingredient => plate.TakesIngredient(id) && !plate.IsReserved(ServedDish.SecondLayer),
        DragType.sideLayer2 => plate.TakesTopping(id) && !plate.IsReserved(ServedDish.SecondLayer),
        DragType.meal or DragType.sideLayer1 => plate.IsEmpty && !plate.IsReserved(ServedDish.BaseLayer),
        DragType.addon => plate.TakesAddOn(id) && !plate.IsReserved(ServedDish.AddOnLayer),
        _ => false,
    };

    private void Reserve(ServedDish plate)
    {
        switch (dragType)
        {
            case DragType.ingredient:
                ReserveLayer(plate, ServedDish.SecondLayer);
                break;
            case DragType.sideLayer2:
                ReserveLayer(plate, ServedDish.SecondLayer);
                PlaySound("Meat");
                break;
            case DragType.meal:
                ReserveLayer(plate, ServedDish.BaseLayer);
                PlaySound("MainDish");
                break;
            case DragType.addon:
                ReserveLayer(plate, ServedDish.AddOnLayer);
                PlaySound("AddOn");
                break;
            default:
                plate.dishType = ServedDish.dishtype.side;
                HideMixerHint();
                ReserveLayer(plate, ServedDish.BaseLayer);
                PlaySound("Meat");
                break;
        }
    }

    private void ReserveLayer(ServedDish plate, int layer)
    {
        plate.Reserve(layer);
        _reservedLayer = layer;
        targetItem = plate.GameObject;
    }

    /// <summary>The mixer's side carries the tutorial's hint as its first grandchild.</summary>
    private void HideMixerHint()
    {
        if (noCookDish && GameObject.ChildCount > 0 && GameObject.GetChild(0).ChildCount > 0)
        {
            GameObject.GetChild(0).GetChild(0).SetActive(false);
        }
    }

    private void Reject(CookDish? cook)
    {
        PlaySound("FoodRejected");
        KitchenAnimations.Shake(Transform);
        if (!noCookDish)
        {
            cook?.ShowTimerBar();
        }
    }

    private void ScaleDownIfAlive()
    {
        if (!IsDestroyed && !_flying)
        {
            ScaleDown();
        }
    }

    private void DropWhenDue()
    {
        _flying = false;
        if (IsDestroyed)
        {
            return;
        }

        if (!DestinationWaits())
        {
            ReturnIdle();
            return;
        }

        if (targetItem.GetComponent<DropScript>() is { } drop && GetComponent<Collider2D>() is { } collider)
        {
            drop.CheckDrop(collider);
        }
    }

    /// <summary>The destination is still there; a plate is still on the table and still holds this item's layer.</summary>
    [MemberNotNullWhen(true, nameof(targetItem))]
    private bool DestinationWaits()
    {
        if (!targetItem.IsAlive())
        {
            return false;
        }

        if (_reservedLayer == NoLayer || targetItem.GetComponent<ServedDish>() is not { } plate)
        {
            return true;
        }

        return plate.IsReserved(_reservedLayer) && Controller.currentDishes.Contains(targetItem);
    }

    /// <summary>Gives the reservation or the promise back and forgets the destination; the item flies home, or, made by a station for that customer, goes.</summary>
    private void ReturnIdle()
    {
        ReleaseLayer();
        ReleasePromise();
        targetItem = null;
        if (isSpawned)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        Transform.DOMove(_home, moveDuration);
        Transform.DOScale(originalSize, moveDuration);
    }

    /// <summary>A plate still there gets its layer back; an empty one held for a side is a fresh plate again.</summary>
    private void ReleaseLayer()
    {
        int layer = _reservedLayer;
        _reservedLayer = NoLayer;
        if (layer == NoLayer || targetItem?.GetComponent<ServedDish>() is not { } plate || plate.IsDestroyed)
        {
            return;
        }

        plate.choosenLayers[layer] = false;
        if (isSideLayer1 && plate.IsEmpty)
        {
            plate.dishType = ServedDish.dishtype.food;
        }
    }

    private static void PlaySound(string sound) => Controller.sceneController?.audioManager?.PlayOneShot(sound);
}
