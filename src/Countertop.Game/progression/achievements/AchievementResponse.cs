using System.Collections;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Timing;
using Countertop.Engine.Tweening;

namespace Countertop.Game.progression.achievements;

/// <summary>A part of an achievement row that shrinks away and bounces back when the row is shown anew.</summary>
public sealed class AchievementResponse : Component
{
    public const float TweenTime = 0.5f;

    /// <summary>Seconds from the start of the shrink to the start of the grow.</summary>
    public float m_Time = 0.5f;

    public void Respond()
    {
        if (IsActiveAndEnabled)
        {
            StartCoroutine(StartResponse());
        }
    }

    public IEnumerator StartResponse()
    {
        Transform.DOScale(Vector2.Zero, TweenTime).SetEase(Ease.InBack);
        yield return new WaitForSeconds(m_Time);
        Transform.DOScale(Vector2.One, TweenTime).SetEase(Ease.OutBounce);
    }
}
