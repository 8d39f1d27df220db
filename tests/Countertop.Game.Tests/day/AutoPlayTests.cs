/*
 * Runs a street-food day on automatic play and checks the event channels that tie the kitchen, the
 * upgrade bot and the shop together. OpenWithHarness opens a plain day and hands back the bot with
 * its channels; the tests then count the events or note their order. An upgrade step raises
 * OnUpgrade at once, waits StepSeconds, and then raises the selection, the finish and the scene
 * change.
 */
using Countertop.Engine;
using Countertop.Game.day;
using Countertop.Game.day.helpers;
using Countertop.Game.day.kitchen;
using Countertop.Game.scenes;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

/// <summary>
/// The automatic-play harness in the kitchen of an ordinary street-food day: the one the kitchen
/// scene builds, or one the fixture adds to a kitchen that builds none.
/// </summary>
public sealed class AutoPlayTests
{
    /// <summary>
    /// The fixed seed keeps the random choices of the full-day run repeatable.
    /// </summary>
    private readonly KitchenDay _kitchen = new(seed: 3);

    private static AutoSimManager Switches => GameStateManager.AutoSimManager;

    [Fact]
    public void A_day_on_automatic_play_runs_headless_to_its_end_and_then_takes_one_upgrade_step()
    {
        // The switch is set before the day opens, so the harness finds it on from the start.
        Switches.autoSimSwitch = true;
        var (bot, channels) = OpenWithHarness();
        var manager = _kitchen.Manager;
        var entered = KitchenDay.Count(channels.OnEnterScene);
        var upgrades = KitchenDay.Count(channels.OnUpgrade);
        var moves = KitchenDay.Count(channels.OnChangeScene);

        // The limit is 600 game seconds, advanced frame by frame; a day that gets stuck fails here
        // instead of hanging.
        Assert.True(_kitchen.RunUntil(() => manager.statsShown, 600f));

        Assert.Equal(1, entered());
        Assert.Equal(0, manager.customersLeft);
        Assert.True(manager.currentScore > 0);
        // The end of the day has already begun a step, but its wait is not over, so no scene
        // change has been raised yet.
        Assert.Equal((1, true, 0), (upgrades(), channels.isUpgrading, moves()));
        // A second finish event arrives while the step is running. After the wait there is still
        // one upgrade and one scene change, so it was ignored.
        manager.OnFinsh!.Raise();
        _kitchen.Run(AutomatedUpgradeBot.StepSeconds + 0.1f);
        Assert.Equal((1, false, 1), (upgrades(), channels.isUpgrading, moves()));
        Assert.Same(channels, bot.upgradeBot);
    }

    [Fact]
    public void An_upgrade_step_asks_the_shop_after_a_second_and_one_step_runs_at_a_time()
    {
        var (bot, channels) = OpenWithHarness();
        var order = new List<string>();
        Note(order, channels.OnUpgrade);
        Note(order, bot.OnSelectItem);
        Note(order, channels.OnFinishUpgrade);
        Note(order, channels.OnChangeScene);

        bot.StartUpgradeProcess();
        // The repeated call falls into the running step and must add nothing to the list.
        bot.StartUpgradeProcess();
        _kitchen.Run(AutomatedUpgradeBot.StepSeconds - 0.1f);
        Assert.Equal(["OnUpgrade"], order);

        // This passes the end of the wait, 0.1 seconds before to 0.1 seconds after, and the
        // remaining three events come in this order.
        _kitchen.Run(0.2f);
        Assert.Equal(["OnUpgrade", "OnSelectItem", "OnFinishUpgrade", "OnChangeScene"], order);
        // With the step finished a new one may start, and its OnUpgrade is noted at once, without
        // a frame in between: four entries become five.
        bot.StartUpgradeProcess();
        Assert.Equal(5, order.Count);
    }

    [Fact]
    public void Without_automatic_play_the_end_of_the_day_starts_no_step()
    {
        var (_, channels) = OpenWithHarness();
        var entered = KitchenDay.Count(channels.OnEnterScene);
        var upgrades = KitchenDay.Count(channels.OnUpgrade);
        // One frame passes with the switch left alone, so the harness has had its chance to
        // announce the scene before the finish is raised.
        _kitchen.Run(KitchenDay.Step);

        _kitchen.Manager.OnFinsh!.Raise();

        Assert.Equal((0, 0), (entered(), upgrades()));
    }

    /// <summary>
    /// Writes down the channel's own name, so the expected lists depend on how the channels are
    /// named.
    /// </summary>
    private static void Note(List<string> order, GameEvent? channel) => channel!.RegisterListener(new VoidResponse { _ => order.Add(channel.name) });

    private (AutomatedUpgradeBot Bot, UpgradeAutoSim Channels) OpenWithHarness()
    {
        // Picks the first day without a tutorial, new items or dialogue, since those could hold up
        // a day that nobody plays by hand.
        int day = _kitchen.Street.Days.FindIndex(d => !d.isTurorial && d.NewItems.Count == 0 && !d.hasDialogue);
        _kitchen.Open(day);
        var kitchen = _kitchen.Runtime.SceneRoots.First(r => r.Name == "Kitchen");
        // A harness built with the kitchen is reused; a second one would answer the same events
        // twice and spoil the counts.
        var bot = kitchen.GetComponentInChildren<AutomatedUpgradeBot>() ?? KitchenPanels.AutoPlay(kitchen, _kitchen.Manager, _kitchen.Runtime);
        return (bot, bot.upgradeBot!);
    }
}
