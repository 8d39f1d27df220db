using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Tweening;

namespace Countertop.Game.shell.motion;

/// <summary>Moves its object to another height when a control asks.</summary>
public sealed class DoTransitions : Component
{
    public const float MoveSeconds = 0.75f;

    public void MoveObject(float newValue) =>
        Transform.DOLocalMove(new Vector2(Transform.LocalPosition.X, newValue), MoveSeconds).SetEase(Ease.InOutBack);
}
