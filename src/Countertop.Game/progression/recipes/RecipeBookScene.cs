using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Scenes;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.day.kitchen;
using Countertop.Game.progression.profile;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.recipes;

/// <summary>
/// The recipe book's window, in a canvas of its own over the map or the kitchen: on the left the
/// open book, two pages of three cells each with their page numbers and the arrows that turn
/// them (a drag or the wheel turns them too); on the right the chosen item: its framed picture,
/// its name and recipe (or the day that opens it), the four layers of its dish with plus signs
/// between them and arrows down to the dish they make on its plate. In the kitchen the recipe
/// button and the new-recipe button open it over the paused day, which runs on when it closes.
/// </summary>
public static class RecipeBookScene
{
    /// <summary>The section of the book's own texts.</summary>
    public const string Texts = "Recipe book/";

    public const string ButtonIcon = "icon_recipe_book";

    public static readonly Vector2 PanelSize = new(1800f, 1010f);

    public static readonly Vector2 CellSize = new(450f, 212f);

    /// <summary>The viewport of the spreads, each two pages of three cells.</summary>
    public static readonly Rect PagesArea = new(62f, 150f, 980f, 720f);

    /// <summary>How wide the dish stands on its plate, in canvas pixels.</summary>
    public const float DishSize = 200f;

    private const float PageWidth = 490f;

    private static readonly Color s_muted = Color.FromHex("#7A5A44");
    private static readonly Color s_locked = Color.FromHex("#C0392B");
    private static readonly Color s_shade = new(0.3f, 0.25f, 0.22f, 0.55f);

    /// <summary>Adds the book, closed, to a scene being built; its window is the returned one's.</summary>
    public static Window Add(SceneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var window = Build(context.Runtime);
        context.Add(window.Transform.Parent!.GameObject);
        return window;
    }

    /// <summary>The book in the kitchen, opened by the recipe button and the new-recipe button over the paused day.</summary>
    public static Window AddToKitchen(SceneContext context, TempScoreManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var window = Add(context);
        foreach (var control in new[] { manager.RecipeButton, manager.RecipeUnlockButton })
        {
            control?.GetComponent<Button>()?.onClick.Add(() =>
            {
                manager.CheckPauseAndRecipe();
                GameStateManager.ApplicationManager.PauseGame();
                Open(window);
            });
        }

        return window;
    }

    /// <summary>Opens the book at the first new item.</summary>
    public static void Open(Window window)
    {
        ArgumentNullException.ThrowIfNull(window);
        window.Open();
        window.PanelTransform.GameObject.GetComponent<RecipeBook>()?.OpenAndSetPage();
    }

    /// <summary>The book's canvas root, detached; the returned window carries the <see cref="RecipeBook"/> on its panel and is closed.</summary>
    public static Window Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = new GameObject("RecipeBook");
        var canvas = root.AddComponent(new Canvas { sortingOrder = RecipeBook.SortingOrder });
        root.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        var window = UiBuilder.Window(root, "Window", PanelSize);
        var panel = window.PanelTransform.GameObject;
        var atlas = runtime.Services.Find<SpriteAtlas>();
        var book = new RecipeBook
        {
            canvas = canvas,
            RecipeObj = Spread,
            QuestionMark = atlas?.Find("recipe_unknown"),
            hiddenArrow = atlas?.Find("recipe_arrow_off"),
            hiddenPlus = atlas?.Find("recipe_plus_off"),
            arrow = atlas?.Find("recipe_arrow"),
            plus = atlas?.Find("recipe_plus"),
            color = KitchenScene.Ink,
            hiddenColor = s_muted,
        };
        var title = UiBuilder.Label(panel, "Title", new Rect(60f, 30f, 1000f, 90f), UiText.Term(Texts + "Title"), 64f, HorizontalAlignment.Left, KitchenScene.Ink);
        ProfileScreen.Shrink(title, 64f);
        UiBuilder.Button(panel, "Close", new Rect(PanelSize.X - 120f, 30f, 88f, 88f), null, window.Close, "icon_back");
        BuildPages(panel, book);
        BuildDetail(panel, book);
        window.onClosed.Add(book.OnBookClosed);
        panel.AddComponent(book);
        return window;
    }

    private static void BuildPages(GameObject panel, RecipeBook book)
    {
        var spread = UiBuilder.Container(panel, "Book", new Rect(36f, 126f, 1032f, 850f)).GameObject;
        UiBuilder.Picture(spread, "LeftPage", new Rect(0f, 0f, 520f, 850f), "recipe_page");
        UiBuilder.Picture(spread, "RightPage", new Rect(512f, 0f, 520f, 850f), "recipe_page");
        UiBuilder.Picture(spread, "Spine", new Rect(498f, 10f, 36f, 830f), "recipe_spine");
        var view = UiBuilder.PagedView(panel, "Pages", PagesArea);
        view.onPageChanged.Add(_ => book.OnChangePage());
        book.pageView = view;
        book.holder = view.content!.GameObject;
        book.page1 = PageNumber(spread, new Rect(60f, 760f, 420f, 60f), "1");
        book.page2 = PageNumber(spread, new Rect(552f, 760f, 420f, 60f), "2");
        UiBuilder.Button(spread, "Previous", new Rect(24f, 752f, 96f, 76f), null, view.PreviousPage, "arrow_left");
        UiBuilder.Button(spread, "Next", new Rect(912f, 752f, 96f, 76f), null, view.NextPage, "arrow_right");
    }

    private static Label PageNumber(GameObject parent, Rect rect, string text) =>
        UiBuilder.Label(parent, "Page", rect, text, 34f, HorizontalAlignment.Center, s_muted);

    /// <summary>
    /// The detail: all about an open item sits in one group, the name's parent, which a locked
    /// item hides; in its place the padlock and the day that opens the item.
    /// </summary>
    private static void BuildDetail(GameObject panel, RecipeBook book)
    {
        var detail = UiBuilder.Panel(panel, "Detail", new Rect(1094f, 126f, 670f, 850f)).GameObject;
        var about = UiBuilder.Container(detail, "About", new Rect(0f, 0f, 670f, 850f)).GameObject;
        var frame = UiBuilder.Picture(about, "Frame", new Rect(26f, 26f, 230f, 230f), "recipe_frame").GameObject;
        book.itemImage = UiBuilder.Picture(frame, "Item", new Rect(25f, 25f, 180f, 180f), null);
        book.itemImage.preserveAspect = true;
        book.itemTitle = Localized(about, "Name", new Rect(276f, 26f, 370f, 84f), 50f, KitchenScene.Ink);
        book.itemDescription = Localized(about, "Recipe", new Rect(276f, 116f, 370f, 150f), 30f, s_muted);
        book.itemDescription.alignment = HorizontalAlignment.Left;
        book.itemDescription.verticalAlignment = VerticalAlignment.Top;
        var caption = UiBuilder.Label(about, "MadeWith", new Rect(26f, 282f, 618f, 44f), UiText.Term(Texts + "Made_with"), 30f, HorizontalAlignment.Left, s_muted);
        ProfileScreen.Shrink(caption, 30f);
        var strip = UiBuilder.Container(about, "Layers", new Rect(26f, 334f, 618f, 230f)).GameObject;
        for (int k = 0; k < 4; k++)
        {
            Layer(strip, book, k);
        }

        var plate = UiBuilder.Picture(about, "Plate", new Rect(175f, 570f, 320f, 260f), "recipe_plate").GameObject;
        float icon = CustomerTemplate.IconSize;
        book.dishHolder = UiBuilder.Container(plate, "Dish", new Rect(160f - (icon / 2f), 140f - (icon / 2f), icon, icon)).GameObject;
        book.dishHolder.Transform.LocalScale = new Vector2(DishSize / icon);

        book.unlockInfo = Localized(detail, "UnlockInfo", new Rect(40f, 480f, 590f, 140f), 48f, s_locked);
        book.unlockInfo.GetComponent<Localize>()!.OnLocalize.Add(book.LocalizeUnlockInfo);
        UiBuilder.Picture(book.unlockInfo.GameObject, "Unknown", new Rect(175f, -400f, 240f, 240f), "recipe_unknown");
        UiBuilder.Picture(book.unlockInfo.GameObject, "Padlock", new Rect(345f, -220f, 100f, 114f), "padlock");
        book.unlockInfo.GameObject.SetActive(false);
    }

    /// <summary>
    /// One layer of the detail: its picture (child 0), its name (child 1's child 0), the arrow down
    /// to the dish (child 2), the plus to the next layer (child 3), and the mark that it is no part
    /// of the chosen dish (child 4, holding the list's entry).
    /// </summary>
    private static void Layer(GameObject strip, RecipeBook book, int k)
    {
        const float width = 130f;
        var row = UiBuilder.Container(strip, "Layer " + k.ToString(System.Globalization.CultureInfo.InvariantCulture), new Rect(k * 162f, 0f, width, 230f)).GameObject;
        var picture = UiBuilder.Picture(row, "Picture", new Rect(10f, 0f, 110f, 110f), null);
        picture.preserveAspect = true;
        book.layers.Add(picture);
        var holder = UiBuilder.Container(row, "Name", new Rect(-6f, 112f, width + 12f, 64f)).GameObject;
        var name = Localized(holder, "Text", new Rect(0f, 0f, width + 12f, 64f), 26f, KitchenScene.Ink);
        name.minFontSize = 14f;
        UiBuilder.Picture(row, "Arrow", new Rect(43f, 182f, 44f, 44f), "recipe_arrow");
        var plus = UiBuilder.Picture(row, "Plus", new Rect(width + 2f, 37f, 28f, 28f), "recipe_plus");
        plus.GameObject.SetActive(k < 3);
        var mark = UiBuilder.Container(row, "NotApplying", new Rect(0f, 0f, width, 176f)).GameObject;
        UiBuilder.Picture(mark, "Shade", new Rect(5f, -5f, 120f, 120f), "dot", s_shade);
        book.lockedLayers.Add(UiBuilder.Picture(mark, "Sign", new Rect(35f, 25f, 60f, 60f), "recipe_not_applying").GameObject);
        mark.SetActive(false);
    }

    /// <summary>One spread: cells 0 to 2 down the left page, 3 to 5 down the right one.</summary>
    private static GameObject Spread()
    {
        var spread = new GameObject("Spread");
        spread.AddComponent(new RectTransform { size = PagesArea.Size });
        for (int i = 0; i < RecipeBook.CellsPerSpread; i++)
        {
            float x = (i / 3 * PageWidth) + 20f;
            float y = 12f + (i % 3 * 232f);
            Cell(spread, new Rect(x, y, CellSize.X, CellSize.Y));
        }

        return spread;
    }

    private static void Cell(GameObject spread, Rect rect)
    {
        var button = UiBuilder.Button(spread, "Cell", rect, null, null, "recipe_cell");
        button.pressedScale = 1f;
        var cell = button.GameObject;
        var picture = UiBuilder.Picture(cell, "Picture", new Rect(18f, 22f, 168f, 168f), null);
        picture.preserveAspect = true;
        var name = Localized(cell, "Name", new Rect(200f, 20f, 234f, 172f), 38f, KitchenScene.Ink);
        name.minFontSize = 16f;
        var locked = UiBuilder.Container(cell, "Locked", UiBuilder.Whole(rect)).GameObject;
        UiBuilder.Picture(locked, "Unknown", new Rect(18f, 22f, 168f, 168f), "recipe_unknown", s_shade);
        UiBuilder.Picture(locked, "Padlock", new Rect(262f, 46f, 110f, 124f), "padlock");
        var badge = UiBuilder.Picture(cell, "New", new Rect(rect.Width - 118f, -14f, 124f, 56f), UiBuilder.ButtonSprite, UiBuilder.BadgeColor).GameObject;
        var word = UiBuilder.Label(badge, "Word", new Rect(6f, 0f, 112f, 50f), UiText.Term(Texts + "New"), 30f);
        ProfileScreen.Shrink(word, 30f);
        badge.SetActive(false);
        cell.AddComponent(new RecipeBookObj
        {
            showNewNotif = true,
            foodName = name,
            foodImage = picture,
            Locked = locked,
            New = badge,
            clickAnimation = cell.Transform,
        });
    }

    private static Label Localized(GameObject parent, string name, Rect rect, float size, Color color)
    {
        var label = UiBuilder.Label(parent, name, rect, "", size, HorizontalAlignment.Center, color);
        ProfileScreen.Shrink(label, size);
        label.GameObject.AddComponent(new Localize());
        return label;
    }
}
