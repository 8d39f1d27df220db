/*
 * Checks how a day gets easier after the player has lost it: more time between arrivals and more
 * patience in the customers. Two tests try the sums directly; the third opens a real kitchen day
 * and follows the new values into the day and the spawner.
 */
using Countertop.Game.day;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

public sealed class AdaptiveDifficultyTests
{
    private const int OrdinaryDay = 21;

    private readonly KitchenDay _kitchen = new();

    /// <summary>
    /// One second is added with a ceiling of 7, so 6.5 becomes 7 and not 7.5. An authored gap above
    /// the ceiling is kept, never shortened, and 0 jumps straight to 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 7f)]
    [InlineData(2f, 3f)]
    [InlineData(4.5f, 5.5f)]
    [InlineData(6.5f, 7f)]
    [InlineData(9f, 9f)]
    public void After_a_loss_the_arrival_gap_widens_by_a_second_up_to_seven(float authored, float easier) =>
        Assert.Equal(easier, AdaptiveDifficulty.EasierArrival(authored));

    /// <summary>
    /// The ceiling works the same way: 38 + 5 stops at 40, while an authored 45 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(10f, 15f)]
    [InlineData(20f, 25f)]
    [InlineData(38f, 40f)]
    [InlineData(45f, 45f)]
    public void After_a_loss_the_wait_grows_by_five_seconds_up_to_forty(float wait, float longer) =>
        Assert.Equal(longer, AdaptiveDifficulty.LongerWait(wait));

    [Theory]
    [InlineData(true, 0f, 7f, 20f, 25f)]
    [InlineData(true, 9f, 9f, 45f, 45f)]
    [InlineData(false, 0f, 0f, 20f, 20f)]
    public void A_day_lost_at_the_highest_day_starts_easier(bool lost, float gap, float newGap, float wait, float newWait)
    {
        var day = _kitchen.Street.Days[OrdinaryDay];
        day.arrivalFrequency = gap;
        day.customerWaitTime = wait;
        // The day is stored as both the current and the highest one, the situation in which a loss
        // counts. The stored levels, the day's values and the loss flag are all set before the day
        // opens.
        _kitchen.Store.SetInt("Street FoodCurrentLevel", OrdinaryDay);
        _kitchen.Store.SetInt("Street FoodHighestLevel", OrdinaryDay);
        GameStateManager.LevelSelectManager.failedLastGame = lost;

        _kitchen.Open(OrdinaryDay);
        _kitchen.Run(0.6f);

        Assert.Equal(newGap, day.arrivalFrequency);
        // The spawner's own gap may lie up to a fifth below the day's, and a day's gap under 7
        // counts as 7 here. A gap of 9 allows 7.2 to 9, and the untouched 0 allows 5.6 to 7.
        Assert.InRange(_kitchen.Spawner.arrivalFrequency, 0.8f * Math.Max(newGap, 7f) - 1e-4f, Math.Max(newGap, 7f) + 1e-4f);
        Assert.Equal(newWait, day.customerWaitTime);
    }
}
