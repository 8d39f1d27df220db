using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Effects;
using Countertop.Engine.Input;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.day.stations;
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.routing;

/// <summary>
/// The check at a destination of tap-to-send, on every customer, the bin, each plate and each
/// colander: when a tapped item has flown here, the target applies it. A customer serves the
/// first entry of a shown bubble that the item matches, pays it into the seat and closes the
/// order when nothing is left; the bin throws the item away at its price, taken from both the
/// day's score and the wallet; a plate adds the item as a layer and so composes its code; a
/// colander takes a cooked side.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The target's sound variant and the field that holds it share the game's word.")]
public sealed class DropScript : Component
{
    /// <summary>What kind of target this is.</summary>
    public enum DropItemType
    {
        Customer = 0,
        Bin = 1,
        Food = 2,
        Storage = 3,
    }

    /// <summary>The sound variant of a target.</summary>
    public enum SoundTypeDrop
    {
        Normal = 0,
        PuffPuff = 1,
        Bread = 2,
    }

    /// <summary>The coin that follows an amount in the floating texts.</summary>
    public const string CoinSprite = "<sprite=0>";

    /// <summary>The bin price of an item kind without a price table.</summary>
    public const float PlainPrice = 5f;

    /// <summary>A layer id that is never put on a plate.</summary>
    public const int NeverLayerId = 5;

    private const float IconCloseUpDelay = 0.3f;
    private const float TipTextDelay = 0.1f;
    private const int ServedPicture = 2;

    public GameEvent? OnNextTurorial;

    /// <summary>A bubble of this customer has no entries left (outside the tutorial).</summary>
    public GameEvent? OnOrderAccept;

    /// <summary>This plate received its first layer.</summary>
    public GameEvent? CookMeal;

    public DropItemType item;

    public SoundTypeDrop soundTypeDrop;

    /// <summary>True unless this is a boss still in its first round.</summary>
    public bool orderCnt => Customer is not { } customer || customer.bodeOrderCnt == 0;

    /// <summary>The entries left in both of the customer's bubbles; 0 for other targets.</summary>
    public int totalOrderCount => Customer is { } customer ? Entries(customer.FirstOrder) + Entries(customer.SecondOrder) : 0;

    public bool ordersDone => totalOrderCount == 0 && orderCnt;

    private CustomerMovement? Customer => item == DropItemType.Customer ? GetComponent<CustomerMovement>() : null;

    private static TempScoreManager Controller =>
        TempScoreManager.instance ?? throw new InvalidOperationException("Drops are checked only while a day controller runs.");

    private static UpgradesManager Upgrades => GameStateManager.UpgradesManager;

    /// <summary>Applies an item that has flown here; an item this target can not use stays where it landed.</summary>
    public void CheckDrop(Collider2D other)
    {
        if (other.GetComponent<DragScript>() is not { } drag)
        {
            return;
        }

        var today = GameStateManager.LevelManager.curDay;
        switch (item)
        {
            case DropItemType.Customer:
                DropOnCustomer(drag, today);
                break;
            case DropItemType.Bin:
                DropInBin(drag, today);
                break;
            case DropItemType.Food:
                DropOnPlate(drag);
                break;
            case DropItemType.Storage:
                DropInColander(drag);
                break;
        }
    }

    /// <summary>The customer is fully served: counted, paid out, and tipped while the bar is green.</summary>
    public void CloseOrder(DaySO day, int tipAmount)
    {
        if (GetComponent<CustomerMovement>() is not { } customer)
        {
            return;
        }

        var controller = Controller;
        GameStateManager.StatsManager.totalCustomersServed += 1;
        customer.hasBeenServed = true;
        day.servedCustomers += 1;
        customer.orderCanvas?.SetActive(false);
        if (customer.image is { } picture && customer.currentCustomer?.customerSprite is { Length: > ServedPicture } pictures)
        {
            picture.sprite = pictures[ServedPicture];
        }

        if (controller.inTutorial)
        {
            OnNextTurorial?.Raise();
        }

        var seat = SeatOf(customer);
        seat?.AddToValues();
        if (controller.customerText is not null)
        {
            controller.customerText.text = controller.customersLeft.ToString(CultureInfo.InvariantCulture);
        }

        if (customer.timerFill?.color != PatienceColors.Green)
        {
            return;
        }

        seat?.AddToTip(tipAmount);
        controller.AddTip(tipAmount);
        var at = customer.Transform.Position;
        Runtime.Scheduler.Delay(TipTextDelay, () => ShowAmount(TempScoreManager.instance?.serveCustomerText, "+", tipAmount, at, FloatingTextStyle.Key1Name));
    }

    /// <summary>The bin price of a cooked item: its entry in the upgrade state's price table for the kind.</summary>
    public float GetPrice(DragScript.DragType dragType, int id)
    {
        var upgrades = Upgrades;
        float[]? prices = dragType switch
        {
            DragScript.DragType.ingredient => upgrades.IngredientPrices,
            DragScript.DragType.sideLayer2 => upgrades.SideLayer2Prices,
            DragScript.DragType.store or DragScript.DragType.sideLayer1 => upgrades.SidePrices,
            DragScript.DragType.meal => upgrades.MealPrices,
            DragScript.DragType.addon => upgrades.AddOnPrices,
            _ => null,
        };
        return prices is null ? PlainPrice : PriceTables.Entry(prices, id);
    }

    /// <summary>Pops a picture up to 1.5 and back to the scale it had.</summary>
    public void Bounce(Transform target) => KitchenAnimations.Bounce(target);

    private static int Entries(Order? bubble) => bubble?.orders.Count ?? 0;

    private static bool IsLayerId(int id) => id is >= 1 and <= 9;

    private static CustomerSlot? SeatOf(CustomerMovement customer)
    {
        var seats = Controller.custScript?.TargetLocations;
        int seat = customer.slotId;
        return seats is not null && seat >= 0 && seat < seats.Count ? seats[seat].GetComponent<CustomerSlot>() : null;
    }

    private static void ShowAmount(FloatingTextSpawner? texts, string sign, int amount, Vector2 at, string style) =>
        texts?.Spawn(sign + amount.ToString(CultureInfo.InvariantCulture) + CoinSprite, at, style);

    private static void PlaySound(string sound) => Controller.sceneController?.audioManager?.PlayOneShot(sound);

    private static void StopPan(CookDish? cook) => cook?.pan?.GetComponent<FireArea>()?.StopEffects();

    private static void OpenMixer() => (Controller.servingScript as ServeFood)?.cakeMixer?.Open();

    private void DropOnCustomer(DragScript drag, DaySO today)
    {
        if (GetComponent<CustomerMovement>() is not { } customer || ServedItem.Of(drag) is not { } served)
        {
            return;
        }

        var visit = new Visit(customer, drag, served, today, PatienceFill(customer), TipAmount());
        if (!Examine(visit, customer.orderPanel, 0))
        {
            Examine(visit, customer.orderSecondPanel, 1);
        }
    }

    private static float PatienceFill(CustomerMovement customer) =>
        customer.timerFill?.fillAmount ?? (customer.maxTime > 0f ? customer.timerCounter / customer.maxTime : 0f);

    /// <summary>The base tip, times the working coin robot's multiplier, rounded up.</summary>
    internal static int TipAmount()
    {
        var controller = Controller;
        var bots = GameStateManager.BotsManager;
        float multiplier = controller.isBotEquiped && controller.currentBot?.type == BotType.coins
            ? bots.Bots[bots.currentBot].multiplier
            : 1f;
        return ItemPrices.Tip(Upgrades.baseTipPrice, multiplier);
    }

    /// <summary>Tries one bubble; true when it served an entry, which ends the check.</summary>
    private bool Examine(Visit visit, GameObject? panel, int bubbleId)
    {
        if (!DragScript.Shown(panel) || panel.GetComponent<Order>() is not { } bubble)
        {
            return false;
        }

        int index = FirstMatch(bubble, visit.Served);
        if (index >= 0)
        {
            Serve(visit, bubble, index);
        }

        Settle(visit.Customer, bubble, bubbleId);
        if (index < 0)
        {
            return false;
        }

        visit.Today.servedMeals += 1;
        Controller.UpdateProgress();
        return true;
    }

    private static int FirstMatch(Order bubble, ServedItem served)
    {
        for (int i = 0; i < bubble.orders.Count; i++)
        {
            if (served.Matches(bubble.orders[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private void Serve(Visit visit, Order bubble, int index)
    {
        var customer = visit.Customer;
        RemoveEntry(bubble, index);
        customer.timerCounter += CustomerMovement.ServedItemBonus;
        int price = Charge(visit);
        SeatOf(customer)?.AddToValueWithoutCoin(price, 0);
        ShowAmount(Controller.serveCustomerText, "+", price, customer.Transform.Position, FloatingTextStyle.DefaultName);
        Replace(visit.Drag);
        if (ordersDone)
        {
            CloseOrder(visit.Today, visit.Tip);
        }
    }

    /// <summary>The entry leaves the bubble with its promise and its icon.</summary>
    private static void RemoveEntry(Order bubble, int index)
    {
        bubble.orders.RemoveAt(index);
        if (index < bubble.selected.Count)
        {
            bubble.selected.RemoveAt(index);
        }

        var icons = bubble.OrderContainer ?? bubble.GameObject;
        if (index >= icons.ChildCount)
        {
            return;
        }

        var icon = icons.GetChild(index);
        icon.SetActive(false);
        icon.SetParent(null);
        GameObject.Destroy(icon);
    }

    /// <summary>What the served item pays: a plate its price, a cup or side its price for the day, by patience on some hard-mode days.</summary>
    private static int Charge(Visit visit)
    {
        var today = visit.Today;
        bool hard = today.isHardcore;
        float share = hard && today.payWithPatience ? visit.Fill : 1f;
        float earning = hard ? today.earningPercentage : 1f;
        int id = PlateCode.Layer(visit.Served.Key, 0);
        switch (visit.Drag.dragType)
        {
            case DragScript.DragType.servedFood:
                return ChargePlate(visit.Drag.GetComponent<ServedDish>()!);
            case DragScript.DragType.drink:
                return ItemPrices.Handed(PriceTables.Entry(Upgrades.DrinkPrices, id), earning, share);
            default:
                return ItemPrices.Handed(PriceTables.Entry(Upgrades.SidePrices, id), earning, share);
        }
    }

    private static int ChargePlate(ServedDish plate)
    {
        if (plate.dishType == ServedDish.dishtype.food)
        {
            GameStateManager.CookingManager.currentMeals.Remove(plate.order);
            GameStateManager.StatsManager.totalDishesServed += 1;
        }

        return plate.mealCost;
    }

    /// <summary>A plate or a dispensed cup is replaced at its station, a colander in its group; anything else goes.</summary>
    private static void Replace(DragScript drag)
    {
        switch (drag.dragType)
        {
            case DragScript.DragType.servedFood:
                ReplacePlate(drag.GetComponent<ServedDish>()!);
                break;
            case DragScript.DragType.drink:
                ReplaceCup(drag.GetComponent<Drink>()!);
                break;
            default:
                ReplaceSide(drag);
                break;
        }
    }

    private static void ReplacePlate(ServedDish plate)
    {
        if (plate.plateHolder?.GetComponent<ServingTable>() is { } table)
        {
            table.SpawnPlate(plate.GameObject);
            return;
        }

        GameObject.Destroy(plate.GameObject);
    }

    /// <summary>A dispensed cup makes way for a new one; a sachet or water cup has no dispenser and just goes.</summary>
    private static void ReplaceCup(Drink cup)
    {
        if (cup.isDispensed && cup.dispenser.IsAlive())
        {
            cup.dispenser.handIndicator?.SetActive(false);
            cup.dispenser.SpawnDrink(cup.GameObject);
            return;
        }

        GameObject.Destroy(cup.GameObject);
    }

    private static void ReplaceSide(DragScript drag)
    {
        var side = drag.GameObject;
        if (drag.GetComponent<Collander>() is not null && side.Parent?.Parent?.GetComponent<ControlCollanders>() is { } colanders)
        {
            colanders.SpawnCollander(side);
            return;
        }

        GameObject.Destroy(side);
    }

    /// <summary>After a bubble was looked at: its icons close up or it hides, and an emptied boss starts the second round.</summary>
    private void Settle(CustomerMovement customer, Order bubble, int bubbleId)
    {
        var controller = Controller;
        bool empty = bubble.orders.Count == 0;
        if (empty && !controller.inTutorial)
        {
            OnOrderAccept?.Raise();
        }

        if (totalOrderCount > 0)
        {
            Runtime.Scheduler.Delay(IconCloseUpDelay, () => CloseUp(bubble));
            HideIfEmpty(customer, bubbleId, empty);
            return;
        }

        if (customer.bodeOrderCnt == 1)
        {
            customer.bodeOrderCnt = 0;
        }
    }

    private static void CloseUp(Order bubble)
    {
        if (bubble.IsAlive())
        {
            bubble.AdjustOrderPositions();
        }
    }

    private static void HideIfEmpty(CustomerMovement customer, int bubbleId, bool empty)
    {
        if (!empty)
        {
            return;
        }

        if (bubbleId == 0)
        {
            customer.HideOrder();
        }
        else
        {
            customer.HideSecondOrder();
        }
    }

    /// <summary>
    /// Binning: nothing in the tutorial or for a side meant for a customer, except the burn
    /// tutorial's test, which is free; on a no-trashing day it breaks the rule. The price comes off
    /// the day's score and the wallet.
    /// </summary>
    private void DropInBin(DragScript drag, DaySO today)
    {
        var controller = Controller;
        bool test = controller.testBin;
        if (!test && (controller.inTutorial || drag.dragType == DragScript.DragType.sideToCustomer))
        {
            return;
        }

        if (test)
        {
            PassBinTest(controller);
        }

        var cook = drag.GetComponent<CookDish>();
        if (today.noTrashing && (controller.playedBurnTutorial || cook is null))
        {
            BreakTrashRule(controller, today);
        }

        int price = ThrowAway(drag, cook);
        if (test)
        {
            price = 0;
        }

        controller.SubtractScore(price);
        GameStateManager.EconomyManager.ReduceMoney(price);
        ShowAmount(controller.throwIntoBin, "-", price, Transform.Position, FloatingTextStyle.DefaultName);
        PlaySound("Trash");
        GameStateManager.StatsManager.totalDishesThrown += 1;
    }

    private void PassBinTest(TempScoreManager controller)
    {
        controller.testBin = false;
        Runtime.Store.SetInt("BurntDish", 1);
        OnNextTurorial?.Raise();
    }

    private static void BreakTrashRule(TempScoreManager controller, DaySO today)
    {
        controller.DontTrash?.Raise();
        controller.brokeRule = true;
        today.brokeTrashRule = true;
        controller.OnFinsh?.Raise();
    }

    /// <summary>Gets rid of the item and says what it cost.</summary>
    private int ThrowAway(DragScript drag, CookDish? cook)
    {
        switch (drag.dragType)
        {
            case DragScript.DragType.drink when drag.GetComponent<Drink>() is { } cup:
                int drinkPrice = ItemPrices.Binned(PriceTables.Entry(Upgrades.DrinkPrices, PlateCode.Layer(cup.order, 0)));
                ReplaceCup(cup);
                return drinkPrice;
            case DragScript.DragType.servedFood when drag.GetComponent<ServedDish>() is { } plate:
                Controller.currentDishes.Remove(plate.GameObject);
                int platePrice = plate.mealCost;
                ReplacePlate(plate);
                return platePrice;
            case DragScript.DragType.drink or DragScript.DragType.servedFood or DragScript.DragType.sideToCustomer:
                GameObject.Destroy(drag.GameObject);
                return 0;
            default:
                return ThrowAwayCooked(drag, cook);
        }
    }

    private int ThrowAwayCooked(DragScript drag, CookDish? cook)
    {
        GameObject.Destroy(drag.GameObject);
        if (drag.noCookDish)
        {
            OpenMixer();
            return 0;
        }

        StopPan(cook);
        return ItemPrices.Binned(GetPrice(drag.dragType, cook?.ingredient?.ingredientId ?? 0));
    }

    private void DropOnPlate(DragScript drag)
    {
        if (GetComponent<ServedDish>() is not { } plate)
        {
            return;
        }

        var cook = drag.GetComponent<CookDish>();
        int id = cook?.ingredient?.ingredientId ?? 0;
        if (plate.IsEmpty && drag.dragType == DragScript.DragType.meal)
        {
            PutMeal(plate, drag, cook, id);
        }
        else if (plate.IsEmpty && drag.isSideLayer1)
        {
            PutSide(plate, drag, cook, drag.noCookDish ? PlateCode.Layer(drag.GetComponent<Side>()?.order ?? "", 0) : id);
        }
        else if (TakesLayer(plate, drag.dragType, id))
        {
            AddLayer(plate, drag, cook, id);
        }
    }

    private void PutMeal(ServedDish plate, DragScript drag, CookDish? cook, int id)
    {
        if (!IsLayerId(id))
        {
            return;
        }

        plate.PutMeal(id);
        PlaySound("SpawnFood");
        NextTutorialStep();
        GameObject.Destroy(drag.GameObject);
        StopPan(cook);
    }

    private void PutSide(ServedDish plate, DragScript drag, CookDish? cook, int id)
    {
        if (!IsLayerId(id))
        {
            return;
        }

        plate.PutSide(id);
        NextTutorialStep();
        GameObject.Destroy(drag.GameObject);
        if (drag.noCookDish)
        {
            OpenMixer();
            return;
        }

        StopPan(cook);
    }

    /// <summary>
    /// A meal plate takes the ingredient or add-on its dish accepts, a side plate its own side's
    /// topping, each only while that layer is still free; id 5 never goes on.
    /// </summary>
    private static bool TakesLayer(ServedDish plate, DragScript.DragType kind, int id) => id != NeverLayerId && kind switch
    {
        DragScript.DragType.addon => plate.TakesAddOn(id),
        DragScript.DragType.ingredient => plate.TakesIngredient(id),
        DragScript.DragType.sideLayer2 => plate.TakesTopping(id),
        _ => false,
    };

    private void AddLayer(ServedDish plate, DragScript drag, CookDish? cook, int id)
    {
        if (!IsLayerId(id))
        {
            return;
        }

        (Controller.servingScript as ServeFood)?.StartInactivityCheck();
        switch (drag.dragType)
        {
            case DragScript.DragType.addon:
                plate.AddAddOn(id);
                break;
            case DragScript.DragType.ingredient:
                plate.AddIngredient(id);
                break;
            default:
                plate.AddTopping(id);
                break;
        }

        GameStateManager.CookingManager.currentMeals.Add(plate.order);
        NextTutorialStep();
        if (plate.MarkReady())
        {
            CookMeal?.Raise();
        }

        PlaySound("Meat");
        GameObject.Destroy(drag.GameObject);
        StopPan(cook);
    }

    private void NextTutorialStep()
    {
        if (Controller.inTutorial)
        {
            OnNextTurorial?.Raise();
        }
    }

    /// <summary>A colander takes only a cooked side meant for it.</summary>
    private void DropInColander(DragScript drag)
    {
        var cook = drag.GetComponent<CookDish>();
        if (!drag.isStore || cook is not { isReady: true } || GetComponent<Collander>() is not { } colander)
        {
            return;
        }

        colander.Fill();
        GameObject.Destroy(drag.GameObject);
        if (Controller.inTutorial)
        {
            GameStateManager.CookingManager.OnNextTutorial?.Raise();
        }

        if (soundTypeDrop == SoundTypeDrop.PuffPuff)
        {
            PlaySound("PuffPuff");
        }

        StopPan(cook);
    }

    /// <summary>One arrival at a customer: the item, what it serves, the day, and the bar and tip read when it landed.</summary>
    private readonly record struct Visit(CustomerMovement Customer, DragScript Drag, ServedItem Served, DaySO Today, float Fill, int Tip);
}
