/*
 * Checks how a clock turns real frame time into game time. Advance limits the step to between 0
 * and 0.1 seconds, then multiplies it by TimeScale, so 0.05 at scale 2 gives 0.1.
 */
using Countertop.Engine.Timing;

namespace Countertop.Engine.Tests.Core;

public class ClockTests
{
    [Theory]
    [InlineData(0.016f, 1f, 0.016f, 0.016f)]
    [InlineData(0.5f, 1f, 0.1f, 0.1f)]
    [InlineData(0.05f, 0f, 0.05f, 0f)]
    [InlineData(0.05f, 2f, 0.05f, 0.1f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    public void The_frame_delta_is_clamped_then_scaled(float real, float scale, float unscaled, float scaled)
    {
        var clock = new Clock { TimeScale = scale };
        clock.Advance(real);

        Assert.Equal(unscaled, clock.UnscaledDeltaTime, 6);
        Assert.Equal(scaled, clock.DeltaTime, 6);
        Assert.Equal(scaled, clock.Time, 6);
    }

    [Fact]
    public void Real_time_keeps_the_whole_stall_while_game_time_takes_the_clamped_step()
    {
        var clock = new Clock();
        // The three-second stall counts as one frame and adds only 0.1 to game time.
        clock.Advance(3f);

        Assert.Equal(3.0, clock.RealtimeSinceStartup, 6);
        Assert.Equal(0.1, clock.Time, 6);
        Assert.Equal(1, clock.FrameCount);
    }
}
