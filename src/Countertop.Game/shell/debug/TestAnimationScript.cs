using System.Collections;
using Countertop.Engine;
using Countertop.Engine.Animation;
using Countertop.Engine.Input;
using Countertop.Engine.Timing;

namespace Countertop.Game.shell.debug;

/// <summary>
/// A developer's look at a character's animations: walking from its first frame; the up and
/// right arrows walk, down runs, left stands idle. <see cref="Demo"/> plays them in turn (nothing
/// starts it).
/// </summary>
public sealed class TestAnimationScript : Component
{
    public const string Walk = "walk";
    public const string Run = "run";
    public const string Idle = "idle";
    public const string RunToIdle = "run-to-idle";
    public const string IdleTurn = "idle-turn";

    public SkeletonAnimation? skeletonAnimation;

    public float runWalkDuration = 1.5f;

    /// <summary>Walk, run, stop, turn both ways, and again.</summary>
    public IEnumerator Demo()
    {
        while (true)
        {
            Play(Walk, true);
            yield return new WaitForSeconds(runWalkDuration);
            Play(Run, true);
            yield return new WaitForSeconds(runWalkDuration);
            Play(RunToIdle, false);
            yield return new WaitForSeconds(1f);
            Mirror(true);
            Play(IdleTurn, false);
            yield return new WaitForSeconds(0.5f);
            Mirror(false);
            Play(IdleTurn, false);
            yield return new WaitForSeconds(0.5f);
        }
    }

    protected override void Start()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        Play(Walk, true);
    }

    /// <summary>Every frame: the arrow keys switch the animation.</summary>
    protected override void Update()
    {
        if (Runtime.Services.Find<InputState>() is not { } input)
        {
            return;
        }

        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Right))
        {
            Play(Walk, true);
        }
        else if (input.GetKeyDown(Key.Down))
        {
            Play(Run, true);
        }
        else if (input.GetKeyDown(Key.Left))
        {
            Play(Idle, true);
        }
    }

    private void Play(string animation, bool loop) => skeletonAnimation?.AnimationState?.SetAnimation(0, animation, loop);

    private void Mirror(bool mirrored) => Transform.FlipX = mirrored;
}
