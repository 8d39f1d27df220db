using Countertop.Game.day;

namespace Countertop.Game.Tests.progression;

/// <summary>
/// The street food's forty days played in order on automatic play, from the map to the kitchen and
/// back, buying what the level-start panel says a day needs with the coins the days earned.
/// </summary>
public sealed class StreetFoodDaysTests
{
    [Fact]
    public void Every_day_is_won_with_what_the_player_has_or_buys_and_every_order_is_one_the_kitchen_makes()
    {
        var run = new AutoPlayedDays(locationIndex: 0);
        for (int day = 0; day < run.Location.Days.Count; day++)
        {
            string[] unmade = run.PlayNextDay(day);

            Assert.True(unmade.Length == 0, $"Day {day + 1} orders what the kitchen can not make: {string.Join(", ", unmade)}.");
            Assert.True(TempScoreManager.instance!.gameWon, $"Day {day + 1} is lost.");
        }

        Assert.Equal(["dispenser before day 3", "dispenser before day 12"], run.Bought);
    }
}
