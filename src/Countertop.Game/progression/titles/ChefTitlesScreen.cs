/*
 * Assembles the chef-titles widgets in code and hands their parts to ChefTitles, Title and
 * TitlePopup, which later fill them in and switch them on and off. Build comes first: it makes the
 * window, the pop-up and the cards, then attaches the ChefTitles panel to the root object.
 * MapButton needs that attached panel, since it looks up the window through the panel's object and
 * gives the panel its badge. Taps on a card go through Focus, which allows one selection at a time
 * by reading which Wear buttons are on show. The class holds only constants; the state lives in
 * the components and the registered title assets.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day.kitchen;
using Countertop.Game.progression.collectibles;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.titles;

/// <summary>
/// The chef-titles window on the rewards object: the hat and title, the count of titles unlocked,
/// a line on how to choose, and a grid with one item per title (its picture and name, the ribbon
/// of the borne one, the new badge, the info button; locked, a padlock, its day and a bar). A tap
/// on a title lights it and offers the Wear button. Also the title's info pop-up and the map's
/// chef-titles button, which carries the panel's new badge.
/// </summary>
public static class ChefTitlesScreen
{
    /// <summary>
    /// Prefix of the localisation terms. ChefTitles.OpenPopup spells out the same prefix for the
    /// descriptions, so the two must change together.
    /// </summary>
    public const string Texts = "Chef_titles/";

    public const string WindowName = "TitlesWindow";

    /// <summary>
    /// The fixed rectangles in Item are laid out for this size: the picture, for example, is
    /// centred at 145 + 170 / 2 = 230, half of 460. Only the badge, info button and hand move with
    /// it.
    /// </summary>
    public static readonly Vector2 ItemSize = new(460f, 340f);

    /// <summary>
    /// Starts at y 196, 10 below the hint line, which ends at 130 + 56 = 186.
    /// </summary>
    private static readonly Rect s_grid = new(40f, 196f, 1480f, 720f);

    /// <summary>The window and the panel, on <paramref name="root"/> (the rewards object); the window is closed.</summary>
    public static ChefTitles Build(GameObject root, Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(runtime);
        var window = UiBuilder.Window(root, WindowName, RewardWidgets.PanelSize);
        var panel = window.PanelTransform.GameObject;
        RewardWidgets.Header(panel, "reward_chef_hat", Texts + "Title", window.Close);
        UiBuilder.Picture(panel, "CountIcon", new Rect(1150f, 40f, 70f, 70f), "chef_title_01");
        var attained = RewardWidgets.Text(panel, "Count", new Rect(1226f, 36f, 170f, 80f), "", 46f, HorizontalAlignment.Left, KitchenScene.Ink);
        RewardWidgets.Text(panel, "Hint", new Rect(60f, 130f, 1440f, 56f), UiText.Term(Texts + "Hint"), 32f, HorizontalAlignment.Left, RewardWidgets.Muted);
        // One card per title record, so that a card's index is also its record's index.
        int count = GameStateManager.PlayerTitleManager.PlayerTitles.Length;
        var grid = RewardWidgets.Grid(panel, s_grid, count, ItemSize);
        var bar = grid.verticalScrollBar;
        var holder = grid.content!.GameObject;
        var popup = Popup(root);
        // Created before the cards because their handlers capture it, but attached only after
        // them.
        var titles = new ChefTitles { holder = holder, scrollbar = bar, titlePopup = popup.GameObject, titlesAttained = attained };
        // Every card's tap handler shares this array. It is still being filled while the handlers
        // are made, which works because Focus reads it only on a tap.
        var items = new Title[count];
        for (int i = 0; i < count; i++)
        {
            items[i] = Item(holder, i, runtime, titles, items);
        }

        // Attached last: ChefTitles.Awake walks the holder's children to give each Title its id
        // and its panel, so the cards must already be there, in title order.
        root.AddComponent(titles);
        return titles;
    }

    /// <summary>The map's chef-titles button: it fills the panel in again and opens it; the panel's new badge sits on it.</summary>
    public static Button MapButton(GameObject parent, Rect rect, ChefTitles titles)
    {
        ArgumentNullException.ThrowIfNull(titles);
        var window = titles.GameObject.Find(WindowName)?.GetComponent<Window>();
        var button = RewardWidgets.MapButton(parent, "ChefTitles", rect, "reward_chef_hat", Texts + "Button", () =>
        {
            // Refilled before opening, so that titles unlocked or chosen since the last fill show
            // at once.
            titles.ReloadTitles();
            titles.scrollbar?.SetValueWithoutNotify(0f);
            window?.Open();
            titles.GetComponent<SwagController>()?.CheckTutorialOnOpen();
        });
        // CheckForNewItems switches this badge. The panel holds one reference, so a second map
        // button would take it over from the first.
        titles.newIndicator = RewardWidgets.NewBadge(button.GameObject, new Vector2(rect.Width - 12f, 12f), 46f);
        return button;
    }

    /// <summary>
    /// The card's root holds the unlocked parts and a cover with the locked ones;
    /// Title.UpdateTitleObj picks between them. The id and panel are left for ChefTitles.Awake to
    /// set.
    /// </summary>
    private static Title Item(GameObject holder, int index, Runtime runtime, ChefTitles titles, Title[] items)
    {
        var size = ItemSize;
        var rect = RewardWidgets.GridCell(index, size);
        var button = UiBuilder.Button(holder, "Title", rect, null, null, UiBuilder.PanelSprite);
        button.pressedScale = 0.98f;
        var root = button.GameObject;
        root.GetComponent<Image>()!.color = RewardWidgets.Card;
        var glow = UiBuilder.Picture(root, "Glow", new Rect(120f, 0f, 220f, 220f), "reward_glow").GameObject;
        // Must start off: HideSelect takes a visible glow as already selected and would not bring
        // up the Wear button.
        glow.SetActive(false);
        var plate = UiBuilder.Panel(root, "Plate", new Rect(20f, 196f, 420f, 60f), UiBuilder.PanelSprite, Color.FromHex("#FFE9B8"));
        plate.raycastTarget = false;
        var picture = UiBuilder.Picture(root, "Picture", new Rect(145f, 24f, 170f, 170f), null);
        picture.preserveAspect = true;
        var name = RewardWidgets.Text(root, "Name", new Rect(30f, 196f, 400f, 60f), "", 36f, HorizontalAlignment.Center, KitchenScene.Ink);
        var earned = UiBuilder.Picture(root, "Worn", new Rect(8f, 10f, 168f, 63f), "reward_ribbon").GameObject;
        RewardWidgets.Text(earned, "Caption", new Rect(24f, 6f, 120f, 40f), UiText.Term(Texts + "Worn"), 26f, HorizontalAlignment.Center, UiBuilder.TextColor, 12f);
        var fresh = RewardWidgets.NewBadge(root, new Vector2(size.X - 30f, 30f));
        var info = UiBuilder.Button(root, "Info", new Rect(size.X - 80f, size.Y - 80f, 64f, 64f), null, null, "reward_info");
        var wear = RewardWidgets.CaptionButton(root, "Wear", new Rect(120f, 264f, 220f, 66f), Texts + "Wear", null, 32f);
        wear.GameObject.SetActive(false);
        var locked = UiBuilder.Panel(root, "Locked", UiBuilder.Whole(rect), UiBuilder.PanelSprite, Color.FromHex("#E8DCCB"));
        // The cover has its own button because ShowLocked disables the card's; a tap on a locked
        // title then plays the locked sound.
        var lockedButton = locked.GameObject.AddComponent(new Button { targetGraphic = locked, pressedScale = 1f, disabledColor = Color.White });
        UiBuilder.Picture(locked.GameObject, "Padlock", new Rect(196f, 40f, 68f, 78f), "padlock");
        var level = RewardWidgets.TermText(locked.GameObject, "Level", new Rect(20f, 140f, 420f, 100f), 32f, HorizontalAlignment.Center, KitchenScene.Ink);
        var filler = RewardWidgets.Bar(locked.GameObject, "Days", new Rect(60f, 262f, 340f, 34f));
        var hand = RewardWidgets.Hand(root, new Rect(size.X - 110f, 150f, 90f, 90f));
        var title = root.AddComponent(new Title
        {
            info = info.GameObject,
            image = picture,
            locked = locked.GameObject,
            earned = earned,
            highlightEffect = glow,
            filler = filler,
            title = name,
            level = level,
            handIndicator = hand,
            selectIndicator = wear.GameObject,
            newIndicator = fresh,
            attained = plate.GameObject,
            lockedBtn = lockedButton,
            titleDataState = State(runtime, index),
        });
        button.onClick.Add(() => Focus(items, title));
        lockedButton.onClick.Add(title.LockSfx);
        info.onClick.Add(title.OpenInfo);
        wear.onClick.Add(() =>
        {
            // Chosen first, then reloaded: the reload compares each record with the borne title to
            // move the ribbon, which choosing alone does not do.
            title.GetCurrentChiefId();
            titles.ReloadTitles();
        });
        return title;
    }

    /// <summary>A tap on a title: the others let go of their selection, this one lights up with its Wear button, or lets go on a second tap.</summary>
    private static void Focus(Title[] items, Title tapped)
    {
        foreach (var item in items)
        {
            if (item != tapped && item.selectIndicator is { ActiveSelf: true })
            {
                // HideSelect only shrinks the glow, so the Wear button is switched off separately.
                item.selectIndicator.SetActive(false);
                item.HideSelect(false);
            }
        }

        // Selection is judged by the Wear button, not the glow, because ShowSelect gives the borne
        // title no glow. Without this branch a second tap on that title would bring its button up
        // again.
        if (tapped.selectIndicator is { ActiveSelf: true })
        {
            tapped.selectIndicator.SetActive(false);
            tapped.HideSelect(false);
            return;
        }

        tapped.HideSelect(true);
    }

    /// <summary>
    /// Finds the title's state asset by name, such as "TitleDataState3" for index 3, or registers a
    /// new one. The invariant culture keeps the name the same in every locale.
    /// </summary>
    private static TitleDataState State(Runtime runtime, int index)
    {
        string name = "TitleDataState" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return runtime.Assets.Find<TitleDataState>(name) ?? runtime.Assets.Register(new TitleDataState { name = name });
    }

    /// <summary>The info pop-up: the title's picture, name, unlock day and description.</summary>
    private static TitlePopup Popup(GameObject root)
    {
        var window = UiBuilder.Window(root, "TitleInfo", new Vector2(900f, 660f));
        var panel = window.PanelTransform.GameObject;
        var picture = UiBuilder.Picture(panel, "Picture", new Rect(340f, 30f, 220f, 220f), null);
        picture.preserveAspect = true;
        var name = RewardWidgets.Text(panel, "Name", new Rect(40f, 262f, 820f, 70f), "", 52f, HorizontalAlignment.Center, KitchenScene.Ink);
        var unlock = RewardWidgets.Text(panel, "Unlock", new Rect(40f, 334f, 820f, 50f), "", 30f, HorizontalAlignment.Center, RewardWidgets.Muted);
        // OpenPopup sets the description through a Localize component on this label, hence a term
        // label and not plain text.
        var description = RewardWidgets.TermText(panel, "Description", new Rect(60f, 392f, 780f, 150f), 34f, HorizontalAlignment.Center, KitchenScene.Ink);
        UiBuilder.Button(panel, "Close", new Rect(300f, 560f, 300f, 80f), UiText.Term("Common/Close"), window.Close);
        // Sits on the window's own object, since OpenPopup fetches both the TitlePopup and the
        // Window from it.
        return window.GameObject.AddComponent(new TitlePopup { item = picture, title = name, unlockInfo = unlock, description = description });
    }
}
