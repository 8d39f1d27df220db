/*
 * Checks that ServingStations.Add swaps a layout's drawn plates and dispensers for working ones.
 * The test builds a root holding plain pictures under the names the layout uses, runs Add on it,
 * and then reads the serving area, the controller and the root to see what was replaced and what
 * stayed.
 */
using Countertop.Engine;
using Countertop.Game.day;
using Countertop.Game.day.kitchen;
using Countertop.Game.day.stations;
using Countertop.Game.scenes;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class ServingStationsTests
{
    private readonly ServingRig _rig = new(dayIndex: 21);

    [Fact]
    public void The_working_stations_take_the_place_of_a_layout_s_drawn_plates_and_dispensers()
    {
        var layout = new KitchenLayoutTemplate(_rig.Runtime, ShippedContent.DataFolder).Load("Street Food Kitchen")!;
        var root = new GameObject(layout.name);
        var area = new GameObject("ServingArea", root);
        // This picture is no slot, so it has to survive the swap and remain the area's first
        // child.
        new GameObject("Table", area).AddComponent(new Engine.Rendering.SpriteRenderer());
        var drawn = new GameObject("Dispensers", root);
        for (int i = 0; i < 4; i++)
        {
            new GameObject(ServingStations.SlotPrefix + (i + 1), area).AddComponent(new Engine.Rendering.SpriteRenderer());
            new GameObject("Dispenser " + (i + 1), drawn).AddComponent(new Engine.Rendering.SpriteRenderer());
        }

        var controller = new SceneController { servingArea = area };
        ServingStations.Add(_rig.Runtime, root, controller, layout);
        root.AddComponent(controller);
        _rig.Runtime.AddToScene(root);

        var table = area.GetComponent<ServingTable>()!;
        // The names match the drawn slots too, so they prove order and count but no replacement.
        // The ServedDish check below does that, because the drawn slots had no children.
        Assert.Equal(["Table", "Slot 1", "Slot 2", "Slot 3", "Slot 4"], area.Children.Select(c => c.Name));
        Assert.Equal(table.ServingSlots, area.Children.Skip(1));
        Assert.All(table.ServingSlots, s => Assert.NotNull(s.GetChild(0).GetComponent<ServedDish>()));
        Assert.True(drawn.IsDestroyed);
        // IsType fails on null and on a derived type, so this also proves that Add filled in the
        // controller's field.
        var drinks = Assert.IsType<ControlDispenser>(controller.controlDispenser);
        Assert.Equal(layout.dispensers.Count, drinks.Dispensers.Count);
        Assert.All(drinks.Dispensers, d => Assert.NotNull(d.GetChild(0).GetComponent<Drink>()));
        Assert.NotNull(root.FindChild("DishButtons"));
    }
}
