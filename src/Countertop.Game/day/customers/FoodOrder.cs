using Countertop.Engine;
using Countertop.Engine.Rendering;

namespace Countertop.Game.day.customers;

/// <summary>
/// The icon of one meal: four layer groups (meals, ingredients, add-ons, condiments) whose child
/// d - 1 is the art of digit d, stacked as the meal lies on its plate. An order bubble and the
/// recipe book show the layers a meal has.
/// </summary>
public sealed class FoodOrder : Component
{
    public GameObject? food;

    public GameObject? ingredient;

    public GameObject? addOn;

    public GameObject? condiment;

    /// <summary>Entry c - 1 is the art of condiment c on a meal without an add-on.</summary>
    public List<Sprite?> condimentImages = new();

    public void SetUI(bool hasAddon, bool hasCondiment)
    {
        addOn?.SetActive(hasAddon);
        condiment?.SetActive(hasCondiment);
    }

    /// <summary>Hides every child of a layer group.</summary>
    public void CleanMeal(GameObject? group)
    {
        if (group is null)
        {
            return;
        }

        for (int i = 0; i < group.ChildCount; i++)
        {
            group.GetChild(i).SetActive(false);
        }
    }

    protected override void Awake()
    {
        CleanMeal(food);
        CleanMeal(ingredient);
        CleanMeal(addOn);
        CleanMeal(condiment);
    }
}
