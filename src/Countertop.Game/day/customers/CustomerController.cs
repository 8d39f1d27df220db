using Countertop.Engine;
using Countertop.Engine.Animation;

namespace Countertop.Game.day.customers;

/// <summary>
/// Named animation switches of a customer's figure. The customer uses its object to turn the
/// figure round and to switch the animation off once it has left.
/// </summary>
public sealed class CustomerController : Component
{
    public string walkAnimationName = "walk";

    public string angryWalkAnimationName = "angrywalk";

    public string neutralAnimationName = "neutral";

    public string anxiousAnimationName = "concerned";

    public string happyAnimationName = "happy";

    public string angryAnimationName = "angry";

    public float runWalkDuration = 1.5f;

    public SkeletonAnimation? skeletonAnimation;

    public AnimationState? animState;

    public SkeletonPose? skeleton;

    public void GoToWalk() => Loop(walkAnimationName);

    public void GoToNeutral() => Loop(neutralAnimationName);

    public void GoToAnxious() => Loop(anxiousAnimationName);

    public void GoToAngry() => Loop(angryAnimationName);

    public void GoToLeaveAngry() => Loop(angryWalkAnimationName);

    /// <summary>A happy hop, then walking on half a second later.</summary>
    public void GoToLeaveHappy()
    {
        animState?.SetAnimation(0, happyAnimationName, false);
        animState?.AddAnimation(0, walkAnimationName, true, 0.5f);
    }

    protected override void Start()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        animState = skeletonAnimation?.AnimationState;
        skeleton = skeletonAnimation?.Pose;
    }

    private void Loop(string animation) => animState?.SetAnimation(0, animation, true);
}
