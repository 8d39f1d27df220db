using System.Globalization;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day.kitchen;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.map;

/// <summary>
/// The map's locations as pages side by side, one canvas wide each: the location's picture and,
/// while it is locked, a dimmed page with a padlock. The dotted path of days stands on the page of
/// the current location and goes along with it. A mouse drag swipes, the arrows at the sides step,
/// and the page dots at the bottom right show and pick the page; settling on a page makes it the
/// current location. A locked location shows the stars it needs in place of its days.
/// </summary>
public static class LocationPager
{
    /// <summary>At the first location, the highest day from which the pager is offered.</summary>
    public const int PagerFromDay = 1;

    public const string ArrowLeftSprite = "arrow_left";

    public const string ArrowRightSprite = "arrow_right";

    /// <summary>The section of the pager's own texts.</summary>
    public const string Texts = "Map/";

    private static readonly float[] s_pathDots = [0.38f, 0.62f];
    private static readonly Color s_pathDot = new(1f, 1f, 1f, 0.75f);
    private static readonly Color s_lockShade = new(0.1f, 0.08f, 0.07f, 0.55f);

    /// <summary>The pager's parts the map wires further.</summary>
    public sealed class Parts
    {
        public required ChangeLocation Settle { get; init; }

        public required ScrollingPage Pager { get; init; }

        public required UnlockButton Path { get; init; }

        public required UnlockButton Requirement { get; init; }
    }

    /// <summary>The pages under everything else of the map, the path on them, the arrows and dots over them.</summary>
    public static Parts Build(GameObject root, Levels levels, Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(runtime);
        var atlas = runtime.Services.Find<SpriteAtlas>();
        var locations = GameStateManager.LevelManager.allLocations;
        var view = UiBuilder.ScrollView(root, "Locations", Canvas.Area, new Vector2(locations.Count * Canvas.Width, Canvas.Height), horizontal: true, vertical: false);
        view.inertia = false;
        var content = view.content!.GameObject;
        var settle = new ChangeLocation { level = levels, levelToReveal = PagerFromDay };
        for (int i = 0; i < locations.Count; i++)
        {
            settle.locationsScripts.Add(Page(content, i));
        }

        var path = Path(levels, content, atlas?.Find(DayButtonTemplate.EarnedStarSprite));
        var requirement = Requirement(root, levels);
        var (indicator, pager) = Indicator(root, settle, view, locations.Count, atlas);
        var drag = new ScrollerDragManager { scrollRect = view, pager = pager, scrollRangeForPages = Windows(locations.Count) };
        view.GameObject.AddComponent(drag);
        settle.pageView = pager;
        settle.mapScroll = drag;
        settle.pageIndicator = indicator;
        settle.itemsToLock.Add(path.GameObject);
        settle.itemsToLock.Add(requirement.GameObject);
        pager.OnPageChanged.Add(settle.SendLocation);
        return new Parts { Settle = settle, Pager = pager, Path = path, Requirement = requirement };
    }

    /// <summary>
    /// The page windows of the normalised scroll position: each page owns the half page either
    /// side of its centre, and the first and last reach past the ends, so a drag always settles.
    /// </summary>
    public static List<ScrollRange> Windows(int pages)
    {
        var windows = new List<ScrollRange>(pages);
        float step = pages > 1 ? 1f / (pages - 1) : 1f;
        for (int i = 0; i < pages; i++)
        {
            float from = i == 0 ? float.NegativeInfinity : (i - 0.5f) * step;
            float to = i == pages - 1 ? float.PositiveInfinity : (i + 0.5f) * step;
            windows.Add(new ScrollRange { val = i * -Canvas.Width, range = new Vector2(from, to) });
        }

        return windows;
    }

    private static LocationScript Page(GameObject content, int index)
    {
        var location = GameStateManager.LevelManager.allLocations[index];
        var page = UiBuilder.Container(content, "Page " + Number(index + 1), new Rect(index * Canvas.Width, 0f, Canvas.Width, Canvas.Height)).GameObject;
        UiBuilder.Picture(page, "Background", Canvas.Area, location.locationBackgroundRef);
        var locked = UiBuilder.Container(page, "Locked", Canvas.Area).GameObject;
        UiBuilder.Picture(locked, "Shade", Canvas.Area, null, s_lockShade);
        UiBuilder.Picture(locked, "Padlock", new Rect(830f, 260f, 260f, 292f), "padlock");
        return page.AddComponent(new LocationScript { locationID = index, locationLockImage = locked });
    }

    /// <summary>The dotted path with the day buttons' holder; when it shows, it is drawn for the current location on its page.</summary>
    private static UnlockButton Path(Levels levels, GameObject content, Sprite? earnedStar)
    {
        var path = UiBuilder.Container(content.GetChild(0), "Path", Canvas.Area).GameObject;
        var dots = UiBuilder.Container(path, "Dots", Canvas.Area).GameObject;
        levels.LevelHolder = UiBuilder.Container(path, "LevelHolder", Canvas.Area).GameObject;
        levels.dayButtonTemplate = () => DayButtonTemplate.Build(earnedStar);
        levels.dayButtonPosition = day => LevelSelectScene.PathPoint(day) - (Canvas.Size / 2f);
        var reveal = path.AddComponent(new UnlockButton());
        reveal.revealEvent.Add(() =>
        {
            int current = GameStateManager.LevelManager.currentLocationID;
            path.SetParent(content.GetChild(current));
            DrawDots(dots, GameStateManager.LevelManager.CurrentLocation.Days.Count);
        });
        return reveal;
    }

    private static void DrawDots(GameObject dots, int days)
    {
        foreach (var dot in dots.Children.ToList())
        {
            GameObject.Destroy(dot);
        }

        for (int day = 0; day + 1 < days; day++)
        {
            foreach (float share in s_pathDots)
            {
                var at = Vector2.Lerp(LevelSelectScene.PathPoint(day), LevelSelectScene.PathPoint(day + 1), share);
                UiBuilder.Picture(dots, "Dot", new Rect(at.X - 8f, at.Y - 8f, 16f, 16f), "dot", s_pathDot);
            }
        }
    }

    /// <summary>What a locked location needs, over its padlock: its stars, "{x}" in the text.</summary>
    private static UnlockButton Requirement(GameObject root, Levels levels)
    {
        var card = UiBuilder.Panel(root, "Requirement", new Rect(460f, 600f, 1000f, 150f)).GameObject;
        UiBuilder.Picture(card, "Star", new Rect(30f, 27f, 96f, 96f), DayButtonTemplate.EarnedStarSprite);
        var text = UiBuilder.Label(card, "Text", new Rect(140f, 10f, 830f, 130f), UiText.Term(Levels.UnlockRequirementTerm), 46f, HorizontalAlignment.Left, KitchenScene.Ink);
        text.autoSize = true;
        text.maxFontSize = 46f;
        var localize = text.GetComponent<Localize>()!;
        localize.OnLocalize.Add(levels.LocalizeLocationUnlockInfo);
        levels.starRequirementText = text;
        card.Transform.LocalScale = Vector2.Zero;
        var reveal = card.AddComponent(new UnlockButton { isReqText = true });

        // The term stays the same from location to location; the stars it names do not.
        reveal.revealEvent.Add(localize.Apply);
        return reveal;
    }

    /// <summary>The arrows at the sides and the page dots at the bottom right, which together are the pager's indicator.</summary>
    private static (GameObject Indicator, ScrollingPage Pager) Indicator(GameObject root, ChangeLocation settle, ScrollView view, int pages, SpriteAtlas? atlas)
    {
        var indicator = UiBuilder.Container(root, "Pager", Canvas.Area).GameObject;
        var pager = new ScrollingPage
        {
            scrollRect = view,
            pageWidth = Canvas.Width,
            spriteGreenBtn = atlas?.Find("page_dot_current"),
            spriteGrayBtn = atlas?.Find("page_dot"),
        };
        settle.leftArrow = UiBuilder.Button(indicator, "Previous", new Rect(20f, 470f, 100f, 120f), null, () => pager.MoveTo(eDirection.right), ArrowLeftSprite).GameObject;
        settle.rightArrow = UiBuilder.Button(indicator, "Next", new Rect(1800f, 470f, 100f, 120f), null, () => pager.MoveTo(eDirection.left), ArrowRightSprite).GameObject;
        float size = 52f;
        float left = 1880f - (pages * (size + 10f));
        for (int i = 0; i < pages; i++)
        {
            int page = i;
            var dot = UiBuilder.Button(indicator, "Page " + Number(i + 1), new Rect(left + (i * (size + 10f)), 980f, size, size), null, () => pager.ButtonClick(page), "page_dot");
            UiBuilder.Label(dot.GameObject, "Number", new Rect(0f, 0f, size, size), Number(i + 1), 26f, HorizontalAlignment.Center, KitchenScene.Ink);
            pager.listOfButtons.Add(dot);
        }

        view.GameObject.AddComponent(pager);
        return (indicator, pager);
    }

    /// <summary>
    /// The new-location pop-up (the location's picture and name, with stars flying to the star
    /// counter) and the game-completed pop-up; the component that decides when they show.
    /// </summary>
    public static LocationUnlockPopup Popups(GameObject root, Runtime runtime, GameObject? starCounter)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(runtime);
        var window = UiBuilder.Window(root, "NewLocation", new Vector2(900f, 700f));
        var panel = window.PanelTransform.GameObject;
        UiBuilder.Label(panel, "Title", new Rect(40f, 30f, 820f, 80f), UiText.Term(Texts + "New_location"), 52f, HorizontalAlignment.Center, KitchenScene.Ink).autoSize = true;
        var picture = UiBuilder.Picture(panel, "Picture", new Rect(150f, 124f, 600f, 338f), null);
        var name = UiBuilder.Label(panel, "Name", new Rect(40f, 474f, 820f, 80f), "", 56f, HorizontalAlignment.Center, KitchenScene.Ink);
        UiBuilder.Button(panel, "Close", new Rect(300f, 576f, 300f, 96f), UiText.Term(LevelSelectScene.CloseTerm), window.Close);
        var completed = UiBuilder.Container(root, "Completed", Canvas.Area).GameObject;
        UiBuilder.Panel(completed, "Backdrop", Canvas.Area, null, UiBuilder.BackdropColor);
        var card = UiBuilder.Panel(completed, "Panel", new Rect(410f, 240f, 1100f, 600f)).GameObject;
        UiBuilder.Picture(card, "Star", new Rect(480f, 40f, 140f, 140f), DayButtonTemplate.EarnedStarSprite);
        var text = UiBuilder.Label(card, "Text", new Rect(60f, 190f, 980f, 250f), "", 46f, HorizontalAlignment.Center, KitchenScene.Ink);
        text.autoSize = true;
        text.maxFontSize = 46f;
        var localize = text.GameObject.AddComponent(new Localize());
        UiBuilder.Button(card, "Close", new Rect(400f, 470f, 300f, 96f), UiText.Term(LevelSelectScene.CloseTerm), () => completed.SetActive(false));
        completed.SetActive(false);
        var popup = root.AddComponent(new LocationUnlockPopup
        {
            NewLocation = KitchenScene.Channel(runtime, "NewLocation"),
            locationBg = picture,
            locationName = name,
            completedPopUp = completed,
            completedText = text,
        });
        localize.OnLocalize.Add(popup.ModifyLocalize);
        var stars = FlyingStars(root, starCounter);
        var listener = new GameEventListener { Event = popup.NewLocation };
        listener.Response.Add(_ =>
        {
            window.Open();
            stars.SetItems(stars.starIcons.Length);
        });
        new GameObject("NewLocationListener", root).AddComponent(listener);
        return popup;
    }

    /// <summary>Five stars, hidden at the middle of the screen, that fly to the star counter.</summary>
    private static ImageMovement FlyingStars(GameObject root, GameObject? starCounter)
    {
        var holder = new GameObject("LocationStars", root);
        var icons = new GameObject[5];
        for (int i = 0; i < icons.Length; i++)
        {
            icons[i] = UiBuilder.Picture(holder, "Star", new Rect(900f + (i * 30f), 470f, 72f, 72f), DayButtonTemplate.EarnedStarSprite).GameObject;
            icons[i].Transform.LocalScale = Vector2.Zero;
        }

        return holder.AddComponent(new ImageMovement { starIcons = icons, endLocation = starCounter, waitTime = 0.4f });
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
