using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tweening;

namespace Countertop.Game.shell.motion;

/// <summary>Bounces its rectangle's pivot up and down for ever: the picture hops inside its place.</summary>
public sealed class DoAnims : Component
{
    /// <summary>The pivot's y at the far end of a hop.</summary>
    public float endValue;

    public float timeTaken;

    public void Bounce()
    {
        if (GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        Runtime.Tweens.To(() => rect.pivot.Y, y => rect.pivot = rect.pivot with { Y = y }, endValue, timeTaken)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(rect)
            .SetOwner(GameObject);
    }

    /// <summary>First frame: the hops begin.</summary>
    protected override void Start() => Bounce();
}
