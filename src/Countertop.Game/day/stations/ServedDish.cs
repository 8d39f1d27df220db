using System.Diagnostics.CodeAnalysis;
using Countertop.Engine;
using Countertop.Game.day;
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.stations;

/// <summary>
/// A plate on the serving table. <see cref="order"/> is its plate code (<see cref="PlateCode"/>):
/// "0000" when it is made, then the meal or side put on it and the layers added. Each layer group
/// holds one picture per id (child k - 1 shows id k); a side's picture holds its topping's picture
/// as its first child. The change operations write the code, show the layer's picture and bounce
/// it; the <c>Takes</c> tests are the plate tests of the kitchen's supplies and side stations,
/// which do not look at reservations. While an item flies to the plate it reserves the layer it
/// will fill in <see cref="choosenLayers"/>; only the plate's replacement clears a reservation.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The plate's kind and the field holding it share the kitchen's word.")]
public sealed class ServedDish : Component
{
#pragma warning disable CS8981 // Keeps its lower-case name, the kitchen's word for a plate's kind.
    public enum dishtype
    {
        side = 0,
        food = 1,
    }
#pragma warning restore CS8981

    /// <summary>The reservation of the meal or side.</summary>
    public const int BaseLayer = 0;

    /// <summary>The reservation of the ingredient, or of a side's topping.</summary>
    public const int SecondLayer = 1;

    public const int AddOnLayer = 2;

    public string order = PlateCode.Empty;

    public dishtype dishType = dishtype.food;

    /// <summary>The dish of the meal on the plate; it names the ingredient and add-on the meal takes.</summary>
    public DishSO? dish;

    /// <summary>The serving table the plate stands on (table, slot, plate).</summary>
    public GameObject? plateHolder;

    public bool[] choosenLayers = new bool[4];

    /// <summary>The plate has received its first layer after its meal or side.</summary>
    public bool ready;

    public GameObject? Food;

    public GameObject? Fryables;

    public GameObject? AddOns;

    public GameObject? Spice;

    public GameObject? Sides;

    public bool IsEmpty => order == PlateCode.Empty;

    public bool IsFood => dishType == dishtype.food;

    public bool IsSide => dishType == dishtype.side;

    /// <summary>The plate's price; on a hard-mode day times the day's earning share.</summary>
    public int mealCost => ItemPrices.Plate(order, IsSide, PriceTables.Of(GameStateManager.UpgradesManager), EarningFactor);

    private static float EarningFactor
    {
        get
        {
            var levels = GameStateManager.LevelManager;
            return levels.isHardcore ? levels.curDay.earningPercentage : 1f;
        }
    }

    private bool HasMeal => IsFood && PlateCode.Layer(order, 0) != 0;

    public bool IsReserved(int layer) => choosenLayers[layer];

    public void Reserve(int layer) => choosenLayers[layer] = true;

    /// <summary>A meal plate whose meal takes this ingredient and that has none yet.</summary>
    public bool TakesIngredient(int ingredientId) => HasMeal && dish?.acceptedIngrdientId == ingredientId && PlateCode.Layer(order, 1) == 0;

    /// <summary>A meal plate whose meal takes this add-on and that has none yet.</summary>
    public bool TakesAddOn(int addOnId) => HasMeal && dish?.acceptedAddOnId == addOnId && PlateCode.Layer(order, 2) == 0;

    /// <summary>A meal plate holding the ingredient the condiment goes with, and no condiment yet.</summary>
    public bool TakesCondiment(CondimentSO condiment) =>
        IsFood && PlateCode.Layer(order, 1) == condiment.acceptedIngredientId && PlateCode.Layer(order, 3) == 0;

    /// <summary>A side plate holding side <paramref name="topping"/> without its topping.</summary>
    public bool TakesTopping(int topping) => IsSide && PlateCode.Layer(order, 0) == topping && PlateCode.Layer(order, 1) == 0;

    /// <summary>Meal <paramref name="meal"/> on the plate, with its dish from the serving table.</summary>
    public void PutMeal(int meal)
    {
        dishType = dishtype.food;
        dish = plateHolder?.GetComponent<ServingTable>()?.Dish(meal);
        order = PlateCode.PutMeal(order, meal);
        ShowLayer(Food, meal);
    }

    public void PutSide(int side)
    {
        dishType = dishtype.side;
        order = PlateCode.PutSide(order, side);
        ShowLayer(Sides, side);
    }

    public void AddIngredient(int ingredient)
    {
        order = PlateCode.AddIngredient(order, ingredient);
        ShowLayer(Fryables, ingredient);
    }

    public void AddAddOn(int addOn)
    {
        order = PlateCode.AddAddOn(order, addOn);
        ShowLayer(AddOns, addOn);
    }

    public void AddCondiment(int condiment)
    {
        order = PlateCode.AddCondiment(order, condiment);
        ShowLayer(Spice, condiment);
    }

    /// <summary>The topping of the side on the plate; its picture lies on the side's picture.</summary>
    public void AddTopping(int topping)
    {
        order = PlateCode.AddTopping(order, topping);
        if (Picture(Sides, topping) is { ChildCount: > 0 } side)
        {
            Show(side.GetChild(0));
        }
    }

    /// <summary>Sets <see cref="ready"/>; true only the first time, when the plate's drop target announces its first layer.</summary>
    public bool MarkReady()
    {
        if (ready)
        {
            return false;
        }

        ready = true;
        return true;
    }

    /// <summary>The tutorial's complete meal: meal 1 with ingredient 1 and add-on 1, shown without a bounce and without a dish.</summary>
    public void SetTutorialMeal()
    {
        order = "1110";
        dish = plateHolder?.GetComponent<ServingTable>()?.Dish(1);
        Picture(Food, 1)?.SetActive(true);
        Picture(Fryables, 1)?.SetActive(true);
        Picture(AddOns, 1)?.SetActive(true);
    }

    protected override void Awake() => plateHolder = GameObject.Parent?.Parent;

    private static GameObject? Picture(GameObject? group, int id) =>
        group is not null && id >= 1 && id <= group.ChildCount ? group.GetChild(id - 1) : null;

    private static void ShowLayer(GameObject? group, int id)
    {
        if (Picture(group, id) is { } picture)
        {
            Show(picture);
        }
    }

    private static void Show(GameObject picture)
    {
        picture.SetActive(true);
        if (picture.Runtime is not null)
        {
            KitchenAnimations.Bounce(picture.Transform);
        }
    }
}
