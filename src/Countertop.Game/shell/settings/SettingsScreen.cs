using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Scenes;
using Countertop.Engine.UI;
using Countertop.Game.day.kitchen;
using Countertop.Game.shell.credits;
using Countertop.Game.shell.information;
using Countertop.Game.shell.language;
using Countertop.Game.state.events;
using Countertop.Game.state.utilities;

namespace Countertop.Game.shell.settings;

/// <summary>
/// The map's settings: a gear at the top of the map's left edge, under the star total, opens a pop-up with the language (the five
/// flags; a choice shows at once and is kept for the next start), "How to play", the credits,
/// the sound (all, the music, the effects; kept for the next start), the game's website (its address shown and put on the clipboard; no browser is opened) and
/// the version. A hand points at the gear for a player far into the first location who has
/// never read "How to play".
/// </summary>
public static class SettingsScreen
{
    public const string TermSection = "Settings/";

    public const string LinkSection = "Link/";

    /// <summary>Over the map's own screens, under the loading screen.</summary>
    public const int SortingOrder = 400;

    public static readonly Rect GearRect = new(40f, 150f, 104f, 104f);

    public static readonly Vector2 PanelSize = new(1160f, 860f);

    /// <summary>The game's page for each system it runs on.</summary>
    public static List<PlatformUrl> Links() =>
    [
        new() { Platform = "Linux", UrlLink = "https://countertop.example/download/linux" },
        new() { Platform = "Windows", UrlLink = "https://countertop.example/download/windows" },
        new() { Platform = "macOS", UrlLink = "https://countertop.example/download/macos" },
    ];

    /// <summary>
    /// The settings over the scene. The gear (and its hand) goes in <paramref name="gearHolder"/>
    /// when given, so the scene's own pop-ups cover it; the settings' pop-ups are over them all.
    /// </summary>
    public static Window Add(SceneContext context, GameObject? gearHolder = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        var atlas = context.Runtime.Services.Find<SpriteAtlas>();
        var root = new GameObject("Settings");
        root.AddComponent(new Canvas { sortingOrder = SortingOrder });
        root.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        var gear = UiBuilder.Button(gearHolder ?? root, "Gear", GearRect, null, null, "icon_settings");
        var hand = InformationScreen.Hand(gearHolder ?? root, GearRect);
        var window = UiBuilder.Window(root, "SettingsPopUp", PanelSize);
        gear.onClick.Add(window.Open);
        var credits = CreditsScreen.Build(root, atlas);
        var link = LinkPanel(root);
        var howToPlay = InformationScreen.Build(root, InformationScreen.HowToPlayKey, InformationScreen.HowToPlay, atlas);
        howToPlay.robotHand = hand;
        Fill(window, atlas, credits, link, howToPlay);
        SoundToggles.Add(root, window.PanelTransform.GameObject, new Vector2(60f, 590f));
        root.AddComponent(new LifecycleEvents { WhenFirstFrame = [howToPlay.CheckAndPlayRobot] });
        context.Add(root);
        return window;
    }

    private static void Fill(Window window, SpriteAtlas? atlas, Window credits, VisitURLByPlatform link, MoreInformation howToPlay)
    {
        var panel = window.PanelTransform.GameObject;
        UiBuilder.Label(panel, "Title", new Rect(0f, 36f, PanelSize.X, 90f), UiText.Term(TermSection + "Title"), 66f, HorizontalAlignment.Center, KitchenScene.Ink);
        UiBuilder.Button(panel, "Close", new Rect(PanelSize.X - 108f, 34f, 72f, 72f), null, window.Close, "icon_back");
        UiBuilder.Label(panel, "LanguageCaption", new Rect(92f, 150f, 976f, 50f), UiText.Term(TermSection + "Language"), 36f, HorizontalAlignment.Left, LanguageScreen.Muted);
        LanguageScreen.Choice(window, new Vector2((PanelSize.X - LanguageScreen.RowWidth) / 2f, 210f), atlas);

        ActionButton(panel, "HowToPlay", new Rect(60f, 440f, 330f, 120f), "How_to_play", "icon_info", () => InformationScreen.Open(howToPlay));
        ActionButton(panel, "CreditsButton", new Rect(415f, 440f, 330f, 120f), "Credits", "star_lit", credits.Open);
        ActionButton(panel, "Website", new Rect(770f, 440f, 330f, 120f), "Website", "icon_link", link.Go);

        var version = UiBuilder.Label(panel, "Version", new Rect(60f, 770f, 1040f, 50f), "", 28f, HorizontalAlignment.Right, LanguageScreen.Muted);
        panel.AddComponent(new DisplayVersion { versionText = version });
    }

    /// <summary>A wide button with its picture on the left and its caption beside it.</summary>
    private static void ActionButton(GameObject panel, string name, Rect rect, string term, string icon, Action click)
    {
        var button = UiBuilder.Button(panel, name, rect, null, click);
        UiBuilder.Picture(button.GameObject, "Icon", new Rect(14f, (rect.Height - 84f) / 2f, 84f, 84f), icon);
        var caption = UiBuilder.Label(button.GameObject, "Caption", new Rect(104f, 10f, rect.Width - 118f, rect.Height - 20f), UiText.Term(TermSection + term), 40f);
        caption.autoSize = true;
        caption.maxFontSize = 40f;
    }

    /// <summary>The small panel that shows the game's web address, with a word that it is on the clipboard.</summary>
    private static VisitURLByPlatform LinkPanel(GameObject root)
    {
        var size = new Vector2(1040f, 440f);
        var window = UiBuilder.Window(root, "LinkPanel", size);
        var panel = window.PanelTransform.GameObject;
        UiBuilder.Label(panel, "Title", new Rect(0f, 30f, size.X, 80f), UiText.Term(LinkSection + "Title"), 56f, HorizontalAlignment.Center, KitchenScene.Ink);
        UiBuilder.Panel(panel, "Box", new Rect(60f, 124f, size.X - 120f, 96f), UiBuilder.PanelSprite, Color.FromHex("#FFFAEF"));
        var address = UiBuilder.Label(panel, "Address", new Rect(80f, 130f, size.X - 160f, 84f), "", 40f, HorizontalAlignment.Center, Color.FromHex("#3C4E7C"));
        address.autoSize = true;
        address.maxFontSize = 40f;
        var copied = UiBuilder.Label(panel, "Copied", new Rect(60f, 232f, size.X - 120f, 60f), UiText.Term(LinkSection + "Copied"), 30f, HorizontalAlignment.Center, LanguageScreen.Muted);
        copied.autoSize = true;
        copied.maxFontSize = 30f;
        copied.minFontSize = 20f;
        UiBuilder.Button(panel, "Close", new Rect((size.X - 300f) / 2f, 318f, 300f, 96f), UiText.Term("Common/Close"), window.Close);
        var visit = root.AddComponent(new VisitURLByPlatform { addressPanel = window, addressText = address, copiedNote = copied.GameObject });
        visit._visitUrlByPlatforms.AddRange(Links());
        return visit;
    }
}
