/*
 * Checks check boxes alone and in a group, and a sliding switch. Box places a 60 by 60 check box
 * at a given x, so its middle is at x + 30, 130, where the tests tap. Its callback writes name and
 * new state to the shared _changes list, which shows the order of changes between boxes.
 */
using System.Numerics;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;

namespace Countertop.Engine.Tests.UI;

public sealed class ToggleTests
{
    private readonly UiWorld _world = new();
    private readonly List<string> _changes = new();

    private Toggle Box(string name, float x, bool isOn = false)
    {
        var toggle = UiBuilder.CheckBox(_world.Canvas, name, new Rect(x, 100f, 60f, 60f), isOn, v => _changes.Add($"{name}={v}"));
        _world.Frame();
        return toggle;
    }

    [Fact]
    public void A_tap_flips_it_and_tells_the_listeners_while_a_quiet_set_only_shows_the_state()
    {
        var toggle = Box("music", 100f);

        _world.Tap(new Vector2(130f, 130f));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.checkmark!.Enabled);

        toggle.SetIsOnWithoutNotify(false);
        Assert.False(toggle.checkmark.Enabled);

        // The quiet set already turned it off, so this line tells nothing and only the next one
        // adds an entry.
        toggle.IsOn = false;
        toggle.IsOn = true;
        Assert.Equal(["music=True", "music=True"], _changes);
    }

    [Fact]
    public void In_a_group_turning_one_on_turns_the_others_off_and_the_one_on_stays_on_when_tapped()
    {
        var group = _world.Canvas.AddComponent<ToggleGroup>();
        var small = Box("small", 100f, isOn: true);
        var large = Box("large", 200f);
        // Joining the group tells nothing: the list checked below starts with the first tap.
        small.Group = group;
        large.Group = group;

        _world.Tap(new Vector2(230f, 130f));
        // The box that was on is turned off and told before the new one reports itself.
        Assert.Equal(["small=False", "large=True"], _changes);
        Assert.False(small.IsOn);
        Assert.Same(large, group.ActiveToggle);

        // Tapping the box that is on neither turns it off nor adds to the two changes.
        _world.Tap(new Vector2(230f, 130f));
        Assert.True(large.IsOn);
        Assert.Equal(2, _changes.Count);
    }

    [Fact]
    public void A_switch_slides_its_knob_to_the_lit_end_on_real_time()
    {
        var toggle = UiBuilder.Switch(_world.Canvas, "sound", new Rect(100f, 100f, 120f, 60f), isOn: false, null);
        _world.Frame();
        var knob = toggle.knob!;
        Assert.Equal(toggle.knobOffPosition, knob.LocalPosition);

        _world.TimeScale = 0f;
        _world.Tap(new Vector2(160f, 130f));
        _world.Run(0.3f);

        Assert.Equal(toggle.knobOnPosition, knob.LocalPosition);
        // The switch is 120 wide and 60 high, and its knob travels the difference, 60.
        Assert.Equal(60f, toggle.knobOnPosition.X - toggle.knobOffPosition.X, 1e-3f);
    }
}
