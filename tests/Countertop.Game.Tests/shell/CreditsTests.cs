/*
 * Checks the credits screen: which row an entry gets, how rows are stacked and filled, the
 * automatic scroll, the delayed jump to the top, and the content of the real list. Most tests
 * build a script through the Credits helper, whose row factories return small rows with only the
 * labels and pictures that kind needs, and then let ShellWorld run frames. The layout is read
 * after the first frame, and timed behaviour is checked just before and just after the moment it
 * is due.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.shell.credits;

namespace Countertop.Game.Tests.shell;

public sealed class CreditsTests
{
    private readonly ShellWorld _world = new();

    /// <summary>
    /// Where several flags are set, the rows fix which one wins: single or a localised name beats
    /// logo and text, logo beats text, and text beats special text. An entry with no flag is an
    /// ordinary item.
    /// </summary>
    [Theory]
    // single, localised name, logo, text, special text, row
    [InlineData(false, false, false, false, false, CreditsScript.Row.Item)]
    [InlineData(true, false, false, false, false, CreditsScript.Row.Single)]
    [InlineData(false, true, false, true, false, CreditsScript.Row.Single)]
    [InlineData(true, false, true, false, false, CreditsScript.Row.Single)]
    [InlineData(false, false, true, true, false, CreditsScript.Row.Logo)]
    [InlineData(false, false, false, true, true, CreditsScript.Row.TextBox)]
    [InlineData(false, false, false, false, true, CreditsScript.Row.SpecialTextBox)]
    public void Each_entry_gets_the_row_its_kind_asks_for(bool single, bool locName, bool logo, bool text, bool special, CreditsScript.Row row) =>
        Assert.Equal(row, CreditsScript.RowOf(new ItemInfoCredits { isSingle = single, isLocName = locName, isLogo = logo, isText = text, isSpecialText = special }));

    [Fact]
    public void Rows_are_stacked_from_the_top_and_filled_by_their_kind()
    {
        var logo = new Sprite("logo", 0, 0, 10, 10, new Vector2(0.5f));
        // One entry for each way of filling a row. The first is both single and logo, so it gets
        // the single row and must still show its picture through logoId 0.
        var credits = Credits(
            [
                new() { isSingle = true, isLogo = true, logoId = 0 },
                new() { m_Title = "raylib", m_Name = "zlib License" },
                new() { m_Title = "Thanks", isLocalized = true },
                new() { isText = true, isLocalized = true, textBox = "Font" },
                new() { isLocName = true, m_Name = "Team" },
            ],
            logo);

        _world.Frame();

        var rows = credits.creditHolder!.GameObject.Children;
        // The rows are 40 high, so their positions lie 40 apart, and the first sits half a row
        // down at 20.
        Assert.Equal([20f, 60f, 100f, 140f, 180f], rows.Select(r => r.Transform.LocalPosition.Y));
        Assert.Same(logo, credits.credits[0].creditItem!.logoImage!.sprite);
        Assert.True(credits.credits[0].creditItem!.logoImage!.Enabled);
        var item = credits.credits[1].creditItem!;
        Assert.Equal(("raylib", "zlib License"), (item.titleText!.text, item.nameText!.text));
        var thanks = credits.credits[2].creditItem!;
        Assert.Equal("Credits/Thanks", thanks.titleText!.GetComponent<Localize>()!.Term);
        // Thanks has no name, so its name label is switched off instead of staying as an empty
        // text.
        Assert.False(thanks.nameText!.GameObject.ActiveSelf);
        Assert.Equal("Credits/Font", credits.credits[3].creditItem!.textBoxText!.GetComponent<Localize>()!.Term);
        // Only isLocName is set on this entry, and that alone must turn the name into a term under
        // Credits/.
        Assert.Equal("Credits/Team", credits.credits[4].creditItem!.nameText!.GetComponent<Localize>()!.Term);

        // The scale is checked only after a further second, by when the title must stand at
        // exactly its full size.
        _world.Run(1f);
        Assert.Equal(Vector2.One, item.titleText.Transform.LocalScale);
    }

    [Fact]
    public void The_list_waits_at_the_top_scrolls_to_its_end_and_goes_round_again_once_put_back()
    {
        var credits = Credits([new() { m_Title = "a" }], null);
        credits.enableAutoScrolling = true;
        credits.scrollSpeed = 1f;
        credits.endPoint = -300f;
        var holder = credits.creditHolder!;
        // Read before the first frame, so it is the resting height that the later checks compare
        // with.
        float top = holder.LocalPosition.Y;
        _world.Frame();

        // The wait is pinned from both sides: still at the top after 2.1 s, moving by 2.7 s.
        // Scrolling lowers Y, and after another 0.75 s it must stop exactly on the end point of
        // -300, not beyond it.
        _world.Run(2.1f);
        Assert.Equal(top, holder.LocalPosition.Y);
        Assert.False(credits.isScrolling);
        _world.Run(0.6f);
        Assert.True(credits.isScrolling);
        Assert.InRange(holder.LocalPosition.Y, -300f, top - 1f);
        _world.Run(0.75f);
        Assert.Equal(-300f, holder.LocalPosition.Y);
        Assert.False(credits.isScrolling);

        // The test puts the list back by hand, changing only Y. The script has to notice this and
        // begin a new wait and scroll by itself.
        holder.LocalPosition = holder.LocalPosition with { Y = top };
        _world.Run(2.5f);
        Assert.True(credits.isScrolling);

        credits.StopScrolling();
        float stopped = holder.LocalPosition.Y;
        // Three seconds are longer than the wait at the top, so a scroll that was only paused
        // would have started again by now.
        _world.Run(3f);
        Assert.Equal(stopped, holder.LocalPosition.Y);
        Assert.False(credits.isScrolling);
    }

    [Fact]
    public void Back_at_the_top_half_a_second_after_the_scroll_is_set()
    {
        var credits = Credits([new() { m_Title = "a" }], null);
        _world.Run(0.25f);
        // Moved to 1 so that the jump to TopValue can be seen.
        credits.scrollbar!.Value = 1f;

        credits.SetScroll();
        // The two runs enclose the half second: nothing has changed after 0.4375 s, and the bar
        // has moved by 0.5625 s.
        _world.Run(0.4375f);
        Assert.Equal(1f, credits.scrollbar.Value);
        _world.Run(0.125f);

        Assert.Equal(CreditsScript.TopValue, credits.scrollbar.Value);
    }

    [Fact]
    public void Without_a_scroll_bar_the_credits_say_so()
    {
        // Adding the script with no fields set is enough; the message must be there without a
        // frame being run.
        _world.Add(new CreditsScript());

        Assert.Contains(_world.LogSink.Entries, e => e.Message == CreditsScript.NoScrollbarMessage);
    }

    [Fact]
    public void The_game_s_credits_name_its_makers_and_each_library_with_its_licence()
    {
        var entries = CreditsScreen.Entries();

        Assert.Contains(entries, e => e.isLocName && e.m_Name == "Team");
        foreach (string library in new[] { "raylib", "Raylib-cs", ".NET", "xUnit.net", "BenchmarkDotNet" })
        {
            Assert.Contains(entries, e => e.m_Title == library && e.m_Name.Length > 0);
        }

        // The height comes from the kinds of the entries, and those marked as logos must add 300
        // in all to a list without them.
        Assert.Equal(CreditsScreen.ListHeight(entries), CreditsScreen.ListHeight(entries.Where(e => !e.isLogo)) + 300f);
    }

    /// <summary>
    /// Builds a script with a holder, a scroll bar and one factory for each row kind. A null logo
    /// still gives a list of one, so logoId 0 stays a valid index.
    /// </summary>
    private CreditsScript Credits(List<ItemInfoCredits> entries, Sprite? logo)
    {
        var holder = new GameObject("Holder");
        holder.AddComponent(new RectTransform { size = new Vector2(400f, 0f), pivot = Vector2.Zero });
        holder.SetParent(_world.Canvas);
        var bar = UiBuilder.ScrollBar(_world.Canvas, "Bar", new Rect(0f, 0f, 20f, 200f), vertical: true);
        return _world.Add(new CreditsScript
        {
            creditHolder = holder.Transform,
            credits = entries,
            scrollbar = bar,
            logoImages = [logo],
            itemInfo = () => Row(title: true, name: true),
            singleItemInfo = () => Row(name: true, logo: true),
            logoItem = () => Row(logo: true),
            textBoxItem = () => Row(text: true),
            specialTextBoxItem = () => Row(text: true),
        });
    }

    /// <summary>
    /// Parts that are not asked for stay null, so a script that touches a label its row kind lacks
    /// fails in the test.
    /// </summary>
    private static GameObject Row(bool title = false, bool name = false, bool logo = false, bool text = false)
    {
        var row = new GameObject("Row");
        row.AddComponent(new RectTransform { size = new Vector2(400f, 40f) });
        var item = row.AddComponent(new CreditItem());
        item.titleText = title ? UiBuilder.Label(row, "Title", new Rect(0f, 0f, 200f, 40f), "") : null;
        item.nameText = name ? UiBuilder.Label(row, "Name", new Rect(200f, 0f, 200f, 40f), "") : null;
        // The name label starts with its Localize switched off, and rows without a name skip this.
        // The Team entry has to give this component its term.
        item.nameText?.GameObject.AddComponent(new Localize { Enabled = false });
        item.logoImage = logo ? UiBuilder.Picture(row, "Logo", new Rect(0f, 0f, 40f, 40f), null) : null;
        item.textBoxText = text ? UiBuilder.Label(row, "Text", new Rect(0f, 0f, 400f, 40f), "") : null;
        return row;
    }
}
