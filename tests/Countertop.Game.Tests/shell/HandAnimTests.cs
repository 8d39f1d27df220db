/*
 * Checks the tutorial hand's swipe: where it starts and ends, and how Play and Stop govern its
 * repeats. The constructor puts a HandAnim and its hand into a bare Runtime, and the tests advance
 * time in frames of 0.05 seconds. Swipes counts the starts by moving the hand away before each
 * frame and looking whether the frame put it back on the item.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Game.shell.tutorial;

namespace Countertop.Game.Tests.shell;

public sealed class HandAnimTests
{
    private static readonly Vector2 s_item = new(700f, 800f);
    private static readonly Vector2 s_away = new(-1f, -1f);

    private readonly Runtime _runtime = new() { ThrowOnComponentError = true };
    private readonly GameObject _hand = new("Hand");
    private readonly HandAnim _anim;

    public HandAnimTests()
    {
        // Item number 1 selects the second position, s_item, so a start at (420, 680) would show
        // that the wrong entry was taken.
        _anim = new HandAnim { hand = _hand, positions = [new Vector2(420f, 680f), s_item], itemNumber = 1, isForCustomer = true };
        _anim.handTransitions = [_anim.firstPosition, _anim.secondPosition];
        _anim.secondPosition.target = new Vector2(5f, 5f);
        var holder = new GameObject("HandAnim");
        holder.AddComponent(_anim);
        _runtime.AddToScene(holder);
        _runtime.AddToScene(_hand);
    }

    [Fact]
    public void Without_a_customer_chosen_for_the_tutorial_the_swipe_keeps_its_end_and_still_starts_at_the_item()
    {
        _runtime.Frame(0.05f);

        Assert.Equal(-1, _anim.id);
        Assert.Equal(s_item, _anim.firstPosition.target);
        Assert.Equal(new Vector2(5f, 5f), _anim.secondPosition.target);
    }

    [Fact]
    public void The_swipe_repeats_every_three_seconds_and_a_stop_in_the_wait_holds_it_until_play()
    {
        _anim.Play();
        Assert.Equal(1, Swipes(0.1f));
        // The repeat is three seconds, so a window of that length holds exactly one start wherever
        // it begins.
        Assert.Equal(1, Swipes(3f));

        _anim.Stop();
        // Seven seconds would hold at least two starts if the stop had not taken effect during the
        // wait.
        Assert.Equal(0, Swipes(7f));

        _anim.Play();
        Assert.Equal(1, Swipes(0.1f));
    }

    /// <summary>Counts the swipes begun in the seconds played: each one puts the hand on the item at once.</summary>
    private int Swipes(float seconds)
    {
        int swipes = 0;
        for (float t = 0f; t < seconds; t += 0.05f)
        {
            // The running tween goes first, or it could move the hand during the frame and blur
            // the test for a fresh start.
            _runtime.Tweens.Kill(_hand.Transform);
            _hand.Transform.Position = s_away;
            _runtime.Frame(0.05f);
            if (_hand.Transform.Position == s_item)
            {
                swipes++;
            }
        }

        return swipes;
    }
}
