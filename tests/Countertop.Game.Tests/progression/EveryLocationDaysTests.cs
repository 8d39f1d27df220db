using Countertop.Game.day;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.progression;

/// <summary>
/// Every finished location of the shipped content played day after day on automatic play to its
/// results: no day throws, every order is one the kitchen makes, and every day is won with what
/// the player has or buys by then. The first days of each
/// location run in the quick table; every day of every location in the slower one.
/// </summary>
public sealed class EveryLocationDaysTests
{
    private const int FirstDays = 4;

    [Theory]
    [MemberData(nameof(ShippedContent.FinishedLocations), MemberType = typeof(ShippedContent))]
    public void The_first_days_of_a_location_play_to_their_results(int location) => Play(location, FirstDays);

    [Theory]
    [MemberData(nameof(ShippedContent.FinishedLocations), MemberType = typeof(ShippedContent))]
    [Trait("Category", "Slow")]
    public void Every_day_of_a_location_plays_to_its_results(int location) => Play(location, int.MaxValue);

    private static void Play(int location, int days)
    {
        var run = new AutoPlayedDays(location);
        string name = run.Location.locationName;
        for (int day = 0; day < Math.Min(days, run.Location.Days.Count); day++)
        {
            string[] unmade = run.PlayNextDay(day);

            Assert.True(unmade.Length == 0, $"{name} day {day + 1} orders what the kitchen can not make: {string.Join(", ", unmade)}.");
            Assert.True(TempScoreManager.instance!.statsShown, $"{name} day {day + 1} shows no results.");
            Assert.True(TempScoreManager.instance.gameWon, $"{name} day {day + 1} is lost.");
        }
    }
}
