/*
 * Checks the chef-titles screen on a map set up by Open, which stores how many titles are
 * available and how far the player has come, opens the map and waits for the bars. Tests then act
 * on Title items and read the result from the panel or the store. Opening again in the same test
 * stands for the next visit: the store carries over, and Panel and Item look their objects up
 * anew.
 */
using Countertop.Engine;
using Countertop.Engine.UI;
using Countertop.Game.progression.collectibles;
using Countertop.Game.progression.titles;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.progression;

/// <summary>The chef-titles screen: unlocked and locked titles, the new badges, choosing a title and its highlight kept across the map's visits, and the bars towards the next title.</summary>
public sealed class ChefTitlesTests : IDisposable
{
    private readonly MapRig _map = new();

    public void Dispose() => _map.Dispose();

    private static ChefTitles Panel => SwagController.instance!.GetComponent<ChefTitles>()!;

    private static Title Item(int index) => Panel.holder!.GetChild(index).GetComponent<Title>()!;

    /// <summary>
    /// Looks at indexes 0 to 9 and reads the store when enumerated, so an assertion sees the keys
    /// as they are at that moment.
    /// </summary>
    private IEnumerable<string> HighlightKeys =>
        Enumerable.Range(0, 10).Select(i => Title.HighlightKeyPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Where(_map.Store.HasKey);

    [Fact]
    public void With_one_title_only_the_first_is_open_never_new_and_counted_one_of_all()
    {
        Open(available: 1, highest: 3);

        Assert.False(Item(0).IsLocked);
        Assert.False(Item(0).newIndicator!.ActiveSelf);
        int titles = GameStateManager.PlayerTitleManager.PlayerTitles.Length;
        Assert.True(Enumerable.Range(1, titles - 1).All(i => Item(i).IsLocked));
        Assert.Equal("1/" + titles.ToString(System.Globalization.CultureInfo.InvariantCulture), Panel.titlesAttained!.text);
        Assert.False(Panel.newIndicator!.ActiveSelf);
    }

    [Fact]
    public void Reading_a_new_title_s_info_clears_its_badge_for_good_and_the_panel_s_with_it()
    {
        Open(available: 2, highest: 16);
        Assert.True(Item(1).newIndicator!.ActiveSelf);
        Assert.True(Panel.newIndicator!.ActiveSelf);

        Item(1).OpenInfo();
        Assert.False(Panel.newIndicator.ActiveSelf);
        Assert.True(Panel.titlePopup!.GetComponent<Window>()!.IsOpen);
        Assert.Equal(GameStateManager.PlayerTitleManager.PlayerTitles[1].name, Panel.titlePopup.GetComponent<TitlePopup>()!.title!.text);

        // Open rewrites the title count and the progress but not the read mark, so a badge still
        // off shows that the mark was kept.
        Open(available: 2, highest: 16);
        Assert.False(Item(1).newIndicator!.ActiveSelf);
    }

    [Fact]
    public void The_chosen_title_is_borne_and_its_highlight_is_found_again_on_the_next_visit_under_one_key()
    {
        Open(available: 3, highest: 24);
        Item(1).GetCurrentChiefId();
        Assert.Equal(1, _map.Store.GetInt(PlayerTitleManager.ChosenTitleKey));
        Assert.Equal(["Highlight_1"], HighlightKeys);

        Open(available: 3, highest: 24);
        Assert.Same(Item(1), HighLightStateManager.selectedButton);
        Assert.True(Item(1).titleDataState!.isHighlighted);
        Assert.True(Item(1).earned!.ActiveSelf);
        Item(2).GetCurrentChiefId();

        Assert.Equal(["Highlight_2"], HighlightKeys);
        Assert.False(Item(1).titleDataState!.isHighlighted);
        Assert.Same(Item(2), HighLightStateManager.selectedButton);
    }

    [Fact]
    public void Choosing_the_highlighted_title_again_changes_only_the_stored_choice_and_a_locked_one_nothing()
    {
        Open(available: 2, highest: 16);
        Item(1).GetCurrentChiefId();
        // Changed behind the screen's back, so that the 1 expected below has to come from choosing
        // the title again; item 4 is locked with two available and must leave it alone.
        _map.Store.SetInt(PlayerTitleManager.ChosenTitleKey, 0);

        Item(1).GetCurrentChiefId();
        Item(4).GetCurrentChiefId();

        Assert.Equal(1, _map.Store.GetInt(PlayerTitleManager.ChosenTitleKey));
        Assert.Equal(["Highlight_1"], HighlightKeys);
    }

    /// <summary>
    /// The highest day counts from 0, so 9 means ten days played, 10 of 15. With 18, nineteen days
    /// are played, 4 of the 8 between day 15 and day 23; title 4's span starts at day 23, so its
    /// bar is still empty.
    /// </summary>
    public static TheoryData<int, int, int, float> Fills => new()
    {
        // The street food brings title 2 on day 15, 3 on day 23 and 4 on day 28.
        { 1, 9, 1, 10f / 15f },
        { 2, 18, 2, 4f / 8f },
        { 2, 18, 3, 0f },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_locked_title_s_bar_fills_with_the_days_played_since_the_previous_title_s_day(int available, int highest, int item, float fill)
    {
        Open(available, highest);

        Assert.Equal(fill, Item(item).filler!.fillAmount, 3);
    }

    [Fact]
    public void Between_two_titles_no_day_apart_the_bar_stays_empty()
    {
        Open(available: 1, highest: 9);

        // An unknown kind gives no days to divide by; the result has to be 0, where 0/0 in floats
        // would be NaN.
        Assert.Equal(0f, ChefTitles.DaysFill(5, "no such kind"));
    }

    private void Open(int available, int highest)
    {
        _map.Store.SetInt(PlayerTitleManager.AvailableChefTitlesKey, available);
        _map.Progress(highest).Open();
        // The wait outlasts the delay before the bars fill; without it fillAmount could be read
        // too early.
        _map.Run(ChefTitles.FillInDelay + 0.1f);
    }
}
