using Countertop.Engine;
using Countertop.Game.day.customers;
using Countertop.Game.state.codes;

namespace Countertop.Game.progression.collection;

/// <summary>
/// Dresses an order icon as the dish of <see cref="code"/> is served: every layer of a meal, a
/// side with its sprinkle, a drink. It dresses the icon when it wakes, after the icon's own
/// clean-up, so a preview made in a closed window shows its dish when the window opens.
/// </summary>
public sealed class DishPreview : Component
{
    public string code = "";

    /// <summary>Makes the icon of <paramref name="template"/> under <paramref name="parent"/>, dressed as <paramref name="code"/>.</summary>
    public static GameObject Show(Runtime runtime, Func<GameObject> template, GameObject parent, string code)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var icon = runtime.Instantiate(template, parent);
        icon.AddComponent(new DishPreview { code = code });
        return icon;
    }

    /// <summary>Shows child <paramref name="id"/> − 1 of a group; nothing for 0.</summary>
    public static void ShowChild(GameObject? group, int id)
    {
        if (group is not null && id >= 1 && id <= group.ChildCount)
        {
            group.GetChild(id - 1).SetActive(true);
        }
    }

    /// <summary>Woken (after the icon's own clean-up): the dish's layers show.</summary>
    protected override void Awake()
    {
        if (!ItemCode.TryParse(code, out var parsed))
        {
            return;
        }

        switch (parsed.Kind)
        {
            case CodeKind.Food:
                ShowMeal(parsed);
                break;
            case CodeKind.Side:
                ShowSide(parsed.Side, parsed.Topping);
                break;
            default:
                ShowChild(GameObject, parsed.Drink);
                break;
        }
    }

    private void ShowMeal(UnlockCode parsed)
    {
        if (GetComponent<FoodOrder>() is not { } meal)
        {
            return;
        }

        ShowChild(meal.food, parsed.Meal);
        ShowChild(meal.ingredient, parsed.Ingredient);
        ShowChild(meal.addOn, parsed.AddOn);
        ShowChild(meal.condiment, parsed.Condiment);
        meal.SetUI(parsed.AddOn != 0, parsed.Condiment != 0);
    }

    /// <summary>The side, and its sprinkle when the code has one (a side with none has no art for it).</summary>
    private void ShowSide(int side, int topping)
    {
        if (side < 1 || side > GameObject.ChildCount)
        {
            return;
        }

        var art = GameObject.GetChild(side - 1);
        art.SetActive(true);
        if (topping >= 1 && art.ChildCount > 0)
        {
            art.GetChild(0).SetActive(true);
        }
    }
}
