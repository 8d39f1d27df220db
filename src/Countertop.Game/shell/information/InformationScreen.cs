using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Scenes;
using Countertop.Engine.UI;
using Countertop.Game.day.kitchen;
using Countertop.Game.shell.motion;
using Countertop.Game.shell.utility;

namespace Countertop.Game.shell.information;

/// <summary>
/// The information pop-ups: pages of a heading, a picture and a few lines, stepped with the
/// arrows, "p/n" under them. "How to play" (the settings) tells a new cook how a day goes; the
/// day's pages (the level-start panel) tell what the goal, the rules and the helpers of a day
/// are. Each is closed until its button opens it and remembers under its key that it was read.
/// </summary>
public static class InformationScreen
{
    public const string TermSection = "Info/";

    public const string HowToPlayKey = "HowToPlayInfo";

    public const string DayInfoKey = "DayInfo";

    /// <summary>Over the map's screens and the settings, under the loading screen.</summary>
    public const int SortingOrder = 450;

    public static readonly Vector2 PanelSize = new(1100f, 760f);

    /// <summary>The pages of "How to play": a term pair and a picture each.</summary>
    public static readonly IReadOnlyList<(string Page, string Picture)> HowToPlay =
    [
        ("Serve", "customer_head_happy"),
        ("Cook", "patty_cooked"),
        ("Plate", "plate"),
        ("Drinks", "cup_full"),
        ("Bin", "patty_burnt"),
        ("Stars", "star_lit"),
    ];

    /// <summary>The pages about a day.</summary>
    public static readonly IReadOnlyList<(string Page, string Picture)> DayPages =
    [
        ("Goal", "star_lit"),
        ("Rules", "customer_head_angry"),
        ("Helpers", "icon_robo_server"),
    ];

    /// <summary>
    /// A closed pop-up over the whole of <paramref name="parent"/>, with the pages given; the
    /// picture names are looked up in <paramref name="atlas"/>.
    /// </summary>
    public static MoreInformation Build(GameObject parent, string key, IReadOnlyList<(string Page, string Picture)> pages, SpriteAtlas? atlas)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(pages);
        var area = parent.GetComponent<RectTransform>()?.size ?? Canvas.Size;
        var root = UiBuilder.Container(parent, key, new Rect(0f, 0f, area.X, area.Y)).GameObject;
        var backdrop = UiBuilder.Panel(root, "Backdrop", new Rect(0f, 0f, area.X, area.Y), null, UiBuilder.BackdropColor);
        backdrop.Enabled = false;
        var panel = UiBuilder.Panel(root, "Panel", new Rect((area.X - PanelSize.X) / 2f, (area.Y - PanelSize.Y) / 2f, PanelSize.X, PanelSize.Y)).GameObject;
        panel.Transform.LocalScale = Vector2.Zero;
        var heading = UiBuilder.Label(panel, "Heading", new Rect(60f, 40f, 980f, 90f), "", 60f, HorizontalAlignment.Center, KitchenScene.Ink);
        heading.autoSize = true;
        heading.maxFontSize = 60f;
        var picture = UiBuilder.Picture(panel, "Picture", new Rect(420f, 150f, 260f, 230f), null);
        picture.preserveAspect = true;
        var description = UiBuilder.Label(panel, "Description", new Rect(90f, 400f, 920f, 200f), "", 38f, HorizontalAlignment.Center, KitchenScene.Ink);
        description.autoSize = true;
        description.maxFontSize = 38f;
        description.minFontSize = 22f;
        var view = panel.AddComponent(new ItemScript { itemHeading = heading, itemSprite = picture, itemDescription = description });
        var info = root.AddComponent(new MoreInformation
        {
            mainItem = view,
            backgroundImage = backdrop,
            mainBg = panel.Transform,
            infoSettingsKey = key,
        });
        info.m_Previous = UiBuilder.Button(panel, "Previous", new Rect(60f, 630f, 96f, 96f), null, info.PreviousPage, "icon_back");
        info.m_Next = UiBuilder.Button(panel, "Next", new Rect(PanelSize.X - 156f, 630f, 96f, 96f), null, info.NextPage, "icon_back");
        info.m_Next.Transform.LocalScale = new Vector2(-1f, 1f);
        info.pageNumberText = UiBuilder.Label(panel, "Page", new Rect(400f, 640f, 300f, 76f), "", 44f, HorizontalAlignment.Center, KitchenScene.Ink);
        var close = UiBuilder.Button(panel, "Close", new Rect(PanelSize.X - 100f, 24f, 76f, 76f), null, info.ClosePopUp, "cross").GameObject;
        close.SetActive(false);
        info.closeObject = close;
        foreach (var (page, sprite) in pages)
        {
            info.itemDetail.Add(new ItemDetail
            {
                headingText = page + "_title",
                m_description = page + "_text",
                m_sprite = atlas?.Find(sprite),
                localizationString = TermSection,
            });
        }

        return info;
    }

    /// <summary>A closed pop-up on a canvas of its own, over the scene's screens and their windows.</summary>
    public static MoreInformation Add(SceneContext context, string key, IReadOnlyList<(string Page, string Picture)> pages)
    {
        ArgumentNullException.ThrowIfNull(context);
        var root = new GameObject(key + "Canvas");
        root.AddComponent(new Canvas { sortingOrder = SortingOrder });
        root.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        var info = Build(root, key, pages, context.Runtime.Services.Find<SpriteAtlas>());
        context.Add(root);
        return info;
    }

    /// <summary>Opens the pop-up over whatever else is open beside it.</summary>
    public static void Open(MoreInformation info)
    {
        ArgumentNullException.ThrowIfNull(info);
        info.GameObject.SetAsLastSibling();
        info.OpenPopUp();
    }

    /// <summary>A hidden hand bobbing above <paramref name="target"/> (in <paramref name="parent"/>'s space), for the pop-up to show as a hint.</summary>
    public static GameObject Hand(GameObject parent, Rect target)
    {
        var hand = UiBuilder.Picture(parent, "RobotHand", new Rect(target.Center.X - 40f, target.Y - 116f, 80f, 94f), "hand_pointer").GameObject;
        hand.AddComponent(new AnimateObject { moveDistance = 16f, duration = 0.5f });
        hand.SetActive(false);
        return hand;
    }
}
