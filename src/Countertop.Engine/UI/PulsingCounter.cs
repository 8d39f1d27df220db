using System.Globalization;
using System.Numerics;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tweening;

namespace Countertop.Engine.UI;

/// <summary>
/// A notification badge: a number in a bubble that keeps pulsing while the count is above 0 and
/// hides at 0. Counts above <see cref="maxShown"/> read "99+". The pulse runs on real time.
/// </summary>
public sealed class PulsingCounter : Component
{
    /// <summary>The object shown and pulsed; the counter's own object when not set.</summary>
    public GameObject? bubble;

    public Label? label;

    public int maxShown = 99;

    /// <summary>The bubble's scale at the top of a pulse, relative to its resting scale.</summary>
    public float pulseScale = 1.15f;

    /// <summary>Seconds from rest to the top of a pulse.</summary>
    public float pulseDuration = 0.45f;

    private Vector2? _restScale;
    private Tween? _pulse;

    public int Count { get; private set; }

    public bool IsPulsing => _pulse is { IsActive: true };

    private GameObject Bubble => bubble ?? GameObject;

    /// <summary>Shows a count (below 0 counts as 0): the bubble hides at 0 and pulses otherwise.</summary>
    public void SetCount(int count)
    {
        Count = Math.Max(0, count);
        if (label is not null)
        {
            label.text = Count > maxShown
                ? maxShown.ToString(CultureInfo.InvariantCulture) + "+"
                : Count.ToString(CultureInfo.InvariantCulture);
        }

        Bubble.SetActive(Count > 0);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => StopPulse();

    private void Refresh()
    {
        bool pulse = Count > 0 && IsActiveAndEnabled && Bubble.ActiveInHierarchy;
        if (!pulse)
        {
            StopPulse();
            return;
        }

        if (IsPulsing)
        {
            return;
        }

        var transform = Bubble.Transform;
        var rest = _restScale ??= transform.LocalScale;
        _pulse = transform.DOScale(rest * pulseScale, pulseDuration)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(true);
    }

    private void StopPulse()
    {
        if (_pulse is not { IsActive: true } pulse)
        {
            return;
        }

        pulse.Kill();
        _pulse = null;
        if (_restScale is { } rest)
        {
            Bubble.Transform.LocalScale = rest;
        }
    }
}
