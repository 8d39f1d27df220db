/*
 * Checks the behaviour of a single tween: its timing, landing on the end value, delay, loops,
 * pausing, unscaled time, rounding and refused settings. Most tests tween the _value field through
 * ValueTo, advance TweenWorld and compare the value with a linear result worked out by hand. Times
 * are mostly multiples of a sixteenth of a second, which add up exactly in floating point and
 * allow comparisons without a tolerance.
 */
using System.Numerics;
using Countertop.Engine.Tweening;

namespace Countertop.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private readonly TweenWorld _world = new();
    private float _value;

    private TweenManager Tweens => _world.Runtime.Tweens;

    /// <summary>
    /// Linear easing makes the expected value simply the end times the share of the duration that
    /// has passed, when starting from 0.
    /// </summary>
    private FloatTween ValueTo(float end, float duration) =>
        Tweens.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void A_tween_lands_exactly_on_its_end_on_the_frame_its_time_is_up()
    {
        int completions = 0;
        var tween = ValueTo(10f, 1f).OnComplete(() => completions++);

        // A sixtieth is not exact in binary, so sixty of them need not add up to exactly 1. The
        // tween must still end on the 60th frame, not one early or late, with Elapsed at exactly
        // 1.
        for (int i = 0; i < 59; i++)
        {
            _world.Runtime.Frame(1f / 60);
        }

        Assert.True(_value < 10f);
        Assert.Equal(0, completions);

        _world.Runtime.Frame(1f / 60);
        Assert.Equal(10f, _value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, tween.Elapsed);

        _world.Run(0.5f);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// Four frames of 0.1 pass the 0.35 duration, so the last one overshoots and must not carry the
    /// value beyond the end. 7.3 and 11.1 have no exact binary form, so an end rebuilt from start
    /// plus difference could be slightly off.
    /// </summary>
    [Theory]
    [MemberData(nameof(EasesTests.AllEases), MemberType = typeof(EasesTests))]
    public void Every_ease_lands_exactly_on_the_end_value_even_after_a_long_last_frame(Ease ease)
    {
        var position = new Vector2(3f, -1f);
        Tweens.To(() => position, v => position = v, new Vector2(7.3f, 11.1f), 0.35f).SetEase(ease);

        for (int i = 0; i < 4; i++)
        {
            _world.Runtime.Frame(0.1f);
        }

        Assert.Equal(new Vector2(7.3f, 11.1f), position);
    }

    /// <summary>
    /// Counting the writes shows that the setter is not called at all during the delay, not even
    /// with the start value. At 0.75 s the tween is 0.25 into its 0.5, which gives 5.
    /// </summary>
    [Fact]
    public void A_delay_leaves_the_value_alone_and_then_plays_the_full_duration()
    {
        int sets = 0;
        Tweens.To(() => _value, v => { _value = v; sets++; }, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);

        _world.Run(0.4375f);
        Assert.Equal(0, sets);

        _world.Run(0.3125f);
        Assert.Equal(5f, _value);

        _world.Run(0.25f);
        Assert.Equal(10f, _value);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// At 1.25 s each type is a quarter into its second loop: Restart begins again from 0, Yoyo
    /// comes back from 10, and Incremental adds the first loop's 10 to give 12.5. OnComplete waits
    /// for the last loop, so it has not run at 1.9375 s.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 2.5f, 7.5f, 0f)]
    [InlineData(LoopType.Incremental, 2.5f, 12.5f, 20f)]
    public void Two_loops_of_each_type(LoopType type, float firstLoop, float secondLoop, float end)
    {
        int completions = 0;
        ValueTo(10f, 1f).SetLoops(2, type).OnComplete(() => completions++);

        _world.Run(0.25f);
        Assert.Equal(firstLoop, _value);

        _world.Run(1f);
        Assert.Equal(secondLoop, _value);

        _world.Run(0.6875f);
        Assert.Equal(0, completions);

        _world.Run(0.0625f);
        Assert.Equal(end, _value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_endless_yoyo_keeps_swinging_between_start_and_end()
    {
        var tween = ValueTo(10f, 0.5f).SetLoops(-1, LoopType.Yoyo);

        // 100.125 s is 200.25 loops of 0.5. Loop 200 is even and so runs forwards, and a quarter
        // of the way is 2.5.
        _world.Run(100.125f);

        Assert.True(tween.IsActive);
        Assert.Equal(2.5f, _value, 1e-3f);
    }

    [Fact]
    public void A_tween_on_real_time_plays_while_the_game_is_paused_and_the_others_freeze()
    {
        float frozen = 0f;
        Tweens.To(() => frozen, v => frozen = v, 10f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) puts this tween on real time, so a time scale of 0 does not hold it
        // back.
        ValueTo(10f, 1f).SetUpdate(true);
        _world.Runtime.Clock.TimeScale = 0f;

        _world.Run(0.5f);

        Assert.Equal(0f, frozen);
        Assert.Equal(5f, _value);
    }

    [Fact]
    public void A_paused_tween_waits_where_it_is_and_carries_on_when_played()
    {
        var tween = ValueTo(10f, 1f);
        _world.Run(0.25f);

        tween.Pause();
        // Time spent paused is not made up later: after Play the next 0.25 s leads from 2.5 to 5.
        _world.Run(0.5f);
        Assert.Equal(2.5f, _value);
        Assert.False(tween.IsPlaying);

        tween.Play();
        _world.Run(0.25f);
        Assert.Equal(5f, _value);
    }

    /// <summary>
    /// The halfway values are 1.5, -1.5 and 11.5. The negative row matters most: -1.5 must show as
    /// -2, where rounding halves upwards would give -1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 2)]
    [InlineData(0, -3, -2)]
    [InlineData(10, 13, 12)]
    public void A_counter_rounds_halves_away_from_zero(int from, int to, int atHalf)
    {
        // Starts at a number the counter can't reach, so a callback that never ran would fail the
        // test.
        int shown = int.MinValue;
        Tweens.DOCounter(from, to, 1f, v => shown = v).SetEase(Ease.Linear);

        _world.Run(0.5f);
        Assert.Equal(atHalf, shown);

        _world.Run(0.5f);
        Assert.Equal(to, shown);
    }

    [Fact]
    public void A_colour_tween_blends_every_channel()
    {
        var colour = new Vector4(1f, 0f, 0f, 1f);
        Tweens.To(() => colour, c => colour = c, new Vector4(0f, 0.5f, 1f, 0f), 1f).SetEase(Ease.Linear);

        _world.Run(0.5f);

        Assert.Equal(new Vector4(0.5f, 0.25f, 0.5f, 0.5f), colour);
    }

    /// <summary>
    /// Bad settings throw in the call that passes them, not in a later frame. NaN has a row of its
    /// own because a plain "less than zero" check lets it through. A loop count of 0 is refused,
    /// while -1 stands for endless.
    /// </summary>
    [Fact]
    public void Bad_settings_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ValueTo(1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => ValueTo(1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => ValueTo(1f, 1f).SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => ValueTo(1f, 1f).SetDelay(-0.5f));
        Assert.Throws<ArgumentNullException>(() => Tweens.To(null!, v => _value = v, 1f, 1f));
    }
}
