/*
 * Drives the countdown of a day and checks when it starts, how it ticks, what stops it and how
 * long a boss day lasts. The countdown tests open a day, set the spawner's isKilled so that no
 * seating starts the clock, close the new-items notice and call StartTimer themselves. The
 * boss-day test only reads the time set up by the first frame.
 */
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class LevelTimerTests
{
    private const int CoinsDay = 2;

    private readonly KitchenDay _kitchen = new();

    // Day 3 holds for the robot's lesson; these cases play it as the ordinary coins day it otherwise is.
    public LevelTimerTests() => _kitchen.Street.Days[CoinsDay].isTurorial = false;

    [Fact]
    public void Counts_whole_seconds_from_the_first_seating_and_stops_at_zero()
    {
        _kitchen.Street.Days[CoinsDay].levelTime = 3;
        _kitchen.Open(CoinsDay);
        _kitchen.Run(KitchenDay.Step);
        _kitchen.Spawner.isKilled = true;
        _kitchen.CloseNewItemsNotice();
        // Two seconds pass without a seating, and the full time must still be left.
        _kitchen.Run(2f);
        var timer = _kitchen.Timer;
        Assert.Equal(3, timer.timeLeft);
        Assert.False(timer.started);

        timer.StartTimer();
        var left = new List<int>();
        for (int i = 0; i < 100; i++)
        {
            _kitchen.Run(KitchenDay.Step);
            left.Add(timer.timeLeft);
        }

        // Twenty frames of 0.05 s make a second: left[18] is read after 0.95 s and still shows 3,
        // left[19] after 1 s shows 2. The 40 frames beyond left[59] show that the count stays at
        // zero.
        Assert.Equal(3, left[18]);
        Assert.Equal(2, left[19]);
        Assert.Equal(1, left[39]);
        Assert.Equal(0, left[59]);
        Assert.Equal(0, left[^1]);
        Assert.Equal(0f, timer.fill!.fillAmount);
    }

    [Fact]
    public void A_second_seating_does_not_start_a_second_count_and_a_tutorial_starts_none()
    {
        _kitchen.Open(CoinsDay);
        _kitchen.Spawner.isKilled = true;
        _kitchen.Run(KitchenDay.Step);
        _kitchen.CloseNewItemsNotice();
        var timer = _kitchen.Timer;
        int total = timer.totalTime;
        _kitchen.Manager.inTutorial = true;
        timer.StartTimer();
        _kitchen.Run(2f);
        Assert.False(timer.started);
        Assert.Equal(total, timer.timeLeft);

        _kitchen.Manager.inTutorial = false;
        timer.StartTimer();
        timer.StartTimer();
        // If each start ran its own count, these two seconds would cost four.
        _kitchen.Run(2f);

        Assert.Equal(total - 2, timer.timeLeft);
    }

    [Fact]
    public void Stops_at_its_next_tick_once_the_last_customer_has_gone()
    {
        _kitchen.Open(CoinsDay);
        _kitchen.Spawner.isKilled = true;
        _kitchen.Run(KitchenDay.Step);
        _kitchen.CloseNewItemsNotice();
        var timer = _kitchen.Timer;
        timer.StartTimer();
        // Stops halfway between two ticks, so exactly one more tick comes after the customers are
        // gone; the time drops by one and then holds for the rest of the 3 s.
        _kitchen.Run(1.5f);
        int left = timer.timeLeft;

        _kitchen.Manager.customersLeft = 0;
        _kitchen.Run(3f);

        Assert.Equal(left - 1, timer.timeLeft);
    }

    /// <summary>
    /// 202 * 0.9995 is about 201.9 and must give 201, where rounding would give 202.
    /// </summary>
    [Theory]
    [InlineData(200, 1.25f, 250)]
    [InlineData(202, 0.9995f, 201)]
    public void A_boss_day_runs_the_locations_multiple_of_its_time_truncated(int levelTime, float multiplier, int seconds)
    {
        var bossDay = _kitchen.Street.Days.FindIndex(d => d.m_isBodeMode);
        // The day's time and the location's multiplier are both set before Open, so the total is
        // worked out from them.
        _kitchen.Street.Days[bossDay].levelTime = levelTime;
        GameStateManager.BalancingManager.timeMultipliers[0] = multiplier;

        _kitchen.Open(bossDay);
        _kitchen.Spawner.isKilled = true;
        _kitchen.Run(KitchenDay.Step);

        Assert.Equal(seconds, _kitchen.Timer.totalTime);
        Assert.Equal(seconds, _kitchen.Timer.timeLeft);
    }
}
