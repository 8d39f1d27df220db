/*
 * Checks when overlapping colliders send enter and exit events, and to whom. Setup makes a dish
 * with a body and a customer with a trigger collider, and both write to one shared list. A test
 * moves or deactivates an object, runs Frame so the overlap is evaluated, and compares the list.
 */
using System.Numerics;
using Countertop.Engine.Input;
using Countertop.Engine.Tests.Rendering;

namespace Countertop.Engine.Tests.Input;

public sealed class TriggerTests
{
    [Fact]
    public void Overlaps_are_reported_once_on_entering_and_once_on_leaving_to_both_sides()
    {
        var (scene, events, dish, customer) = Setup();
        dish.Transform.LocalPosition = new Vector2(80, 0);

        Frame(scene);
        // The second frame changes nothing, so it shows that a lasting overlap is not reported
        // again. The same holds after the exit below.
        Frame(scene);
        Assert.Equal(["dish:enter customer", "customer:enter dish"], events);

        events.Clear();
        dish.Transform.LocalPosition = new Vector2(400, 0);
        Frame(scene);
        Frame(scene);
        Assert.Equal(["dish:exit customer", "customer:exit dish"], events);
    }

    [Fact]
    public void An_overlap_ends_when_one_side_goes_away()
    {
        var (scene, events, dish, customer) = Setup();
        dish.Transform.LocalPosition = new Vector2(80, 0);
        Frame(scene);
        events.Clear();

        // The object that goes inactive gets no exit of its own; only the side that remains is
        // told.
        customer.SetActive(false);
        Frame(scene);

        Assert.Equal(["dish:exit customer"], events);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Overlaps_need_a_trigger_and_a_body(bool trigger, bool body)
    {
        var scene = new TestScene();
        var events = new List<string>();
        Body(scene, "a", Vector2.Zero, events, trigger, body);
        // Has neither trigger nor body, so the pair has just what the first object brings: a body
        // without a trigger, or a trigger without a body. The two are 10 apart and do overlap, so
        // distance is not why the list stays empty.
        Body(scene, "b", new Vector2(10, 0), events, trigger: false, body: false);

        Frame(scene);

        Assert.Empty(events);
    }

    private static (TestScene Scene, List<string> Events, GameObject Dish, GameObject Customer) Setup()
    {
        var scene = new TestScene();
        var events = new List<string>();
        // Starts far from the customer, so nothing overlaps until a test moves it.
        var dish = Body(scene, "dish", new Vector2(1000, 0), events, trigger: false, body: true);
        var customer = scene.Add("customer");
        customer.AddComponent<CircleCollider2D>().isTrigger = true;
        customer.AddComponent<EventLog>().Events = events;
        return (scene, events, dish, customer);
    }

    private static GameObject Body(TestScene scene, string name, Vector2 position, List<string> events, bool trigger, bool body)
    {
        var gameObject = scene.Add(name, position);
        var box = gameObject.AddComponent<BoxCollider2D>();
        box.isTrigger = trigger;
        if (body)
        {
            gameObject.AddComponent<Rigidbody2D>();
        }

        gameObject.AddComponent<EventLog>().Events = events;
        return gameObject;
    }

    private static void Frame(TestScene scene)
    {
        scene.Input.BeginFrame();
        scene.Runtime.Frame(1f / 60f);
    }
}
