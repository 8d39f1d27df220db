using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Storage;
using Countertop.Game.day.routing;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.stations;

/// <summary>
/// A supply button: it lays its add-on, condiment or fried ingredient straight onto the first
/// plate that takes it, or puts something on a free stove slot to cook. Supplies of items that
/// are not available yet hide when the day starts; an add-on or condiment supply shows a NEW
/// badge the first day it is there.
/// </summary>
public sealed class AddOn : Component
{
    public const string AddOnKey = "AddOn";

    public const string CondimentKey = "Pepper";

    public bool isAddon;

    public bool isCondiment;

    public bool isIngredient;

    public AddOnSO? addOn;

    public CondimentSO? condiment;

    public FoodIngredientSO? ingredient;

    /// <summary>The item this supply puts on a stove.</summary>
    public Func<GameObject>? addonTemplate;

    private static UpgradesManager Upgrades => GameStateManager.UpgradesManager;

    public void SpawnAddOn()
    {
        int id = addOn?.addOnId ?? 0;
        if (ServingTable.FirstPlate(p => p.TakesAddOn(id)) is not { } plate)
        {
            Stations.Reject(GameObject);
            return;
        }

        plate.AddAddOn(id);
        Stations.OneShot("AddOn");
        Ready(plate);
    }

    public void SpawnCondiment()
    {
        if (condiment is not { } sauce || ServingTable.FirstPlate(p => p.TakesCondiment(sauce)) is not { } plate)
        {
            Stations.Reject(GameObject);
            return;
        }

        plate.AddCondiment(sauce.condimentId);
        Stations.OneShot("AddOn");
        Ready(plate);
    }

    public void SpawnIngredient()
    {
        int id = ingredient?.ingredientId ?? 0;
        if (ServingTable.FirstPlate(p => p.TakesIngredient(id)) is not { } plate)
        {
            Stations.Reject(GameObject);
            return;
        }

        plate.AddIngredient(id);
        Stations.OneShot("Meat");
        Ready(plate);
        Stations.TutorialStep();
    }

    public void SpawnToCook() => Cook(boiler: false);

    public void SpawnToBoil() => Cook(boiler: true);

    /// <summary>The plate's first layer after its meal makes it ready and announces it.</summary>
    private static void Ready(ServedDish plate)
    {
        if (plate.MarkReady())
        {
            plate.GetComponent<DropScript>()?.CookMeal?.Raise();
        }
    }

    protected override void Start()
    {
        var store = Runtime.Store;
        if (isAddon && addOn is { } a)
        {
            Gate(Upgrades.availableAddOns, a.addOnId, AddOnKey, store);
        }

        if (isCondiment && condiment is { } c)
        {
            Gate(Upgrades.availableCondiments, c.condimentId, CondimentKey, store);
        }

        if (isIngredient && ingredient is { } i && Upgrades.availableIngredients < i.ingredientId)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>Hidden until <paramref name="id"/> is available; then its NEW badge the first time.</summary>
    private void Gate(int available, int id, string word, ISettingsStore store)
    {
        if (available < id)
        {
            GameObject.SetActive(false);
            return;
        }

        Stations.ShowNewBadge(this, GameObject, word + id.ToString(CultureInfo.InvariantCulture), store);
    }

    private void Cook(bool boiler)
    {
        if (addonTemplate is null || Stations.Stove is not { } stove)
        {
            Stations.Reject(GameObject);
            return;
        }

        if (stove.FreeSlot(boiler, GameObject) is not { } slot)
        {
            return;
        }

        Stations.PutOn(slot, addonTemplate);
        Stations.TutorialStep();
        Stations.OneShot("MainDish");
    }
}
