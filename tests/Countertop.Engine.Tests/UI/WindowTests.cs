/*
 * Checks windows opening, closing, stacking and blocking input. The constructor stops game time,
 * so each animation here has to run on real time. Build makes a closed window whose opened and
 * closed events go to _events under its name. IsOpen changes as soon as Close is called, while the
 * hiding and the closed event come when the animation ends.
 */
using System.Numerics;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;

namespace Countertop.Engine.Tests.UI;

public sealed class WindowTests
{
    private readonly UiWorld _world = new();
    private readonly List<string> _events = new();

    public WindowTests() => _world.TimeScale = 0f;

    private Window Build(string name)
    {
        var window = UiBuilder.Window(_world.Canvas, name, new Vector2(800f, 600f));
        window.onOpened.Add(() => _events.Add($"{name} opened"));
        window.onClosed.Add(() => _events.Add($"{name} closed"));
        return window;
    }

    [Fact]
    public void Opening_pops_and_fades_in_and_closing_plays_it_back_and_hides_it_while_the_game_is_paused()
    {
        var window = Build("shop");
        var group = window.GetComponent<CanvasGroup>()!;

        window.Open();
        Assert.True(window.GameObject.ActiveSelf);
        // Before any frame runs, the panel must already be at its starting scale.
        Assert.Equal(new Vector2(window.closedScale), window.PanelTransform.LocalScale);
        _world.Run(window.openDuration / 2f);
        Assert.InRange(group.alpha, 0.01f, 0.99f);
        _world.Run(window.openDuration);

        Assert.Equal(Vector2.One, window.PanelTransform.LocalScale);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(["shop opened"], _events);

        window.Close();
        Assert.False(window.IsOpen);
        // One extra frame gives the animation room to finish and hide the window.
        _world.Run(window.closeDuration + UiWorld.Step);

        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal(0f, group.alpha);
        // The scale is back at 1 once the window is hidden, while alpha stays at 0.
        Assert.Equal(Vector2.One, window.PanelTransform.LocalScale);
        Assert.Equal(["shop opened", "shop closed"], _events);
    }

    [Fact]
    public void Closing_while_opening_never_reports_it_opened()
    {
        var window = Build("shop");

        window.Open();
        // A third of the way in, the opened event has not been raised yet, and closing must drop
        // it for good.
        _world.Run(window.openDuration / 3f);
        window.Close();
        _world.Run(1f);

        Assert.Equal(["shop closed"], _events);
        Assert.Empty(WindowStack.Of(_world.Runtime).OpenWindows);
    }

    [Fact]
    public void Back_closes_only_the_top_most_window_and_a_window_that_must_be_answered_keeps_it()
    {
        var settings = Build("settings");
        var confirm = Build("confirm");
        settings.Open(animate: false);
        confirm.Open(animate: false);
        confirm.closeOnBack = false;

        // The top window refuses Back and also keeps the key from the one below, so settings stays
        // open.
        _world.PressKey(Key.Escape);
        Assert.True(settings.IsOpen);

        confirm.closeOnBack = true;
        _world.PressKey(Key.Escape);
        Assert.False(confirm.IsOpen);
        Assert.True(settings.IsOpen);

        // Lets the closing animation of confirm play out before the next press, which must then
        // reach settings.
        _world.Run(1f);
        _world.PressKey(Key.Escape);
        Assert.False(settings.IsOpen);
    }

    [Fact]
    public void Back_while_typing_in_a_window_only_ends_the_typing()
    {
        var window = Build("name");
        var field = UiBuilder.InputField(window.PanelTransform.GameObject, "Field", new Rect(100f, 100f, 400f, 60f), "Name");
        window.Open(animate: false);
        _world.Frame();
        field.Focus();

        // The field uses up this key press; only the next one reaches the window.
        _world.PressKey(Key.Escape);
        Assert.False(field.IsFocused);
        Assert.True(window.IsOpen);

        _world.PressKey(Key.Escape);
        Assert.False(window.IsOpen);
    }

    [Fact]
    public void The_backdrop_keeps_taps_from_what_lies_below()
    {
        int clicks = 0;
        UiBuilder.Button(_world.Canvas, "Below", new Rect(0f, 0f, 200f, 100f), null, () => clicks++, spriteName: null);
        var window = Build("shop");
        window.Open(animate: false);

        // The 800 by 600 panel in the middle of the canvas does not cover this point, so it is the
        // backdrop that stops the tap.
        _world.Tap(new Vector2(100f, 50f));
        // Closed without animation, the window must let the very next tap through, which makes the
        // single click.
        window.Close(animate: false);
        _world.Tap(new Vector2(100f, 50f));

        Assert.Equal(1, clicks);
    }
}
