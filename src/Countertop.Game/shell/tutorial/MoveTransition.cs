using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Tweening;

namespace Countertop.Game.shell.tutorial;

/// <summary>One move of the tutorial hand: after <see cref="delay"/> it goes to <see cref="target"/> (canvas pixels) over <see cref="duration"/>.</summary>
public sealed class MoveTransition
{
    public Vector2 target;

    public float duration = 0.8f;

    public float delay;

    public Ease ease = Ease.InOutSine;

    public void Begin(Transform moved)
    {
        ArgumentNullException.ThrowIfNull(moved);
        if (duration <= 0f && delay <= 0f)
        {
            moved.Position = target;
            return;
        }

        moved.DOMove(target, duration).SetDelay(delay).SetEase(ease);
    }
}
