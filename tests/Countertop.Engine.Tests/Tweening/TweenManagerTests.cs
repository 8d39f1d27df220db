/*
 * Checks how TweenManager keeps its set of running tweens: killing by target, dropping tweens
 * whose owner is gone, and staying consistent when callbacks change the set in the middle of a
 * frame. Tests create tweens through the manager, run TweenWorld for a time and compare values,
 * IsActive and ActiveCount. Several of them depend on the order in which tweens were created,
 * because that decides which ones are still to be stepped when a callback runs.
 */
using System.Numerics;
using Countertop.Engine.Tweening;

namespace Countertop.Engine.Tests.Tweening;

public sealed class TweenManagerTests
{
    private readonly TweenWorld _world = new();

    private TweenManager Tweens => _world.Runtime.Tweens;

    /// <summary>
    /// Both tweens of a are half done when killed. Without complete they stay at 5 and 45; with it
    /// they jump to 10 and 90 and OnComplete runs. The extra 0.25 s shows that a no longer moves,
    /// while b goes on to 90 x 0.75 = 67.5.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_by_target_stops_only_that_targets_tweens(bool complete)
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        int completions = 0;
        Tweens.To(() => a.LocalPosition, v => a.LocalPosition = v, new Vector2(10f, 0f), 1f).SetEase(Ease.Linear).SetTarget(a).OnComplete(() => completions++);
        Tweens.To(() => a.LocalRotation, r => a.LocalRotation = r, 90f, 1f).SetEase(Ease.Linear).SetTarget(a);
        Tweens.To(() => b.LocalRotation, r => b.LocalRotation = r, 90f, 1f).SetEase(Ease.Linear).SetTarget(b);
        _world.Run(0.5f);

        Assert.Equal(2, Tweens.Kill(a, complete));
        _world.Run(0.25f);

        Assert.Equal(complete ? new Vector2(10f, 0f) : new Vector2(5f, 0f), a.LocalPosition);
        Assert.Equal(complete ? 90f : 45f, a.LocalRotation);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.Equal(67.5f, b.LocalRotation);
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_by_target_reaches_into_sequences_and_leaves_the_rest_playing()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => a.LocalRotation, r => a.LocalRotation = r, 90f, 1f).SetEase(Ease.Linear).SetTarget(a))
            .Join(Tweens.To(() => b.LocalRotation, r => b.LocalRotation = r, 90f, 1f).SetEase(Ease.Linear).SetTarget(b));
        _world.Run(0.5f);
        Assert.True(Tweens.IsTweening(a));

        // The count is of tweens, not sequences: the one inside is removed while the sequence
        // plays on to its end at 1 s, taking b to 90.
        Assert.Equal(1, Tweens.Kill(a));
        _world.Run(0.5f);

        Assert.Equal(45f, a.LocalRotation);
        Assert.Equal(90f, b.LocalRotation);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_tween_whose_owner_is_destroyed_stops_without_completing()
    {
        var transform = _world.Transform;
        bool completed = false;
        var tween = transform.DOLocalMoveX(100f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        // A paused tween makes no progress, so this checks that the manager also drops it when the
        // owner goes and does not keep it forever.
        var paused = transform.DOScale(2f, 1f);
        paused.Pause();
        _world.Run(0.25f);

        GameObject.Destroy(_world.Object);
        _world.Run(0.0625f);
        // Read one frame after Destroy, so the test does not depend on whether that frame still
        // moved the value; from here on it must stay put.
        float atDestroy = transform.LocalPosition.X;
        _world.Run(1f);

        Assert.Equal(atDestroy, transform.LocalPosition.X);
        Assert.False(tween.IsActive);
        Assert.False(paused.IsActive);
        Assert.False(completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// The first tween ends at 0.25 s, and its callback starts one tween and kills another that was
    /// created after it. The kill counts within the same frame, so the victim's value does not
    /// change. The new tween has to wait for the next frame, so its Elapsed is still 0 and then
    /// 0.0625.
    /// </summary>
    [Fact]
    public void A_callback_that_starts_and_kills_tweens_mid_frame_is_taken_into_account_at_once_and_next_frame()
    {
        float first = 0f;
        float later = 0f;
        float started = 0f;
        FloatTween? fresh = null;
        FloatTween? victim = null;
        Tweens.To(() => first, v => first = v, 1f, 0.25f).OnComplete(() =>
        {
            fresh = Tweens.To(() => started, v => started = v, 1f, 1f).SetEase(Ease.Linear);
            victim!.Kill();
        });
        victim = Tweens.To(() => later, v => later = v, 1f, 1f).SetEase(Ease.Linear);

        _world.Run(0.1875f);
        float laterBefore = later;
        _world.Run(0.0625f);

        Assert.Equal(laterBefore, later);
        Assert.False(victim.IsActive);
        Assert.NotNull(fresh);
        Assert.Equal(0f, fresh.Elapsed);
        Assert.Equal(1, Tweens.ActiveCount);

        _world.Run(0.0625f);
        Assert.Equal(0.0625f, fresh.Elapsed);
        Assert.Equal(0.0625f, started);
    }

    /// <summary>
    /// The failing tween is created first, so the second one moving to 0.0625 shows that the
    /// exception did not cut the frame short. It is thrown from Frame after the others have
    /// stepped. The run that follows would throw again if the failing tween were still alive.
    /// </summary>
    [Fact]
    public void A_failing_callback_kills_its_tween_only_and_the_error_surfaces_after_the_others_stepped()
    {
        float value = 0f;
        var failing = Tweens.To(() => 0f, _ => { }, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);

        Assert.Throws<InvalidOperationException>(() => _world.Runtime.Frame(TweenWorld.Step));

        Assert.False(failing.IsActive);
        Assert.Equal(0.0625f, value);
        _world.Run(0.0625f);
        Assert.Equal(0.125f, value);
    }

    /// <summary>
    /// KillAll is called while the manager is stepping. It has to reach both the tween that the
    /// callback has just added and the one still waiting for its turn in this frame.
    /// </summary>
    [Fact]
    public void Kill_all_stops_everything_including_tweens_added_mid_frame()
    {
        Tweens.To(() => 0f, _ => { }, 1f, 0.0625f).OnComplete(() =>
        {
            Tweens.To(() => 0f, _ => { }, 1f, 1f);
            Tweens.KillAll();
        });
        Tweens.To(() => 0f, _ => { }, 1f, 1f);

        _world.Run(0.0625f);

        Assert.Equal(0, Tweens.ActiveCount);
    }
}
