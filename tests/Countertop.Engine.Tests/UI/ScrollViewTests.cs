/*
 * Checks a vertical scroll view moved by drags, glides, wheel, code and a linked scroll bar.
 * ContentOffset is in pixels and grows as the content moves up, from 0 to 700 at rest;
 * NormalizedPosition is that divided by 700. The change event feeds _positions with normalized
 * values, not pixels. Tests that need exact offsets after a release turn inertia off.
 */
using System.Numerics;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;

namespace Countertop.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    // A 400x300 viewport at the canvas corner over 1000 pixels of list: 700 to scroll.
    private readonly UiWorld _world = new();
    private readonly List<Vector2> _positions = new();
    private readonly ScrollView _view;

    public ScrollViewTests()
    {
        _view = UiBuilder.ScrollView(_world.Canvas, "List", new Rect(0f, 0f, 400f, 300f), new Vector2(400f, 1000f));
        _view.onValueChanged.Add(_positions.Add);
        _world.Frame();
    }

    private float OffsetY => _view.ContentOffset.Y;

    [Fact]
    public void Clamped_content_follows_the_drag_and_stops_at_both_ends()
    {
        _view.movementType = ScrollMovement.Clamped;
        _view.inertia = false;

        _world.Drag(new Vector2(200f, 250f), new Vector2(200f, 150f));
        Assert.Equal(100f, OffsetY, 1e-3f);

        // Asks for 100 + 1150 = 1250, which is held at 700.
        _world.Drag(new Vector2(200f, 250f), new Vector2(200f, -900f));
        Assert.Equal(700f, OffsetY, 1e-3f);
        // The content is as wide as the viewport, so there is no horizontal range and X reads 0.
        Assert.Equal(new Vector2(0f, 1f), _view.NormalizedPosition);

        _world.Drag(new Vector2(200f, 10f), new Vector2(200f, 1000f));
        Assert.Equal(0f, OffsetY, 1e-3f);
        Assert.Equal(0f, _positions[^1].Y);
    }

    [Fact]
    public void Elastic_content_pulled_past_the_top_gives_less_than_the_pull_and_springs_back_while_paused()
    {
        _world.TimeScale = 0f;
        _world.Press(new Vector2(200f, 50f));
        _world.MoveTo(new Vector2(200f, 200f));
        float pulled = OffsetY;

        _world.Release(new Vector2(200f, 200f));
        _world.Run(1f);

        // A pull of 150 past the top must give between 20 and 149 pixels, so the content follows
        // but resists.
        Assert.InRange(pulled, -149f, -20f);
        Assert.Equal(0f, OffsetY);
        Assert.Equal(Vector2.Zero, _view.Velocity);
    }

    [Fact]
    public void Released_content_glides_on_slows_down_and_comes_to_rest_within_the_range()
    {
        _world.TimeScale = 0f;
        _world.Press(new Vector2(200f, 280f));
        // Four moves of 50 pixels, one per frame of 1/64 second, build up about 3200 pixels a
        // second before the release.
        for (float y = 230f; y >= 80f; y -= 50f)
        {
            _world.MoveTo(new Vector2(200f, y));
        }

        Assert.Equal(200f, OffsetY, 1e-3f);
        _world.Release(new Vector2(200f, 80f));
        _world.Run(0.1f);
        float gliding = OffsetY;
        _world.Run(4f);

        // More than 20 pixels beyond the 200 at release shows that the content kept moving by
        // itself.
        Assert.True(gliding > 220f, $"still at {gliding}");
        Assert.Equal(Vector2.Zero, _view.Velocity);
        Assert.InRange(OffsetY, gliding, 700f);
    }

    /// <summary>
    /// Y maps as 0.25 * 700 = 175, and values outside 0 to 1 are clamped. X reads back as 0
    /// whatever is set, as the content has no room sideways.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f, 0f, 175f)]
    [InlineData(0.5f, 1f, 0f, 700f)]
    [InlineData(-1f, 2f, 0f, 700f)]
    [InlineData(1f, -0.5f, 0f, 0f)]
    public void The_normalized_position_is_clamped_and_maps_to_the_offset_and_back(float x, float y, float expectedX, float expectedOffsetY)
    {
        _view.NormalizedPosition = new Vector2(x, y);

        Assert.Equal(expectedOffsetY, OffsetY, 1e-3f);
        Assert.Equal(expectedX, _view.NormalizedPosition.X);
        Assert.Equal(expectedOffsetY / 700f, _view.NormalizedPosition.Y, 1e-5f);

        _view.ContentOffset = new Vector2(0f, 350f);
        Assert.Equal(0.5f, _view.VerticalNormalizedPosition, 1e-5f);
        Assert.Equal(0.5f, _positions[^1].Y, 1e-5f);
    }

    [Fact]
    public void The_wheel_scrolls_a_step_at_a_time_up_to_the_end()
    {
        _world.Frame(i =>
        {
            i.SetPointer(new Vector2(200f, 150f), primaryHeld: false);
            // A negative wheel value scrolls towards the end, so -2 gives a positive offset of two
            // steps.
            i.Wheel = -2f;
        });
        Assert.Equal(2f * _view.scrollSensitivity, OffsetY, 1e-3f);

        _world.Frame(i => i.Wheel = -100f);
        // The movement type is left as built, which lets a drag go past the ends, yet the wheel
        // stops exactly at 700.
        Assert.Equal(700f, OffsetY, 1e-3f);
    }

    [Fact]
    public void A_linked_scroll_bar_shows_the_position_and_moves_the_content()
    {
        var bar = UiBuilder.ScrollBar(_world.Canvas, "Bar", new Rect(400f, 0f, 20f, 300f), vertical: true);
        _view.verticalScrollBar = bar;
        _view.NormalizedPosition = new Vector2(0f, 0.5f);
        _world.Frame();
        // The handle's share is viewport over content, 300 / 1000.
        Assert.Equal(0.3f, bar.Size, 1e-5f);
        Assert.Equal(0.5f, bar.Value, 1e-5f);

        // The handle is 90 tall and travels 210; dragging it 105 down moves it half way on.
        _world.Drag(new Vector2(410f, 150f), new Vector2(410f, 255f), frames: 2);

        Assert.Equal(1f, bar.Value, 1e-4f);
        Assert.Equal(700f, OffsetY, 1e-2f);
    }

    [Fact]
    public void A_disabled_view_stays_put_under_a_drag()
    {
        _view.Enabled = false;

        _world.Drag(new Vector2(200f, 250f), new Vector2(200f, 50f));

        Assert.Equal(0f, OffsetY);
        // The offset alone could return to 0 unseen; the empty list shows that no change was told
        // either.
        Assert.Empty(_positions);
    }
}
