/*
 * Checks the small information screens: the paged pop-up and its pointing hand, the rewards tabs,
 * the map tour, the platform link and the version label. Most tests build their components under
 * one canvas in a shared StartUpRig and run it for short spans, because starts, tweens and delays
 * only advance with frames. Info builds the closed pop-up that the paging tests work on. The link
 * and version tests make their own Runtime instead, since they need a host with a chosen platform
 * or version.
 */
using Countertop.Engine;
using Countertop.Engine.Application;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.progression.map;
using Countertop.Game.shell.information;
using Countertop.Game.shell.utility;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.shell;

public sealed class InformationTests
{
    private readonly StartUpRig _rig = new();
    private readonly GameObject _canvas;

    public InformationTests() => _canvas = UiBuilder.Canvas(_rig.Runtime, "Canvas").GameObject;

    [Fact]
    public void A_single_page_shows_no_counter_and_no_way_on_also_after_closing_and_opening()
    {
        var info = Info(1);
        Assert.False(info.pageNumberText!.GameObject.ActiveSelf);
        Assert.False(info.m_Next!.interactable);

        // Opening and closing both touch the page state, so the second opening proves that neither
        // turns an arrow back on when there is nowhere to go.
        info.OpenPopUp();
        info.ClosePopUp();
        info.OpenPopUp();

        Assert.False(info.m_Next.interactable);
        Assert.False(info.m_Previous!.interactable);
    }

    [Fact]
    public void Five_pages_are_stepped_through_to_the_last_and_reset_to_the_first()
    {
        var info = Info(5);
        Assert.Equal("1/5", info.pageNumberText!.text);
        Assert.Equal("Info/Page0_title", info.mainItem!.itemHeading!.GetComponent<Localize>()!.Term);

        // From page 1 of 5 only four steps are possible; the fifth call must stay on 5/5 and not
        // wrap or run past the list.
        for (int i = 0; i < 5; i++)
        {
            info.NextPage();
        }

        Assert.Equal("5/5", info.pageNumberText.text);
        Assert.Equal("Info/Page4_text", info.mainItem.itemDescription!.GetComponent<Localize>()!.Term);
        Assert.False(info.m_Next!.interactable);
        Assert.True(info.m_Previous!.interactable);
        info.ResetPage();
        Assert.Equal("1/5", info.pageNumberText.text);
        Assert.False(info.m_Previous.interactable);
        Assert.True(info.m_Next.interactable);
    }

    [Fact]
    public void A_page_without_a_term_prefix_shows_its_texts_as_they_are()
    {
        // Info(0) leaves the list empty, so the page added next is the only one. It has no
        // localizationString, and its heading and description are therefore shown directly instead
        // of being looked up as terms.
        var info = Info(0);
        info.itemDetail.Add(new ItemDetail { headingText = "Hello", m_description = "World", item = info.mainItem });

        info.UpdatePage(0);

        Assert.Equal(("Hello", "World"), (info.mainItem!.itemHeading!.text, info.mainItem.itemDescription!.text));
    }

    [Fact]
    public void Opening_remembers_the_pop_up_as_read_and_closing_goes_back_to_the_first_page()
    {
        var info = Info(3);
        // Building the rig may already have saved, so the count is compared with this starting
        // value. The step to the second page gives the later closing something to reset.
        int saves = _rig.Store.SaveCount;
        info.NextPage();

        info.OpenPopUp();
        Assert.Equal(1, _rig.Store.GetInt("TestInfo"));
        Assert.Equal(saves + 1, _rig.Store.SaveCount);
        // The backdrop and the close object are on as soon as OpenPopUp returns, while the panel
        // reaches full scale only after the tween has had its 0.35 seconds.
        Assert.True(info.backgroundImage!.Enabled);
        Assert.True(info.closeObject!.ActiveSelf);
        _rig.Run(0.35f);
        Assert.Equal(System.Numerics.Vector2.One, info.mainBg!.LocalScale);

        info.ClosePopUp();
        // On closing, the checks wait for the shrink to end, so they say nothing about whether the
        // backdrop goes before or after it.
        _rig.Run(0.35f);
        Assert.Equal(0, info.m_pageNumber);
        Assert.Equal(System.Numerics.Vector2.Zero, info.mainBg.LocalScale);
        Assert.False(info.backgroundImage.Enabled);
        Assert.False(info.closeObject.ActiveSelf);
    }

    /// <summary>
    /// The first row meets all the conditions, and the others break them: index 29 is one short of
    /// 30, the third row was read before although 31 is high enough, the fourth is in another
    /// location and the last is inside the tutorial.
    /// </summary>
    [Theory]
    // highest day index, pop-up read before, location, tutorial running, hand shown
    [InlineData(30, false, 0, false, true)]
    [InlineData(29, false, 0, false, false)]
    [InlineData(31, true, 0, false, false)]
    [InlineData(30, false, 1, false, false)]
    [InlineData(30, false, 0, true, false)]
    public void The_hand_points_at_an_unread_pop_up_far_into_the_first_location(int highest, bool read, int location, bool tutorial, bool shown)
    {
        var info = Info(2);
        info.robotHand = new GameObject("Hand", _canvas);
        info.robotHand.SetActive(false);
        // The highest day is stored under the location's name followed by "HighestLevel", and
        // always for location 0 here, also in the row where the current location is 1.
        _rig.Store.SetInt(GameStateManager.LevelManager.allLocations[0].locationName + "HighestLevel", highest);
        _rig.Store.SetInt("TestInfo", read ? 1 : 0);
        GameStateManager.LevelManager.currentLocationID = location;
        _rig.Game.MapHooks.ReadInTutorial = () => tutorial;

        info.CheckAndPlayRobot();
        // The hand comes after a delay: it is still hidden at 0.4 seconds and must be visible by
        // 0.55. Checking both times catches a hand that appears too early.
        _rig.Run(0.4f);
        Assert.False(info.robotHand.ActiveSelf);
        _rig.Run(0.15f);

        Assert.Equal(shown, info.robotHand.ActiveSelf);
        // The level manager is reached through a static member, so the location is put back to 0
        // for whatever uses it next.
        GameStateManager.LevelManager.currentLocationID = 0;
    }

    [Fact]
    public void The_rewards_tabs_light_one_tab_and_name_it_in_the_header()
    {
        var header = UiBuilder.Label(_canvas, "Header", new Rect(0f, 0f, 100f, 40f), "");
        var tabs = Enumerable.Range(0, 2).Select(i => new TabHeader
        {
            textKey = "Tab" + i,
            m_Tab = UiBuilder.Picture(_canvas, "Tab", new Rect(0f, 0f, 10f, 10f), null),
            button = UiBuilder.Button(_canvas, "Button", new Rect(0f, 0f, 10f, 10f), null, null),
            selectedBg = Sprite("on"),
            deselectedBG = Sprite("off"),
        }).ToList();
        int chosen = 0;
        // Only the second tab has a listener, so a count of 1 at the end means that choosing it
        // raised the event once and that the first frame did not raise it.
        tabs[1].OnTabSelected.Add(() => chosen++);
        var bar = new GameObject("Tabs", _canvas).AddComponent(new RewardsTab { rewardTabs = tabs, headerText = header });
        // The first frame selects tab 0 without a click, which is why the header already has a
        // term before ChooseTab is called.
        _rig.Run(StartUpRig.Step);
        Assert.Equal("Pop_up_Rewards/Tab0", header.GetComponent<Localize>()!.Term);

        bar.ChooseTab(1);

        Assert.Equal(("off", "on"), (tabs[0].m_Tab!.sprite!.Name, tabs[1].m_Tab!.sprite!.Name));
        // The chosen tab's button is switched off and the other one on, so the tab already showing
        // cannot be clicked again.
        Assert.Equal((true, false), (tabs[0].button!.interactable, tabs[1].button!.interactable));
        Assert.Equal("Pop_up_Rewards/Tab1", header.GetComponent<Localize>()!.Term);
        Assert.Equal(1, chosen);
    }

    [Fact]
    public void The_map_tour_runs_once_a_step_for_each_location()
    {
        var channel = new Countertop.Game.state.events.GameEvent { name = "OnMapScroll" };
        // Count returns a function that gives the number of raises so far, so it is called anew at
        // each check.
        var steps = Countertop.Game.Tests.day.KitchenDay.Count(channel);
        var tour = new GameObject("Tour", _canvas).AddComponent(new ScrollThroughMap { OnMapScroll = channel, numberOfLocations = 6 });
        _rig.Run(StartUpRig.Step);

        tour.StartScroll();
        // The second start during a run must change nothing; a second run beside the first would
        // raise the event twice as often and break the counts below.
        tour.StartScroll();
        // The checks fall at 0.25, 0.35, 1.85 and 2.15 seconds after the start and expect 0, 1, 5
        // and 6 steps, so both the first delay and the spacing are held to narrow limits.
        _rig.Run(0.25f);
        Assert.Equal(0, steps());
        _rig.Run(0.1f);
        Assert.Equal(1, steps());
        _rig.Run(1.5f);
        Assert.Equal(5, steps());
        _rig.Run(0.3f);

        Assert.Equal(6, steps());
        Assert.Equal(1, _rig.Store.GetInt(ScrollThroughMap.MapScrollKey));
        // A new tour over the same store finds the key set to 1 and stays still, so the count
        // remains 6 after two more seconds.
        var again = new GameObject("Tour", _canvas).AddComponent(new ScrollThroughMap { OnMapScroll = channel, numberOfLocations = 6 });
        _rig.Run(StartUpRig.Step);
        again.StartScroll();
        _rig.Run(2f);
        Assert.Equal(6, steps());
    }

    /// <summary>
    /// "Headless" has no entry in the list, so that row covers the platform without an address:
    /// nothing is copied, the label stays empty and the window stays shut.
    /// </summary>
    [Theory]
    [InlineData("Linux", "https://example.org/linux")]
    [InlineData("Windows", "https://example.org/windows")]
    [InlineData("Headless", null)]
    public void A_link_shows_the_platform_s_address_and_copies_it_without_opening_a_browser(string platform, string? shown)
    {
        var runtime = new Runtime(application: new HeadlessApplicationHost { Platform = platform }) { ThrowOnComponentError = true };
        var clipboard = new Clipboard();
        runtime.Services.Register<IClipboard>(clipboard);
        var canvas = UiBuilder.Canvas(runtime, "Canvas").GameObject;
        var window = UiBuilder.Window(canvas, "Link", new System.Numerics.Vector2(400f, 200f));
        var address = UiBuilder.Label(canvas, "Address", new Rect(0f, 0f, 100f, 40f), "");
        var link = canvas.AddComponent(new VisitURLByPlatform { addressPanel = window, addressText = address });
        link._visitUrlByPlatforms.Add(new PlatformUrl { Platform = "Linux", UrlLink = "https://example.org/linux" });
        link._visitUrlByPlatforms.Add(new PlatformUrl { Platform = "Windows", UrlLink = "https://example.org/windows" });

        link.Go();

        // The clipboard's text is null until SetText is called, so a null here also proves that
        // nothing was copied, not even an empty text.
        Assert.Equal(shown, clipboard.Text);
        Assert.Equal(shown ?? "", address.text);
        Assert.Equal(shown is not null, window.IsOpen);
        Assert.Empty(((HeadlessApplicationHost)runtime.Application).OpenedUrls);
    }

    [Fact]
    public void The_version_label_shows_the_game_s_version()
    {
        var runtime = new Runtime(application: new HeadlessApplicationHost { Version = "2.3.1" });
        var label = UiBuilder.Label(UiBuilder.Canvas(runtime, "Canvas").GameObject, "Version", new Rect(0f, 0f, 100f, 40f), "");
        label.GameObject.AddComponent(new DisplayVersion { versionText = label });

        // The label is filled by the component during a frame, not when it is added.
        runtime.Frame(0.1f);

        Assert.Equal("Version: 2.3.1", label.text);
    }

    /// <summary>
    /// Builds a closed pop-up with the given number of pages and runs one step so that its
    /// components have started before the test touches them. Zero pages is allowed and leaves the
    /// list empty for the test to fill.
    /// </summary>
    private MoreInformation Info(int pages)
    {
        var root = UiBuilder.Container(_canvas, "Info", new Rect(0f, 0f, 1000f, 800f)).GameObject;
        var panel = UiBuilder.Container(root, "Panel", new Rect(0f, 0f, 800f, 600f)).GameObject;
        // Scale zero, a disabled backdrop and an inactive close object together make up the closed
        // state, the same one that ClosePopUp is expected to restore.
        panel.Transform.LocalScale = System.Numerics.Vector2.Zero;
        var view = panel.AddComponent(new ItemScript
        {
            itemHeading = UiBuilder.Label(panel, "Heading", new Rect(0f, 0f, 800f, 80f), ""),
            itemSprite = UiBuilder.Picture(panel, "Picture", new Rect(0f, 100f, 100f, 100f), null),
            itemDescription = UiBuilder.Label(panel, "Description", new Rect(0f, 200f, 800f, 200f), ""),
        });
        var backdrop = UiBuilder.Panel(root, "Backdrop", new Rect(0f, 0f, 1000f, 800f), null);
        backdrop.Enabled = false;
        var close = new GameObject("Close", panel);
        close.SetActive(false);
        var info = root.AddComponent(new MoreInformation
        {
            mainItem = view,
            mainBg = panel.Transform,
            backgroundImage = backdrop,
            closeObject = close,
            infoSettingsKey = "TestInfo",
            pageNumberText = UiBuilder.Label(panel, "Page", new Rect(0f, 500f, 100f, 40f), ""),
            m_Previous = UiBuilder.Button(panel, "Previous", new Rect(0f, 540f, 40f, 40f), null, null),
            m_Next = UiBuilder.Button(panel, "Next", new Rect(60f, 540f, 40f, 40f), null, null),
        });
        for (int i = 0; i < pages; i++)
        {
            // The term is the prefix followed by the text, so page 0 has the heading term "Info/"
            // + "Page0_title". No such translation is needed, because the tests compare terms and
            // not the shown words.
            info.itemDetail.Add(new ItemDetail { headingText = $"Page{i}_title", m_description = $"Page{i}_text", localizationString = "Info/" });
        }

        _rig.Run(StartUpRig.Step);
        return info;
    }

    private static Sprite Sprite(string name) => new(name, 0, 0, 8, 8, new System.Numerics.Vector2(0.5f));

    /// <summary>
    /// Records the last text copied, in place of the system clipboard.
    /// </summary>
    private sealed class Clipboard : IClipboard
    {
        public string? Text { get; private set; }

        public void SetText(string text) => Text = text;
    }
}
