/*
 * Plays two kitchen days with different day numbers and seeds, first alone and then side by side,
 * and compares how they end. Play gives the expected end, Snapshot reads it from a kitchen, and
 * the tests repeat the same days interleaved on one thread or at once on two. Snapshot goes
 * through Manager, which makes that kitchen's runtime current before the GameStateManager statics
 * are read.
 */
using Countertop.Game.day;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.day;

/// <summary>Two games in one process keep apart: each day plays as it plays alone, whatever the other does meanwhile.</summary>
public sealed class TwoRuntimesTests
{
    private const int FirstDay = 4;
    private const int SecondDay = 9;
    private const float Seconds = 40f;

    [Fact]
    public void Two_days_interleaved_frame_by_frame_on_one_thread_each_play_as_alone()
    {
        var expected = (Play(FirstDay, seed: 1), Play(SecondDay, seed: 2));
        var first = new KitchenDay(1).Open(FirstDay);
        var second = new KitchenDay(2).Open(SecondDay);

        for (int frame = 0; frame < Frames; frame++)
        {
            first.Run(KitchenDay.Step);
            second.Run(KitchenDay.Step);
        }

        // Different ends are needed first: if both days ended alike, one kitchen showing the
        // other's state would still pass the next check.
        Assert.NotEqual(expected.Item1, expected.Item2);
        Assert.Equal(expected, (Snapshot(first), Snapshot(second)));
        Assert.NotSame(Manager(first), Manager(second));
    }

    [Fact]
    public void Two_days_on_two_threads_at_once_each_play_as_alone()
    {
        var expected = new[] { Play(FirstDay, seed: 1), Play(SecondDay, seed: 2) };
        var played = new DayState?[2];
        using var ready = new Barrier(2);
        var threads = new[]
        {
            new Thread(() => played[0] = Play(FirstDay, seed: 1, ready)),
            new Thread(() => played[1] = Play(SecondDay, seed: 2, ready)),
        };

        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.Equal(expected, played);
    }

    /// <summary>
    /// Rounded, not cut, because the float quotient can land just below a whole number and lose a
    /// frame against Play's single Run(Seconds).
    /// </summary>
    private static int Frames => (int)MathF.Round(Seconds / KitchenDay.Step);

    private static DayState Play(int day, int seed, Barrier? ready = null)
    {
        var kitchen = new KitchenDay(seed).Open(day);
        // Both kitchens are open before either runs, so the two runs overlap; without a barrier
        // the call is skipped.
        ready?.SignalAndWait();
        kitchen.Run(Seconds);
        return Snapshot(kitchen);
    }

    private static TempScoreManager Manager(KitchenDay kitchen)
    {
        kitchen.Runtime.MakeCurrent();
        return kitchen.Manager;
    }

    private static DayState Snapshot(KitchenDay kitchen)
    {
        var manager = Manager(kitchen);
        return new DayState(
            GameStateManager.LevelSelectManager.currentLevelId,
            manager.day.name,
            manager.customersLeft,
            manager.currentCustomers.Count,
            kitchen.Timer.timeLeft,
            kitchen.Store.Count);
    }

    private sealed record DayState(int Selected, string Day, int CustomersLeft, int Waiting, int TimeLeft, int StoredKeys);
}
