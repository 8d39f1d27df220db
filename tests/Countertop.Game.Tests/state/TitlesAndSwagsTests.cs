/*
 * Covers the player's titles and the collectibles earned with stars, each kept by a manager that
 * mirrors its progress into the store. The constructor writes three titles and two collectibles,
 * and tests then call a manager and compare its fields with the stored keys. Several tests empty
 * the store or change a field halfway, so that a later value can have come from one side only.
 */
using Countertop.Game.state.assets;
using Countertop.Game.state.content;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.state;

public sealed class TitlesAndSwagsTests : IDisposable
{
    private readonly HubFixture _hub = new();

    public TitlesAndSwagsTests()
    {
        _hub.Files.Write("managers/PlayerTitleManager.json", """
            { "name": "PlayerTitleManager", "PlayerTitles": [{ "name": "Helper", "info": "t1", "image": "title_1" }, { "name": "Cook" }, { "name": "Chef" }] }
            """);
        // The numbers differ so that results can be told apart: 4 stars for the last count, 30 as
        // the authored total and 25 as the last collectible's requirement.
        _hub.Files.Write("managers/SwagManager.json", """
            {
              "name": "SwagManager", "currentStars": 4,
              "locationSwags": { "name": "Set", "totalStars": 30, "allSwags": [
                { "name": "S1", "swagName": "swag_apron", "minimumRequired": 10, "swagImage": "swag_apron" },
                { "name": "S2", "swagName": "swag_cap", "minimumRequired": 25 }
              ] }
            }
            """);
        _hub.Load();
    }

    public void Dispose() => _hub.Dispose();

    private static PlayerTitleManager Titles => GameStateManager.PlayerTitleManager;

    private static SwagManager Swags => GameStateManager.SwagManager;

    /// <summary>
    /// A missing, zero or negative count is raised to 1, while a valid count such as 3 is kept.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    [InlineData(3, 3)]
    public void The_first_title_is_always_unlocked(int? stored, int available)
    {
        if (stored is { } value)
        {
            _hub.Store.SetInt("AvailableChefTitles", value);
        }

        Titles.Initialize();

        Assert.Equal(available, Titles.availableChefTitles);
    }

    [Fact]
    public void Titles_unlock_one_at_a_time_up_to_the_last_and_the_chosen_one_is_stored()
    {
        Titles.availableChefTitles = 2;
        Titles.UnlockChefTitle();
        Assert.Equal(3, _hub.Store.GetInt("AvailableChefTitles"));

        // Emptying the store makes a needless write visible: with all three titles unlocked,
        // another unlock must leave both the count and the store alone.
        _hub.Store.DeleteAll();
        Titles.UnlockChefTitle();
        Assert.Equal(3, Titles.availableChefTitles);
        Assert.Empty(_hub.Store.Keys);

        // Titles are chosen by zero-based position, so 2 is the third one, Chef, while
        // availableChefTitles is a count.
        Titles.SetChefTitle(2);
        Assert.Equal("Chef", Titles.chefTitle.name);
    }

    /// <summary>
    /// Positions run from 0 to 2 here, so -1 lands on the first title and 3 or the largest int on
    /// the last.
    /// </summary>
    [Theory]
    [InlineData(-1, "Helper")]
    [InlineData(3, "Chef")]
    [InlineData(int.MaxValue, "Chef")]
    public void A_stored_chosen_title_beyond_the_titles_reads_as_the_nearest_one(int stored, string title)
    {
        Titles.SetChefTitle(stored);

        Assert.Equal(title, Titles.chefTitle.name);
    }

    [Fact]
    public void Resetting_titles_leaves_the_first_unlocked_and_no_title_handed_out()
    {
        _hub.Store.SetInt("AcquiredTitle2", 1);
        Titles.availableChefTitles = 3;

        Titles.ResetValues();

        Assert.Equal(1, Titles.availableChefTitles);
        // The store held one key beforehand, so the reset writes a zero for all three titles, not
        // just for those already handed out. These keys count from 1.
        Assert.Equal(["AcquiredTitle1", "AcquiredTitle2", "AcquiredTitle3", "AvailableChefTitles"], _hub.Store.Keys.Order(StringComparer.Ordinal));
        Assert.Equal([1, 0, 0, 0], new[] { "AvailableChefTitles", "AcquiredTitle1", "AcquiredTitle2", "AcquiredTitle3" }.Select(k => (int)_hub.Store.Raw(k)!));
    }

    [Fact]
    public void Claims_are_kept_under_each_collectibles_own_name()
    {
        var apron = Swags.locationSwags.allSwags[0];
        apron.ClaimSwag();
        Assert.Equal(1, _hub.Store.GetInt("swag_apron"));

        // Clearing the field leaves the stored 1 in place, so the true that follows must have been
        // read back from the store.
        apron.claimed = false;
        Swags.InitializeProgress();
        Assert.True(apron.claimed);
        Assert.False(Swags.locationSwags.allSwags[1].claimed);

        Swags.ResetValues();
        Assert.False(apron.claimed);
        Assert.Equal(0, _hub.Store.GetInt("swag_apron"));
        // The second collectible was not claimed, yet the reset writes its key too.
        Assert.True(_hub.Store.HasKey("swag_cap"));
    }

    [Fact]
    public void Collectibles_unlock_one_at_a_time_up_to_the_last()
    {
        Swags.UnlockSwag();
        Swags.UnlockSwag();
        Assert.Equal(2, _hub.Store.GetInt("AvailableSwags"));

        _hub.Store.DeleteAll();
        Swags.UnlockSwag();
        Assert.Equal(2, Swags.availableSwags);
        Assert.Empty(_hub.Store.Keys);
    }

    [Fact]
    public void Stars_are_stored_under_location_zero_whichever_location_is_played()
    {
        // Two days are needed for the stars to add up: 3 for the first and 2 for the second make
        // 5. The authored 4 is replaced, not added to.
        GameStateManager.LevelManager.allLocations.Add(new Location { locationName = "Elsewhere", Days = [new DaySO(), new DaySO()] });
        GameStateManager.LevelManager.currentLocationID = 1;
        _hub.Store.SetInt("ElsewhereHighestLevel", 2);
        _hub.Store.SetInt("ElsewhereStar0", 3);
        _hub.Store.SetInt("ElsewhereStar1", 2);

        Swags.AddPoints();

        Assert.Equal((5, 5), (Swags.currentStars, Swags.locationSwags.starsCollected));
        // The key ends in 0 although location 1 is being played, matching the key that loading
        // progress reads.
        Assert.Equal(5, _hub.Store.GetInt("LocationStar 0"));
    }

    [Fact]
    public void Loading_progress_reads_the_stored_stars_but_keeps_the_last_days_count()
    {
        _hub.Store.SetInt("AvailableSwags", 1);
        _hub.Store.SetInt("LocationStar 0", 7);

        Swags.InitializeProgress();

        Assert.Equal((1, 0, 30), (Swags.availableSwags, Swags.currentLocation, Swags.maxStars));
        // The stored 7 goes into the set's starsCollected, while currentStars keeps the 4 it was
        // authored with.
        Assert.Equal((7, 4), (Swags.locationSwags.starsCollected, Swags.currentStars));
    }

    [Fact]
    public void The_last_collectibles_requirement_is_the_sets_total()
    {
        Swags.locationSwags.SetTotalStars();
        // The last entry requires 25, which replaces the authored 30. An empty set has no last
        // entry, so its total of 9 stays.
        Assert.Equal(25, Swags.locationSwags.totalStars);

        var empty = new SwagSetSO { totalStars = 9 };
        empty.SetTotalStars();
        Assert.Equal(9, empty.totalStars);
    }

    [Fact]
    public void Pictures_of_titles_and_collectibles_are_listed_for_the_art_work()
    {
        var sprites = ContentValidator.ReferencedSprites(_hub.Content);

        Assert.Contains("title_1", sprites);
        Assert.Contains("swag_apron", sprites);
    }
}
