/*
 * Checks a count badge's text, visibility and pulse, using unscaled time for the paused case.
 */
using System.Numerics;
using Countertop.Engine.UI;

namespace Countertop.Engine.Tests.UI;

public sealed class PulsingCounterTests
{
    private readonly UiWorld _world = new();
    private readonly PulsingCounter _badge;

    public PulsingCounterTests() => _badge = UiBuilder.Badge(_world.Canvas, "New", new Vector2(100f, 100f));

    [Fact]
    public void A_count_shows_and_pulses_the_badge_even_while_paused_and_zero_hides_it_at_rest()
    {
        _world.TimeScale = 0f;

        _badge.SetCount(3);
        _world.Run(_badge.pulseDuration / 2f);

        Assert.True(_badge.GameObject.ActiveSelf);
        Assert.Equal("3", _badge.label!.text);
        // Half way through a pulse the badge is visibly larger than its resting scale of 1.
        Assert.True(_badge.Transform.LocalScale.X > 1.01f);

        // No frame runs before the checks, so SetCount itself must hide the badge, stop the pulse
        // and restore the scale.
        _badge.SetCount(0);
        Assert.False(_badge.GameObject.ActiveSelf);
        Assert.False(_badge.IsPulsing);
        Assert.Equal(Vector2.One, _badge.Transform.LocalScale);
    }

    /// <summary>
    /// 99 is the last count shown in full. -4 still writes "0" to the label but starts no pulse.
    /// </summary>
    [Theory]
    [InlineData(99, "99")]
    [InlineData(100, "99+")]
    [InlineData(-4, "0")]
    public void Large_counts_are_capped_and_negative_ones_count_as_zero(int count, string shown)
    {
        _badge.SetCount(count);

        Assert.Equal(shown, _badge.label!.text);
        Assert.Equal(count > 0, _badge.IsPulsing);
    }
}
