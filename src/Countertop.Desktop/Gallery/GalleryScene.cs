/*
 * Builds one showcase screen from sprites, animated figures and UI widgets. Register hands Build
 * to the runtime's scene list. Build adds a backdrop and a row of figures straight to the scene,
 * then one canvas object under which Food, Languages_ and Widgets each hang a panel. Positions are
 * literal pixels for a 1920 by 1080 layout, and rectangles inside a panel count from that panel,
 * so moving a panel moves its contents. Widgets ends by adding a GalleryDirector, which opens the
 * pop-up and sets the badge when it starts.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Animation;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Scenes;
using Countertop.Engine.UI;
using UiCanvas = Countertop.Engine.Rendering.Canvas;

namespace Countertop.Desktop.Gallery;

/// <summary>
/// A showcase of the pictures, texts and widgets on one screen, opened with --scene Gallery. The
/// window tests photograph it; the game itself never goes there.
/// </summary>
public static class GalleryScene
{
    public const string SceneName = "Gallery";

    /// <summary>Where the big "Play" button stands; the window test looks for its orange here.</summary>
    public static readonly Rect PlayButton = new(1380f, 880f, 420f, 120f);

    private static readonly Color Background = Color.FromHex("#FBEBD0");
    private static readonly Color Ink = Color.FromHex("#4A2E20");
    private static readonly Color SoftInk = Color.FromHex("#7A5543");
    /// <summary>
    /// Each code is both a file name under content/texts and the bold caption of its row. The row
    /// arithmetic in Languages_ counts on five entries here.
    /// </summary>
    private static readonly string[] Languages = ["en", "fr", "de", "es", "it"];
    /// <summary>
    /// Each entry is passed on as the name of a starting animation, so it has to match one in
    /// customer.json.
    /// </summary>
    private static readonly string[] Moods = ["neutral", "happy", "concerned", "angry"];

    public static void Register(Runtime runtime) =>
        runtime.Scenes.Add(SceneDefinition.Simple(90, SceneName, Build));

    private static void Build(SceneContext context)
    {
        // Resolved from the program's own folder, so the working directory doesn't matter.
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        // Without an atlas, or without a "white" sprite in it, the backdrop is built with a null
        // sprite.
        var atlas = context.Runtime.Services.Find<SpriteAtlas>();
        context.Add(Backdrop(atlas?.Find("white")));
        context.Add(Customers(SkeletonJson.Load(Path.Combine(content, "animation", "customer.json"))));

        var root = new GameObject("GalleryCanvas");
        root.AddComponent(new UiCanvas { sortingOrder = 10 });
        root.AddComponent(new RectTransform { size = UiCanvas.Size, pivot = Vector2.Zero });
        UiBuilder.Label(root, "Title", new Rect(0f, 28f, 1920f, 100f), UiText.Term("Gallery/Title"), 84f, color: Ink);
        UiBuilder.Label(root, "Greeting", new Rect(0f, 128f, 1920f, 50f), UiText.Term("Gallery/Greeting"), 34f, color: SoftInk);
        Food(root);
        Languages_(root, content);
        Widgets(root);
        // Added last, when the panels and the director already hang on it.
        context.Add(root);
    }

    private static GameObject Backdrop(Sprite? white)
    {
        var backdrop = new GameObject("Backdrop");
        backdrop.AddComponent(new SpriteRenderer { sprite = white, color = Background, drawSize = UiCanvas.Size, sortingLayer = -10 });
        // The backdrop sits at the canvas middle, and the counter's position is relative to it:
        // 540 + 250 puts the counter at y 790 on a canvas 1080 high. Its layer, -9, is one above
        // the backdrop's -10, which keeps it in front.
        backdrop.Transform.LocalPosition = UiCanvas.Size / 2f;
        var counter = new GameObject("Counter", backdrop);
        counter.AddComponent(new SpriteRenderer { sprite = white, color = Color.FromHex("#B86B3C"), drawSize = new Vector2(1920f, 80f), sortingLayer = -9 });
        counter.Transform.LocalPosition = new Vector2(0f, 250f);
        return backdrop;
    }

    /// <summary>
    /// The figures share one SkeletonData, but each has its own SkeletonAnimation. Steps of 230
    /// from 380 put them at x 380, 610, 840 and 1070.
    /// </summary>
    private static GameObject Customers(SkeletonData figure)
    {
        var row = new GameObject("Customers");
        row.Transform.LocalPosition = new Vector2(380f, 600f);
        for (int i = 0; i < Moods.Length; i++)
        {
            var customer = new GameObject("Customer_" + Moods[i], row);
            customer.Transform.LocalPosition = new Vector2(i * 230f, 0f);
            customer.Transform.LocalScale = new Vector2(1.2f, 1.2f);
            customer.AddComponent(new SkeletonAnimation { skeletonData = figure, initialSkinName = "default", startingAnimation = Moods[i] });
        }

        return row;
    }

    private static void Food(GameObject root)
    {
        var shelf = UiBuilder.Panel(root, "Pantry", new Rect(60f, 760f, 1200f, 280f)).GameObject;
        string[] patties = ["patty_raw", "patty_cooked", "patty_burnt"];
        for (int i = 0; i < patties.Length; i++)
        {
            // Plates start at x 40, 230 and 420. The patty is 50 narrower than its plate, so the
            // 25 added below centres it.
            float x = 40f + (i * 190f);
            UiBuilder.Picture(shelf, "Plate" + i, new Rect(x, 150f, 170f, 90f), "plate");
            UiBuilder.Picture(shelf, patties[i], new Rect(x + 25f, 110f, 120f, 64f), patties[i]);
        }

        // Listed from the bottom up, because the index sets the height: each layer lies 16 higher
        // than the one before, from y 120 for the lower bun to y 40 for the upper one.
        string[] burger = ["bun_bottom", "lettuce", "patty_cooked", "cheese_slice", "tomato_slice", "bun_top"];
        UiBuilder.Picture(shelf, "BurgerPlate", new Rect(620f, 150f, 170f, 90f), "plate");
        for (int i = 0; i < burger.Length; i++)
        {
            UiBuilder.Picture(shelf, burger[i], new Rect(645f, 120f - (i * 16f), 120f, 64f), burger[i]);
        }

        string[] cups = ["cup_empty", "cup_half", "cup_full"];
        for (int i = 0; i < cups.Length; i++)
        {
            UiBuilder.Picture(shelf, cups[i], new Rect(830f + (i * 80f), 60f, 70f, 110f), cups[i]);
        }

        UiBuilder.Picture(shelf, "Coin", new Rect(1080f, 40f, 70f, 70f), "coin");
        for (int i = 0; i < 3; i++)
        {
            // Two lit stars and one unlit, so both pictures are on show.
            UiBuilder.Picture(shelf, "Star" + i, new Rect(1040f + (i * 50f), 150f, 50f, 50f), i < 2 ? "star_lit" : "star_unlit");
        }
    }

    /// <summary>
    /// The trailing underscore keeps the name apart from the Languages array, as a class can't have
    /// a field and a method of the same name.
    /// </summary>
    private static void Languages_(GameObject root, string content)
    {
        var panel = UiBuilder.Panel(root, "Languages", new Rect(60f, 200f, 1200f, 200f)).GameObject;
        // Six rows of 44 make the content 264 high in a view of 172, so the list has something to
        // scroll.
        var list = UiBuilder.ScrollView(panel, "Lines", new Rect(20f, 14f, 1160f, 172f), new Vector2(1160f, 6 * 44f));
        var items = list.content!.GameObject;
        for (int i = 0; i < Languages.Length; i++)
        {
            // Read straight from each language's file, not through UiText.Term, so the rows show
            // different languages side by side whichever one is current.
            string greeting = Greeting(Path.Combine(content, "texts", Languages[i] + ".json"));
            UiBuilder.Label(items, Languages[i], new Rect(0f, i * 44f, 1160f, 44f), $"<b>{Languages[i]}</b>  {greeting}", 28f, HorizontalAlignment.Left, Ink);
        }

        // This row is placed by hand at index 5, right after the array's rows 0 to 4. Another
        // entry in Languages would land on it unless this index and the 6 in the content height
        // grow too.
        string dialect = Greeting(Path.Combine(content, "texts", "pcm.json"));
        UiBuilder.Label(items, "pcm", new Rect(0f, 5 * 44f, 1160f, 44f), $"<b>pcm</b>  {dialect}", 28f, HorizontalAlignment.Left, Ink);
    }

    /// <summary>
    /// A table without the term gives an empty string, which leaves only the code in the row.
    /// Errors from loading the file are not caught here.
    /// </summary>
    private static string Greeting(string file)
    {
        var table = TermTable.Load(file);
        return table.TryGet("Gallery/Greeting", out var text) ? text : "";
    }

    private static void Widgets(GameObject root)
    {
        var panel = UiBuilder.Panel(root, "Controls", new Rect(1340f, 200f, 520f, 640f)).GameObject;
        UiBuilder.Label(panel, "Heading", new Rect(0f, 24f, 520f, 50f), UiText.Term("Gallery/Settings"), 40f, color: Ink);
        // The 70% is fixed text that matches the slider's starting value of 0.7; the slider gets
        // no callback, so dragging it doesn't change the label.
        UiBuilder.Label(panel, "MusicLabel", new Rect(40f, 100f, 440f, 40f), "Music  70%", 30f, HorizontalAlignment.Left, SoftInk);
        var music = UiBuilder.Slider(panel, "Music", new Rect(40f, 150f, 440f, 28f), 0f, 1f, 0.7f, null);
        music.fill!.color = Color.FromHex("#F39A3D");
        UiBuilder.Label(panel, "SoundLabel", new Rect(40f, 210f, 300f, 40f), "Sound", 30f, HorizontalAlignment.Left, SoftInk);
        UiBuilder.Switch(panel, "Sound", new Rect(360f, 210f, 120f, 48f), true, null, Color.FromHex("#7BC86C"));

        var popupArea = UiBuilder.Container(panel, "PopupArea", new Rect(20f, 290f, 480f, 330f)).GameObject;
        // The clear backdrop colour leaves the controls around the pop-up undimmed.
        var popup = UiBuilder.Window(popupArea, "Popup", new Vector2(440f, 300f), backdropColor: Color.Clear);
        // The contents hang on the window's own panel, not on popupArea, so they belong to the
        // pop-up.
        var body = popup.PanelTransform.GameObject;
        UiBuilder.Label(body, "PopupTitle", new Rect(0f, 26f, 440f, 50f), UiText.Term("Common/Map"), 38f, color: Ink);
        for (int i = 0; i < 3; i++)
        {
            UiBuilder.Picture(body, "PopupStar" + i, new Rect(95f + (i * 90f), 90f, 70f, 70f), i < 2 ? "star_lit" : "star_unlit");
        }

        UiBuilder.Button(body, "PopupNext", new Rect(110f, 190f, 220f, 80f), UiText.Term("Common/Next"), () => popup.Close(), captionSize: 34f);

        var play = UiBuilder.Button(root, "Play", PlayButton, UiText.Term("Gallery/Play"), null, captionSize: 52f);
        // Placed relative to the button: 420 - 8 gives x 412, near its right edge.
        var badge = UiBuilder.Badge(play.GameObject, "Badge", new Vector2(PlayButton.Width - 8f, 8f), 56f, "dot");
        // The director needs both references before it starts, so it is created after the two
        // widgets.
        root.AddComponent(new GalleryDirector { popup = popup, badge = badge });
    }
}
