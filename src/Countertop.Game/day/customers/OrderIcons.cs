using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game.day;
using Countertop.Game.day.stations;
using Countertop.Game.state.assets;

namespace Countertop.Game.day.customers;

/// <summary>
/// The icon templates of a location's order bubbles, from its catalogue: a meal icon with its
/// four layer groups stacked as the meal is built on its plate (the dish's bread at the bottom,
/// the cooked ingredient on it, the add-on and the condiment as badges above, as on the plates),
/// a side icon (each side with its topping as its child) and a drink icon (the full cups). Every
/// piece of art starts hidden; the bubble shows what an order needs.
/// </summary>
public sealed class OrderIcons
{
    private readonly Location _location;
    private readonly List<DrinkSO> _drinks;

    private OrderIcons(Runtime runtime, Location location)
    {
        _location = location;
        _drinks = ServingStations.DrinksOf(runtime, location);
    }

    public Func<GameObject> Food => BuildMeal;

    public Func<GameObject> Side => BuildSide;

    public Func<GameObject> Drink => BuildDrink;

    public static OrderIcons Of(Runtime runtime, Location location) => new(runtime, location);

    private static Vector2 Size => new(CustomerTemplate.IconSize);

    /// <summary>Where each layer lies in a meal icon and how big it is, as shares of the icon.</summary>
    private static readonly (Vector2 At, Vector2 Size) s_base = (new(0f, 0.13f), new(0.94f, 0.65f));
    private static readonly (Vector2 At, Vector2 Size) s_filling = (new(0f, 0.02f), new(0.86f, 0.48f));
    private static readonly (Vector2 At, Vector2 Size) s_addOn = (new(-0.26f, -0.29f), new(0.44f, 0.44f));
    private static readonly (Vector2 At, Vector2 Size) s_condiment = (new(0.26f, -0.29f), new(0.44f, 0.44f));

    private static GameObject Icon(string name)
    {
        var icon = new GameObject(name);
        icon.AddComponent(new RectTransform { size = Size });
        return icon;
    }

    private static GameObject Art(GameObject parent, string name, Sprite? sprite, float scale = 1f) => Art(parent, name, sprite, Size * scale);

    private static GameObject Art(GameObject parent, string name, Sprite? sprite, Vector2 size)
    {
        var art = new GameObject(name, parent);
        art.AddComponent(new RectTransform { size = size });
        art.AddComponent(new Image { sprite = sprite, preserveAspect = true, raycastTarget = false });
        art.SetActive(false);
        return art;
    }

    private static GameObject Group(GameObject icon, string name, IEnumerable<Sprite?> sprites, (Vector2 At, Vector2 Size) place)
    {
        var group = new GameObject(name, icon);
        group.Transform.LocalPosition = place.At * CustomerTemplate.IconSize;
        int i = 0;
        foreach (var sprite in sprites)
        {
            Art(group, name + (++i).ToString(System.Globalization.CultureInfo.InvariantCulture), sprite, place.Size * CustomerTemplate.IconSize);
        }

        return group;
    }

    private static Sprite? ItemSprite(UpgradeItemSO[] items, int index) => index < items.Length ? items[index].itemSprite : null;

    private GameObject BuildMeal()
    {
        var orders = _location.orders;
        var upgrades = _location._locationUpgrades;
        var icon = Icon("Meal");
        var meal = new FoodOrder
        {
            food = Group(icon, "Food", (orders?.dishes ?? []).Select(d => d.dish), s_base),
            ingredient = Group(icon, "Ingredient", (orders?.ingredients ?? []).Select(i => i.cooked), s_filling),
            addOn = Group(icon, "AddOn", Sprites(upgrades?.Addons, orders?.addOns.Length ?? 0), s_addOn),
            condiment = Group(icon, "Condiment", Sprites(upgrades?.Condiments, orders?.condiments.Length ?? 0), s_condiment),
        };
        meal.condimentImages.AddRange(Sprites(upgrades?.Condiments, orders?.condiments.Length ?? 0));
        icon.AddComponent(meal);
        return icon;
    }

    private GameObject BuildSide()
    {
        var upgrades = _location._locationUpgrades;
        var icon = Icon("Side");
        int count = _location.orders?.sides.Length ?? 0;
        for (int i = 0; i < count; i++)
        {
            var side = Art(icon, "Side" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), ItemSprite(upgrades?.Sides ?? [], i));
            var topping = Art(side, "Topping", ItemSprite(upgrades?.SideLayer2 ?? [], i), 0.5f);
            topping.Transform.LocalPosition = new Vector2(CustomerTemplate.IconSize / 4f, -CustomerTemplate.IconSize / 4f);
        }

        return icon;
    }

    private GameObject BuildDrink()
    {
        var icon = Icon("Drink");
        var upgrades = _location._locationUpgrades?.Drinks ?? [];
        for (int i = 0; i < upgrades.Length; i++)
        {
            Art(icon, "Drink" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), FullCup(i + 1) ?? upgrades[i].itemSprite);
        }

        return icon;
    }

    /// <summary>The full cup of the location's drink <paramref name="id"/>.</summary>
    private Sprite? FullCup(int id)
    {
        foreach (var drink in _drinks)
        {
            if (drink.id == id && drink.fullCups.Length > 0)
            {
                return drink.fullCups[0];
            }
        }

        return null;
    }

    private static IEnumerable<Sprite?> Sprites(UpgradeItemSO[]? items, int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return ItemSprite(items ?? [], i);
        }
    }
}
