/*
 * Checks the robots' stored strength, running time, reload time and unlock count, and the time
 * booster's counter. Tests write store keys ending in the robot's index, call InitializeValues to
 * bring them into the robots, then unlock or upgrade and compare memory with the store. To prove
 * that a call wrote nothing, a test saves first and then expects the store not to be dirty. The
 * hub holds four robots, one per type used here, in the order customer, cooking, coins, burning.
 */
using Countertop.Engine.Storage;
using Countertop.Game.state.assets;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.state;

public sealed class RobotsAndBoostersTests
{
    private readonly TwoLocationHub _hub = new(Robot(BotType.customer, 4), Robot(BotType.cooking, 4), Robot(BotType.coins, 4), Robot(BotType.burning, 4));

    private BotsManager Bots => _hub.Bots;

    /// <summary>
    /// The cast gives access to IsDirty, which the tests use to detect writes.
    /// </summary>
    private MemorySettingsStore Store => (MemorySettingsStore)_hub.Runtime.Store;

    [Fact]
    public void After_the_first_launch_reset_each_robot_keeps_the_strength_of_its_type()
    {
        Bots.ResetValues();
        Bots.InitializeValues();

        // The robots start with strength 4 and times of 99, so these numbers can only come from
        // the reset and not from the authored values.
        Assert.Equal([10f, 2f, 1f, 2f], Bots.Bots.Select(b => b.multiplier));
        Assert.Equal([10f, 2f, 1f, 2f], Enumerable.Range(0, 4).Select(i => Store.GetFloat("BotMultiplier" + i)));
        Assert.All(Bots.Bots, b => Assert.Equal((15f, 20f), (b.timeInSeconds, b.reloadTime)));
        Assert.Equal((-1, 0, -1, 0), (Bots.currentBot, Bots.availableBots, Store.GetInt("CurrentBot"), Store.GetInt("Bot3")));
    }

    /// <summary>
    /// A coins robot gains 1 per upgrade, while cooking and customer robots are multiplied by 1.1:
    /// 2, 2.2, 2.42, 2.662. For all of them the running time grows by 1.1 from 15 and the reload
    /// time is divided by 1.1 from 20.
    /// </summary>
    [Theory]
    [InlineData(BotType.coins, 2f, 3f, 4f, 5f)]
    [InlineData(BotType.cooking, 2f, 2.2f, 2.42f, 2.662f)]
    [InlineData(BotType.customer, 10f, 11f, 12.1f, 13.31f)]
    public void Three_upgrades_strengthen_a_robot_by_its_type_and_a_fourth_changes_nothing(BotType type, float start, float first, float second, float third)
    {
        var bots = new[] { Robot(type, start) };
        Bots.Bots = bots;
        Bots.InitializeValues();
        var seen = new List<(float, float, float)>();
        for (int i = 0; i < 3; i++)
        {
            Bots.UpgradeBot(0);
            seen.Add((bots[0].multiplier, bots[0].timeInSeconds, bots[0].reloadTime));
        }

        // Clears the dirty mark left by the three upgrades, so that a write by the fourth would
        // show.
        Store.Save();
        Bots.UpgradeBot(0);

        Assert.False(Store.IsDirty);
        Assert.Equal([first, second, third], seen.Select(s => s.Item1), Close);
        Assert.Equal([16.5f, 18.15f, 19.965f], seen.Select(s => s.Item2), Close);
        Assert.Equal([18.1818f, 16.5289f, 15.0263f], seen.Select(s => s.Item3), Close);
        Assert.Equal(3, Store.GetInt("Bot0"));
        // Puts the old strength back in memory, so the upgraded one can only return from the
        // store.
        bots[0].multiplier = start;
        Bots.InitializeValues();
        Assert.Equal((third, 19.965f, 15.0263f), (bots[0].multiplier, bots[0].timeInSeconds, bots[0].reloadTime), CloseTriple);
    }

    /// <summary>
    /// The fallbacks differ: strength keeps the authored 4, while the running time becomes 15 and
    /// not the authored 99. The valid reload time of 12 is still taken, so one bad value does not
    /// discard the others.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_stored_strength_or_time_of_zero_or_below_leaves_the_default(float stored)
    {
        Store.SetFloat("BotMultiplier1", stored);
        Store.SetFloat("TimeInSeconds1", stored);
        Store.SetFloat("ReloadTime1", 12f);

        Bots.InitializeValues();

        Assert.Equal((4f, 15f, 12f), (Bots.Bots[1].multiplier, Bots.Bots[1].timeInSeconds, Bots.Bots[1].reloadTime));
    }

    [Fact]
    public void Robots_unlock_one_at_a_time_up_to_their_number_or_all_at_once_for_debugging()
    {
        Store.SetInt("AvailableBots", 3);
        Bots.InitializeValues();
        Bots.UnlockBot();
        Store.Save();
        // All four robots are unlocked by now, so this call must leave both the count and the
        // store untouched.
        Bots.UnlockBot();

        Assert.False(Store.IsDirty);
        Assert.Equal((4, 4), (Bots.availableBots, Store.GetInt("AvailableBots")));
        Store.SetInt("AvailableBots", 0);
        Store.SetInt(LevelSelectManager.DebugUnlockLevelsKey, 1);
        Bots.InitializeValues();
        // The debug switch wins over the stored count of 0.
        Assert.Equal(4, Bots.availableBots);
    }

    [Fact]
    public void Boosters_are_raised_and_stored_on_every_change_and_may_go_below_zero()
    {
        var raised = new List<int>();
        _hub.Cooking.OnTimerBoost!.RegisterListener(new IntResponse { raised.Add });
        Store.SetInt("TimerBoost", 3);

        _hub.Cooking.GetTimeBoostValue();
        _hub.Cooking.IncreaseBoost(1);
        _hub.Cooking.ReduceBoost(5);
        // Written behind the manager's back: boosterCount must follow the store at once, yet no
        // event is raised, so listeners hear only 3 + 1 = 4 and 4 - 5 = -1.
        Store.SetInt("TimerBoost", 7);

        Assert.Equal([4, -1], raised);
        Assert.Equal(7, _hub.Cooking.boosterCount);
    }

    /// <summary>
    /// Repeated multiplication by 1.1 leaves float error, so values within 0.001 count as equal.
    /// The hash is constant because nearly equal floats would otherwise hash differently.
    /// </summary>
    private static IEqualityComparer<float> Close { get; } = EqualityComparer<float>.Create((a, b) => Math.Abs(a - b) < 1e-3f, _ => 0);

    private static IEqualityComparer<(float, float, float)> CloseTriple { get; } =
        EqualityComparer<(float, float, float)>.Create((a, b) => Close.Equals(a.Item1, b.Item1) && Close.Equals(a.Item2, b.Item2) && Close.Equals(a.Item3, b.Item3), _ => 0);

    /// <summary>
    /// Static because the hub's field initializer calls it. The 99s lie far from the defaults of 15
    /// and 20, so a time that was never set stands out.
    /// </summary>
    private static BotsManager.Bot Robot(BotType type, float multiplier) =>
        new() { type = type, multiplier = multiplier, timeInSeconds = 99, reloadTime = 99 };
}
