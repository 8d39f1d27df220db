/*
 * Checks how a Sequence lays tweens, pauses and callbacks on one timeline and plays them as a
 * single tween. Tests build a sequence through the manager, advance the shared TweenWorld by a
 * number of seconds, and compare the transform with positions worked out by hand. Callbacks made
 * by Note write their name and the time into _log, which shows the order and the moment of each
 * event. A sequence has to be fully built before the world first runs, as it refuses additions
 * afterwards.
 */
using System.Globalization;
using System.Numerics;
using Countertop.Engine.Tweening;

namespace Countertop.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    private readonly TweenWorld _world = new();
    private readonly List<string> _log = new();

    private TweenManager Tweens => _world.Runtime.Tweens;

    private Transform Transform => _world.Transform;

    private Action Note(string name) => () => _log.Add(string.Create(CultureInfo.InvariantCulture, $"{name}@{_world.Time}"));

    /// <summary>
    /// Writes X into the current position and keeps Y, so a joined tween can drive Y at the same
    /// time. The start comes from the getter when the tween's turn begins, so a second move carries
    /// on from where the first ended.
    /// </summary>
    private FloatTween MoveX(float end, float duration) =>
        Tweens.To(() => Transform.LocalPosition.X, x => Transform.LocalPosition = Transform.LocalPosition with { X = x }, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_join_insert_interval_and_callback_play_on_one_timeline()
    {
        float rotation = -1f;
        // Join starts with the tween appended before it, at 0, and Insert uses an absolute time,
        // 0.25. The interval fills 1 to 1.5, the callback sits at 1.5 and the last move runs from
        // 1.5 to 2.
        var sequence = Tweens.Sequence()
            .Append(MoveX(10f, 1f).OnComplete(Note("x")))
            .Join(Tweens.To(() => Transform.LocalPosition.Y, y => Transform.LocalPosition = Transform.LocalPosition with { Y = y }, 4f, 0.5f).SetEase(Ease.Linear).OnComplete(Note("y")))
            .Insert(0.25f, Tweens.To(() => 0f, r => rotation = r, 90f, 0.25f).SetEase(Ease.Linear).OnComplete(Note("rotation")))
            .AppendInterval(0.5f)
            .AppendCallback(Note("callback"))
            .Append(MoveX(20f, 0.5f).OnComplete(Note("x again")))
            .OnComplete(Note("sequence"));
        Assert.Equal(2f, sequence.Duration);
        // Tweens placed in a sequence are no longer counted on their own.
        Assert.Equal(1, Tweens.ActiveCount);

        _world.Run(0.25f);
        Assert.Equal(new Vector2(2.5f, 2f), Transform.LocalPosition);
        // It began as -1, so 0 shows that the inserted tween has written its start value on the
        // frame its slot opens.
        Assert.Equal(0f, rotation);

        _world.Run(1f);
        Assert.Equal(new Vector2(10f, 4f), Transform.LocalPosition);
        Assert.Equal(90f, rotation);

        _world.Run(0.5f);
        Assert.Equal(15f, Transform.LocalPosition.X);

        _world.Run(0.25f);
        Assert.Equal(20f, Transform.LocalPosition.X);
        Assert.Equal(["y@0.5", "rotation@0.5", "x@1", "callback@1.5", "x again@2", "sequence@2"], _log);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_inside_a_sequence_wait_for_their_slot_and_honour_their_own_delay_and_loops()
    {
        var sequence = Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(MoveX(10f, 0.5f).SetDelay(0.25f).SetLoops(2, LoopType.Yoyo));
        // 0.5 of interval, 0.25 of delay and two loops of 0.5 make 1.75; the delay counts once,
        // not per loop.
        Assert.Equal(1.75f, sequence.Duration);

        _world.Run(0.625f);
        Assert.Equal(0f, Transform.LocalPosition.X);

        // The clock is now at 1.125, which is 0.375 into the first loop: 10 x 0.375 / 0.5 = 7.5.
        _world.Run(0.5f);
        Assert.Equal(7.5f, Transform.LocalPosition.X);

        _world.Run(0.625f);
        Assert.Equal(0f, Transform.LocalPosition.X);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// At 1.25 s Restart is a quarter into a new forward pass, at 2.5, while Yoyo is a quarter of
    /// the way back, at 7.5. The callback at the end of the timeline runs once per forward pass, so
    /// twice for Restart and once for Yoyo. OnComplete belongs to the whole sequence and runs once
    /// in both cases.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 10f, 2)]
    [InlineData(LoopType.Yoyo, 7.5f, 0f, 1)]
    public void A_looping_sequence_rewinds_or_plays_back(LoopType type, float inSecondLoop, float end, int callbacks)
    {
        int called = 0;
        int completions = 0;
        Tweens.Sequence()
            .Append(MoveX(10f, 1f))
            .AppendCallback(() => called++)
            .SetLoops(2, type)
            .OnComplete(() => completions++);

        _world.Run(1.25f);
        Assert.Equal(inSecondLoop, Transform.LocalPosition.X);

        _world.Run(0.75f);
        Assert.Equal(end, Transform.LocalPosition.X);
        Assert.Equal(callbacks, called);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Completing_a_sequence_early_runs_what_is_left_and_lands_every_tween_on_its_end()
    {
        var sequence = Tweens.Sequence()
            .Append(MoveX(10f, 1f).OnComplete(Note("x")))
            .AppendCallback(Note("callback"))
            .Append(Transform.DOScale(3f, 1f).OnComplete(Note("scale")))
            .OnComplete(Note("sequence"));
        _world.Run(0.5f);

        // Everything left runs inside this call and in timeline order, so all entries carry the
        // time 0.5, even for the scale tween that had not started.
        sequence.Kill(complete: true);

        Assert.Equal(10f, Transform.LocalPosition.X);
        Assert.Equal(new Vector2(3f), Transform.LocalScale);
        Assert.Equal(["x@0.5", "callback@0.5", "scale@0.5", "sequence@0.5"], _log);
    }

    [Fact]
    public void A_sequence_inside_a_sequence_plays_its_callbacks_in_place()
    {
        var inner = Tweens.Sequence()
            .Append(MoveX(10f, 0.5f))
            .AppendCallback(Note("inner"));
        Tweens.Sequence()
            .AppendCallback(Note("start"))
            .Append(inner)
            .Append(MoveX(0f, 0.5f))
            .OnComplete(Note("outer"));

        // The inner sequence takes the first 0.5 s, so at 0.75 the move back from 10 to 0 is
        // halfway, at 5. "start" is logged at 0.0625 because a callback at time 0 waits for the
        // first frame and does not run while the sequence is built.
        _world.Run(0.75f);
        Assert.Equal(5f, Transform.LocalPosition.X);

        _world.Run(0.25f);
        Assert.Equal(0f, Transform.LocalPosition.X);
        Assert.Equal(["start@0.0625", "inner@0.5", "outer@1"], _log);
    }

    /// <summary>
    /// A tween can belong to one sequence, must not have started, and needs a finite length, since
    /// an endless one would leave no place for what follows. Once taken, its own timing is locked
    /// too, because the sequence's duration was worked out from it.
    /// </summary>
    [Fact]
    public void A_sequence_refuses_what_it_can_not_play()
    {
        var sequence = Tweens.Sequence().Append(MoveX(1f, 1f));
        var taken = MoveX(1f, 1f);
        Tweens.Sequence().Append(taken);

        Assert.Throws<ArgumentException>(() => sequence.Append(taken));
        Assert.Throws<ArgumentException>(() => sequence.Append(MoveX(1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        Assert.Throws<InvalidOperationException>(() => taken.SetDelay(1f));

        var running = MoveX(1f, 1f);
        _world.Run(0.0625f);
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(running));
        // The run above also started this sequence, so its timeline is now fixed.
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }
}
