using Countertop.Engine;
using Countertop.Engine.Tweening;

namespace Countertop.Game.shell.motion;

/// <summary>
/// Makes a piece of interface breathe: its scale grows by <see cref="scaleFactor"/> and back, each
/// way over <see cref="duration"/>, for ever. With <see cref="isFollowTarget"/> this object also
/// stays on the target (a glow behind a button).
/// </summary>
public sealed class PulseUI : Component
{
    public const string NoTargetMessage = "Please assign the target UI object's Transform.";

    public Transform? targetTransform;

    public bool isFollowTarget;

    public float scaleFactor = 1.2f;

    public float duration = 1f;

    /// <summary>First frame: the pulse begins from the target's scale.</summary>
    protected override void Start()
    {
        if (targetTransform is not { } target)
        {
            Runtime.Log.Error(NoTargetMessage);
            return;
        }

        var rest = target.LocalScale;
        Runtime.Tweens.Sequence()
            .Append(target.DOScale(rest * scaleFactor, duration))
            .Append(target.DOScale(rest, duration))
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(target)
            .SetOwner(target.GameObject);
    }

    /// <summary>Every frame: on the target, when following it.</summary>
    protected override void Update()
    {
        if (isFollowTarget && targetTransform is { } target)
        {
            Transform.Position = target.Position;
        }
    }
}
