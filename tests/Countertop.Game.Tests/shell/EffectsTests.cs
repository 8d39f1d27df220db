/*
 * Checks the shell's visual effects one at a time: touch ripples, confetti, pop-ins, coin bursts,
 * blinking masks, label colours, check marks and the highlight. Most tests add a component to a
 * ShellWorld, let frames or seconds pass, and read scales, positions and active states. Several
 * run one frame after adding the component and before using it, so that it has set itself up.
 * Ripple and Piece are handed over as factories for the templates, while Scaled prepares objects
 * whose growth is to be seen. Run times are often a little over the delay under test, so that the
 * step has surely happened by then.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.scenes;
using Countertop.Game.shell.effects;

namespace Countertop.Game.Tests.shell;

public sealed class EffectsTests
{
    private readonly ShellWorld _world = new();

    /// <summary>
    /// The scene name goes into the constructor of the world, so the test makes its own instead of
    /// using the field. "Gallery" stands for a scene without a size of its own and gets 0.5, the
    /// same as the level select.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.FirstSceneName, 1f)]
    [InlineData(GameScenes.CookingSceneName, 3.8f)]
    [InlineData(GameScenes.LevelSelectName, 0.5f)]
    [InlineData("Gallery", 0.5f)]
    public void Ripples_are_sized_by_the_scene(string scene, float scale)
    {
        var world = new ShellWorld(scene);
        var touches = world.Add(new ScreenTouchControl { rippleEffect = Ripple });
        world.Frame();

        Assert.All(touches.objectPool, r => Assert.Equal(new Vector2(scale), r.Transform.LocalScale));
    }

    /// <summary>
    /// Eleven taps at x = 100 to 110 meet a pool of ten: the first ten each take a ripple, and the
    /// one at 110 is dropped rather than taking over a busy one. The first ripple is older than the
    /// last by the time the taps took, so it is free again after the further 1.7 seconds and the
    /// next tap lands in slot 0.
    /// </summary>
    [Fact]
    public void Ten_ripples_show_at_once_and_one_comes_free_after_two_seconds()
    {
        var touches = _world.Add(new ScreenTouchControl { rippleEffect = Ripple });
        _world.Frame();
        for (int i = 0; i < 11; i++)
        {
            _world.Tap(new Vector2(100f + i, 200f));
        }

        Assert.Equal(10, touches.objectPool.Count(r => r.ActiveSelf));
        Assert.Equal(new Vector2(100f, 200f), touches.objectPool[0].Transform.Position);
        Assert.DoesNotContain(touches.objectPool, r => r.Transform.Position.X == 110f);

        _world.Run(1.7f);
        _world.Tap(new Vector2(500f, 500f));

        Assert.Equal(new Vector2(500f, 500f), touches.objectPool[0].Transform.Position);
    }

    /// <summary>
    /// The pointer stays down for ten frames and moves 10 units in each. Only the press may start a
    /// ripple; if held frames counted too, the pool would be used up within one drag.
    /// </summary>
    [Fact]
    public void A_held_or_moving_touch_makes_one_ripple()
    {
        var touches = _world.Add(new ScreenTouchControl { rippleEffect = Ripple });
        _world.Frame();

        for (int i = 0; i < 10; i++)
        {
            _world.Frame(input => input.SetPointer(new Vector2(10f * i, 10f), primaryHeld: true));
        }

        Assert.Single(touches.objectPool, r => r.ActiveSelf);
    }

    /// <summary>
    /// A missing template must not throw. The tap gives the component a further occasion to warn,
    /// and still just one entry may be in the log.
    /// </summary>
    [Fact]
    public void Without_a_template_no_pool_is_made_and_the_warning_is_logged_once()
    {
        var touches = _world.Add(new ScreenTouchControl());
        _world.Tap(Vector2.Zero);

        Assert.Empty(touches.objectPool);
        Assert.Single(_world.LogSink.Entries, e => e.Message == ScreenTouchControl.MissingTemplateMessage);
    }

    /// <summary>
    /// Each frame lasts exactly one spawn interval, so the growth of the list over a frame is the
    /// number of pieces started by one tick. That holds only while no piece leaves the list in the
    /// same tick, which the height of 600 has to allow. The numbers are drawn at random; forty
    /// ticks leave room for both ends, 1 and 3, to turn up.
    /// </summary>
    [Fact]
    public void Confetti_starts_one_to_three_pieces_a_tick_along_the_top_with_their_own_size_spin_and_speed()
    {
        var colours = new[] { Color.FromHex("#FF0000"), Color.FromHex("#00FF00"), Color.FromHex("#0000FF") };
        var rain = _world.Add(new Window_Confetti { pfConfetti = Piece, colorArray = colours }, new Vector2(800f, 600f));
        _world.Frame();
        var counts = new List<int>();
        for (int tick = 0; tick < 40; tick++)
        {
            int before = rain.confettiList.Count;
            _world.Runtime.Frame(Window_Confetti.SPAWN_TIMER_MAX);
            counts.Add(rain.confettiList.Count - before);
        }

        Assert.All(counts, c => Assert.InRange(c, 1, 3));
        Assert.Contains(1, counts);
        Assert.Contains(3, counts);
        // Positions are measured from the centre: a width of 800 gives x from -400 to 400, and
        // minimumY is half the height, 300. The template is 20 by 10, so a width of 16 to 44 is a
        // scale of 0.8 to 2.2, and the two quotients are equal only if both sides were scaled
        // alike.
        foreach (var piece in rain.confettiList)
        {
            Assert.InRange(piece.anchoredPosition.X, -400f, 400f);
            Assert.InRange(piece.moveAmount.Y, 150f, 350f);
            Assert.Equal(0f, piece.moveAmount.X);
            Assert.InRange(Math.Abs(piece.eulerSpeed), 100f, 200f);
            Assert.InRange(piece.rectTransform!.size.X, 16f, 44f);
            Assert.Equal(piece.rectTransform.size.X / 20f, piece.rectTransform.size.Y / 10f, 3);
            Assert.Equal(300f, piece.minimumY);
            Assert.Contains(piece.transform!.GameObject.GetComponent<Image>()!.color, colours);
        }

        Assert.Contains(rain.confettiList, p => p.eulerSpeed < 0f);
        Assert.Contains(rain.confettiList, p => p.eulerSpeed > 0f);
    }

    /// <summary>
    /// With a height of 100 the falling pieces stay within -50 to 50. Pieces that have dropped out
    /// remain children of the rain, waiting for their next turn, so ChildCount can't go below the
    /// first count. The spare 6 allows for moments when more pieces fall at once than in the first
    /// two seconds.
    /// </summary>
    [Fact]
    public void Confetti_pieces_that_pass_the_bottom_leave_the_rain_and_fall_again_later()
    {
        var rain = _world.Add(new Window_Confetti { pfConfetti = Piece, colorArray = [Color.White] }, new Vector2(800f, 100f));
        _world.Run(2f);
        int made = rain.GameObject.ChildCount;

        _world.Run(2f);

        // Falling at least 150 a second through 100, no piece lives a whole second: the rain renews
        // itself, and the pieces are used again rather than made again.
        Assert.All(rain.confettiList, p => Assert.InRange(p.anchoredPosition.Y, -50f, 50f));
        Assert.InRange(rain.GameObject.ChildCount, made, made + 6);
    }

    /// <summary>
    /// A piece needs a colour from the array, so with none given the ticks of this half second must
    /// pass without starting one and without failing.
    /// </summary>
    [Fact]
    public void Without_colours_the_rain_starts_nothing()
    {
        var rain = _world.Add(new Window_Confetti { pfConfetti = Piece });

        _world.Run(0.5f);

        Assert.Empty(rain.confettiList);
    }

    /// <summary>
    /// The listeners wait for both delays in turn, 0.5 and then 0.25 seconds. The first run stops
    /// at 0.53125, after the confetti but before 0.75; the second reaches 0.78125, after the call
    /// to the listeners.
    /// </summary>
    [Fact]
    public void The_win_burst_shows_the_confetti_then_tells_its_listeners()
    {
        var confetti = new GameObject("Confetti", _world.Canvas);
        confetti.SetActive(false);
        int told = 0;
        var win = new ConfettiWin { confettiObjects = [confetti], initialDelay = 0.5f, m_Delay = 0.25f };
        win.confettiEvent.Add(() => told++);
        _world.Add(win);

        _world.Run(0.53125f);
        Assert.True(confetti.ActiveSelf);
        Assert.Equal(0, told);
        _world.Run(0.25f);
        Assert.Equal(1, told);
    }

    /// <summary>
    /// Rows start at scale 0, so a scale of exactly one means that the pop has finished. Landings
    /// are due at 0.2 seconds and then 0.5 apart.
    /// </summary>
    [Fact]
    public void Three_rows_pop_in_at_a_fifth_seven_tenths_and_one_and_a_fifth_seconds()
    {
        var rows = Enumerable.Range(0, 3).Select(i => Scaled(new GameObject("Row" + i, _world.Canvas), 0f)).ToArray();
        var pop = _world.Add(new PopOutScript { popObjects = rows });
        _world.Frame();
        pop.InItiatePopOut();
        var landed = new double?[3];
        double started = _world.Time;
        for (int frame = 0; frame < 120; frame++)
        {
            _world.Frame();
            for (int i = 0; i < 3; i++)
            {
                // Keeps the first frame at which the row has its full scale: the entry stays null
                // until then and isn't overwritten afterwards.
                landed[i] ??= rows[i].Transform.LocalScale == Vector2.One ? _world.Time - started : null;
            }
        }

        Assert.Equal(0.2, landed[0]!.Value, 0.02);
        Assert.Equal(0.7, landed[1]!.Value, 0.02);
        Assert.Equal(1.2, landed[2]!.Value, 0.02);
        Assert.Equal(0, _world.Runtime.Scheduler.RunningRoutines);
    }

    /// <summary>
    /// The number of popped pieces is the amount held between 0 and the five pieces there are: 8
    /// pops 5, and -2 pops none.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(8, 5)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void A_coin_burst_pops_as_many_pieces_as_coins_paid(int amount, int popped)
    {
        var effect = new GameObject("Coins", _world.Canvas);
        var pieces = Enumerable.Range(0, 5).Select(i => Scaled(new GameObject("Coin" + i, effect), 0f)).ToArray();
        var burst = effect.AddComponent(new CoinVfx { coinPieces = pieces, scale = 1.5f });

        burst.RewardCoin(amount);
        _world.Run(0.5f);

        // The two counts add up to five, so no piece may be caught halfway after half a second.
        Assert.Equal(popped, pieces.Count(p => p.Transform.LocalScale == new Vector2(1.5f)));
        Assert.Equal(5 - popped, pieces.Count(p => p.Transform.LocalScale == Vector2.Zero));
    }

    /// <summary>
    /// DetachCoins has to come before the effect is destroyed, as children go with their parent.
    /// The coin piece loses its parent but keeps its place in the world, 300 + 10 = 310; firstCoin
    /// isn't detached and is destroyed.
    /// </summary>
    [Fact]
    public void Detached_coins_stay_where_they_are_when_the_burst_goes()
    {
        var effect = new GameObject("Coins", _world.Canvas);
        effect.Transform.LocalPosition = new Vector2(300f, 200f);
        var first = new GameObject("First", effect);
        var piece = new GameObject("Coin", effect);
        piece.Transform.LocalPosition = new Vector2(10f, 0f);
        var burst = effect.AddComponent(new CoinVfx { coinPieces = [piece], firstCoin = first });

        burst.DetachCoins();
        GameObject.Destroy(effect);
        _world.Frame();

        Assert.True(first.IsDestroyed);
        Assert.False(piece.IsDestroyed);
        Assert.Null(piece.Parent);
        Assert.Equal(new Vector2(310f, 200f), piece.Transform.Position);
    }

    /// <summary>
    /// Each run lasts 0.109375 seconds, a little over one blink step: the first ends after 0.1,
    /// with the object off, and the second at 0.21875, past 0.2, with it on again.
    /// </summary>
    [Fact]
    public void A_mask_blinks_off_and_on_a_tenth_of_a_second_apart()
    {
        var masked = new GameObject("Masked", _world.Canvas);
        var blink = _world.Add(new ActivateMask { maskedObject = masked });

        blink.DisableObject();
        _world.Run(0.109375f);
        Assert.False(masked.ActiveSelf);
        _world.Run(0.109375f);
        Assert.True(masked.ActiveSelf);
    }

    /// <summary>
    /// Both conditions are needed to hide the item: location 0 and a highest day below 3. Reaching
    /// day 3 itself already shows it, and at location 2 it shows even with no day reached.
    /// </summary>
    [Theory]
    // highest day reached, location, hidden (the item waits for day 3)
    [InlineData(0, 0, true)]
    [InlineData(2, 0, true)]
    [InlineData(3, 0, false)]
    [InlineData(0, 2, false)]
    public void An_item_is_hidden_only_at_the_first_location_until_its_day(int highest, int location, bool hidden) =>
        Assert.Equal(hidden, HideItem.Hidden(highest, location, levelToReveal: 3));

    /// <summary>
    /// The alphas of 0.5 and 0.2 are given to show that they are replaced by 1. Index 7 is outside
    /// the three labels: each goes back to the unselected colour and nothing is thrown.
    /// </summary>
    [Fact]
    public void The_selected_label_takes_the_selected_colour_opaque_and_an_unknown_index_only_clears()
    {
        var labels = Enumerable.Range(0, 3).Select(_ => new Label()).ToList();
        var colours = new ChangeTextColor { selectedColour = new Color(1f, 0f, 0f, 0.5f), unselectedColour = new Color(0f, 0f, 1f, 0.2f), labels = labels };

        colours.SetColour(1);
        Assert.Equal([new Color(0f, 0f, 1f, 1f), new Color(1f, 0f, 0f, 1f), new Color(0f, 0f, 1f, 1f)], labels.Select(l => l.color));

        colours.SetColour(7);
        Assert.All(labels, l => Assert.Equal(new Color(0f, 0f, 1f, 1f), l.color));
    }

    /// <summary>
    /// The sprite is checked before any time passes, the scale after half a second. Starting from
    /// scale zero makes the growth visible.
    /// </summary>
    [Fact]
    public void A_tick_shows_its_sprite_at_once_and_grows_in()
    {
        var tick = new Sprite("tick", 0, 0, 8, 8, new Vector2(0.5f));
        var cross = new Sprite("cross", 0, 0, 8, 8, new Vector2(0.5f));
        var image = _world.Add(new Image());
        image.Transform.LocalScale = Vector2.Zero;
        var mark = image.GameObject.AddComponent(new CheckMarkScript { tickSprite = tick, untickSprite = cross, checkImage = image });

        mark.ProcessUnTick();
        Assert.Same(cross, image.sprite);
        _world.Run(0.5f);

        Assert.Equal(Vector2.One, image.Transform.LocalScale);
    }

    /// <summary>
    /// Repeated reads give the same material until the highlight's own one is changed; then a new
    /// one is made that carries its name. The flag is set only on the material for drawing, so one
    /// that other images share wouldn't be altered.
    /// </summary>
    [Fact]
    public void The_highlight_asks_to_be_drawn_outside_its_mask_and_keeps_its_material()
    {
        var highlight = _world.Add(new HighlightController());

        var first = highlight.materialForRendering;
        var second = highlight.materialForRendering;

        Assert.Same(first, second);
        Assert.True(first!.DrawsOutsideMask);
        highlight.material = new Material("Custom");
        Assert.NotSame(first, highlight.materialForRendering);
        Assert.Equal("Custom", highlight.materialForRendering!.Name);
        Assert.False(highlight.material.DrawsOutsideMask);
    }

    /// <summary>
    /// Hands the object back so that it can be scaled inside a Select.
    /// </summary>
    private static GameObject Scaled(GameObject gameObject, float scale)
    {
        gameObject.Transform.LocalScale = new Vector2(scale);
        return gameObject;
    }

    private static GameObject Ripple()
    {
        var ripple = new GameObject("Ripple");
        ripple.AddComponent(new RectTransform { size = new Vector2(60f, 60f) });
        return ripple;
    }

    /// <summary>
    /// The template is inactive, so the rain has to switch on the pieces it starts. Its size of 20
    /// by 10 is what the proportion check in the spawn test divides by.
    /// </summary>
    private static GameObject Piece()
    {
        var piece = new GameObject("Piece");
        piece.AddComponent(new RectTransform { size = new Vector2(20f, 10f) });
        piece.AddComponent(new Image());
        piece.SetActive(false);
        return piece;
    }
}
