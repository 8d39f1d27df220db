using Countertop.Engine;
using Countertop.Engine.Tweening;

namespace Countertop.Game.shell.motion;

/// <summary>
/// Bobs its object: its anchored y goes <see cref="moveDistance"/> along and back, each way over
/// <see cref="duration"/>, over and over, from its first frame until stopped; stopped, it glides
/// back to where it began. (y grows downwards: a negative distance bobs up first.)
/// </summary>
public sealed class AnimateObject : Component
{
    public float moveDistance = 10f;

    public float duration = 1f;

    public float initialY;

    public float targetY;

    public bool isPlaying;

    private Sequence? _yoyo;
    private bool _measured;

    public void StartYoyoAnimation()
    {
        Measure();
        isPlaying = true;
        _yoyo?.Kill();
        _yoyo = Runtime.Tweens.Sequence()
            .Append(Transform.DOLocalMoveY(targetY, duration).SetEase(Ease.InOutSine))
            .Append(Transform.DOLocalMoveY(initialY, duration).SetEase(Ease.InOutSine))
            .SetLoops(-1)
            .SetTarget(Transform)
            .SetOwner(GameObject);
    }

    public void StopYoyoAnimation()
    {
        isPlaying = false;
        _yoyo?.Kill();
        _yoyo = null;
        Transform.DOLocalMoveY(initialY, duration).SetEase(Ease.InOutSine);
    }

    /// <summary>First frame: the bob begins from where the object stands, unless a caller started it already.</summary>
    protected override void Start()
    {
        Measure();
        if (!isPlaying)
        {
            StartYoyoAnimation();
        }
    }

    /// <summary>Where the bob goes from and to, taken once: a bob started before the first frame starts where the object stands then.</summary>
    private void Measure()
    {
        if (_measured)
        {
            return;
        }

        _measured = true;
        initialY = Transform.LocalPosition.Y;
        targetY = initialY + moveDistance;
    }
}
