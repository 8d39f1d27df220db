using System.Numerics;
using System.Text.RegularExpressions;
using Countertop.Engine;
using Countertop.Engine.Input;
using Countertop.Engine.Logging;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.day.routing;
using Countertop.Game.day.stations;
using Countertop.Game.shell.audio;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.day;

/// <summary>
/// An ordinary kitchen day with nobody coming, no plates, colanders or customers of its own, and a
/// kitchen sound bank that holds no sounds, so every sound asked of it shows up in the log. It
/// makes plates on a serving table, colanders, seated customers with shown bubbles, and tappable
/// items; <see cref="Tap"/> presses and releases an item.
/// </summary>
internal sealed partial class TapKitchen
{
    /// <summary>Every item's flight, seconds; its drop is due 0.05 s later.</summary>
    public const float Flight = 0.5f;

    private const int OrdinaryDay = 21;

    private static readonly PointerEventData s_pointer = new();

    private readonly ServingTable _table;
    private int _heard;

    public TapKitchen()
    {
        Kitchen = new KitchenDay().OpenQuiet(OrdinaryDay);
        Kitchen.Spawner.isKilled = true;
        Kitchen.Store.SetInt("BurntDish", 1);
        GameStateManager.CookingManager.m_timeToBurn = 1000f;
        GameStateManager.UpgradesManager.availableSides = 9;
        Manager.currentDishes.Clear();
        Manager.collanders.Clear();
        var bank = new GameObject("Silent bank").AddComponent(new SceneAudioManager());
        Runtime.AddToScene(bank.GameObject);
        Manager.sceneController!.audioManager = bank;
        Manager.bin!.AddComponent(new DropScript { item = DropScript.DropItemType.Bin });
        var table = new GameObject("Table");
        _table = table.AddComponent(new ServingTable { dishTemplate = () => NewPlate() });
        Runtime.AddToScene(table);
        Run(KitchenDay.Step);
    }

    public KitchenDay Kitchen { get; }

    public Runtime Runtime => Kitchen.Runtime;

    public TempScoreManager Manager => Kitchen.Manager;

    public GameObject Bin => Manager.bin!;

    /// <summary>The sounds asked of the kitchen bank since the last call.</summary>
    public List<string> Heard()
    {
        var all = Kitchen.LogSink.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => SoundName().Match(e.Message)).Where(m => m.Success).ToList();
        var fresh = all.Skip(_heard).Select(m => m.Groups[1].Value).ToList();
        _heard = all.Count;
        return fresh;
    }

    public void Run(float seconds) => Kitchen.Run(seconds);

    /// <summary>A plate in a new slot of the serving table, in the plate list.</summary>
    public ServedDish Plate(string code, int ingredient = 0, int addOn = 0)
    {
        var slot = new GameObject("Slot " + _table.ServingSlots.Count, _table.GameObject);
        _table.ServingSlots.Add(slot);
        var plate = Runtime.Instantiate(NewPlate, slot).GetComponent<ServedDish>()!;
        plate.order = code;
        plate.dishType = code.Length == 2 ? ServedDish.dishtype.side : ServedDish.dishtype.food;
        plate.dish = new DishSO { acceptedIngrdientId = ingredient, acceptedAddOnId = addOn };
        Manager.currentDishes.Add(plate.GameObject);
        return plate;
    }

    public Collander Colander(bool full)
    {
        var colander = new GameObject("Colander");
        new GameObject("Side picture", colander).SetActive(full);
        var component = colander.AddComponent(new Collander { isFull = full, item = colander.GetChild(0) });
        colander.AddComponent(new DropScript { item = DropScript.DropItemType.Storage });
        Runtime.AddToScene(colander);
        Manager.collanders.Add(colander);
        return component;
    }

    /// <summary>A customer on <paramref name="seat"/> with this much patience, bubble 0 shown with <paramref name="entries"/>.</summary>
    public CustomerMovement Customer(int seat, float patience, params string[] entries)
    {
        var customer = Kitchen.Seated("Ada", seat);
        customer.maxTime = 60f;
        customer.timerCounter = patience;
        customer.GameObject.AddComponent(new DropScript { item = DropScript.DropItemType.Customer });
        Fill(customer.FirstOrder!, entries);
        return customer;
    }

    public static void Fill(Order bubble, params string[] entries)
    {
        bubble.orders = [.. entries];
        bubble.selected = [];
        bubble.UpdateOrderUI();
        bubble.Transform.LocalScale = Vector2.One;
    }

    /// <summary>A tappable item of <paramref name="kind"/>, dressed before it is in the scene.</summary>
    public DragScript Item(DragScript.DragType kind, Action<GameObject>? dress = null, Vector2 at = default)
    {
        var item = new GameObject(kind.ToString());
        item.Transform.Position = at;
        item.AddComponent(new BoxCollider2D());
        var drag = item.AddComponent(new DragScript { dragType = kind, moveDuration = Flight });
        dress?.Invoke(item);
        Runtime.AddToScene(item);
        return drag;
    }

    /// <summary>An item of a cooking kind, cooked (or burnt) on a stove slot; <paramref name="id"/> is what cooks.</summary>
    public DragScript Cooked(DragScript.DragType kind, int id, bool burnt = false)
    {
        var slot = new GameObject("Stove slot");
        slot.AddComponent(new FireArea { isCooking = true });
        Runtime.AddToScene(slot);
        var item = new GameObject(kind.ToString(), slot);
        item.AddComponent(new BoxCollider2D());
        var cook = item.AddComponent(new CookDish { ingredient = new FoodIngredientSO { ingredientId = id } });
        var drag = item.AddComponent(new DragScript { dragType = kind, moveDuration = Flight });
        Run(KitchenDay.Step);
        cook.StopCook();
        Run(KitchenDay.Step);
        if (burnt)
        {
            cook.isReady = false;
            cook.isBurnt = true;
        }

        Heard();
        return drag;
    }

    /// <summary>A sachet or water cup: a cup of <paramref name="drinkId"/> without a dispenser.</summary>
    public DragScript Cup(string drinkId, bool full = true)
    {
        var cup = Item(DragScript.DragType.drink, go => go.AddComponent(new Drink { drink = Drink(drinkId), order = drinkId }));
        cup.GetComponent<Drink>()!.isFull = full;
        return cup;
    }

    /// <summary>A full cup of <paramref name="drinkId"/> standing in a dispenser that makes a new cup when it leaves.</summary>
    public DragScript DispensedCup(string drinkId, out Dispenser dispenser)
    {
        var holder = new GameObject("Dispenser");
        var made = holder.AddComponent(new Dispenser { handIndicator = new GameObject("Hand", holder) });
        made.cup = () => NewCup(drinkId);
        NewCup(drinkId).SetParent(holder);
        holder.GetChild(1).SiblingIndex = 0;
        Runtime.AddToScene(holder);
        Run(KitchenDay.Step);
        var cup = made.CurrentDrink!;
        cup.isFull = true;
        dispenser = made;
        return cup.GetComponent<DragScript>()!;
    }

    public DragScript SideFor(string code) => Item(DragScript.DragType.sideToCustomer, go => go.AddComponent(new Side { order = code }));

    /// <summary>Presses and releases the item, as one tap.</summary>
    public static void Tap(DragScript item)
    {
        item.OnPointerDown(s_pointer);
        item.OnPointerUp(s_pointer);
    }

    [GeneratedRegex("^Sound(.+) not found$")]
    private static partial Regex SoundName();

    /// <summary>A plate as the serving table makes it: its layer groups (nine pictures each), its tap and its drop check.</summary>
    private static GameObject NewPlate()
    {
        var plate = new GameObject("Plate");
        plate.AddComponent(new BoxCollider2D());
        plate.AddComponent(new ServedDish
        {
            Food = Group(plate, "Food"),
            Fryables = Group(plate, "Fryables"),
            AddOns = Group(plate, "AddOns"),
            Spice = Group(plate, "Spice"),
            Sides = Group(plate, "Sides"),
        });
        plate.AddComponent(new DragScript { dragType = DragScript.DragType.servedFood, moveDuration = Flight });
        plate.AddComponent(new DropScript { item = DropScript.DropItemType.Food });
        return plate;
    }

    private static DrinkSO Drink(string id) => new() { id = int.Parse(id, System.Globalization.CultureInfo.InvariantCulture) };

    private static GameObject NewCup(string drinkId)
    {
        var cup = new GameObject("Cup");
        cup.AddComponent(new BoxCollider2D());
        var tap = cup.AddComponent(new DragScript { dragType = DragScript.DragType.drink, moveDuration = Flight });
        cup.AddComponent(new Drink { isDispensed = true, drink = Drink(drinkId), tap = tap });
        return cup;
    }

    private static GameObject Group(GameObject plate, string name)
    {
        var group = new GameObject(name, plate);
        for (int i = 0; i < 9; i++)
        {
            var picture = new GameObject(name + " " + (i + 1), group);
            new GameObject("Topping", picture).SetActive(false);
            picture.SetActive(false);
        }

        return group;
    }
}
