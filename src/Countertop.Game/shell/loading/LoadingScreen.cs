using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Scenes;
using Countertop.Engine.UI;
using Countertop.Game.day.kitchen;
using Countertop.Game.scenes;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.loading;

/// <summary>
/// The loading screen and the scene fader that every scene which can be left carries. The screen
/// stays hidden until a change of scene is announced on the scene-load channel; it then shows the
/// picture of the map's current location, the progress bar under it and a loading message. The
/// fader fades the scene in when it starts and out while the next one loads.
/// </summary>
public static class LoadingScreen
{
    public const int CountDownSeconds = 2;

    /// <summary>Above every screen of the game, the intro included; only the fader is higher.</summary>
    public const int SortingOrder = 950;

    public const int FaderSortingOrder = 1200;

    public static readonly Color Ground = Color.FromHex("#2E211A");

    public static readonly Color BarColor = Color.FromHex("#F7C23A");

    /// <summary>The keys under "Loading messages/"; the first is the one the very first loading screen shows.</summary>
    public static readonly string[] MessageKeys = ["msg1", "msg2", "msg3", "msg4", "msg5"];

    public static readonly string[] DialectMessages =
    [
        "Abeg hold on small, food dey come",
        "We dey heat di grill",
        "Oya, make we set di counter",
        "Chef don tie apron, e remain small",
    ];

    public static readonly string[] Prefixes = [""];

    private static readonly Rect s_picture = new(360f, 100f, 1200f, 675f);
    private static readonly Rect s_barFrame = new(452f, 846f, 1016f, 52f);

    /// <summary>The bar's fill, inside the frame, given in the picture's rectangle.</summary>
    private static readonly Rect s_barFill = new(s_barFrame.X - s_picture.X + 10f, s_barFrame.Y - s_picture.Y + 10f, s_barFrame.Width - 20f, s_barFrame.Height - 20f);

    /// <summary>
    /// Adds both to the scene being built. <paramref name="sceneName"/> is where the screen's fixed
    /// change leads (the first scene's way to the map).
    /// </summary>
    public static GoToLoad Add(SceneContext context, string sceneName)
    {
        ArgumentNullException.ThrowIfNull(context);
        var fader = AddFader(context);
        var root = new GameObject("LoadingScreen");
        root.AddComponent(new Canvas { sortingOrder = SortingOrder });
        root.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        var panel = UiBuilder.Panel(root, "Panel", new Rect(0f, 0f, Canvas.Width, Canvas.Height), null, Ground).GameObject;
        UiBuilder.Picture(panel, "BarFrame", s_barFrame, UiBuilder.BarSprite);
        var loaders = Loaders(panel, out var firstBar);
        var message = UiBuilder.Label(panel, "Message", new Rect(160f, 920f, 1600f, 110f), "", 46f, HorizontalAlignment.Center, UiBuilder.TextColor).GameObject;
        message.SetActive(false);
        panel.SetActive(false);
        var loadingScreen = root.AddComponent(new GoToLoad
        {
            sceneName = sceneName,
            multipleSceneLoader = [.. GameScenes.SceneLoader],
            countDownTime = CountDownSeconds,
            fillProgress = firstBar,
            loaders = loaders,
            textObject = message,
            sceneFader = fader,
            loadingMessages_EN = [.. MessageKeys],
            loadingMessages_Pidgin = [.. DialectMessages],
            loadingEffects = [.. Prefixes],
        });
        ShowOnSceneLoad(root, panel);
        context.Add(root);
        return loadingScreen;
    }

    private static SceneFader AddFader(SceneContext context)
    {
        var root = new GameObject("SceneFader");
        root.AddComponent(new Canvas { sortingOrder = FaderSortingOrder });
        root.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        var overlay = UiBuilder.Picture(root, "Overlay", new Rect(0f, 0f, Canvas.Width, Canvas.Height), null, Color.Black);
        var fader = root.AddComponent(new SceneFader { img = overlay, ParentHolder = overlay.GameObject });
        context.Add(root);
        return fader;
    }

    /// <summary>One picture per location of the map, in map order, each with its bar's fill as its first child; the first shows.</summary>
    private static GameObject?[] Loaders(GameObject panel, out Image? firstBar)
    {
        var locations = GameStateManager.LevelManager.allLocations;
        var loaders = new GameObject?[locations.Count];
        firstBar = null;
        for (int i = 0; i < locations.Count; i++)
        {
            string sprite = locations[i].locationBackgroundRef.Length > 0 ? locations[i].locationBackgroundRef : KitchenBackdrop.PlainSprite;
            var picture = UiBuilder.Picture(panel, "Loader " + locations[i].locationName, s_picture, sprite).GameObject;
            var bar = UiBuilder.Picture(picture, "Progress", s_barFill, UiBuilder.BarFillSprite, BarColor);
            bar.type = ImageType.Filled;
            bar.fillMethod = FillMethod.Horizontal;
            bar.fillOrigin = FillOrigin.Left;
            bar.fillAmount = 0f;
            picture.SetActive(i == 0);
            firstBar ??= bar;
            loaders[i] = picture;
        }

        return loaders;
    }

    private static void ShowOnSceneLoad(GameObject root, GameObject panel)
    {
        if (GameStateManager.ApplicationManager.OnSceneLoad is not { } channel)
        {
            return;
        }

        var listener = new GameEventListener { Event = channel };
        listener.Response.Add(_ => panel.SetActive(true));
        new GameObject(channel.name, root).AddComponent(listener);
    }
}
