/*
 * Checks how a layout's sideWays and boiledIngredients decide where a fried side goes, which meal
 * the mixer makes and which stove an ingredient lands on. The tests load the street-food layout,
 * change its lists in memory and build stations from it through CookingStations; where a click
 * follows, the rig is started after the building. The last test builds nothing and asks the layout
 * itself what is wrong with it.
 */
using Countertop.Engine;
using Countertop.Engine.UI;
using Countertop.Game.day.kitchen;
using Countertop.Game.day.routing;
using Countertop.Game.day.stations;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

/// <summary>What a layout says of its kitchen beyond where things stand: how each side is made and which ingredients boil.</summary>
public sealed class KitchenWaysTests
{
    private const int OrdinaryDay = 21;

    private readonly CookingRig _rig = new(OrdinaryDay);

    public KitchenWaysTests()
    {
        // xUnit makes a new instance for each case, so this runs before every one, after the field
        // initialiser has set up the rig.
        CookingRig.Upgrades.availableSides = 3;
        CookingRig.Upgrades.availableIngredients = 3;
    }

    /// <summary>
    /// An empty list is a layout that says nothing of its sides, and the second side is then of
    /// type store. In the other list the second entry, Stove, makes it sideLayer1.
    /// </summary>
    [Theory]
    [InlineData(new KitchenLayout.SideWay[0], DragScript.DragType.store)]
    [InlineData(new[] { KitchenLayout.SideWay.Stove, KitchenLayout.SideWay.Stove, KitchenLayout.SideWay.Mixer }, DragScript.DragType.sideLayer1)]
    public void The_second_side_is_fried_into_the_colanders_unless_the_layout_fries_it_for_the_plates(KitchenLayout.SideWay[] ways, DragScript.DragType fried)
    {
        var layout = FreshLayout();
        layout.sideWays.AddRange(ways);
        var stations = CookingStations.BuildSideStations(_rig.Runtime, _rig.Root, layout.sideStations, _rig.Stove, layout);
        _rig.Start();

        stations[1].side!.GetComponent<Button>()!.Click();

        Assert.Equal(fried, _rig.Item(0).GetComponent<DragScript>()!.dragType);
    }

    [Fact]
    public void A_mixer_mixes_the_side_the_layout_makes_in_it()
    {
        var layout = FreshLayout();
        // Mixer stands first in the list, so the mixer's meal must be that of the first side, s10.
        layout.sideWays.AddRange([KitchenLayout.SideWay.Mixer, KitchenLayout.SideWay.Stove]);

        var mixer = CookingStations.BuildMixer(_rig.Runtime, _rig.Root, layout.mixer!, layout);

        Assert.Equal("s10", mixer.firstValidMeal);
    }

    [Fact]
    public void Boiled_ingredients_go_to_the_boilers_and_the_others_to_the_frying_slots_each_stove_coming_with_its_first_meal()
    {
        var layout = FreshLayout();
        // The boilers are new props copied from the first two frying slots and moved 800 to the
        // right, so the frying slots keep their own places.
        layout.boilSlots.AddRange(layout.fireSlots.Take(2).Select(p => new KitchenLayout.Prop { x = p.x + 800f, y = p.y, width = p.width, height = p.height, sprite = p.sprite }));
        layout.boiledIngredients.Add(2);
        CookingRig.Upgrades.availableBoilers = 1;
        var stove = CookingStations.BuildStove(_rig.Runtime, new GameObject("Boiling kitchen", _rig.Root), layout);
        // The controller is given this stove before the start, in place of the one the rig brought
        // along.
        _rig.Controller.servingScript = stove;
        _rig.Start();

        // Index 1 supplies ingredient 2, which boils, and index 0 supplies ingredient 1, which
        // fries. Each must take the first slot of its own kind, whichever is clicked first.
        stove.IngredientSupplies[1].GetComponent<Button>()!.Click();
        stove.IngredientSupplies[0].GetComponent<Button>()!.Click();

        Assert.Equal([true, false], stove.BoilSlots.Select(Cooks));
        Assert.Equal([true, false, false, false], stove.FireSlots.Select(Cooks));
        Assert.Equal(2, stove.BoilSlots[0].GetComponent<FireArea>()!.Item!.ingredient!.ingredientId);
        Assert.Equal(("f1100", "f2200"), (stove.firstValidFryingMeal, stove.firstValidBoilingMeal));
    }

    /// <summary>
    /// With the colanders cleared, a second side made in one is reported at sideWays[1], counted
    /// from zero; so is a mixer side without a mixer. Boiled ingredient 3 has no boiler to go to.
    /// The last case needs none of these, so no problem is found.
    /// </summary>
    [Theory]
    [InlineData(KitchenLayout.SideWay.Colander, false, 0, "sideWays[1]")]
    [InlineData(KitchenLayout.SideWay.Mixer, true, 0, "sideWays[1]")]
    [InlineData(KitchenLayout.SideWay.Stove, false, 3, "boiledIngredients[0]")]
    [InlineData(KitchenLayout.SideWay.Stove, false, 0, null)]
    public void A_layout_that_lacks_the_station_its_sides_or_boiled_ingredients_need_is_named_at_the_field(KitchenLayout.SideWay second, bool noMixer, int boiled, string? field)
    {
        var layout = FreshLayout();
        layout.colanders.Clear();
        layout.mixer = noMixer ? null : layout.mixer;
        layout.sideWays.AddRange([KitchenLayout.SideWay.Stove, second]);
        if (boiled > 0)
        {
            layout.boiledIngredients.Add(boiled);
        }

        Assert.Equal(field, layout.Problem()?.Field);
    }

    private static bool Cooks(GameObject slot) => slot.GetComponent<FireArea>()!.Item is not null;

    private KitchenLayout FreshLayout() => new KitchenLayoutTemplate(_rig.Runtime, ShippedContent.DataFolder).Load("Street Food Kitchen")!;
}
