/*
 * Checks the small motion components of the shell: pulses, show and hide transitions, flip books,
 * way points, a bobbing object, a page-turning book and a swiped carousel. Apart from the pure
 * blend formula, a test puts components into a ShellWorld, advances it by a chosen time or by
 * single frames, and compares transforms with values worked out by hand. Many times are multiples
 * of 1/64 second, which floats hold exactly, so a check can sit close to either side of a limit.
 * Carousel, Pointer and Sprite at the end build the inputs that need more than one line.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tweening;
using Countertop.Game.shell.motion;

namespace Countertop.Game.Tests.shell;

public sealed class MotionTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees components or
    /// clock changes left by another.
    /// </summary>
    private readonly ShellWorld _world = new();

    /// <summary>
    /// Ping-pong goes out and back within one pulse, so it peaks at 0.5 and is back at 0 by 1.
    /// Without it the blend is the fraction of the pulse: 1.5 gives 0.5, and a full 1 wraps to 0
    /// instead of resting at the end.
    /// </summary>
    [Theory]
    // pulses counted (time x pulses per second), ping-pong, blend
    [InlineData(0f, true, 0f)]
    [InlineData(0.25f, true, 0.5f)]
    [InlineData(0.5f, true, 1f)]
    [InlineData(1f, true, 0f)]
    [InlineData(0.25f, false, 0.25f)]
    [InlineData(0.99f, false, 0.99f)]
    [InlineData(1f, false, 0f)]
    [InlineData(1.5f, false, 0.5f)]
    public void A_pulse_is_a_smooth_there_and_back_or_a_saw_tooth(float p, bool pingPong, float blend) =>
        Assert.Equal(blend, TransformPulse.Blend(p, pingPong), 4);

    /// <summary>
    /// At half a pulse a second, 1 second is p = 0.5: the peak for ping-pong, half way for the saw
    /// tooth. 1.984375 seconds is p = 0.9921875, the saw tooth just before it drops back at 2
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 1f)]
    [InlineData(true, 2f, 0f)]
    [InlineData(false, 1f, 0.5f)]
    [InlineData(false, 1.984375f, 0.9921875f)]
    [InlineData(false, 2f, 0f)]
    public void A_half_a_pulse_a_second_reaches_its_end_after_a_second_or_climbs_for_two(bool pingPong, float seconds, float blend)
    {
        var pulse = _world.Add(new TransformPositionAnimation { pingPong = pingPong, pulsePerSecond = 0.5f, startPosition = new(10f, 0f), endPosition = new(20f, 0f) });

        _world.Run(seconds);

        Assert.Equal(10f + (10f * blend), pulse.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void Paused_the_scale_pulse_freezes_and_the_position_pulse_runs_on()
    {
        var position = _world.Add(new TransformPositionAnimation { pulsePerSecond = 0.25f, endPosition = new(40f, 0f) });
        var scale = _world.Add(new TransformScaleAnimation { pulsePerSecond = 0.25f, endScale = new(4f, 4f) });
        _world.Run(0.5f);
        // Stopping the clock's scale is what pausing means here; the position pulse goes on
        // because it does not depend on scaled time.
        _world.Runtime.Clock.TimeScale = 0f;
        var frozen = scale.Transform.LocalScale;
        var moving = position.Transform.LocalPosition;

        _world.Run(1f);

        Assert.Equal(frozen, scale.Transform.LocalScale);
        // A quarter pulse a second over 40 units is 10 units a second, so the paused second still
        // adds 10.
        Assert.Equal(moving.X + 10f, position.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void A_disabled_pulse_rests_where_it_was_made_and_restarts_from_its_start()
    {
        var pulse = _world.Add(new TransformPositionAnimation { pulsePerSecond = 0.5f, startPosition = new(5f, 5f), endPosition = new(50f, 5f) });
        // Moved by hand after being added, to show that a running pulse overwrites its position:
        // the last assertion finds this value gone.
        pulse.Transform.LocalPosition = new Vector2(-3f, 7f);
        var made = _world.Add(new TransformPositionAnimation { pulsePerSecond = 0.5f, startPosition = new(5f, 5f), endPosition = new(50f, 5f) });
        _world.Run(0.5f);

        made.Enabled = false;
        // Disabling returns to the place the object had when the component was added, here the
        // origin, and not to startPosition.
        Assert.Equal(new Vector2(0f, 0f), made.Transform.LocalPosition);
        made.Enabled = true;
        // Enabling applies the start position at once, before any frame runs, and sets the pulse
        // time back to 0.
        Assert.Equal(new Vector2(5f, 5f), made.Transform.LocalPosition);
        Assert.Equal(0f, made.currentPulseTime);
        Assert.NotEqual(new Vector2(-3f, 7f), pulse.Transform.LocalPosition);
    }

    /// <summary>
    /// A scale of 0 cannot serve as the size to grow to, so it is taken as 1; a scale of 2 is kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 2f)]
    public void A_scale_in_grows_to_the_rest_scale_every_time_it_is_shown(float startScale, float rest)
    {
        var transition = _world.Add(new UiTransition());
        transition.Enabled = false;
        transition.Transform.LocalScale = new Vector2(startScale);

        // The second round matters because hiding leaves the scale at zero. If the rest scale were
        // read again on each showing, the row with 2 would then grow only to 1.
        for (int show = 0; show < 2; show++)
        {
            transition.Enabled = true;
            Assert.Equal(Vector2.Zero, transition.Transform.LocalScale);
            _world.Run(0.5f);
            Assert.Equal(new Vector2(rest), transition.Transform.LocalScale);
            transition.Enabled = false;
            Assert.Equal(Vector2.Zero, transition.Transform.LocalScale);
        }
    }

    [Fact]
    public void Hiding_a_transition_stops_only_its_own_tweens()
    {
        var transition = _world.Add(new UiTransition { FadeInTime = 1f });
        var star = transition.Transform;
        _world.Run(0.25f);
        // A foreign tween on the same object as the transition's own. Hiding must stop the growth
        // by its own handle, for stopping by target would end this rotation short of 90 as well.
        _world.Runtime.Tweens.To(() => star.LocalRotation, r => star.LocalRotation = r, 90f, 1f).SetTarget(star.GameObject);

        transition.Enabled = false;
        _world.Run(1f);

        Assert.Equal(90f, star.LocalRotation);
        Assert.Equal(Vector2.Zero, star.LocalScale);
    }

    /// <summary>
    /// Growing takes 0.5 seconds and the finish follows at 0.55: 0.53125 seconds is still too
    /// early, 0.5625 is past it.
    /// </summary>
    [Fact]
    public void A_scale_in_finishes_a_twentieth_of_a_second_after_it_has_grown()
    {
        int finished = 0;
        var transition = new UiTransition { FadeInTime = 0.5f };
        transition.OnFinish.Add(() => finished++);
        _world.Add(transition);

        _world.Run(0.53125f);
        Assert.Equal(0, finished);
        _world.Run(0.03125f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_slide_rests_at_its_place_the_first_time_and_a_tenth_beside_it_after_being_hidden()
    {
        var transition = _world.Add(new UiTransition { TypeOfSequence = UiTransition.Intro.SidewaysIn, FadeInTime = 0.25f });
        _world.Run(0.5f);
        Assert.Equal(0f, transition.Transform.LocalPosition.X, 4);

        transition.Enabled = false;
        transition.Enabled = true;
        _world.Run(0.5f);

        // The place after a second showing differs from the first by 0.1, and the test holds the
        // slide to that; a change that brings it back to 0 fails here.
        Assert.Equal(0.1f, transition.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_flip_book_without_loop_shows_a_sprite_every_sixth_frame_and_stays_on_the_last()
    {
        var sprites = new[] { Sprite("a"), Sprite("b"), Sprite("c") };
        var image = new Image();
        var flip = new UISpritesAnimation { sprites = sprites, loop = false };
        // Built by hand because the flip book needs an Image on its own object; both are in place
        // before the object joins the canvas and gets its first frame.
        var gameObject = new GameObject("flip");
        gameObject.AddComponent(image);
        gameObject.AddComponent(flip);
        gameObject.SetParent(_world.Canvas);
        var shown = new List<string?>();

        for (int frame = 1; frame <= 24; frame++)
        {
            _world.Frame();
            shown.Add(image.sprite?.Name);
        }

        // The list counts from 0 and the frames from 1, so shown[5] is frame 6, where the first
        // sprite appears. The next ones come at frames 12 and 18, and the last is still there at
        // 24.
        Assert.Null(shown[4]);
        Assert.Equal("a", shown[5]);
        Assert.Equal("a", shown[10]);
        Assert.Equal("b", shown[11]);
        Assert.Equal("c", shown[17]);
        Assert.Equal("c", shown[23]);
    }

    [Fact]
    public void A_flip_book_that_ends_destroys_its_object_after_one_pass_even_when_looping()
    {
        var flip = _world.Add(new UISpritesAnimation { sprites = [Sprite("a"), Sprite("b")], spritePerFrame = 2, destroyOnEnd = true });

        // Two sprites at two frames each make a pass of four frames.
        _world.Run(4 * ShellWorld.Step);

        Assert.True(flip.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_way_point_follower_circles_and_stays_on_a_single_point()
    {
        var a = _world.Add(new RectTransform()).GameObject;
        var b = _world.Add(new RectTransform()).GameObject;
        a.Transform.Position = new Vector2(100f, 100f);
        b.Transform.Position = new Vector2(100f, 200f);
        var follower = _world.Add(new WayPoint { wayPoints = [a, b], movementSpeed = 200f });
        follower.Transform.Position = new Vector2(100f, 100f);
        var single = _world.Add(new WayPoint { wayPoints = [a], movementSpeed = 200f });
        single.Transform.Position = new Vector2(100f, 100f);

        _world.Run(0.25f);
        // A quarter second at 200 a second would cover 50; 46.875 is 3.125 less, which is 1/64
        // second of travel not yet made.
        Assert.Equal(146.875f, follower.Transform.Position.Y, 3);
        _world.Run(0.5f);
        // The 100 units between the points take about half a second, so at 0.75 seconds the
        // follower has turned at the second point and is heading for index 0 again.
        Assert.Equal(0, follower.currentTarget);
        Assert.Equal(new Vector2(100f, 100f), single.Transform.Position);
    }

    [Fact]
    public void A_stopped_bob_glides_back_to_where_it_began()
    {
        var bob = _world.Add(new AnimateObject { moveDistance = -10f, duration = 0.5f });
        // Set before the first frame runs, so the bob takes 300 as the place it begins from and
        // returns to.
        bob.Transform.LocalPosition = new Vector2(0f, 300f);
        _world.Run(0.25f);
        Assert.InRange(bob.Transform.LocalPosition.Y, 290f, 299.9f);
        _world.Run(1f);
        // After 1.25 seconds, more than a there and back of half a second each way, it is still
        // playing, so it repeats until stopped.
        Assert.True(bob.isPlaying);

        bob.StopYoyoAnimation();
        _world.Run(0.6f);

        Assert.False(bob.isPlaying);
        Assert.Equal(300f, bob.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_book_turns_one_page_at_a_time_and_hides_the_way_on_at_the_last()
    {
        var forward = new GameObject("Forward", _world.Canvas);
        var back = new GameObject("Back", _world.Canvas);
        var pages = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            var page = new GameObject("Page" + i, _world.Canvas);
            page.AddComponent(new FlipSide());
            pages.Add(page);
        }

        var book = _world.Add(new book { pages = pages, forwardButton = forward, backButton = back });
        _world.Frame();
        Assert.False(back.ActiveSelf);

        book.RotateForward();
        // Ignored, because the first page is still turning: index stays at 0, the page turned
        // last.
        book.RotateForward();
        Assert.Equal(0, book.index);
        _world.Run(2.5f);
        Assert.Equal(180f, book.AngleOf(pages[0]), 0);
        // A turned page is mirrored by a negative X scale, besides having its angle at 180.
        Assert.Equal(-1f, pages[0].Transform.LocalScale.X, 2);

        book.RotateForward();
        _world.Run(2.5f);
        book.RotateForward();
        _world.Run(2.5f);
        Assert.Equal(2, book.index);
        Assert.False(forward.ActiveSelf);
        Assert.True(back.ActiveSelf);

        book.RotateBack();
        _world.Run(2.5f);
        Assert.Equal(1, book.index);
        Assert.True(forward.ActiveSelf);
    }

    /// <summary>
    /// Both limits must be passed. 60 pixels in 0.03125 seconds is 1920 a second and steps; 40
    /// pixels in 0.015625 is 2560 a second but too short; 60 pixels in 0.125 is only 480 a second.
    /// A drag to the left moves on, one to the right moves back.
    /// </summary>
    [Theory]
    // drag in canvas pixels, seconds it takes, pictures stepped (from the middle one)
    [InlineData(-60f, 0.03125f, 1)]
    [InlineData(60f, 0.03125f, -1)]
    [InlineData(-40f, 0.015625f, 0)]
    [InlineData(-60f, 0.125f, 0)]
    public void A_carousel_steps_on_a_drag_beyond_fifty_pixels_faster_than_a_thousand_a_second(float dx, float seconds, int step)
    {
        var carousel = Carousel(3);
        carousel.currentImageIndex = 1;
        var from = new Vector2(500f, 500f);
        carousel.OnBeginDrag(Pointer(from));
        // The time that passes between the begin and the drag is what the carousel divides the
        // distance by.
        _world.Run(seconds);

        carousel.OnDrag(Pointer(from + new Vector2(dx, 0f)));

        Assert.Equal(1 + step, carousel.currentImageIndex);
        // The strip is shifted by the negative of the picture's own offset, which brings that
        // picture to the middle; this holds when no step was made too.
        Assert.Equal(-carousel.imageRects[1 + step].Transform.LocalPosition.X, carousel.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_carousel_lays_its_pictures_out_and_at_the_first_ignores_a_swipe_back_but_snaps()
    {
        var carousel = Carousel(3);
        // Pictures 200 wide with a gap of 20 start 220 apart.
        Assert.Equal([0f, 220f, 440f], carousel.imageRects.Select(r => r.Transform.LocalPosition.X));
        carousel.Transform.LocalPosition = new Vector2(-37f, 0f);
        carousel.OnBeginDrag(Pointer(Vector2.Zero));
        _world.Run(0.03125f);

        // 300 pixels in 0.03125 seconds passes both limits, but no picture comes before index 0.
        // The index stays, and the strip still goes from -37 to its proper place at 0.
        carousel.OnDrag(Pointer(new Vector2(300f, 0f)));

        Assert.Equal(0, carousel.currentImageIndex);
        Assert.Equal(0f, carousel.Transform.LocalPosition.X);
    }

    /// <summary>
    /// The pictures must be children of the strip before the controller starts, since it lays out
    /// those it finds; the single frame at the end lets that happen.
    /// </summary>
    private CarouselController Carousel(int pictures)
    {
        var carousel = new CarouselController();
        var strip = new GameObject("Strip");
        strip.AddComponent(new RectTransform());
        for (int i = 0; i < pictures; i++)
        {
            new GameObject("Picture", strip).AddComponent(new RectTransform { size = new Vector2(200f, 100f) });
        }

        strip.AddComponent(carousel);
        strip.SetParent(_world.Canvas);
        _world.Frame();
        return carousel;
    }

    /// <summary>
    /// Position is written by reflection, which works even where the setter is not public. The
    /// property itself must stay public, or GetProperty returns null.
    /// </summary>
    private static Engine.Input.PointerEventData Pointer(Vector2 at)
    {
        var data = new Engine.Input.PointerEventData();
        typeof(Engine.Input.PointerEventData).GetProperty(nameof(data.Position))!.SetValue(data, at);
        return data;
    }

    private static Sprite Sprite(string name) => new(name, 0, 0, 8, 8, new Vector2(0.5f));
}
