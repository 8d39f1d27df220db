/*
 * Checks that queued pulses show a bubble one after another on unscaled time, with _told recording
 * each start.
 */
using Countertop.Engine.UI;

namespace Countertop.Engine.Tests.UI;

public sealed class NotificationPulseTests
{
    private readonly UiWorld _world = new();
    private readonly NotificationPulse _pulse;
    private readonly GameObject _bubble;
    private readonly List<string> _told = new();

    public NotificationPulseTests()
    {
        var holder = new GameObject("Notice", _world.Canvas);
        _bubble = new GameObject("Bubble", holder);
        _pulse = holder.AddComponent(new NotificationPulse { bubble = _bubble, showTime = 2f });
        // The list's own length numbers each entry, so a repeated or missing report changes the
        // sequence.
        _pulse.onPulse.Add(() => _told.Add("pulse " + _told.Count));
        _world.Run(0.1f);
    }

    [Fact]
    public void Each_pulse_given_shows_the_bubble_once_in_turn_even_while_paused_and_reports_as_it_begins()
    {
        _world.TimeScale = 0f;
        Assert.False(_bubble.ActiveSelf);

        _pulse.AddPulse();
        _pulse.AddPulse();
        _world.Run(0.1f);
        Assert.Equal(["pulse 0"], _told);
        Assert.True(_bubble.ActiveSelf);
        // The pulse on show is already taken off the count: two given, one begun, one left.
        Assert.Equal(1, _pulse.PulsesLeft);

        // With the 0.1 already run this passes the first pulse's 2 seconds, so the second has
        // begun.
        _world.Run(2f);
        Assert.Equal(["pulse 0", "pulse 1"], _told);
        _world.Run(2.1f);

        Assert.False(_bubble.ActiveSelf);
        Assert.False(_pulse.IsPulsing);
        Assert.Equal(0, _pulse.PulsesLeft);
    }
}
