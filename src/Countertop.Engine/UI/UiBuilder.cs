using System.Globalization;
using System.Numerics;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.UI;

/// <summary>
/// Short calls for scene builders that make ready-to-use interface pieces. Every rectangle is
/// given in the parent's rectangle, its corner from the parent's top-left corner (from the
/// parent's origin when it has no <see cref="RectTransform"/>, as a canvas root); every piece is
/// pivoted at its centre. A piece is put together off the scene and joins the parent last, so its
/// components wake with their settings in place. Sprites are atlas names, resolved when the piece
/// wakes (see <see cref="AtlasSprite"/>); terms are looked up in the parent's runtime's
/// <see cref="Localization"/>.
/// </summary>
public static class UiBuilder
{
    public const string ButtonSprite = "button";
    public const string PanelSprite = "panel";
    public const string BarSprite = "bar_bg";
    public const string BarFillSprite = "bar_fill";

    public static readonly Color TextColor = Color.White;
    public static readonly Color HintColor = new(1f, 1f, 1f, 0.5f);
    public static readonly Color BackdropColor = new(0f, 0f, 0f, 0.6f);
    public static readonly Color BadgeColor = Color.FromHex("#E5483B");

    /// <summary>A canvas root added to the runtime's scene.</summary>
    public static Canvas Canvas(Runtime runtime, string name, int sortingOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = new GameObject(name);
        var canvas = root.AddComponent(new Canvas { sortingOrder = sortingOrder });
        runtime.AddToScene(root);
        return canvas;
    }

    /// <summary>An empty rectangle to group and place other pieces.</summary>
    public static RectTransform Container(GameObject parent, string name, Rect rect) =>
        Attach(Create(parent, name, rect), parent).GetComponent<RectTransform>()!;

    /// <summary>A picture that catches the pointer (a panel's background); no sprite draws a quad of <paramref name="color"/>.</summary>
    public static Image Panel(GameObject parent, string name, Rect rect, string? spriteName = PanelSprite, Color? color = null)
    {
        var gameObject = Create(parent, name, rect);
        var image = AddImage(gameObject, spriteName, color ?? Color.White, raycast: true);
        Attach(gameObject, parent);
        return image;
    }

    /// <summary>A picture the pointer passes through (an icon, a decoration).</summary>
    public static Image Picture(GameObject parent, string name, Rect rect, string? spriteName, Color? color = null)
    {
        var gameObject = Create(parent, name, rect);
        var image = AddImage(gameObject, spriteName, color ?? Color.White, raycast: false);
        Attach(gameObject, parent);
        return image;
    }

    public static Label Label(
        GameObject parent,
        string name,
        Rect rect,
        UiText text,
        float size = 36f,
        HorizontalAlignment alignment = HorizontalAlignment.Center,
        Color? color = null)
    {
        var gameObject = Create(parent, name, rect);
        var label = AddLabel(gameObject, parent, text, size, alignment, color ?? TextColor);
        Attach(gameObject, parent);
        return label;
    }

    /// <summary>A button with an optional caption filling it; <paramref name="onClick"/> becomes its first listener.</summary>
    public static Button Button(
        GameObject parent,
        string name,
        Rect rect,
        UiText? caption,
        Action? onClick,
        string? spriteName = ButtonSprite,
        float captionSize = 40f)
    {
        var gameObject = Create(parent, name, rect);
        var button = new Button { targetGraphic = AddImage(gameObject, spriteName, Color.White, raycast: true) };
        if (onClick is not null)
        {
            button.onClick.Add(onClick);
        }

        if (caption is { } text)
        {
            AddLabel(Child(gameObject, "Caption", Whole(rect)), parent, text, captionSize, HorizontalAlignment.Center, TextColor);
        }

        gameObject.AddComponent(button);
        Attach(gameObject, parent);
        return button;
    }

    /// <summary>A check box: a box with a mark inside that shows while on.</summary>
    public static Toggle CheckBox(GameObject parent, string name, Rect rect, bool isOn, Action<bool>? onValueChanged, string? markSprite = null)
    {
        var gameObject = Create(parent, name, rect);
        AddImage(gameObject, PanelSprite, Color.White, raycast: true);
        var mark = Child(gameObject, "Mark", Inset(Whole(rect), rect.Height * 0.2f));
        var toggle = new Toggle { checkmark = AddImage(mark, markSprite, TextColor, raycast: false) };
        return FinishToggle(gameObject, parent, toggle, isOn, onValueChanged);
    }

    /// <summary>An on/off switch: a track that lights up while on and a knob that slides to the lit end.</summary>
    public static Toggle Switch(GameObject parent, string name, Rect rect, bool isOn, Action<bool>? onValueChanged, Color? onColor = null)
    {
        var gameObject = Create(parent, name, rect);
        AddImage(gameObject, BarSprite, Color.White, raycast: true);
        var lit = Child(gameObject, "Lit", Whole(rect));
        var toggle = new Toggle { checkmark = AddImage(lit, BarFillSprite, onColor ?? Color.White, raycast: false) };
        float knobSize = rect.Height * 0.9f;
        float travel = (rect.Width - rect.Height) / 2f;
        var knob = Child(gameObject, "Knob", new Rect((rect.Width - knobSize) / 2f, (rect.Height - knobSize) / 2f, knobSize, knobSize));
        AddImage(knob, ButtonSprite, Color.White, raycast: false);
        toggle.knob = knob.Transform;
        toggle.knobOffPosition = knob.Transform.LocalPosition - new Vector2(travel, 0f);
        toggle.knobOnPosition = knob.Transform.LocalPosition + new Vector2(travel, 0f);
        return FinishToggle(gameObject, parent, toggle, isOn, onValueChanged);
    }

    /// <summary>A bar with a fill and a round handle.</summary>
    public static Slider Slider(
        GameObject parent,
        string name,
        Rect rect,
        float minValue,
        float maxValue,
        float value,
        Action<float>? onValueChanged,
        bool wholeNumbers = false)
    {
        var gameObject = Create(parent, name, rect);
        AddImage(gameObject, BarSprite, Color.White, raycast: true);
        var fill = AddImage(Child(gameObject, "Fill", Whole(rect)), BarFillSprite, Color.White, raycast: false);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        float handleSize = rect.Height * 1.6f;
        var handle = Child(gameObject, "Handle", new Rect(-handleSize / 2f, (rect.Height - handleSize) / 2f, handleSize, handleSize));
        AddImage(handle, ButtonSprite, Color.White, raycast: true);
        var slider = new Slider { minValue = minValue, maxValue = maxValue, wholeNumbers = wholeNumbers, fill = fill, handle = handle.Transform };
        slider.SetValueWithoutNotify(value);
        if (onValueChanged is not null)
        {
            slider.onValueChanged.Add(onValueChanged);
        }

        gameObject.AddComponent(slider);
        Attach(gameObject, parent);
        return slider;
    }

    public static ScrollBar ScrollBar(GameObject parent, string name, Rect rect, bool vertical)
    {
        var gameObject = Create(parent, name, rect);
        AddImage(gameObject, BarSprite, Color.White, raycast: true);
        var handle = Child(gameObject, "Handle", Whole(rect));
        AddImage(handle, BarFillSprite, Color.White, raycast: true);
        var bar = gameObject.AddComponent(new ScrollBar { vertical = vertical, handle = handle.GetComponent<RectTransform>() });
        Attach(gameObject, parent);
        return bar;
    }

    /// <summary>
    /// A masked viewport over a content of <paramref name="contentSize"/>, its top-left corner at
    /// the viewport's; build the items under <see cref="ScrollView.content"/>.
    /// </summary>
    public static ScrollView ScrollView(
        GameObject parent,
        string name,
        Rect rect,
        Vector2 contentSize,
        bool horizontal = false,
        bool vertical = true,
        string? spriteName = null) =>
        BuildScroller(parent, name, rect, contentSize, spriteName, new ScrollView { horizontal = horizontal, vertical = vertical });

    /// <summary>A paged view with no pages yet: add them with <see cref="Page"/>, then the dots with <see cref="PageDots"/>.</summary>
    public static PagedView PagedView(GameObject parent, string name, Rect rect, string? spriteName = null) =>
        BuildScroller(parent, name, rect, new Vector2(0f, rect.Height), spriteName, new PagedView());

    /// <summary>A new last page of a paged view, the viewport's size, its pages laid out again.</summary>
    public static GameObject Page(PagedView view, string name)
    {
        ArgumentNullException.ThrowIfNull(view);
        var content = view.content ?? throw new InvalidOperationException($"'{view.Name}' has no content to hold pages.");
        var page = Create(content.GameObject, name, new Rect(0f, 0f, view.PageWidthUsed, view.ViewportRect.Height));
        Attach(page, content.GameObject);
        view.LayoutPages();
        return page;
    }

    /// <summary>A centred row of dots, one per page of the view, that light up with the current page.</summary>
    public static RectTransform PageDots(PagedView view, GameObject parent, Vector2 center, float dotSize = 20f, float spacing = 16f, string? spriteName = null)
    {
        ArgumentNullException.ThrowIfNull(view);
        int count = view.PageCount;
        float width = Math.Max(0f, (count * dotSize) + ((count - 1) * spacing));
        var row = Create(parent, "PageDots", new Rect(center.X - (width / 2f), center.Y - (dotSize / 2f), width, dotSize));
        view.pageDots.Clear();
        for (int i = 0; i < count; i++)
        {
            var dot = Child(row, "Dot" + i.ToString(CultureInfo.InvariantCulture), new Rect(i * (dotSize + spacing), 0f, dotSize, dotSize));
            view.pageDots.Add(AddImage(dot, spriteName, i == view.CurrentPage ? view.currentDotColor : view.dotColor, raycast: false));
        }

        Attach(row, parent);
        return row.GetComponent<RectTransform>()!;
    }

    /// <summary>A one-line text box with a hint shown while it is empty.</summary>
    public static InputField InputField(
        GameObject parent,
        string name,
        Rect rect,
        UiText placeholder,
        int characterLimit = 0,
        float textSize = 36f,
        string? spriteName = PanelSprite)
    {
        var gameObject = Create(parent, name, rect);
        AddImage(gameObject, spriteName, Color.White, raycast: true);
        var textArea = Inset(Whole(rect), rect.Height * 0.25f);
        var hint = AddLabel(Child(gameObject, "Placeholder", textArea), parent, placeholder, textSize, HorizontalAlignment.Left, HintColor);
        var text = AddLabel(Child(gameObject, "Text", textArea), parent, "", textSize, HorizontalAlignment.Left, TextColor);
        text.wordWrap = false;
        var caret = Child(gameObject, "Caret", new Rect(textArea.X, (rect.Height - textSize) / 2f, 3f, textSize));
        var field = new InputField
        {
            textLabel = text,
            placeholder = hint,
            caret = AddImage(caret, null, TextColor, raycast: false),
            characterLimit = characterLimit,
        };
        gameObject.AddComponent(field);
        Attach(gameObject, parent);
        return field;
    }

    /// <summary>
    /// A closed pop-up over the whole parent: a dimmed backdrop and a centred panel of
    /// <paramref name="panelSize"/>; build its contents under <see cref="Window.PanelTransform"/>.
    /// </summary>
    public static Window Window(GameObject parent, string name, Vector2 panelSize, string? panelSprite = PanelSprite, Color? backdropColor = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var area = parent.GetComponent<RectTransform>()?.size ?? Rendering.Canvas.Size;
        var whole = new Rect(0f, 0f, area.X, area.Y);
        var gameObject = Create(parent, name, whole);
        gameObject.AddComponent(new CanvasGroup { alpha = 0f });
        var backdrop = AddImage(Child(gameObject, "Backdrop", whole), null, backdropColor ?? BackdropColor, raycast: true);
        var panel = Child(gameObject, "Panel", new Rect((area.X - panelSize.X) / 2f, (area.Y - panelSize.Y) / 2f, panelSize.X, panelSize.Y));
        AddImage(panel, panelSprite, Color.White, raycast: true);
        var window = gameObject.AddComponent(new Window { panel = panel.Transform, backdrop = backdrop });
        gameObject.SetActive(false);
        Attach(gameObject, parent);
        return window;
    }

    /// <summary>A hidden round badge centred on <paramref name="center"/>; <see cref="PulsingCounter.SetCount"/> shows it.</summary>
    public static PulsingCounter Badge(GameObject parent, string name, Vector2 center, float diameter = 44f, string? spriteName = null)
    {
        var rect = new Rect(center.X - (diameter / 2f), center.Y - (diameter / 2f), diameter, diameter);
        var gameObject = Create(parent, name, rect);
        AddImage(gameObject, spriteName, BadgeColor, raycast: false);
        var label = AddLabel(Child(gameObject, "Count", Whole(rect)), parent, "0", diameter * 0.6f, HorizontalAlignment.Center, TextColor);
        var counter = gameObject.AddComponent(new PulsingCounter { label = label });
        counter.SetCount(0);
        Attach(gameObject, parent);
        return counter;
    }

    /// <summary>A rectangle the size of another, at its own top-left corner: a child covering its parent.</summary>
    public static Rect Whole(Rect rect) => new(0f, 0f, rect.Width, rect.Height);

    public static Rect Inset(Rect rect, float margin) =>
        new(rect.X + margin, rect.Y + margin, Math.Max(0f, rect.Width - (2f * margin)), Math.Max(0f, rect.Height - (2f * margin)));

    private static GameObject Create(GameObject parent, string name, Rect rect)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var gameObject = new GameObject(name);
        gameObject.AddComponent(new RectTransform { size = rect.Size });
        var origin = parent.GetComponent<RectTransform>()?.LocalRect.Position ?? Vector2.Zero;
        gameObject.Transform.LocalPosition = origin + rect.Center;
        return gameObject;
    }

    /// <summary>A part of a piece being put together, under its root at once.</summary>
    private static GameObject Child(GameObject root, string name, Rect rect)
    {
        var child = Create(root, name, rect);
        child.SetParent(root);
        return child;
    }

    private static GameObject Attach(GameObject gameObject, GameObject parent)
    {
        gameObject.SetParent(parent);
        return gameObject;
    }

    private static Image AddImage(GameObject gameObject, string? spriteName, Color color, bool raycast)
    {
        var image = gameObject.AddComponent(new Image { color = color, raycastTarget = raycast });
        if (!string.IsNullOrEmpty(spriteName))
        {
            gameObject.AddComponent(new AtlasSprite { spriteName = spriteName });
        }

        return image;
    }

    private static Label AddLabel(GameObject gameObject, GameObject parent, UiText text, float size, HorizontalAlignment alignment, Color color)
    {
        var label = gameObject.AddComponent(new Label
        {
            text = text.IsTerm ? "" : text.Value,
            fontSize = size,
            alignment = alignment,
            verticalAlignment = VerticalAlignment.Middle,
            color = color,
        });
        if (text.IsTerm)
        {
            gameObject.AddComponent(new Localize { Term = text.Value, Source = parent.Runtime?.Services.Find<Localization>() });
        }

        return label;
    }

    private static Toggle FinishToggle(GameObject gameObject, GameObject parent, Toggle toggle, bool isOn, Action<bool>? onValueChanged)
    {
        toggle.SetIsOnWithoutNotify(isOn);
        if (onValueChanged is not null)
        {
            toggle.onValueChanged.Add(onValueChanged);
        }

        gameObject.AddComponent(toggle);
        Attach(gameObject, parent);
        return toggle;
    }

    private static T BuildScroller<T>(GameObject parent, string name, Rect rect, Vector2 contentSize, string? spriteName, T view)
        where T : ScrollView
    {
        var gameObject = Create(parent, name, rect);
        AddImage(gameObject, spriteName, spriteName is null ? Color.Clear : Color.White, raycast: true);
        gameObject.AddComponent(new Mask { showMaskGraphic = spriteName is not null });
        var content = new GameObject("Content");
        content.AddComponent(new RectTransform { size = contentSize, pivot = Vector2.Zero });
        content.Transform.LocalPosition = new Vector2(-rect.Width / 2f, -rect.Height / 2f);
        content.SetParent(gameObject);
        view.content = content.GetComponent<RectTransform>();
        gameObject.AddComponent(view);
        Attach(gameObject, parent);
        return view;
    }
}
