using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Scenes;
using Countertop.Engine.UI;
using Countertop.Game.day.kitchen;

namespace Countertop.Game.progression.profile;

/// <summary>
/// The player's own screens. The profile, a window over the map: the chosen chef title's badge
/// and name, the player's name, and the box to change it (the field's hint is the name now
/// stored; an empty save keeps it) with its save button and the line that tells why a name was
/// refused. The name entry, a panel of its own over a conversation that asks the name: the
/// question, the field with the keyboard, the line that answers and the save button. Also the
/// map's profile button.
/// </summary>
public static class ProfileScreen
{
    /// <summary>The section of these screens' own texts.</summary>
    public const string Texts = "Profile/";

    /// <summary>Over the map's own screens, under the shop.</summary>
    public const int SortingOrder = 500;

    /// <summary>Above the conversations (920) and their tutorial hands, under the pause canvas (950).</summary>
    public const int EntrySortingOrder = 930;

    public const string ButtonIcon = "icon_profile";

    public static readonly Vector2 PanelSize = new(1160f, 700f);

    public static readonly Vector2 EntrySize = new(1000f, 560f);

    /// <summary>The name field of both screens.</summary>
    public const float FieldTextSize = 48f;

    private static readonly Color s_muted = Color.FromHex("#7A5A44");
    private static readonly Color s_refused = Color.FromHex("#C0392B");
    private static readonly Color s_field = Color.FromHex("#FFFAEF");
    private static readonly Color s_hint = Color.FromHex("#7A5A4499");

    /// <summary>Adds the profile, closed, to a scene being built; its window is the returned one's.</summary>
    public static Window AddProfile(SceneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var root = new GameObject("Profile");
        root.AddComponent(new Canvas { sortingOrder = SortingOrder });
        root.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        var window = UiBuilder.Window(root, "Window", PanelSize);
        var panel = window.PanelTransform.GameObject;
        var player = new PlayerData();
        Title(panel, PanelSize.X, Texts + "Title");
        UiBuilder.Button(panel, "Close", new Rect(PanelSize.X - 118f, 34f, 84f, 84f), null, window.Close, "icon_back");
        BuildTitleCard(panel, player);
        BuildName(panel, player);
        window.onOpened.Add(player.UpdatePlayerInfo);
        root.AddComponent(player);
        context.Add(root);
        return window;
    }

    /// <summary>The name entry's canvas root under <paramref name="parent"/> (a conversation's view), carrying the <see cref="NameEntry"/>; its panel is hidden.</summary>
    public static NameEntry BuildNameEntry(GameObject parent)
    {
        var root = new GameObject("NameEntry", parent);
        root.AddComponent(new Canvas { sortingOrder = EntrySortingOrder });
        root.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        var shown = UiBuilder.Container(root, "Panel", Canvas.Area).GameObject;
        UiBuilder.Panel(shown, "Backdrop", Canvas.Area, null, UiBuilder.BackdropColor);
        var card = UiBuilder.Panel(shown, "Card", new Rect((Canvas.Width - EntrySize.X) / 2f, (Canvas.Height - EntrySize.Y) / 2f, EntrySize.X, EntrySize.Y)).GameObject;
        var player = new PlayerData { playerDetailPanel = shown };
        var entry = new NameEntry { player = player };
        UiBuilder.Picture(card, "Chef", new Rect(40f, 36f, 120f, 120f), "chef_title_01");
        var question = UiBuilder.Label(card, "Question", new Rect(180f, 36f, EntrySize.X - 220f, 120f), UiText.Term(Texts + "Name_question"), 50f, HorizontalAlignment.Left, KitchenScene.Ink);
        Shrink(question, 50f);
        var field = Field(card, new Rect(80f, 190f, EntrySize.X - 160f, 110f), UiText.Term(Texts + "Name_hint"));
        player.inputField = field;
        player.resultText = Feedback(card, new Rect(60f, 312f, EntrySize.X - 120f, 70f));
        var save = UiBuilder.Button(card, "Save", new Rect((EntrySize.X - 360f) / 2f, 408f, 360f, 112f), UiText.Term(Texts + "Save"), entry.Confirm, captionSize: 52f);
        Shrink(save.GameObject.GetComponentInChildren<Label>(true)!, 52f);
        field.onSubmit.Add(_ => entry.Confirm());
        field.onCancel.Add(_ => field.SetTextWithoutNotify(""));
        field.onEndEdit.Add(_ => entry.KeepKeyboard());
        card.AddComponent(new KeyboardPopUp { inputField = field });
        shown.SetActive(false);
        root.AddComponent(player);
        root.AddComponent(entry);
        return entry;
    }

    /// <summary>The map's profile button: the chef's badge and the word for the profile.</summary>
    public static Button MapButton(GameObject parent, Rect rect, Window profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        return PageButton(parent, "Profile", rect, ButtonIcon, Texts + "Button", profile.Open);
    }

    /// <summary>A button of the map's column of the player's pages: an icon above its caption.</summary>
    public static Button PageButton(GameObject parent, string name, Rect rect, string icon, string captionTerm, Action open)
    {
        var button = UiBuilder.Button(parent, name, rect, null, open);
        float side = rect.Height - 56f;
        UiBuilder.Picture(button.GameObject, "Icon", new Rect((rect.Width - side) / 2f, 8f, side, side), icon);
        var caption = UiBuilder.Label(button.GameObject, "Caption", new Rect(8f, rect.Height - 50f, rect.Width - 16f, 40f), UiText.Term(captionTerm), 32f);
        Shrink(caption, 32f);
        return button;
    }

    /// <summary>A one-line name box: a cream field with dark letters, the hint lighter.</summary>
    public static InputField Field(GameObject parent, Rect rect, UiText hint)
    {
        var field = UiBuilder.InputField(parent, "NameField", rect, hint, PlayerData.MaxNameLength, FieldTextSize);
        field.GameObject.GetComponent<Image>()!.color = s_field;
        field.textLabel!.color = KitchenScene.Ink;
        field.placeholder!.color = s_hint;
        field.caret!.color = KitchenScene.Ink;
        return field;
    }

    private static void BuildTitleCard(GameObject panel, PlayerData player)
    {
        var card = UiBuilder.Panel(panel, "ChefTitle", new Rect(50f, 150f, 380f, 500f), UiBuilder.PanelSprite, s_field).GameObject;
        var caption = UiBuilder.Label(card, "Caption", new Rect(20f, 24f, 340f, 50f), UiText.Term(Texts + "Chef_title"), 34f, HorizontalAlignment.Center, s_muted);
        Shrink(caption, 34f);
        player.displayPlayerTitleIcon = UiBuilder.Picture(card, "Icon", new Rect(60f, 90f, 260f, 260f), null);
        player.displayPlayerTitleIcon.preserveAspect = true;
        var title = UiBuilder.Label(card, "Name", new Rect(20f, 370f, 340f, 100f), "", 44f, HorizontalAlignment.Center, KitchenScene.Ink);
        Shrink(title, 44f);
        player.displayPlayerTitle = title;
    }

    private static void BuildName(GameObject panel, PlayerData player)
    {
        var area = UiBuilder.Container(panel, "Name", new Rect(470f, 150f, 640f, 500f)).GameObject;
        var caption = UiBuilder.Label(area, "Caption", new Rect(0f, 0f, 640f, 50f), UiText.Term(Texts + "Name"), 34f, HorizontalAlignment.Left, s_muted);
        Shrink(caption, 34f);
        var name = UiBuilder.Label(area, "Shown", new Rect(0f, 54f, 520f, 96f), "", 64f, HorizontalAlignment.Left, KitchenScene.Ink);
        Shrink(name, 64f);
        name.richText = false;
        player.displayPlayerName = name;

        var change = UiBuilder.Label(area, "ChangeCaption", new Rect(0f, 190f, 640f, 50f), UiText.Term(Texts + "Change_name"), 34f, HorizontalAlignment.Left, s_muted);
        Shrink(change, 34f);
        var field = Field(area, new Rect(0f, 246f, 640f, 104f), "");
        field.placeholder!.richText = false;
        player.inputField = field;
        player.displayEditName = field.placeholder;
        player.resultText = Feedback(area, new Rect(0f, 356f, 640f, 56f));
        var edit = UiBuilder.Button(area, "Edit", new Rect(540f, 62f, 90f, 80f), null, null, "button");
        UiBuilder.Picture(edit.GameObject, "Icon", new Rect(17f, 10f, 56f, 56f), "icon_edit");
        var toggle = area.AddComponent(new InputToggle { targetTransform = edit.Transform, inputField = field });
        edit.onClick.Add(toggle.MoveUp);
        var save = UiBuilder.Button(area, "Save", new Rect(340f, 420f, 300f, 96f), UiText.Term(Texts + "Save"), player.SaveNameEdit, captionSize: 44f);
        Shrink(save.GameObject.GetComponentInChildren<Label>(true)!, 44f);
        field.onSubmit.Add(_ => player.SaveNameEdit());
        field.onCancel.Add(_ => player.CancelEdit());
        field.onEndEdit.Add(_ => toggle.MoveBack());
    }

    private static Label Feedback(GameObject parent, Rect rect)
    {
        var line = UiBuilder.Label(parent, "Feedback", rect, "", 34f, HorizontalAlignment.Center, s_refused);
        Shrink(line, 34f);
        line.GameObject.AddComponent(new Localize());
        return line;
    }

    private static void Title(GameObject panel, float width, string term)
    {
        var title = UiBuilder.Label(panel, "Title", new Rect(120f, 36f, width - 240f, 90f), UiText.Term(term), 64f, HorizontalAlignment.Center, KitchenScene.Ink);
        Shrink(title, 64f);
    }

    /// <summary>The label shrinks to fit its box, from <paramref name="size"/> down.</summary>
    public static Label Shrink(Label label, float size)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.autoSize = true;
        label.maxFontSize = size;
        label.minFontSize = Math.Min(label.minFontSize, size);
        return label;
    }
}
