/*
 * Checks a button through taps, direct Click calls and held presses fed to a UiWorld. xUnit
 * creates the class anew for each test, so world, button and _calls start fresh. The listeners
 * write to _calls, and the tests read order and count from it.
 */
using System.Numerics;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;

namespace Countertop.Engine.Tests.UI;

public sealed class ButtonTests
{
    /// <summary>
    /// Middle of the button: 100 + 200 / 2 across and 100 + 80 / 2 down.
    /// </summary>
    private static readonly Vector2 s_center = new(200f, 140f);

    private readonly UiWorld _world = new();
    private readonly List<string> _calls = new();
    private readonly Button _button;

    public ButtonTests()
    {
        _button = UiBuilder.Button(_world.Canvas, "Play", new Rect(100f, 100f, 200f, 80f), "Play", () => _calls.Add("first"), spriteName: null);
        _button.onClick.Add(() => _calls.Add("second"));
        _world.Frame();
    }

    [Fact]
    public void A_tap_runs_the_listeners_in_order_and_a_listener_added_meanwhile_waits_for_the_next_tap()
    {
        // Each click adds one more late listener. The first click's must not run yet; the second
        // click runs it and adds another, so late is listed once, not twice.
        _button.onClick.Insert(0, () => _button.onClick.Add(() => _calls.Add("late")));

        _world.Tap(s_center);
        Assert.Equal(["first", "second"], _calls);

        _button.Click();
        Assert.Equal(["first", "second", "first", "second", "late"], _calls);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_under_a_locked_group_ignores_taps_and_code()
    {
        _button.interactable = false;
        _world.Tap(s_center);
        _button.Click();
        Assert.Empty(_calls);

        _button.interactable = true;
        // The group sits on the button's parent, so IsInteractable turns false although the
        // button's own flag is true again.
        _world.Canvas.AddComponent(new CanvasGroup { interactable = false });
        _world.Tap(s_center);
        _button.Click();
        Assert.Empty(_calls);
        Assert.False(_button.IsInteractable);
    }

    [Fact]
    public void Holding_shrinks_and_tints_it_and_letting_go_springs_back()
    {
        var image = (Image)_button.targetGraphic!;

        _world.Press(s_center);
        _world.Run(0.2f);
        Assert.Equal(new Vector2(0.95f), _button.Transform.LocalScale);
        Assert.True(image.color == _button.pressedColor);

        _world.Release(s_center);
        _world.Run(0.2f);
        Assert.Equal(Vector2.One, _button.Transform.LocalScale);
        Assert.True(image.color == _button.normalColor);

        _button.interactable = false;
        _world.Frame();
        Assert.True(image.color == _button.disabledColor);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_a_scroll_view_scrolls_and_does_not_click()
    {
        var view = UiBuilder.ScrollView(_world.Canvas, "List", new Rect(600f, 0f, 400f, 300f), new Vector2(400f, 1000f));
        // Without inertia the release leaves the offset at the 50 - 10 = 40 pixels dragged.
        view.inertia = false;
        var item = UiBuilder.Button(view.content!.GameObject, "Item", new Rect(0f, 0f, 400f, 100f), "Item", () => _calls.Add("item"), spriteName: null);
        _world.Frame();

        _world.Drag(new Vector2(800f, 50f), new Vector2(800f, 10f));
        Assert.Empty(_calls);
        Assert.Equal(40f, view.ContentOffset.Y, 1e-3f);

        // After scrolling by 40 the item spans y -40 to 60, so this tap still lands on it.
        _world.Tap(new Vector2(800f, 30f));
        Assert.Equal(["item"], _calls);
        Assert.False(item.IsPressed);
    }
}
