using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day.kitchen;
using Countertop.Game.state.events;

namespace Countertop.Game.progression;

/// <summary>
/// The pieces the reward screens share: their map buttons, window headers, labels that shrink to
/// fit every language, bars, badges and channel listeners, in the map's look.
/// </summary>
internal static class RewardWidgets
{
    public const float PanelWidth = 1560f;

    public const float PanelHeight = 940f;

    /// <summary>The reward screens draw over the map and its shop.</summary>
    public const int SortingOrder = 610;

    public const int GridColumns = 3;

    /// <summary>The room between two items of a grid, across and down.</summary>
    private static readonly Vector2 s_gridGap = new(36f, 30f);

    public static readonly Vector2 PanelSize = new(PanelWidth, PanelHeight);

    public static readonly Color Muted = Color.FromHex("#7A5A44");

    public static readonly Color BarColor = Color.FromHex("#F7C23A");

    public static readonly Color Done = Color.FromHex("#1F7A42");

    public static readonly Color Shade = new(0.25f, 0.22f, 0.2f, 0.55f);

    public static readonly Color Card = Color.FromHex("#FFF7E6");

    /// <summary>A button of the map's reward column: its picture, then its caption beside it.</summary>
    public static Button MapButton(GameObject parent, string name, Rect rect, string icon, string captionTerm, Action onClick)
    {
        var button = UiBuilder.Button(parent, name, rect, null, onClick);
        UiBuilder.Picture(button.GameObject, "Icon", new Rect(10f, (rect.Height - 68f) / 2f, 68f, 68f), icon);
        Text(button.GameObject, "Caption", new Rect(84f, 6f, rect.Width - 92f, rect.Height - 12f), UiText.Term(captionTerm), 30f, HorizontalAlignment.Center, UiBuilder.TextColor, 16f);
        return button;
    }

    /// <summary>A label that shrinks from <paramref name="size"/> down to <paramref name="smallest"/> to fit its box.</summary>
    public static Label Text(GameObject parent, string name, Rect rect, UiText text, float size, HorizontalAlignment alignment, Color color, float smallest = 18f)
    {
        var label = UiBuilder.Label(parent, name, rect, text, size, alignment, color);
        label.autoSize = true;
        label.maxFontSize = size;
        label.minFontSize = smallest;
        return label;
    }

    /// <summary>A label whose term the screen sets later.</summary>
    public static Label TermText(GameObject parent, string name, Rect rect, float size, HorizontalAlignment alignment, Color color, float smallest = 18f)
    {
        var label = Text(parent, name, rect, "", size, alignment, color, smallest);
        label.GameObject.AddComponent(new Localize());
        return label;
    }

    /// <summary>The top of a reward window: its picture, its title and the close button.</summary>
    public static void Header(GameObject panel, string icon, string titleTerm, Action close)
    {
        UiBuilder.Picture(panel, "Icon", new Rect(40f, 26f, 96f, 96f), icon);
        Text(panel, "Title", new Rect(150f, 30f, 760f, 90f), UiText.Term(titleTerm), 64f, HorizontalAlignment.Left, KitchenScene.Ink, 30f);
        UiBuilder.Button(panel, "Close", new Rect(PanelWidth - 130f, 30f, 90f, 90f), null, close, "icon_back");
    }

    /// <summary>A button with a caption that shrinks to fit it in every language.</summary>
    public static Button CaptionButton(GameObject parent, string name, Rect rect, string captionTerm, Action? onClick, float size = 34f)
    {
        var button = UiBuilder.Button(parent, name, rect, null, onClick);
        Text(button.GameObject, "Caption", new Rect(10f, 0f, rect.Width - 20f, rect.Height), UiText.Term(captionTerm), size, HorizontalAlignment.Center, UiBuilder.TextColor, 14f);
        return button;
    }

    /// <summary>A bar's track with its fill (returned), empty, filling from the left.</summary>
    public static Image Bar(GameObject parent, string name, Rect rect, Color? color = null)
    {
        var track = UiBuilder.Picture(parent, name, rect, UiBuilder.BarSprite).GameObject;
        var fill = UiBuilder.Picture(track, "Fill", UiBuilder.Inset(UiBuilder.Whole(rect), Math.Min(6f, rect.Height * 0.2f)), UiBuilder.BarFillSprite, color ?? BarColor);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        fill.fillAmount = 0f;
        return fill;
    }

    /// <summary>A red dot, hidden, centred on <paramref name="center"/>.</summary>
    public static GameObject Dot(GameObject parent, Vector2 center, float size = 32f)
    {
        var dot = UiBuilder.Picture(parent, "Pending", new Rect(center.X - (size / 2f), center.Y - (size / 2f), size, size), "dot", UiBuilder.BadgeColor).GameObject;
        dot.SetActive(false);
        return dot;
    }

    /// <summary>The new badge: a red dot with an exclamation mark, hidden.</summary>
    public static GameObject NewBadge(GameObject parent, Vector2 center, float size = 52f)
    {
        var badge = Dot(parent, center, size);
        UiBuilder.Label(badge, "Mark", new Rect(0f, 0f, size, size), "!", size * 0.7f, HorizontalAlignment.Center, UiBuilder.TextColor);
        return badge;
    }

    /// <summary>The tutorial's pointing hand, hidden.</summary>
    public static GameObject Hand(GameObject parent, Rect rect)
    {
        var hand = UiBuilder.Picture(parent, "Hand", rect, "reward_hand").GameObject;
        hand.SetActive(false);
        return hand;
    }

    /// <summary>A canvas root over the whole screen, detached.</summary>
    public static GameObject CanvasRoot(string name, int sortingOrder)
    {
        var root = new GameObject(name);
        root.AddComponent(new Canvas { sortingOrder = sortingOrder });
        root.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        return root;
    }

    /// <summary>
    /// The grid area of a rewards window: a scroll view whose content is tall enough for
    /// <paramref name="items"/> items in rows of three, with a vertical bar shown only when they
    /// do not all fit.
    /// </summary>
    public static ScrollView Grid(GameObject panel, Rect rect, int items, Vector2 itemSize)
    {
        int rows = (items + GridColumns - 1) / GridColumns;
        float height = Math.Max(rect.Height, (rows * (itemSize.Y + s_gridGap.Y)) - s_gridGap.Y);
        var grid = UiBuilder.ScrollView(panel, "Grid", rect, new Vector2(rect.Width, height));
        var bar = UiBuilder.ScrollBar(grid.GameObject, "Bar", new Rect(rect.Width - 18f, 0f, 18f, rect.Height), vertical: true);
        bar.GameObject.SetActive(height > rect.Height);
        grid.verticalScrollBar = bar;
        return grid;
    }

    /// <summary>The place of item <paramref name="index"/> in a grid: three to a row, the rows from the top, clear of the scroll bar.</summary>
    public static Rect GridCell(int index, Vector2 itemSize) =>
        new(index % GridColumns * (itemSize.X + s_gridGap.X), index / GridColumns * (itemSize.Y + s_gridGap.Y), itemSize.X, itemSize.Y);

    /// <summary>A scrolling list area with its vertical bar; the rows go under the returned view's content.</summary>
    public static ScrollView List(GameObject panel, string name, Rect rect, float contentHeight)
    {
        var view = UiBuilder.ScrollView(panel, name, rect, new Vector2(rect.Width - 30f, contentHeight));
        view.verticalScrollBar = UiBuilder.ScrollBar(view.GameObject, "Bar", new Rect(rect.Width - 22f, 0f, 18f, rect.Height), vertical: true);
        return view;
    }
}
