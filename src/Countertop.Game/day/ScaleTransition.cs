using Countertop.Engine;
using Countertop.Engine.Tweening;

namespace Countertop.Game.day;

/// <summary>
/// Shows or hides a piece of interface by tweening its scale (an order bubble popping up,
/// shrinking away). Starting it again replaces the tween still running on that piece.
/// </summary>
public sealed class ScaleTransition
{
    public Transform? target;

    /// <summary>The scale the piece ends at: 1 to show it, 0 to hide it.</summary>
    public float scale = 1f;

    public float duration = 0.3f;

    public Ease ease = Ease.OutBack;

    public void Begin()
    {
        if (target?.GameObject.Runtime is not { } runtime)
        {
            return;
        }

        runtime.Tweens.Kill(target);
        target.DOScale(scale, duration).SetEase(ease);
    }
}
