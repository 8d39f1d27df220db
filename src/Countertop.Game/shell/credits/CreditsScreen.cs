/*
 * Builds the credits window and hands its list to a CreditsScript, which makes the rows and moves
 * them. Build adds up the row heights first, because both the scroll content and the end point of
 * the move depend on them. The row methods are passed on as templates and run later, once per
 * entry, when the script loads its rows; they make empty rows that the entries then fill. Window
 * events start and stop the scrolling, and a listener on the scroll view sends the list back to
 * the top when it reaches the bottom.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day.kitchen;
using Countertop.Game.shell.motion;

namespace Countertop.Game.shell.credits;

/// <summary>
/// The credits pop-up: the game's logo and name, its makers ("the Countertop team"), the
/// libraries it is built, tested and measured with and their licences, and a word on the font,
/// in a list that scrolls by itself over a drifting pattern and starts again from the top.
/// </summary>
public static class CreditsScreen
{
    public const string TermSection = ItemInfoCredits.TermSection;

    /// <summary>
    /// The time is fixed whatever the list's length. The present entries add up to 2016, which is
    /// 1276 more than the view's 740, so the list moves about 49 units a second, and each added row
    /// makes it faster.
    /// </summary>
    public const float ScrollSeconds = 26f;

    public static readonly Vector2 PanelSize = new(1400f, 980f);

    /// <summary>
    /// Measured in the panel. The row methods lay their parts out for its width of 1100, so a new
    /// width means new row rectangles too.
    /// </summary>
    private static readonly Rect s_list = new(130f, 150f, 1100f, 740f);
    private static readonly Color s_listGround = Color.FromHex("#E9C89A");
    private static readonly Color s_special = Color.FromHex("#FFE9A8");

    /// <summary>The height of a row of each kind, in the order of <see cref="CreditsScript.Row"/>.</summary>
    private static readonly float[] s_rowHeights = [76f, 100f, 300f, 128f, 150f];

    /// <summary>The entries, top to bottom.</summary>
    public static List<ItemInfoCredits> Entries() =>
    [
        new() { isLogo = true, logoId = 0 },
        new() { isSingle = true, m_Name = "Countertop" },
        new() { isSpecialText = true, isLocalized = true, textBox = "Thanks" },
        new() { isLocName = true, m_Name = "Made_by" },
        new() { isLocName = true, m_Name = "Team" },
        new() { isText = true, isLocalized = true, textBox = "Team_text" },
        new() { isLocName = true, m_Name = "Built_with" },
        new() { m_Title = "raylib", m_Name = "zlib License" },
        new() { m_Title = "Raylib-cs", m_Name = "zlib License" },
        new() { m_Title = ".NET", m_Name = "MIT License" },
        new() { isText = true, isLocalized = true, textBox = "Font" },
        new() { isLocName = true, m_Name = "Tested_with" },
        new() { m_Title = "xUnit.net", m_Name = "Apache License 2.0" },
        new() { m_Title = "Xunit.SkippableFact", m_Name = "MS-PL" },
        new() { m_Title = "Microsoft.NET.Test.Sdk", m_Name = "MIT License" },
        new() { m_Title = "BenchmarkDotNet", m_Name = "MIT License" },
        new() { isText = true, isLocalized = true, textBox = "Licences" },
        new() { isSpecialText = true, isLocalized = true, textBox = "Goodbye" },
    ];

    /// <summary>The closed pop-up over <paramref name="parent"/>; its list scrolls while it is open.</summary>
    public static Window Build(GameObject parent, SpriteAtlas? atlas)
    {
        var window = UiBuilder.Window(parent, "Credits", PanelSize);
        var panel = window.PanelTransform.GameObject;
        UiBuilder.Label(panel, "Title", new Rect(0f, 36f, PanelSize.X, 90f), UiText.Term(TermSection + "Title"), 66f, HorizontalAlignment.Center, KitchenScene.Ink);
        UiBuilder.Button(panel, "Close", new Rect(PanelSize.X - 108f, 34f, 72f, 72f), null, window.Close, "icon_back");
        UiBuilder.Panel(panel, "Ground", UiBuilder.Inset(s_list, -14f), UiBuilder.PanelSprite, s_listGround).raycastTarget = false;
        // Added before the scroll view, so that the list scrolls over it.
        Pattern(panel, s_list);

        // Entries makes new objects on each call, and the script stores each row in its entry, so
        // every window needs a list of its own. The same list must go to ListHeight and to the
        // script, or the end point would not fit the rows.
        var entries = Entries();
        float height = ListHeight(entries);
        // The content has its full height before any row exists. LoadCredits only ever raises that
        // height, to the sum of the rows it stacked.
        var view = UiBuilder.ScrollView(panel, "List", s_list, new Vector2(s_list.Width, height));
        var bar = UiBuilder.ScrollBar(panel, "Bar", new Rect(s_list.Right + 30f, s_list.Y, 28f, s_list.Height), vertical: true);
        // The script returns to the top by setting this bar's value, which moves the list only
        // because the bar is tied to the view.
        view.verticalScrollBar = bar;
        // The fields are set before the component is added, as the script's Awake logs an error
        // when it finds no scrollbar. The entries' logoId indexes logoImages, so logo 0 is
        // credits_logo, or null without an atlas. With a list height of 2016 the end point is -370
        // - 1276 = -1646; a list no taller than the view would give -370.
        var credits = window.GameObject.AddComponent(new CreditsScript
        {
            creditHolder = view.content!.Transform,
            credits = entries,
            scrollbar = bar,
            logoImages = [atlas?.Find("credits_logo")],
            itemInfo = () => ItemRow(),
            singleItemInfo = () => SingleRow(),
            logoItem = () => LogoRow(),
            textBoxItem = () => TextRow(special: false),
            specialTextBoxItem = () => TextRow(special: true),
            enableAutoScrolling = true,
            endPoint = EndPoint(height),
            scrollSpeed = ScrollSeconds,
        });
        // Remembers the last state, so that only arriving at the bottom counts. For positions
        // 0.998, 0.9995 and 1 only the second calls SetScroll; the jump back to 0 clears the flag
        // for the next round.
        bool atEnd = false;
        view.onValueChanged.Add(position =>
        {
            bool end = position.Y >= 0.999f;
            if (end && !atEnd)
            {
                // The jump comes 0.5 s later, inside the 2 s the script waits before its next
                // move. If it came after that wait, the move would start at its own end point and
                // go nowhere.
                credits.SetScroll();
            }

            atEnd = end;
        });
        window.onOpened.Add(() =>
        {
            // A reopened list may stand anywhere; this puts it at the top before the first move
            // begins. StartScrolling does nothing while a routine runs, so the script's own call
            // after loading its rows does not start a second one.
            credits.SetScroll();
            credits.StartScrolling();
        });
        // Stops the running move as well as the routine, so the next opening begins with the pause
        // again.
        window.onClosed.Add(credits.StopScrolling);
        return window;
    }

    /// <summary>The rows' heights added up, each by its kind.</summary>
    public static float ListHeight(IEnumerable<ItemInfoCredits> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        float height = 0f;
        foreach (var entry in entries)
        {
            // The row kind's number is the index, so a new or moved value in CreditsScript.Row
            // needs the same change in s_rowHeights. RowOf also picks the template, which keeps
            // the sum in step with the rows made.
            height += s_rowHeights[(int)CreditsScript.RowOf(entry)];
        }

        return height;
    }

    /// <summary>Where the list's holder stands when its last row is at the bottom of the view.</summary>
    public static float EndPoint(float listHeight) => (-s_list.Height / 2f) - Math.Max(0f, listHeight - s_list.Height);

    private static void Pattern(GameObject panel, Rect area)
    {
        var holder = UiBuilder.Container(panel, "Pattern", area).GameObject;
        // Clips the dots to the list's area without drawing a shape of its own.
        holder.AddComponent(new Mask { showMaskGraphic = false });
        var pattern = UiBuilder.Container(holder, "Dots", UiBuilder.Whole(area)).GameObject;
        // One repeat per 64 units: 1100 by 740 gives about 17.2 by 11.6 repeats, so the dots keep
        // their size if the list's area changes.
        pattern.AddComponent(new RawImage { uvRect = new Rect(0f, 0f, area.Width / 64f, area.Height / 64f), raycastTarget = false });
        pattern.AddComponent(new AtlasSprite { spriteName = "pattern_dots" });
        pattern.AddComponent(new RawImageScroll { scrollSpeed = new Vector2(0.12f, -0.08f) });
    }

    /// <summary>
    /// Leaves the row unplaced: the script's Stack reads the size and pivot set here to place it
    /// and to find where the next row starts. Without the RectTransform a row would count as 0 high
    /// and the next would cover it. The script finds the CreditItem by type to fill the row.
    /// </summary>
    private static GameObject Row(float height, out CreditItem item)
    {
        var row = new GameObject("Row");
        row.AddComponent(new RectTransform { size = new Vector2(s_list.Width, height) });
        item = row.AddComponent(new CreditItem());
        return row;
    }

    private static GameObject ItemRow()
    {
        var row = Row(s_rowHeights[(int)CreditsScript.Row.Item], out var item);
        item.titleText = PoppingLabel(row, "Title", new Rect(60f, 8f, 520f, 60f), 36f, HorizontalAlignment.Left, KitchenScene.Ink);
        item.nameText = PoppingLabel(row, "Name", new Rect(600f, 8f, 440f, 60f), 34f, HorizontalAlignment.Right, Color.FromHex("#8A5A34"));
        return row;
    }

    /// <summary>One line in the middle: a name, or a term in place of it; it can carry a logo too.</summary>
    private static GameObject SingleRow()
    {
        var row = Row(s_rowHeights[(int)CreditsScript.Row.Single], out var item);
        item.logoImage = UiBuilder.Picture(row, "Logo", new Rect(40f, 14f, 72f, 72f), null);
        // Off while it has no sprite, so a row without a logo shows no blank picture.
        item.logoImage.Enabled = false;
        item.nameText = PoppingLabel(row, "Name", new Rect(120f, 14f, 860f, 76f), 50f, HorizontalAlignment.Center, Color.FromHex("#BF5A1F"));
        // RowOf sends both plain names and terms to this template, so the Localize is there for
        // the terms but starts disabled for a name like "Countertop".
        item.nameText.GameObject.AddComponent(new Localize { Enabled = false });
        return row;
    }

    private static GameObject LogoRow()
    {
        var row = Row(s_rowHeights[(int)CreditsScript.Row.Logo], out var item);
        // Centred: 350 on each side of 400 fills the width of 1100, and 10 above and below 280
        // fills the row's 300.
        item.logoImage = UiBuilder.Picture(row, "Logo", new Rect(350f, 10f, 400f, 280f), null);
        item.logoImage.preserveAspect = true;
        item.logoImage.Enabled = false;
        return row;
    }

    private static GameObject TextRow(bool special)
    {
        var row = Row(s_rowHeights[(int)(special ? CreditsScript.Row.SpecialTextBox : CreditsScript.Row.TextBox)], out var item);
        // Both areas are centred in the 1100 width and must fit their row's height: 20 + 110 + 20
        // is the highlighted row's 150, while 10 + 108 leaves 10 free of the plain row's 128.
        var area = special ? new Rect(120f, 20f, 860f, 110f) : new Rect(80f, 10f, 940f, 108f);
        if (special)
        {
            UiBuilder.Picture(row, "Ribbon", area, UiBuilder.PanelSprite, s_special);
        }

        var text = UiBuilder.Label(row, "Text", UiBuilder.Inset(area, 10f), "", special ? 40f : 32f, HorizontalAlignment.Center, KitchenScene.Ink);
        // Row heights are fixed before any text is known, so a long translation has to shrink,
        // down to 20, instead of making its row taller.
        text.autoSize = true;
        text.maxFontSize = special ? 40f : 32f;
        text.minFontSize = 20f;
        item.textBoxText = text;
        return row;
    }

    /// <summary>
    /// Makes an empty label whose given size is the largest it may use; longer text shrinks, down
    /// to 18, to stay inside the rectangle.
    /// </summary>
    private static Label PoppingLabel(GameObject row, string name, Rect rect, float size, HorizontalAlignment alignment, Color color)
    {
        var label = UiBuilder.Label(row, name, rect, "", size, alignment, color);
        label.autoSize = true;
        label.maxFontSize = size;
        label.minFontSize = 18f;
        return label;
    }
}
