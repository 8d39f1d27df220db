/*
 * Checks how the working cooking stations are built into a kitchen layout, and how the meal
 * buttons and the meal selector follow the number of available meals. One test builds the shipped
 * layout and adds the serving and cooking stations to it; the others hang hand-made objects under
 * the rig's root. The upgrades are set before the rig starts, because the components take the
 * number of meals from them on starting. xUnit makes a new instance of the class for each case, so
 * each case has a rig of its own.
 */
using Countertop.Engine;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.day.kitchen;
using Countertop.Game.day.stations;
using Countertop.Game.scenes;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class CookingStationsTests
{
    private const int OrdinaryDay = 21;

    private readonly CookingRig _rig = new(OrdinaryDay);

    [Fact]
    public void The_working_stations_take_the_place_of_the_drawn_ones_and_the_layout_s_anchor_knows_them()
    {
        var layouts = new KitchenLayoutTemplate(_rig.Runtime, ShippedContent.DataFolder);
        var root = layouts.Build(_rig.Layout);
        var controller = root.GetComponent<SceneController>()!;
        ServingStations.Add(_rig.Runtime, root, controller, _rig.Layout);

        CookingStations.Add(_rig.Runtime, root, controller, _rig.Layout);
        _rig.Runtime.AddToScene(root);
        _rig.Run(KitchenDay.Step);

        var stove = Assert.IsType<ServeFood>(controller.serveFood);
        Assert.Equal(4, stove.FireSlots.Count);
        Assert.NotNull(stove.cakeMixer);
        // A count of exactly one shows that the drawn stoves were replaced: a leftover object of
        // the same name would make it two.
        Assert.Equal(1, root.Children.Count(c => c.Name == CookingStations.StovesName));
        Assert.Equal(3, root.Find(CookingStations.SideStationsName)!.Children.Count(c => c.GetComponent<SidesTable>() is not null));
        var stop = Assert.IsType<StopCooking>(controller.stopCooking);
        Assert.Equal(4, stop.fireAreas.Count);
        Assert.Equal(3, stop.drinks.Count);
        Assert.True(stop.hasDispenser);
    }

    [Fact]
    public void The_meal_buttons_show_the_available_meals_and_choosing_one_leaves_only_it()
    {
        CookingRig.Upgrades.availableMeals = 2;
        var buttons = new GameObject("Meals", _rig.Root);
        var meals = new MainDish();
        for (int i = 0; i < 3; i++)
        {
            meals.availableDishes.Add(new GameObject("Meal " + i, buttons));
        }

        buttons.AddComponent(meals);
        _rig.Start();

        Assert.Equal([true, true, false], meals.availableDishes.Select(b => b.ActiveSelf));
        // Showing the second button also writes its unlock key to the store, so the start has a
        // lasting effect beyond the buttons' visibility.
        Assert.Equal(1, _rig.Runtime.Store.GetInt("UnlockMeal1"));
        meals.SelectDish(1);
        Assert.Equal([false, true, false], meals.availableDishes.Select(b => b.ActiveSelf));
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    public void The_meal_selector_hides_with_a_single_meal_and_unlocks_the_third_meal_s_button_with_three(int available, bool shown, bool unlocked)
    {
        // With 1 meal the whole selector is hidden; with 2 it shows but the third button stays
        // locked; with 3 that button can be pressed and its lock picture goes.
        CookingRig.Upgrades.availableMeals = available;
        var selector = new GameObject("Selector", _rig.Root);
        var third = UiBuilder.Button(selector, "FriedRice", new Engine.Rendering.Rect(0f, 0f, 80f, 80f), null, null);
        third.interactable = false;
        _ = new GameObject("Icon", third.GameObject);
        var lockPicture = new GameObject("Lock", third.GameObject);
        var panel = selector.AddComponent(new OpenPanel
        {
            openSelector = new GameObject("Open", selector),
            closeSelector = new GameObject("Close", selector),
            selectorObject = new GameObject("Panel", selector),
            FriedRice = third,
        });
        _rig.Start();

        Assert.Equal((shown, unlocked, !unlocked), (selector.ActiveSelf, third.interactable, lockPicture.ActiveSelf));
        // Opening and closing is checked in the single-meal case too, where the selector is
        // inactive: ActiveSelf reads an object's own flag, whatever its parent's state.
        panel.Open();
        Assert.Equal((false, true, true), (panel.openSelector!.ActiveSelf, panel.closeSelector!.ActiveSelf, panel.selectorObject!.ActiveSelf));
        panel.Close();
        Assert.Equal((true, false, false), (panel.openSelector.ActiveSelf, panel.closeSelector.ActiveSelf, panel.selectorObject.ActiveSelf));
    }
}
