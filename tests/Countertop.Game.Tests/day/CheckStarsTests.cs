/*
 * Checks the objective bar of a day: where its three star markers sit, when the stars pop, when
 * the boss check is passed, and which rule icons show. The tests set the day's rules or hard mode
 * before the rig opens the day, then set a coin goal and score and run frames. The first star
 * stands at half the goal, the second at three quarters and the third at the goal itself.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.day.results;
using Countertop.Game.state.assets;
using Countertop.Game.Tests.state;
using Kind = Countertop.Game.state.assets.DaySO.LevelRequirement;

namespace Countertop.Game.Tests.day;

public sealed class CheckStarsTests
{
    // Street food day 3: a coins day without rules.
    private const int CoinsDay = 2;

    private readonly ResultsRig _rig = new();

    /// <summary>
    /// Searched for anew on each use, and present only once the rig has opened a day.
    /// </summary>
    private CheckStars Bar => _rig.Runtime.FindObjectOfType<CheckStars>()!;

    [Fact]
    public void The_markers_sit_along_the_bar_at_the_thresholds()
    {
        _rig.Open(CoinsDay, highest: CoinsDay);

        float[] xs = [.. Bar.innerStars.Select(s => s.Parent!.Transform.LocalPosition.X)];

        // The bar runs from -260 to 260, a width of 520, so half, three quarters and the whole lie
        // 260, 390 and 520 from its left end.
        Assert.Equal([-260f + 260f, -260f + 390f, -260f + 520f], xs);

        // Even the last marker, at the bar's end, stays inside the objective's panel, clear of its rim.
        var panel = UiBuilder.Inset(Bar.GameObject.Parent!.GetComponent<RectTransform>()!.WorldRect, 12f);
        Assert.All(Bar.innerStars, s =>
        {
            var star = s.Parent!.GetComponent<RectTransform>()!.WorldRect;
            Assert.True(panel.Contains(star.Position) && panel.Contains(star.Position + star.Size), s.Parent!.Name);
        });
    }

    /// <summary>
    /// For a goal of 40 the stars come at 20, 30 and 40 coins. A threshold is met by equality, so
    /// 19 gives none and 20 gives one.
    /// </summary>
    [Theory]
    [InlineData(19, 0)]
    [InlineData(20, 1)]
    [InlineData(29, 1)]
    [InlineData(30, 2)]
    [InlineData(40, 3)]
    public void The_stars_pop_as_their_thresholds_are_reached_and_stay_popped(int coins, int popped)
    {
        _rig.Open(CoinsDay, highest: CoinsDay);
        _rig.Objective(Kind.Coins, 40, coins);

        _rig.Run(0.5f);
        // Taking the score away afterwards shows that popped stars are remembered and not worked
        // out again from the current score.
        _rig.Manager.currentScore = 0;
        _rig.Run(0.1f);

        bool[] expected = [.. Enumerable.Range(0, 3).Select(i => i < popped)];
        Assert.Equal(expected, Bar.innerStars.Select(s => s.GetComponent<StarPop>()!.hasPopped));
        // Half a second is enough for the pop to finish, so the star is back at its normal size.
        Assert.All(Bar.innerStars.Take(popped), s => Assert.Equal(Vector2.One, s.Transform.LocalScale));
        // The first star unlocks the button that completes the day, and the button too stays after
        // the score has dropped.
        Assert.Equal(popped > 0, _rig.Manager.completeButton!.ActiveSelf);
    }

    /// <summary>
    /// All cases have 20 of 40 coins, just the first threshold. In hard mode a single unserved
    /// customer out of five fails the check in spite of the coins.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    public void The_boss_check_needs_the_first_threshold_and_on_a_hard_mode_coins_day_every_customer(bool hardMode, int unserved, bool check)
    {
        _rig.Kitchen.Street.isHardcoreMode = hardMode;
        _rig.Open(CoinsDay, highest: CoinsDay);
        _rig.Objective(Kind.Coins, 40, 20);
        _rig.Day.numberOfCustomers = 5;
        _rig.Day.servedCustomers = 5 - unserved;

        _rig.Run(KitchenDay.Step);

        Assert.Equal(check, _rig.Manager.bodeCheck);
    }

    /// <summary>
    /// There are places for two icons. One rule fills the first, two fill both, and three leave
    /// both empty.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(true, false, false, true, false)]
    [InlineData(false, true, true, true, true)]
    [InlineData(true, true, true, false, false)]
    public void One_or_two_rules_show_their_icons_and_three_show_none(bool burning, bool trashing, bool customer, bool first, bool second)
    {
        var day = _rig.Kitchen.Street.Days[CoinsDay];
        (day.noBurning, day.noTrashing, day.noUnsatifiedCustomer) = (burning, trashing, customer);

        _rig.Open(CoinsDay, highest: CoinsDay);

        Assert.Equal((first, second), (Bar.conditionalOne!.ActiveSelf, Bar.conditionalTwo!.ActiveSelf));
        // The reminders keep a fixed order: burning, trashing, customers. Each follows its own
        // rule, except that three rules at once turn them all off, which the factor first stands
        // for here.
        bool[] reminders = [first && burning, first && trashing, first && customer];
        Assert.Equal(reminders, Bar.conditionalReminders.Select(r => r.ActiveSelf));
    }
}
