using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Tweening;

namespace Countertop.Game.shell.motion;

/// <summary>Grows its object to <see cref="maxVal"/> or shrinks it to <see cref="minVal"/> when a control asks.</summary>
public sealed class ScaleUI : Component
{
    public Vector2 maxVal = Vector2.One;

    public float maxValSpeed;

    public Vector2 minVal;

    public float minValSpeed;

    public void ScaleUp() => Transform.DOScale(maxVal, maxValSpeed).SetEase(Ease.InOutSine);

    /// <summary>With the tween facility's usual ease.</summary>
    public void ScaleDown() => Transform.DOScale(minVal, minValSpeed);
}
