using System.Globalization;
using Countertop.Engine;
using Countertop.Game.day.customers;
using Countertop.Game.day.routing;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.stations;

/// <summary>
/// A side station: its side button puts the side on a plate, serves it straight to a waiting
/// customer, or sends it to a stove, the mixer or a colander; its topping button adds the
/// topping to a side plate. The station hides until its side is available, its topping button
/// until the topping is unlocked, and each button shows a NEW badge the first day it is there.
/// </summary>
public sealed class SidesTable : Component
{
    public const string SideKey = "Sides";

    public const string ToppingKey = "SidesLayer2";

    public const string UnlockedToppingWord = "UnlockedSideLayer2";

    /// <summary>Part of a template: the station does nothing when it starts.</summary>
    public bool isTemplate;

    /// <summary>The side goes straight to a waiting customer who ordered it, before any plate.</summary>
    public bool spawn;

    public GameObject? side;

    public GameObject? layer2;

    public SideSO? sideSO;

    /// <summary>Where water cups are made.</summary>
    public GameObject? water;

    /// <summary>What the station makes: a side item, or a water cup for <see cref="SpawnWater"/>.</summary>
    public Func<GameObject>? sideTemplate;

    /// <summary>The side, the tens of the side code.</summary>
    private int SideId => (sideSO?.sideId ?? 0) / 10;

    /// <summary>The topping, the units of the side code.</summary>
    private int ToppingId => (sideSO?.sideId ?? 0) % 10;

    private static UpgradesManager Upgrades => GameStateManager.UpgradesManager;

    /// <summary>Side <paramref name="id"/>: to a customer waiting for it when the station serves them first, else onto the first empty plate.</summary>
    public void AddSide(int id)
    {
        if (spawn && sideTemplate is not null && side is not null && Wanted(new ServedItem('s', Code(id, 0), 2)))
        {
            Send(side);
            return;
        }

        if (ServingTable.FirstPlate(p => p.IsEmpty) is not { } plate)
        {
            Stations.Reject(side);
            return;
        }

        plate.PutSide(id);
        Stations.OneShot("Meat");
    }

    public void AddSideLayer2()
    {
        int topping = ToppingId;
        if (ServingTable.FirstPlate(p => p.TakesTopping(topping)) is not { } plate)
        {
            Stations.Reject(layer2);
            return;
        }

        plate.AddTopping(topping);
        Stations.OneShot("CoconutFlakes");
        Stations.TutorialStep();
    }

    /// <summary>A cup of water straight to a customer waiting for that drink.</summary>
    public void SpawnWater()
    {
        if (sideTemplate is null || water is null)
        {
            Stations.Reject(side ?? GameObject);
            return;
        }

        var cup = sideTemplate();
        if (cup.GetComponent<Drink>() is not { } drink || !Wanted(new ServedItem('d', CupCode(drink), 1)))
        {
            Stations.Reject(side ?? GameObject);
            return;
        }

        cup.SetParent(water);
        if (cup.GetComponent<DragScript>() is { } item)
        {
            Route(item);
        }
    }

    public void SpawnToCook()
    {
        if (sideTemplate is null || Stations.Stove?.FreeSlot(boiler: false, side ?? GameObject) is not { } slot)
        {
            return;
        }

        Stations.PutOn(slot, sideTemplate);
        Stations.OneShot("Meat");
        Stations.TutorialStep();
    }

    public void SpawnToCakeMixer()
    {
        if (Stations.Stove?.cakeMixer is not { } mixer || mixer.InUse)
        {
            Stations.Reject(side ?? GameObject);
            return;
        }

        mixer.currentCakeId = SideId;
        mixer.cakeTemplate = sideTemplate;
        mixer.MixCake();
        Stations.OneShot("SpawnFood");
        Stations.TutorialStep();
    }

    /// <summary>Fills the first colander that is not full.</summary>
    public void SpawnToCollander()
    {
        if (Stations.Day is not { } day)
        {
            return;
        }

        foreach (var colander in day.collanders)
        {
            if (colander.GetComponent<Collander>() is { isFull: false } empty)
            {
                FillColander(empty);
                return;
            }
        }

        Stations.Reject(side ?? GameObject);
    }

    /// <summary>Fills colander number <paramref name="id"/> of the day's list; a full one stays as it is.</summary>
    public void SpawnToCollander(int id)
    {
        if (Stations.Day is { } day && id >= 0 && id < day.collanders.Count && day.collanders[id].GetComponent<Collander>() is { isFull: false } colander)
        {
            FillColander(colander);
        }
    }

    public void SpawnPlate(GameObject plate) => GameObject.Destroy(plate);

    protected override void Start()
    {
        if (isTemplate || side is null)
        {
            return;
        }

        int s = SideId;
        if (Upgrades.availableSides < s)
        {
            layer2?.SetActive(false);
            GameObject.SetActive(false);
            return;
        }

        var store = Runtime.Store;
        side.SetActive(true);
        layer2?.SetActive(ToppingUnlocked(s));
        Stations.ShowNewBadge(this, side, SideKey + Digits(s), store);
        int t = ToppingId;
        if (layer2 is not null && ToppingUnlocked(t))
        {
            Stations.ShowNewBadge(this, layer2, ToppingKey + Digits(t), store);
        }
    }

    private static string Digits(int id) => id.ToString(CultureInfo.InvariantCulture);

    private static string Code(int sideId, int toppingId) => Digits(sideId) + Digits(toppingId);

    private static string CupCode(Drink cup) => cup.order.Length > 0 ? cup.order : Digits(cup.drink?.id ?? 0);

    /// <summary>Whether a seated customer shows an entry the item serves that no other item has been promised.</summary>
    private static bool Wanted(ServedItem served)
    {
        if (Stations.Day is not { } day)
        {
            return false;
        }

        foreach (var seated in day.currentCustomers)
        {
            if (seated.GetComponent<CustomerMovement>() is { } customer && (Shows(customer.orderPanel, served) || Shows(customer.orderSecondPanel, served)))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Shows(GameObject? panel, ServedItem served)
    {
        if (!DragScript.Shown(panel) || panel.GetComponent<Order>() is not { } bubble)
        {
            return false;
        }

        for (int i = 0; i < bubble.orders.Count; i++)
        {
            bool promised = i < bubble.selected.Count && bubble.selected[i];
            if (!promised && served.Matches(bubble.orders[i]))
            {
                return true;
            }
        }

        return false;
    }

    private bool ToppingUnlocked(int topping) =>
        Runtime.Store.GetInt(GameStateManager.LevelManager.CurrentLocation.locationName + UnlockedToppingWord + Digits(topping)) == 1;

    /// <summary>A new side from the template, under <paramref name="parent"/>, on its way to the customer who needs it most.</summary>
    private void Send(GameObject parent)
    {
        var made = Runtime.Instantiate(sideTemplate!, parent);
        if (made.GetComponent<DragScript>() is { } item)
        {
            Route(item);
        }
    }

    /// <summary>The item chooses its customer at once and sets off 0.05 s later.</summary>
    private void Route(DragScript item)
    {
        item.GetDestination(true);
        Runtime.Scheduler.Delay(CookDish.Step, () => Fly(item));
    }

    private void Fly(DragScript item)
    {
        if (item.IsAlive() && item.targetItem.IsAlive())
        {
            item.MoveObject(item.targetItem.Transform);
        }
    }

    private static void FillColander(Collander colander)
    {
        colander.Fill();
        Stations.TutorialStep();
        Stations.OneShot("SpawnFood");
    }
}
