using Countertop.Engine;
using Countertop.Engine.Animation;

namespace Countertop.Game.day.helpers;

/// <summary>
/// Plays a robot figure on track 0: on the robot button in the kitchen, and as the happy and sad
/// robot of the results. A start clip plays once and hands over to its looping idle clip; the
/// working, resting and ready states loop at once. The robot's index chooses its skin; a skin
/// chosen before the figure is built is put on when it is.
/// </summary>
public sealed class RobotAnimation : Component
{
    public const string SkinOutOfRangeMessage = "Robot Skin Out of Range";

    /// <summary>The skin of each robot index.</summary>
    public static readonly IReadOnlyList<string> Skins = ["B", "C", "A", "D"];

    public SkeletonAnimation? skeletonAnimation;

    public string ActivateStart = "activate_start";

    public string ActivateString = "activate";

    public string DeactivateString = "deactivate";

    public string ReadyString = "ready";

    public string winStart = "win_start";

    public string winIdle = "win_idle";

    public string loseStart = "lose_start";

    public string loseIdle = "lose_idle";

    /// <summary>Dresses the figure as robot <paramref name="skin"/>; below 0 nothing, beyond the last skin a log line.</summary>
    public void SetRobotSkin(int skin)
    {
        if (skin < 0)
        {
            return;
        }

        if (skin >= Skins.Count)
        {
            GameObject.Runtime?.Log.Info(SkinOutOfRangeMessage);
            return;
        }

        if (skeletonAnimation is null)
        {
            return;
        }

        skeletonAnimation.initialSkinName = Skins[skin];
        if (skeletonAnimation.Pose is not null)
        {
            skeletonAnimation.SetSkin(Skins[skin]);
        }
    }

    public void WinAnimation() => PlayThenLoop(winStart, winIdle);

    public void LoseAnimation() => PlayThenLoop(loseStart, loseIdle);

    public void ActivateRobot() => PlayThenLoop(ActivateStart, ActivateString);

    public void ActivateSingle() => Loop(ActivateString);

    public void DeactivateRobot() => Loop(DeactivateString);

    public void SetRobotReady() => Loop(ReadyString);

    private void Loop(string clip) => skeletonAnimation?.AnimationState?.SetAnimation(0, clip, true);

    /// <summary>Plays <paramref name="start"/> once; when it completes, <paramref name="idle"/> loops.</summary>
    private void PlayThenLoop(string start, string idle)
    {
        var state = skeletonAnimation?.AnimationState;
        var entry = state?.SetAnimation(0, start, false);
        if (entry is null)
        {
            return;
        }

        entry.Complete += done =>
        {
            if (done.Animation.Name == start && state!.GetCurrent(0) == done)
            {
                state.SetAnimation(0, idle, true);
            }
        };
    }
}
