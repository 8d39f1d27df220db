/*
 * Checks how locations open by stars, how the map announces them, and how dragging, arrows and a
 * stored position settle on a page. The tests fill the store, open the map and then let frames
 * run, because paging glides over time and is complete only after a while. A settled page has to
 * agree in several places: the pager's id, the LevelManager's location, the stored location key
 * and the day buttons, which are rebuilt for the new location. Star totals come from the Stars
 * helper, which spreads them over the days in order.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.UI;
using Countertop.Game.progression.map;
using Countertop.Game.shell.tutorial;
using Countertop.Game.state.managers;
using Countertop.Game.day.kitchen;
using Countertop.Game.Tests.day;
using Countertop.Game.Tests.state;
using static System.FormattableString;

namespace Countertop.Game.Tests.progression;

/// <summary>The map's pages of locations on the shipped content: opening by stars, the pop-ups, mouse swipes and the settle.</summary>
public sealed class LocationPagerTests : IDisposable
{
    /// <summary>A point of the map with nothing to tap on it: between two days of the last row, under a locked place's word.</summary>
    private static readonly Vector2 s_free = new(960f, 880f);

    private readonly MapRig _map = new();

    public void Dispose() => _map.Dispose();

    private static LevelManager Levels => GameStateManager.LevelManager;

    /// <summary>
    /// Like the pager and the pop-up, it exists only once the map scene is open.
    /// </summary>
    private ChangeLocation Settle => _map.Runtime.FindObjectOfType<ChangeLocation>()!;

    private ScrollingPage Pager => ScrollingPage.instance!;

    private LocationUnlockPopup Popup => _map.Runtime.FindObjectOfType<LocationUnlockPopup>()!;

    private Button Play => Settle.playButton!;

    /// <summary>
    /// The second location needs 60 stars; the rows stand just below, on and just above that limit.
    /// </summary>
    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    [InlineData(61, true)]
    public void A_location_opens_once_the_star_total_reaches_its_stars(int stars, bool open)
    {
        Stars(stars);

        _map.Open();

        var page = Settle.locationsScripts[1];
        Assert.Equal(open, page.IsOpen);
        // The open state is also kept in the store, under the location's bare name.
        Assert.Equal(open ? 1 : 0, _map.Store.GetInt("Mama Put"));
        Assert.Equal(!open, page.locationLockImage!.ActiveSelf);
    }

    [Fact]
    public void A_location_whose_stars_fell_below_its_need_is_closed_again()
    {
        Stars(60);
        _map.Open();
        var page = Settle.locationsScripts[1];
        Assert.True(page.IsOpen);

        // 60 stars are three on each of the first 20 days, so lowering day 0 from 3 to 2 leaves
        // 59, one short. LoadLocations then has to take back an opening that was already given.
        _map.Store.SetInt("Street FoodStar0", 2);
        Settle.LoadLocations();

        Assert.False(page.IsOpen);
        Assert.False(Levels.allLocations[1].isUnlocked);
        Assert.True(page.locationLockImage!.ActiveSelf);
    }

    [Fact]
    public void Two_locations_opened_at_once_announce_only_the_farther_and_the_nearer_never_later()
    {
        // 132 stars fill the 40 street food days with 120 and put 12 on the next location, enough
        // to open both the second and the third place.
        Stars(132);
        // The counter listens before Open, because the announcement can already come while the map
        // opens.
        var announced = KitchenDay.Count(KitchenScene.Channel(_map.Runtime, "NewLocation"));

        _map.Open();
        // A second check must stay silent, also about the nearer location, whose own key remains 0
        // because it was passed over.
        Popup.CheckForNewLocation();

        Assert.Equal(1, announced());
        Assert.Equal(1, _map.Store.GetInt("HasUnlockedLocation2"));
        Assert.Equal(0, _map.Store.GetInt("HasUnlockedLocation1"));
        Assert.Equal("Victoria Island", Popup.locationName!.text);
        Assert.Equal(1, _map.Sounds.Count(LocationUnlockPopup.UnlockLocationSound));
    }

    [Fact]
    public void At_the_first_location_before_its_fourth_day_nothing_is_announced()
    {
        // 60 stars would open the second location, but highest day 2 means only two days are won,
        // so the news is held back and no key is written that would swallow it later.
        Stars(60, highest: 2);
        var announced = KitchenDay.Count(KitchenScene.Channel(_map.Runtime, "NewLocation"));

        _map.Open();

        Assert.Equal(0, announced());
        Assert.Equal(0, _map.Store.GetInt("HasUnlockedLocation1"));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void The_game_won_shows_once_when_every_day_of_the_last_location_is_won(int location, bool shown)
    {
        var place = Levels.allLocations[location];
        _map.Store.SetInt(GameStateManager.LocationMapKey, location);
        // A highest day equal to the number of days lies one past the last index, which is how a
        // location with every day won is stored. The second row does this for the location before
        // the last and must show nothing.
        _map.Store.SetInt(place.locationName + "HighestLevel", place.Days.Count);
        _map.Open();
        _map.Run(0.1f);

        Assert.Equal(shown, Popup.completedPopUp!.ActiveSelf);
        Assert.Equal(shown ? 1 : 0, _map.Store.GetInt(LocationUnlockPopup.CompletedKey));
        // Closed by hand first, so that finding it closed after the second check proves that it
        // was not shown again.
        Popup.completedPopUp.SetActive(false);
        Popup.CheckForNewLocation();
        Assert.False(Popup.completedPopUp.ActiveSelf);
    }

    /// <summary>
    /// A drag to the left leads to the next page. In 0.2 s a drag of 300 turns one page, but in 0.4
    /// s it falls back to page 1, and only 1200 carries the map over. From page 0 a drag to the
    /// right has nowhere to go and stays.
    /// </summary>
    [Theory]
    [InlineData(1, -300f, 0.2f, 2)]
    [InlineData(1, 300f, 0.2f, 0)]
    [InlineData(0, 300f, 0.2f, 0)]
    [InlineData(1, -300f, 0.4f, 1)]
    [InlineData(1, -1200f, 0.4f, 2)]
    [InlineData(1, 1200f, 0.4f, 0)]
    public void A_quick_drag_flicks_one_page_and_a_slow_one_snaps_to_the_page_under_it(int from, float dx, float seconds, int page)
    {
        _map.Store.SetInt("Street FoodHighestLevel", 1);
        _map.Store.SetInt(GameStateManager.LocationMapKey, from);
        _map.Open();
        _map.Run(1f);

        _map.Drag(s_free, s_free + new Vector2(dx, 0f), seconds);
        _map.Run(1f);

        Assert.Equal(page, Pager.currentId);
        Assert.Equal(page, Levels.currentLocationID);
        Assert.Equal(page, _map.Store.GetInt(GameStateManager.LocationMapKey));
        // Pages lie one canvas width apart to the left, so page 2 rests at minus two widths,
        // within half a unit.
        Assert.Equal(page * -Engine.Rendering.Canvas.Width, Pager.ContentX, 0.5f);
        Assert.Equal(Levels.CurrentLocation.Days.Count, _map.Levels.levelUI.Count);
    }

    [Fact]
    public void The_play_button_is_off_while_the_map_is_dragged_and_back_after_settling_on_the_same_page()
    {
        _map.Store.SetInt("Street FoodHighestLevel", 1);

        // The shop's lesson, which dims the map at this day, is behind the player.
        _map.Store.SetInt(TutorialManager.StageKey(1), 1);
        _map.Open();
        _map.Run(1f);

        _map.Frame(i => i.SetPointer(s_free, primaryHeld: true));
        // The pointer moves 60 and is then held still, so the later release at 100 is slow and
        // short and the map falls back to page 0.
        _map.Frame(i => i.SetPointer(s_free + new Vector2(-60f, 0f), primaryHeld: true));
        _map.Run(0.4f);
        // Kept in a variable because the button must be read while the mouse is still down; after
        // the release it is on again.
        bool whileDragged = Play.interactable;
        _map.Frame(i => i.SetPointer(s_free + new Vector2(-100f, 0f), primaryHeld: false));
        _map.Run(1f);

        Assert.False(whileDragged);
        Assert.Equal(0, Pager.currentId);
        Assert.True(Play.interactable);
    }

    [Fact]
    public void The_stored_position_comes_back_and_the_map_glides_from_there_to_the_current_page()
    {
        _map.Store.SetFloat(ScrollingPage.LocationPositionKey, 0.30f);
        _map.Store.SetInt(GameStateManager.LocationMapKey, 1);
        // With time stopped the glide can not advance during the first frame, so the restored
        // position can be read before the map moves. Stored 0.30 is expected back as 0.35.
        _map.Runtime.Clock.TimeScale = 0f;

        _map.Open();
        float restored = Pager.scrollRect!.HorizontalNormalizedPosition;
        _map.Runtime.Clock.TimeScale = 1f;
        _map.Run(1f);

        Assert.Equal(0.35f, restored, 0.0001f);
        // Six pages span 0 to 1 in steps of 1/5, so page 1 rests at 0.2.
        Assert.Equal(0.2f, Pager.scrollRect.HorizontalNormalizedPosition, 0.0001f);
        Assert.Equal(1, Levels.currentLocationID);
    }

    [Fact]
    public void The_page_windows_cover_every_position_and_name_the_page_of_their_centre()
    {
        var windows = LocationPager.Windows(6);
        var drag = _map.Open().Runtime.FindObjectOfType<ScrollerDragManager>()!;

        Assert.Equal([0, 1, 2, 3, 4, 5], windows.Select(w => drag.PageOf(w.val)));
        // Positions beyond 0 and 1 occur when the map is pulled past its ends and still need a
        // page. 0.099 and 0.1 lie at the midpoint between the first two pages; since a window
        // includes its lower edge and not its upper, a border belongs to one page and not to two.
        foreach (float position in new[] { -0.5f, 0f, 0.099f, 0.1f, 0.5f, 1f, 1.4f })
        {
            Assert.Single(windows, w => w.range.X <= position && position < w.range.Y);
        }
    }

    [Fact]
    public void The_arrows_step_one_location_at_a_time_and_stop_at_the_ends()
    {
        _map.Store.SetInt("Street FoodHighestLevel", 1);
        _map.Open();

        // On the first page the left arrow is off, and it must come on again after one step to the
        // right.
        Assert.False(Settle.leftArrow!.GetComponent<Button>()!.interactable);
        Settle.rightArrow!.GetComponent<Button>()!.Click();
        _map.Run(1f);

        Assert.Equal(1, Levels.currentLocationID);
        Assert.Equal("Mama Put", _map.Levels.locationName);
        Assert.True(Settle.leftArrow.GetComponent<Button>()!.interactable);
        Assert.Equal(Levels.allLocations[1].Days.Count, _map.Levels.levelUI.Count);
    }

    /// <summary>Gives the star total <paramref name="total"/>: three stars a day, location by location, the rest on the next day.</summary>
    private void Stars(int total, int highest = 5)
    {
        _map.Store.SetInt("Street FoodHighestLevel", highest);
        foreach (var location in Levels.allLocations)
        {
            for (int d = 0; d < location.Days.Count && total > 0; d++)
            {
                int stars = Math.Min(3, total);
                _map.Store.SetInt(Invariant($"{location.locationName}Star{d}"), stars);
                total -= stars;
            }
        }
    }
}
