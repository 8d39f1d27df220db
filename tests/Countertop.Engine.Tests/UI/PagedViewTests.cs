/*
 * Checks a three-page horizontal view: its layout, page changes from code, and settling after a
 * drag. Every page is 600 wide, so page n rests at offset n * 600. The constructor adds pages and
 * dots, then hooks _pages to the change event and runs a frame, so the tests start on page 0 with
 * an empty list.
 */
using System.Numerics;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;

namespace Countertop.Engine.Tests.UI;

public sealed class PagedViewTests
{
    // Three 600-pixel pages behind a 600x400 viewport at the canvas corner.
    private readonly UiWorld _world = new();
    private readonly List<int> _pages = new();
    private readonly PagedView _view;

    public PagedViewTests()
    {
        _view = UiBuilder.PagedView(_world.Canvas, "Book", new Rect(0f, 0f, 600f, 400f));
        for (int i = 0; i < 3; i++)
        {
            UiBuilder.Page(_view, $"Page{i}");
        }

        UiBuilder.PageDots(_view, _world.Canvas, new Vector2(300f, 450f));
        _view.onPageChanged.Add(_pages.Add);
        _world.Frame();
    }

    [Fact]
    public void Pages_are_laid_out_side_by_side_with_one_dot_each()
    {
        Assert.Equal(3, _view.PageCount);
        Assert.Equal(1800f, _view.content!.size.X);
        // Page 1 starts at 600 and positions are centres: 600 + 300 = 900 across, 400 / 2 = 200
        // down.
        Assert.Equal(new Vector2(900f, 200f), _view.content.GameObject.GetChild(1).Transform.Position);
        Assert.Equal(3, _view.pageDots.Count);
        Assert.True(_view.pageDots[0].color == _view.currentDotColor);
    }

    [Fact]
    public void Going_to_a_page_is_clamped_and_told_once_per_change()
    {
        // 5 clamps to page 2, so the next call changes nothing and is not told; -3 clamps to 0,
        // and NextPage goes to 1.
        _view.GoToPage(5);
        _view.GoToPage(2);
        _view.GoToPage(-3, animate: false);
        _view.NextPage();
        _world.Run(0.5f);

        Assert.Equal([2, 0, 1], _pages);
        Assert.Equal(1, _view.CurrentPage);
        Assert.Equal(600f, _view.ContentOffset.X, 1e-3f);
        Assert.True(_view.pageDots[1].color == _view.currentDotColor);
        Assert.True(_view.pageDots[0].color == _view.dotColor);
    }

    [Fact]
    public void A_page_turn_glides_while_the_game_is_paused()
    {
        _world.TimeScale = 0f;

        _view.GoToPage(2);
        _world.Run(_view.pageDuration / 2f);
        float halfWay = _view.ContentOffset.X;
        _world.Run(_view.pageDuration);

        // At half the duration at least half of the 1200 must be covered, but the end not yet
        // reached.
        Assert.InRange(halfWay, 600f, 1199f);
        Assert.Equal(1200f, _view.ContentOffset.X, 1e-3f);
    }

    /// <summary>
    /// A slow drag of 200 is short of half a page (300) and returns, while 400 passes it. A quick
    /// 100 in 3 frames turns a page anyway, but 30 in 2 frames does not, and the last page has no
    /// next. A drag of 1000 ends nearest page 2, since 1000 / 600 is about 1.7.
    /// </summary>
    [Theory]
    [InlineData(0, 200f, 48, 0)]
    [InlineData(0, 400f, 64, 1)]
    [InlineData(0, 100f, 3, 1)]
    [InlineData(1, -100f, 3, 0)]
    [InlineData(1, 30f, 2, 1)]
    [InlineData(2, 100f, 3, 2)]
    [InlineData(0, 1000f, 8, 2)]
    public void A_drag_settles_on_the_nearest_page_and_a_flick_moves_on_one(int startPage, float leftwards, int frames, int expected)
    {
        _view.GoToPage(startPage, animate: false);
        // The jump to a start page other than 0 is itself told, so it is cleared to leave only the
        // drag's result.
        _pages.Clear();

        // Starts near the edge that leaves room for the movement, inside the viewport in both
        // directions.
        var from = new Vector2(leftwards > 0f ? 550f : 50f, 200f);
        _world.Drag(from, from - new Vector2(leftwards, 0f), frames);
        _world.Run(0.5f);

        Assert.Equal(expected, _view.CurrentPage);
        Assert.Equal(expected * 600f, _view.ContentOffset.X, 1e-2f);
        Assert.Equal(expected == startPage ? [] : [expected], _pages);
    }

    [Fact]
    public void In_a_list_a_drag_along_the_pages_turns_them_and_a_drag_across_scrolls_the_list()
    {
        var list = UiBuilder.ScrollView(_world.Canvas, "List", new Rect(0f, 500f, 600f, 400f), new Vector2(600f, 1200f));
        list.inertia = false;
        var shelf = UiBuilder.PagedView(list.content!.GameObject, "Shelf", new Rect(0f, 0f, 600f, 300f));
        UiBuilder.Page(shelf, "A");
        UiBuilder.Page(shelf, "B");
        _world.Frame();

        // The shelf covers y 500 to 800 on the canvas, so this vertical drag starts on it and must
        // still reach the list.
        _world.Drag(new Vector2(300f, 750f), new Vector2(300f, 650f));
        Assert.Equal(100f, list.ContentOffset.Y, 1e-3f);
        Assert.Equal(0f, shelf.ContentOffset.X);

        // The list has moved the shelf up to y 400 to 700, so y 600 still hits it.
        _world.Drag(new Vector2(500f, 600f), new Vector2(100f, 600f));
        _world.Run(0.5f);
        Assert.Equal(1, shelf.CurrentPage);
        Assert.Equal(100f, list.ContentOffset.Y, 1e-3f);
    }
}
