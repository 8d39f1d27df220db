/*
 * Checks what finishing a day does to the verdict, the stored stars, the unlocked days and the
 * wallet, and how the satisfaction figure is worked out. The day tests share one order of calls on
 * the rig: open a day, set an objective with its target and reached value, then finish. Stars
 * already stored are seeded before the day is opened, and the balance is read before finishing,
 * because finishing pays the score. Tests that look at the buttons or the counted-up wallet text
 * also run three seconds after finishing.
 */
using Countertop.Game.day;
using Countertop.Game.day.results;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;
using Kind = Countertop.Game.state.assets.DaySO.LevelRequirement;

namespace Countertop.Game.Tests.day;

public sealed class ResultsTests
{
    // Street food day 3, a normal coins day; the player has reached it.
    private const int Played = 2;

    private readonly ResultsRig _rig = new();

    /// <summary>
    /// The rows pin the limits from both sides: half the target wins with one star, three quarters
    /// gives two and the whole target three. For 30 meals the second limit is 22.5, so 22 earns one
    /// star and 23 earns two. A broken rule loses the day even at 30 of 30.
    /// </summary>
    [Theory]
    [InlineData("14 of 30 meals", Kind.Meals, 30, 14, false, false, 0)]
    [InlineData("15 of 30 meals", Kind.Meals, 30, 15, false, true, 1)]
    [InlineData("22 of 30 meals, 22.5 needed", Kind.Meals, 30, 22, false, true, 1)]
    [InlineData("23 of 30 meals", Kind.Meals, 30, 23, false, true, 2)]
    [InlineData("30 of 30 meals", Kind.Meals, 30, 30, false, true, 3)]
    [InlineData("every meal served but a rule broken", Kind.Meals, 30, 30, true, false, 0)]
    [InlineData("coins, two stars", Kind.Coins, 40, 30, false, true, 2)]
    [InlineData("tips just short", Kind.Tips, 8, 3, false, false, 0)]
    [InlineData("customers beyond the target", Kind.Customer, 4, 9, false, true, 3)]
    public void The_verdict_and_stars_follow_the_thresholds_and_a_broken_rule_loses_but_the_score_is_paid(
        string scenario, Kind kind, int target, int value, bool brokeRule, bool won, int stars)
    {
        _ = scenario;
        _rig.Open(Played, highest: Played);
        _rig.Objective(kind, target, value);
        // On a coins day the score is the objective value itself, so overwriting it here would
        // change the case; the other kinds need a score of their own to show that it is paid.
        if (kind != Kind.Coins)
        {
            _rig.Manager.currentScore = 25;
        }

        _rig.Manager.brokeRule = brokeRule;
        double before = ResultsRig.Money;
        int score = _rig.Manager.currentScore;

        var results = _rig.Finish();

        Assert.Equal(won, _rig.Manager.gameWon);
        Assert.Equal(stars, _rig.StoredStars(Played));
        Assert.Equal(won ? Played + 1 : Played, _rig.Highest);
        Assert.Equal(before + score, ResultsRig.Money);
        Assert.Equal((target, value), (results.required, results.acquired));
    }

    [Theory]
    [InlineData(3, 1, 3)]
    [InlineData(1, 2, 2)]
    public void The_stored_stars_of_a_day_only_ever_go_up(int stored, int earned, int kept)
    {
        // The key joins the location prefix, the word Star and the zero-based day index.
        _rig.Kitchen.Store.SetInt(ResultsRig.Street + "Star" + Played, stored);
        _rig.Open(Played, highest: Played);
        // Of 30 meals, 15 reach half for one star and 23 pass 22.5 for two.
        _rig.Objective(Kind.Meals, 30, earned == 1 ? 15 : 23);

        _rig.Finish();

        Assert.Equal(kept, _rig.StoredStars(Played));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Three_stars_make_an_expert_only_on_the_first_two_days(int dayIndex, bool expert)
    {
        _rig.Open(dayIndex, highest: dayIndex);
        _rig.Objective(Kind.Meals, 10, 10);

        _rig.Finish();

        // Only the presence of the key is checked, not the value stored under it.
        Assert.Equal(expert, _rig.Kitchen.Store.HasKey("isExpert"));
    }

    [Fact]
    public void A_lost_boss_day_still_opens_the_next_day_and_offers_to_go_on()
    {
        _rig.Open(Played, highest: Played);
        // With 2 of 10 customers the day is lost and earns no star, yet the boss flag still raises
        // the highest day by one.
        _rig.Day.m_isBodeMode = true;
        _rig.Objective(Kind.Customer, 10, 2);

        var results = _rig.Finish();
        _rig.Run(3f);

        Assert.False(_rig.Manager.gameWon);
        Assert.Equal(Played + 1, _rig.Highest);
        Assert.Equal(0, _rig.StoredStars(Played));
        string[] shown = [.. results.NavigationPanel!.Children.Where(b => b.ActiveSelf).Select(b => b.Name)];
        Assert.Equal(["Continue", "Replay", "Map"], shown);
    }

    /// <summary>
    /// The coins target is met in both rows, so only the unserved customer decides: 6 of 6 served
    /// wins, 5 of 6 loses. Stars, highest day and added stars must stay put even after the win,
    /// while the 40 coins are paid either way.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_hard_mode_coins_day_needs_every_customer_served_and_leaves_the_normal_days_alone(int unserved, bool won)
    {
        _rig.Kitchen.Street.isHardcoreMode = true;
        _rig.Kitchen.Store.SetInt(ResultsRig.Street + "Star" + Played, 1);
        _rig.Open(Played, highest: Played);
        _rig.Objective(Kind.Coins, 40, 40);
        _rig.Day.numberOfCustomers = 6;
        _rig.Day.servedCustomers = 6 - unserved;
        double before = ResultsRig.Money;

        var results = _rig.Finish();

        Assert.Equal(won, _rig.Manager.gameWon);
        Assert.Equal(1, _rig.StoredStars(Played));
        Assert.Equal(0, results.addedStars);
        Assert.Equal(Played, _rig.Highest);
        Assert.Equal(before + 40, ResultsRig.Money);
    }

    [Fact]
    public void A_won_day_counts_the_stars_it_added_to_the_location()
    {
        // Day 0 already holds two stars and 23 of 30 meals adds two, so the location total is four
        // while only two count as added.
        _rig.Kitchen.Store.SetInt(ResultsRig.Street + "Star0", 2);
        _rig.Open(Played, highest: Played);
        _rig.Objective(Kind.Meals, 30, 23);

        var results = _rig.Finish();

        Assert.Equal(2, results.addedStars);
        Assert.Equal(4, GameStateManager.LevelManager.totalStars);
    }

    /// <summary>
    /// The fraction is dropped: 37 of 40 is 92.5 and gives 92. The row 29 of 100 guards against
    /// floating-point loss, since 0.29 times 100 in doubles lies just under 29.
    /// </summary>
    [Theory]
    [InlineData(37, 40, 92, 1)]
    [InlineData(20, 40, 50, 2)]
    [InlineData(0, 40, 0, 3)]
    [InlineData(40, 40, 100, 0)]
    [InlineData(52, 40, 130, 0)]
    [InlineData(29, 100, 29, 3)]
    [InlineData(30, 40, 75, 1)]
    public void Satisfaction_is_the_objective_reached_in_whole_percent_and_picks_its_face(int acquired, int required, int percent, int face)
    {
        int rate = Stats.SatisfactionPercent(acquired, required);

        Assert.Equal(percent, rate);
        // The face is the index of the first limit the rate reaches: 92 misses 100 but reaches 75,
        // giving 1.
        Assert.Equal(face, Stats.SatisfactionStep(rate, [100, 75, 50, 0]));
    }

    [Fact]
    public void A_balance_too_large_for_a_whole_number_still_counts_up_in_the_wallet()
    {
        // Three billion lies above the largest int, 2,147,483,647, so a cast to int anywhere on
        // the way to the text would spoil the result.
        GameStateManager.EconomyManager.m_Money = 3_000_000_000d;
        _rig.Open(Played, highest: Played);
        _rig.Objective(Kind.Coins, 40, 40);

        var results = _rig.Finish();
        _rig.Run(3f);

        Assert.Equal("3000000040", results.totalMoneyText!.text);
        Assert.Equal(3_000_000_040d, ResultsRig.Money);
    }
}
