using Countertop.Engine;
using Countertop.Engine.Tweening;

namespace Countertop.Game.day.results;

/// <summary>One star of the in-day objective bar: it waits at scale 0 and pops up once.</summary>
public sealed class StarPop : Component
{
    public const float PopSeconds = 0.3f;

    public bool hasPopped;

    /// <summary>Pops the star up to full size; once popped, further calls do nothing.</summary>
    public void PopOut()
    {
        if (hasPopped)
        {
            return;
        }

        hasPopped = true;
        Transform.DOScale(1f, PopSeconds).SetEase(Ease.OutBounce);
    }

    protected override void Start() => hasPopped = false;
}
