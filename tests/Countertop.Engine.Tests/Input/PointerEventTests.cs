/*
 * Checks the order of pointer events that a press, move, release or wheel turn sends to an object.
 * Setup places one item covering 400 to 600 on both axes and attaches an EventLog to it, and the
 * tests feed pointer states through the scene. They compare the complete list of events, so an
 * extra or misplaced one fails as well as a missing one.
 */
using System.Numerics;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tests.Rendering;

namespace Countertop.Engine.Tests.Input;

public sealed class PointerEventTests
{
    private static readonly Vector2 s_start = new(500, 500);

    [Fact]
    public void A_drag_sends_down_begin_drags_end_and_up_but_no_click()
    {
        var (scene, log) = Setup();

        scene.Pointer(s_start, held: true);
        // Six units are too few to start a drag, so this step logs nothing. The next one sends
        // begin and a drag of 14, measured from here and not from the press; the repeated position
        // after it sends no drag.
        scene.Pointer(s_start + new Vector2(6, 0), held: true);
        scene.Pointer(s_start + new Vector2(20, 0), held: true);
        scene.Pointer(s_start + new Vector2(20, 0), held: true);
        scene.Pointer(s_start + new Vector2(50, 0), held: true);
        scene.Pointer(s_start + new Vector2(50, 0), held: false);

        Assert.Equal(["item:down", "item:begin", "item:drag 14", "item:drag 30", "item:end", "item:up"], log.Events);
    }

    [Theory]
    [InlineData(8f, true)]
    [InlineData(12f, false)]
    public void A_click_needs_the_pointer_to_stay_near_the_press(float moved, bool clicks)
    {
        var (scene, log) = Setup();

        scene.Pointer(s_start, held: true);
        scene.Pointer(s_start + new Vector2(0, moved), held: true);
        scene.Pointer(s_start, held: false);

        Assert.Equal(clicks, log.Events.Contains("item:click"));
        // The drag starts somewhere between 8 and 12 units. In the second case the release happens
        // back at the start, and that movement is sent as a second drag before end and up; both
        // read 0 because they are vertical.
        Assert.Equal(clicks ? ["item:down", "item:up", "item:click"] : ["item:down", "item:begin", "item:drag 0", "item:drag 0", "item:end", "item:up"], log.Events);
    }

    [Fact]
    public void Releasing_over_another_object_sends_up_to_the_pressed_one_and_no_click()
    {
        var (scene, log) = Setup();
        var neighbour = scene.Image(scene.Canvas("other"), "neighbour", new Rect(601, 400, 100, 200)).AddComponent<EventLog>();
        neighbour.Events = log.Events;

        // The two points are 8 apart, too close for a drag, so the click can only be lost because
        // the release lands on the neighbour. The shared list would show any event the neighbour
        // received.
        scene.Pointer(new Vector2(596, 500), held: true);
        scene.Pointer(new Vector2(604, 500), held: false);

        Assert.Equal(["item:down", "item:up"], log.Events);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_that_handles_them()
    {
        var (scene, log) = Setup();
        var label = scene.Image(log.GameObject, "label", new Rect(50, 50, 100, 100));

        scene.Pointer(s_start, held: true);
        scene.Pointer(s_start, held: false);

        // The label is what was hit and stays the pressed object, although it has no handler and
        // the item above it receives the events.
        Assert.Same(label.GameObject, log.PressedAtDown);
        Assert.Equal(["item:down", "item:up", "item:click"], log.Events);
    }

    [Fact]
    public void Drag_events_carry_the_press_position_and_the_movement()
    {
        var (scene, log) = Setup();

        scene.Pointer(s_start, held: true);
        scene.Pointer(s_start + new Vector2(30, 40), held: true);

        var data = log.LastData!;
        Assert.Equal(s_start, data.PressPosition);
        Assert.Equal(s_start + new Vector2(30, 40), data.Position);
        Assert.Equal(new Vector2(30, 40), data.Delta);
        Assert.True(data.Dragging);
    }

    [Fact]
    public void The_wheel_scrolls_what_is_under_the_pointer()
    {
        var (scene, log) = Setup();

        // Feeds the frame by hand, so the wheel can be set after BeginFrame and before the frame
        // that sends the event.
        scene.Input.BeginFrame();
        scene.Input.SetPointer(s_start, primaryHeld: false);
        scene.Input.Wheel = -2f;
        scene.Runtime.Frame(0f);

        Assert.Equal(["item:scroll -2"], log.Events);
    }

    [Fact]
    public void A_press_on_nothing_sends_nothing()
    {
        var (scene, log) = Setup();

        // A press that begins on nothing stays without a target: sliding onto the item while held
        // does not press it, and releasing there sends no up or click.
        scene.Pointer(new Vector2(5, 5), held: true);
        scene.Pointer(s_start, held: true);
        scene.Pointer(s_start, held: false);

        Assert.Empty(log.Events);
    }

    private static (TestScene Scene, EventLog Log) Setup()
    {
        var scene = new TestScene();
        var item = scene.Image(scene.Canvas("canvas"), "item", new Rect(400, 400, 200, 200));
        return (scene, item.AddComponent<EventLog>());
    }
}
