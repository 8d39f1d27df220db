/*
 * Drives the scrapbook through the map rig: a test stores what is unlocked or claimed, opens the
 * map with Open, shows the screen with OpenWindow, then claims, reveals or scrolls. Results are
 * read from the item rows, from the store and from counters put on game events. Claimed flags are
 * stored under a collectible's own name, while the unlocked ones are stored as a single number, so
 * an item can be claimed and still locked. Open must come before the Scrapbook property is used.
 */
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.progression.collectibles;
using Countertop.Game.progression.titles;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.day;

namespace Countertop.Game.Tests.progression;

/// <summary>The scrapbook: locked, claimable and claimed collectibles, the shared rewards signal, the reveal, the mystery box and the pop-up that closes itself.</summary>
public sealed class ScrapbookTests : IDisposable
{
    private readonly MapRig _map = new();

    public void Dispose() => _map.Dispose();

    /// <summary>
    /// Throws with a clear message when a test reads the scrapbook before the map is open.
    /// </summary>
    private static SwagController Scrapbook => SwagController.instance ?? throw new InvalidOperationException("No scrapbook.");

    private static SwagObject Item(int index) => Scrapbook.swagHolder!.GetChild(index).GetComponent<SwagObject>()!;

    /// <summary>
    /// The list can be read before the map opens, which lets tests store claims under the
    /// collectibles' names first.
    /// </summary>
    private static List<SwagSO> Swags => GameStateManager.SwagManager.locationSwags.allSwags;

    public static TheoryData<int, string, string> States => new()
    {
        // Two unlocked, the first claimed, the fifth claimed by a mystery box while still locked.
        { 0, "claimed", "Chef's Apron" },
        { 1, "claimable", "Lucky Spatula" },
        { 2, "locked", "Day 25 at Street Food" },
        { 4, "locked", "Day 35 at Street Food" },
        { 6, "locked", "Day 10 at Mama Put" },
        { 17, "locked", "Day 35 at Beach Restaurant" },
        { 18, "locked", "Day 10 at Safari" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Each_collectible_shows_locked_claimable_or_claimed(int index, string state, string line)
    {
        // These must be in the store before Open; index 4 lies beyond the two unlocked, so its
        // claim must not change its look.
        _map.Store.SetInt(Swags[0].swagName, 1);
        _map.Store.SetInt(Swags[4].swagName, 1);
        Open(available: 2);
        OpenWindow();

        var item = Item(index);
        Assert.Equal(state, Look(item));
        // The new mark goes with the claimable state alone: locked and claimed items have it off.
        Assert.Equal(state == "claimable", item.newIndicator!.ActiveSelf);
        Assert.Equal(line, item.levelUnlocked!.text);
        Assert.Equal("2/" + Swags.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), Scrapbook.swagsAttained!.text);
    }

    [Fact]
    public void New_collectibles_raise_the_rewards_signal_until_they_are_claimed()
    {
        // Count gives back a function that reads the number of raises so far; it is set up before
        // Open to catch those raised while the map opens.
        var pending = KitchenDay.Count(Scrapbook_Channel("PendingCollectible"));
        var none = KitchenDay.Count(Scrapbook_Channel("NoCollectible"));
        Open(available: 2);
        Assert.True(Scrapbook.newIndicator!.ActiveSelf);
        Assert.True(pending() > 0);

        OpenWindow();
        Item(0).claimButton!.GetComponent<Button>()!.Click();
        Assert.True(Scrapbook.newIndicator.ActiveSelf);
        // Read after the first claim, so that the check below sees just the one raise made by the
        // last claim.
        int before = none();
        Item(1).claimButton!.GetComponent<Button>()!.Click();

        Assert.False(Scrapbook.newIndicator.ActiveSelf);
        Assert.Equal(before + 1, none());
        Assert.Equal(1, _map.Store.GetInt(Swags[1].swagName));
        Assert.Equal("claimed", Look(Item(1)));
    }

    [Fact]
    public void A_new_chef_title_keeps_the_rewards_signal_on_after_the_last_claim()
    {
        _map.Store.SetInt(PlayerTitleManager.AvailableChefTitlesKey, 2);
        Open(available: 1);
        OpenWindow();
        // Counting starts after the map has opened, which leaves the raise made by the claim as
        // the single one expected.
        var pending = KitchenDay.Count(Scrapbook_Channel("PendingCollectible"));

        // This is the last collectible to claim, yet the pending channel is raised, because a new
        // title still waits.
        Item(0).claimButton!.GetComponent<Button>()!.Click();

        Assert.True(Scrapbook.GetComponent<ChefTitles>()!.newIndicator!.ActiveSelf);
        Assert.Equal(1, pending());
    }

    [Fact]
    public void Only_a_claimed_collectible_is_revealed_with_its_details()
    {
        _map.Store.SetInt(Swags[0].swagName, 1);
        Open(available: 2);
        OpenWindow();
        var revealed = KitchenDay.Count(GameStateManager.SwagManager.RevealSwag);

        // Item 1 is unlocked but not claimed, so the call must raise nothing; item 0 is claimed in
        // the store.
        Item(1).RevvealSwagInfo();
        Assert.Equal(0, revealed());
        Item(0).RevvealSwagInfo();

        Assert.Equal(1, revealed());
        Assert.Same(Swags[0], Scrapbook.curSwag);
        Assert.Equal(8, Scrapbook.curLevel);
        Assert.True(_map.Find("RewardsPanel/Reveal").GetComponent<Window>()!.IsOpen);
    }

    [Fact]
    public void A_real_mystery_box_claims_its_collectible_even_while_locked_and_a_fake_one_nothing()
    {
        // With none unlocked, a claim can come from the box alone.
        Open(available: 0);
        var found = KitchenDay.Count(GameStateManager.SwagManager.FoundSwag);
        var missed = KitchenDay.Count(GameStateManager.SwagManager.MissedSwag);
        var fake = new SwagSO { swagName = "Nothing", swagType = SwagType.Fake };
        var box = _map.Find("RewardsPanel").AddComponent(new MysteryBox());

        box.swagSO = fake;
        box.CheckBox();
        box.swagSO = Swags[0];
        box.CheckBox();

        // The fake box raised the missed event and the real one the found event, once each.
        Assert.Equal((1, 1), (found(), missed()));
        Assert.True(Swags[0].claimed);
        Assert.Equal(1, _map.Store.GetInt(Swags[0].swagName));
        Assert.False(_map.Store.HasKey("Nothing"));
        OpenWindow();
        // The claim is kept, but the item goes on looking locked until its day is reached.
        Assert.Equal("locked", Look(Item(0)));
    }

    [Fact]
    public void The_grid_scrolls_down_to_its_last_collectible()
    {
        Open(available: 1);
        OpenWindow();
        var grid = Scrapbook.swagHolder!.Parent!.GetComponent<ScrollView>()!;
        var last = Item(Swags.Count - 1).GetComponent<RectTransform>()!;

        // A position of 1 is the bottom here: the offset then equals the content's height less the
        // viewport's, as the last check shows.
        grid.VerticalNormalizedPosition = 1f;

        Assert.True(grid.verticalScrollBar!.GameObject.ActiveSelf);
        // The item's lower edge in the content's coordinates, with Y growing downwards: its
        // position plus the bottom of its own rectangle.
        float bottom = last.Transform.LocalPosition.Y + last.LocalRect.Bottom;
        Assert.True(grid.content!.LocalRect.Bottom >= bottom, $"the last item ends at {bottom}, below the content's end {grid.content.LocalRect.Bottom}");
        Assert.Equal(grid.ContentBounds.Height - grid.ViewportRect.Height, grid.ContentOffset.Y, 1);
    }

    [Theory]
    [InlineData(true, 6f)]
    [InlineData(false, 5f)]
    public void A_pop_up_closes_itself_after_its_time_on_every_showing(bool window, float seconds)
    {
        Open(available: 1);
        var popup = window ? UiBuilder.Window(_map.Find("RewardsPanel"), "Popup", new System.Numerics.Vector2(100f, 100f)).GameObject : new GameObject("Popup", _map.Find("RewardsPanel"));
        // Hidden before the closing component is added, so the first showing is the one made in
        // the loop.
        popup.SetActive(false);
        popup.AddComponent(new TurnOffObject { isLean = window });
        var closed = KitchenDay.Count(GameStateManager.SwagManager.CloseMystery);

        // The second round proves that the time starts afresh: the popup must again last its full
        // time, and the close count must reach 2.
        for (int showing = 1; showing <= 2; showing++)
        {
            Show(popup, window);
            // Looks just before and half a second after the limit: for 5 seconds that is 4.9,
            // still shown, and 5.5, gone.
            _map.Run(seconds - 0.1f);
            Assert.True(Shown(popup, window));
            _map.Run(0.6f);
            Assert.False(Shown(popup, window));
            Assert.Equal(showing, closed());
        }
    }

    private static bool Shown(GameObject popup, bool window) => window ? popup.GetComponent<Window>()!.IsOpen : popup.ActiveSelf;

    private static void Show(GameObject popup, bool window)
    {
        if (window)
        {
            popup.GetComponent<Window>()!.Open();
        }
        else
        {
            popup.SetActive(true);
        }
    }

    /// <summary>
    /// The order of the arms matters: a claimed item that is still locked must read as locked, so
    /// that is tested first.
    /// </summary>
    private static string Look(SwagObject item) => item switch
    {
        { IsLocked: true } => "locked",
        { claimButton.ActiveSelf: true } => "claimable",
        _ => "claimed",
    };

    private Countertop.Game.state.events.GameEvent Scrapbook_Channel(string name) => Countertop.Game.day.kitchen.KitchenScene.Channel(_map.Runtime, name);

    /// <summary>
    /// Stores the unlocked number before the map opens, then runs a little past the fill-in delay
    /// so that the titles are filled in when a test looks.
    /// </summary>
    private void Open(int available)
    {
        _map.Store.SetInt(SwagManager.AvailableSwagsKey, available);
        _map.Progress(9).Open();
        _map.Run(ChefTitles.FillInDelay + 0.1f);
    }

    private void OpenWindow()
    {
        _map.Find("Map/Collectibles").GetComponent<Button>()!.Click();
        _map.Run(0.5f);
    }
}
