/*
 * Builds the dish collection out of code: a list window, a recipe pop-up and a map button, all
 * tied to one IngredientController. Add must run first, since MapButton looks up the private
 * FirstLoad component that Add puts on the controller's object. FirstLoad drives the list: it has
 * the controller rebuild the entries, then lays them out as a grid, once at start and again at
 * each opening. The build methods mostly create objects and store them in fields of the
 * controller, the entries and the pop-up, which fill in texts, pictures and visibility later.
 * Pages and entries are made on demand from the factory methods handed over here.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Scenes;
using Countertop.Engine.UI;
using Countertop.Game.day.customers;
using Countertop.Game.day.kitchen;
using Countertop.Game.progression.profile;
using Countertop.Game.progression.recipes;
using Countertop.Game.state.events;

namespace Countertop.Game.progression.collection;

/// <summary>
/// The dish collection's window over the map: the counter of dishes reached, and a grid of
/// entries, each the dish on its plate with its name and a tick, or a padlock with the day that
/// brings it (and, for the next to come, a bar); NEW on entries whose recipe is still unread.
/// Over it the recipe pop-up: a page per dish, the dish on its plate above a cell per layer, and
/// beside them the chosen layer's picture, name, description and recipe. Also the map's button,
/// which carries the list's NEW badge.
/// </summary>
public static class CollectionScene
{
    /// <summary>
    /// Prefix of this screen's text terms: with "Title" it gives "Dish collection/Title". The word
    /// on the NEW badges comes from the recipe book's terms instead.
    /// </summary>
    public const string Texts = "Dish collection/";

    public const string ButtonIcon = "icon_dish_collection";

    /// <summary>
    /// Five columns of 310 plus a gap of 20 take 1650, exactly the content width BuildList asks for
    /// (1680 − 30). Changing the column count, the entry width or the gap means changing the others
    /// or the list's width.
    /// </summary>
    public const int Columns = 5;

    public static readonly Vector2 PanelSize = new(1760f, 990f);

    /// <summary>
    /// Used both to build an entry and to space the grid, so the two stay in step; the parts inside
    /// an entry partly use fixed offsets and do not follow a change here.
    /// </summary>
    public static readonly Vector2 EntrySize = new(310f, 380f);

    public static readonly Rect ListArea = new(40f, 160f, 1680f, 800f);

    public static readonly Vector2 PopupSize = new(1560f, 900f);

    /// <summary>The pages of the recipe pop-up.</summary>
    public static readonly Rect PagesArea = new(36f, 130f, 900f, 690f);

    /// <summary>How wide a dish stands on its plate, in canvas pixels: in an entry, on a page.</summary>
    public const float EntryDishSize = 160f;

    public const float PageDishSize = 250f;

    /// <summary>
    /// Space between neighbouring entries; half of it also stands before the first column and above
    /// the first row.
    /// </summary>
    private const float Gap = 20f;

    private static readonly Color s_muted = Color.FromHex("#7A5A44");
    private static readonly Color s_locked = Color.FromHex("#C0392B");
    private static readonly Color s_shade = new(0.3f, 0.25f, 0.22f, 0.55f);
    private static readonly Color s_bar = Color.FromHex("#F7C23A");

    /// <summary>Adds the collection and its recipe pop-up, closed, to a scene being built; the controller opens the list.</summary>
    public static IngredientController Add(SceneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var runtime = context.Runtime;
        var root = new GameObject("DishCollection");
        root.AddComponent(new Canvas { sortingOrder = ProfileScreen.SortingOrder });
        root.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        // Made before the pop-up's window under the same root, so the pop-up comes later among the
        // children and lies over the list.
        var window = UiBuilder.Window(root, "Window", PanelSize);
        var controller = new IngredientController();
        var list = BuildList(window, controller);
        var popup = BuildPopup(root, runtime, out var popupWindow);
        controller.IngredientPopup = popup;
        // A factory, not a finished object: LoadRecipes instantiates it once per collection code,
        // and each call builds a new entry bound to this controller.
        controller.recipeTemplate = () => Entry(controller);
        // Raising the pop-up's channel opens its window, so whoever raises it needs no reference
        // to the window. BuildPopup must have set OpenPopup by now.
        GameEventListener.Answer(root, popup.OpenPopup, popupWindow.Open);
        root.AddComponent(controller);
        // Sits on the same object as the controller, because MapButton finds it through the
        // controller's GetComponent.
        root.AddComponent(new FirstLoad { controller = controller, list = list, window = window });
        context.Add(root);
        return controller;
    }

    /// <summary>The map's button: it opens the collection, freshly loaded, and shows NEW while a recipe is unread.</summary>
    public static Button MapButton(GameObject parent, Rect rect, IngredientController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        // Holds only for a controller that came from Add, which attached the FirstLoad beside it.
        var loader = controller.GetComponent<FirstLoad>()!;
        var button = ProfileScreen.PageButton(parent, "DishCollection", rect, ButtonIcon, Texts + "Button", loader.Open);
        var badge = UiBuilder.Picture(button.GameObject, "New", new Rect(rect.Width - 84f, -16f, 100f, 48f), UiBuilder.ButtonSprite, UiBuilder.BadgeColor).GameObject;
        ProfileScreen.Shrink(UiBuilder.Label(badge, "Word", new Rect(6f, 0f, 88f, 44f), UiText.Term(RecipeBookScene.Texts + "New"), 26f), 26f);
        // Hidden until CheckForNewItems finds an entry whose own NEW mark is active. Before this
        // button exists the controller's newIndicator is null, and that check simply skips it.
        badge.SetActive(false);
        controller.newIndicator = badge;
        return button;
    }

    private static ScrollView BuildList(Window window, IngredientController controller)
    {
        var panel = window.PanelTransform.GameObject;
        var title = UiBuilder.Label(panel, "Title", new Rect(60f, 34f, 900f, 90f), UiText.Term(Texts + "Title"), 64f, HorizontalAlignment.Left, KitchenScene.Ink);
        ProfileScreen.Shrink(title, 64f);
        var counter = UiBuilder.Panel(panel, "Counter", new Rect(1180f, 38f, 400f, 90f), UiBuilder.PanelSprite, Color.FromHex("#FFFAEF")).GameObject;
        UiBuilder.Picture(counter, "Icon", new Rect(14f, 9f, 72f, 72f), ButtonIcon);
        controller.ingredientsAttained = UiBuilder.Label(counter, "Count", new Rect(96f, 0f, 290f, 90f), "", 48f, HorizontalAlignment.Left, KitchenScene.Ink);
        UiBuilder.Button(panel, "Close", new Rect(PanelSize.X - 120f, 36f, 88f, 88f), null, window.Close, "icon_back");
        // The content is 30 narrower than the view, leaving the right edge to the bar: entries end
        // at 1650 and the bar starts at 1658.
        var view = UiBuilder.ScrollView(panel, "List", ListArea, new Vector2(ListArea.Width - 30f, ListArea.Height));
        var bar = UiBuilder.ScrollBar(view.GameObject, "Bar", new Rect(ListArea.Width - 22f, 0f, 18f, ListArea.Height), vertical: true);
        view.verticalScrollBar = bar;
        controller.scrollView = view;
        controller.scrollbar = bar;
        // Entries become direct children of the scroll content. The controller clears and counts
        // that object's children and Arrange places each of them, so nothing else should be
        // parented there.
        controller.recipeHolder = view.content!.GameObject;
        return view;
    }

    /// <summary>
    /// One entry: the plate with the dish (its holder scaled up), the name, the tick, the recipe
    /// button; over them, while locked, the shade with the padlock, the day and the bar, and the
    /// button that only answers with a buzz; the NEW mark and the lesson's hand on top.
    /// </summary>
    private static GameObject Entry(IngredientController controller)
    {
        var size = EntrySize;
        var root = new GameObject("Entry");
        root.AddComponent(new RectTransform { size = size });
        root.AddComponent(new Image());
        root.AddComponent(new AtlasSprite { spriteName = UiBuilder.PanelSprite });
        var obj = new IngredientObj { recipeController = controller };
        var plate = UiBuilder.Picture(root, "Plate", new Rect(35f, 24f, 240f, 190f), "recipe_plate").GameObject;
        float icon = CustomerTemplate.IconSize;
        obj.itemHolder = UiBuilder.Container(plate, "Dish", new Rect(120f - (icon / 2f), 100f - (icon / 2f), icon, icon)).GameObject;
        // The holder keeps the icon's native size and is scaled as a whole, so a dish made under
        // it comes out 160 wide whatever IconSize is.
        obj.itemHolder.Transform.LocalScale = new Vector2(EntryDishSize / icon);
        obj.title = Localized(root, "Name", new Rect(16f, 218f, size.X - 32f, 70f), 36f, KitchenScene.Ink);
        obj.attained = UiBuilder.Picture(root, "Tick", new Rect(size.X - 66f, 14f, 52f, 52f), "collection_tick").GameObject;
        obj.infoBtn = UiBuilder.Button(root, "Recipe", new Rect(45f, 296f, size.X - 90f, 70f), UiText.Term(Texts + "Recipe"), obj.OpenRecipe, captionSize: 34f);
        ProfileScreen.Shrink(obj.infoBtn.GameObject.GetComponentInChildren<Label>(true)!, 34f);
        // Left active, so an entry counts as locked until something switches this off. The
        // controller reads this object's active flag as the locked state, to find the next entry
        // to come and to stop a lesson's unlocking.
        var locked = UiBuilder.Container(root, "Locked", UiBuilder.Whole(new Rect(0f, 0f, size.X, size.Y))).GameObject;
        UiBuilder.Picture(locked, "Shade", new Rect(35f, 24f, 240f, 190f), "recipe_unknown", s_shade);
        UiBuilder.Picture(locked, "Padlock", new Rect(110f, 52f, 90f, 104f), "padlock");
        obj.unlockInfo = Localized(locked, "UnlockInfo", new Rect(16f, 222f, size.X - 32f, 80f), 32f, s_locked);
        // Relies on Localized having added the Localize component; the hook lets the entry adjust
        // the text whenever it is localised.
        obj.unlockInfo.GetComponent<Localize>()!.OnLocalize.Add(obj.LocalizeUnlockInfo);
        var progress = UiBuilder.Container(locked, "Progress", new Rect(40f, 318f, size.X - 80f, 30f)).GameObject;
        UiBuilder.Picture(progress, "Track", new Rect(0f, 0f, size.X - 80f, 30f), UiBuilder.BarSprite);
        // Must stay a direct child of Progress: UpdateLastSlider hides or shows the fill's parent,
        // taking the track along with it. The width leaves 6 at each end of the 230 track: 6 + 218
        // + 6.
        obj.filler = UiBuilder.Picture(progress, "Fill", new Rect(6f, 6f, size.X - 92f, 18f), UiBuilder.BarFillSprite, s_bar);
        obj.filler.type = ImageType.Filled;
        obj.filler.fillMethod = FillMethod.Horizontal;
        obj.filler.fillOrigin = FillOrigin.Left;
        obj.filler.fillAmount = 0f;
        // Covers the whole entry and is added after the recipe button, so while the entry is
        // locked a press lands here and not on the recipe. It is made invisible by colour, not
        // switched off, so that it stays pressable.
        obj.lockedBtn = UiBuilder.Button(locked, "Buzz", UiBuilder.Whole(new Rect(0f, 0f, size.X, size.Y)), null, obj.LockSfx, null);
        obj.lockedBtn.GameObject.GetComponent<Image>()!.color = Color.Clear;
        obj.locked = locked;
        obj.newIndicator = UiBuilder.Picture(root, "New", new Rect(-12f, -14f, 110f, 52f), UiBuilder.ButtonSprite, UiBuilder.BadgeColor).GameObject;
        ProfileScreen.Shrink(UiBuilder.Label(obj.newIndicator, "Word", new Rect(6f, 0f, 98f, 48f), UiText.Term(RecipeBookScene.Texts + "New"), 28f), 28f);
        // CheckForNewItems reads this active flag to decide on the map's badge, so a mark left on
        // here would light that badge too.
        obj.newIndicator.SetActive(false);
        obj.handIndicator = UiBuilder.Picture(root, "Hand", new Rect(size.X - 110f, 280f, 100f, 100f), "tutorial_hand").GameObject;
        obj.handIndicator.SetActive(false);
        // Attached only after its fields are filled, so none of its callbacks can meet a
        // half-built entry.
        root.AddComponent(obj);
        return root;
    }

    private static IngredientPopup BuildPopup(GameObject root, Runtime runtime, out Window window)
    {
        window = UiBuilder.Window(root, "Recipe", PopupSize);
        var panel = window.PanelTransform.GameObject;
        var popup = new IngredientPopup
        {
            OpenPopup = KitchenScene.Channel(runtime, "OpenIngredientRecipe"),
            IngredientObj = Page,
        };
        var title = UiBuilder.Label(panel, "Title", new Rect(60f, 30f, 900f, 84f), UiText.Term(Texts + "Recipe_title"), 56f, HorizontalAlignment.Left, KitchenScene.Ink);
        ProfileScreen.Shrink(title, 56f);
        UiBuilder.Button(panel, "Close", new Rect(PopupSize.X - 116f, 30f, 84f, 84f), null, window.Close, "icon_back");
        var view = UiBuilder.PagedView(panel, "Pages", PagesArea);
        // The page number passed by the view is dropped; the pop-up holds the view itself as
        // pageView, set just below.
        view.onPageChanged.Add(_ => popup.OnChangePage());
        popup.pageView = view;
        popup.holder = view.content!.GameObject;
        popup.page1 = UiBuilder.Label(panel, "Page1", new Rect(140f, 826f, 300f, 50f), "1", 32f, HorizontalAlignment.Center, s_muted);
        popup.page2 = UiBuilder.Label(panel, "Page2", new Rect(530f, 826f, 300f, 50f), "2", 32f, HorizontalAlignment.Center, s_muted);
        UiBuilder.Button(panel, "Previous", new Rect(40f, 812f, 96f, 76f), null, view.PreviousPage, "arrow_left");
        UiBuilder.Button(panel, "Next", new Rect(836f, 812f, 96f, 76f), null, view.NextPage, "arrow_right");
        var detail = UiBuilder.Panel(panel, "Detail", new Rect(960f, 130f, 560f, 740f), UiBuilder.PanelSprite, Color.FromHex("#FFFAEF")).GameObject;
        var frame = UiBuilder.Picture(detail, "Frame", new Rect(165f, 24f, 230f, 230f), "recipe_frame").GameObject;
        popup.itemImage = UiBuilder.Picture(frame, "Item", new Rect(25f, 25f, 180f, 180f), null);
        popup.itemImage.preserveAspect = true;
        popup.itemTitle = Localized(detail, "Name", new Rect(24f, 266f, 512f, 84f), 52f, KitchenScene.Ink);
        popup.itemDescription = Localized(detail, "Description", new Rect(30f, 356f, 500f, 120f), 30f, s_muted);
        popup.ingredientsText = Localized(detail, "Recipe", new Rect(30f, 480f, 500f, 236f), 32f, KitchenScene.Ink);
        popup.ingredientsText.verticalAlignment = VerticalAlignment.Top;
        panel.AddComponent(popup);
        return popup;
    }

    /// <summary>
    /// One recipe page: the dish on its plate (child 0: the plate, scaled so that the dish made
    /// under it stands <see cref="PageDishSize"/> wide), the row of layer cells (child 1).
    /// </summary>
    private static GameObject Page()
    {
        var page = new GameObject("Page");
        page.AddComponent(new RectTransform { size = PagesArea.Size });
        float scale = PageDishSize / CustomerTemplate.IconSize;
        // Divided by the scale applied below, so the plate still shows at 380 by 300 while a dish
        // of IconSize under it shows 250 wide. At a scale of 2, for instance, the plate would be
        // 190 by 150 before scaling.
        var plate = new Vector2(380f, 300f) / scale;
        var center = new Vector2(PagesArea.Width / 2f, 200f);
        var preview = UiBuilder.Picture(page, "Preview", new Rect(center.X - (plate.X / 2f), center.Y - (plate.Y / 2f), plate.X, plate.Y), "recipe_plate").GameObject;
        preview.Transform.LocalScale = new Vector2(scale);
        var cells = UiBuilder.Container(page, "Layers", new Rect(10f, 400f, PagesArea.Width - 20f, 280f)).GameObject;
        // Four cells, one for each layer a meal can have: meal, ingredient, add-on and condiment.
        // At a step of 222 the last spans 666 to 876, inside the 880 wide row.
        for (int i = 0; i < 4; i++)
        {
            LayerCell(cells, new Rect(i * 222f, 0f, 210f, 270f));
        }

        return page;
    }

    private static void LayerCell(GameObject cells, Rect rect)
    {
        var button = UiBuilder.Button(cells, "Cell", rect, null, null, "recipe_cell");
        // Turns off the button's own press scaling; the cell's transform is given to RecipeBookObj
        // as its clickAnimation instead.
        button.pressedScale = 1f;
        var cell = button.GameObject;
        var picture = UiBuilder.Picture(cell, "Picture", new Rect(30f, 18f, 150f, 150f), null);
        picture.preserveAspect = true;
        var name = Localized(cell, "Name", new Rect(10f, 176f, 190f, 80f), 30f, KitchenScene.Ink);
        // Must follow Localized, which sets a minimum of 16; the narrow cell lets long names
        // shrink further.
        name.minFontSize = 14f;
        var badge = UiBuilder.Picture(cell, "New", new Rect(rect.Width - 100f, -14f, 110f, 50f), UiBuilder.ButtonSprite, UiBuilder.BadgeColor).GameObject;
        ProfileScreen.Shrink(UiBuilder.Label(badge, "Word", new Rect(6f, 0f, 98f, 46f), UiText.Term(RecipeBookScene.Texts + "New"), 26f), 26f);
        badge.SetActive(false);
        cell.AddComponent(new RecipeBookObj { showNewNotif = true, foodName = name, foodImage = picture, New = badge, clickAnimation = cell.Transform });
    }

    /// <summary>The live entries in rows of <see cref="Columns"/>; the content grows to hold them.</summary>
    private static void Arrange(ScrollView list)
    {
        // Without content there is nothing to place, and the bar is left as it was.
        if (list.content is not { } content)
        {
            return;
        }

        int index = 0;
        foreach (var entry in content.GameObject.Children)
        {
            // Integer division gives the row and the remainder the column: index 7 is column 2,
            // row 1, so its corner is (660, 400). The position below adds half an entry, as it
            // aims at the cell's centre.
            var corner = new Vector2(index % Columns * (EntrySize.X + Gap), index / Columns * (EntrySize.Y + Gap));
            entry.Transform.LocalPosition = content.LocalRect.Position + corner + (EntrySize / 2f) + new Vector2(Gap / 2f, Gap / 2f);
            index++;
        }

        // Rounds up to whole rows: 11 entries give 15 / 5 = 3 rows and a height of 1200, so the
        // bar shows. Ten give 2 rows and 800, which just fits, so it hides; an empty list keeps
        // the full view height.
        int rows = (index + Columns - 1) / Columns;
        float height = Math.Max(ListArea.Height, rows * (EntrySize.Y + Gap));
        content.size = content.size with { Y = height };
        list.verticalScrollBar?.GameObject.SetActive(height > ListArea.Height);
    }

    private static Label Localized(GameObject parent, string name, Rect rect, float size, Color color)
    {
        var label = UiBuilder.Label(parent, name, rect, "", size, HorizontalAlignment.Center, color);
        ProfileScreen.Shrink(label, size);
        // Caps the minimum at the nominal size, so a label smaller than 16 never has a minimum
        // above its own size. Set after Shrink so that this value is the one that stands.
        label.minFontSize = Math.Min(16f, size);
        label.GameObject.AddComponent(new Localize());
        return label;
    }

    /// <summary>Loads the list once the map is up (for its NEW badge), and again, with the pages, each time it opens.</summary>
    private sealed class FirstLoad : Component
    {
        public IngredientController? controller;

        public ScrollView? list;

        public Window? window;

        public void Open()
        {
            // Entries and pages are renewed before the window opens, so it opens on current
            // progress; the scroll goes back to the top last, once the content has its new height.
            Load();
            controller?.IngredientPopup?.LoadItems();
            controller?.IngredientPopup?.ClearPages();
            window?.Open();
            controller?.ResetScroll();
        }

        protected override void Start() => Load();

        private void Load()
        {
            // Must come before Arrange: LoadRecipes detaches the old entries from the holder as
            // well as destroying them, so only the new ones are counted and given places in the
            // grid.
            controller?.LoadRecipes();
            if (list is not null)
            {
                Arrange(list);
            }
        }
    }
}
