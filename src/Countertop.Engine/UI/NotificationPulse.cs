using System.Numerics;
using Countertop.Engine.Tweening;

namespace Countertop.Engine.UI;

/// <summary>
/// A notification that pulses once for each pulse it has been given: a pulse shows the
/// <see cref="bubble"/>, pops it up, holds it for <see cref="showTime"/> and hides it again, then
/// the next pulse follows. Each pulse reports itself to <see cref="onPulse"/> as it begins, so
/// the owner can put the message of that pulse into the bubble. It runs on real time, so it goes
/// on while the game is paused. Keep the component off the bubble: the bubble hides between pulses.
/// </summary>
public sealed class NotificationPulse : Component
{
    /// <summary>The object a pulse shows and pops.</summary>
    public GameObject? bubble;

    /// <summary>Real seconds a pulse keeps the bubble on show.</summary>
    public float showTime = 2.5f;

    /// <summary>Real seconds of the pop at the start of a pulse.</summary>
    public float popTime = 0.25f;

    /// <summary>Told at the start of every pulse.</summary>
    public List<Action> onPulse = new();

    private float _shownFor = -1f;
    private Vector2? _restScale;

    /// <summary>Pulses still to give, the running one not counted.</summary>
    public int PulsesLeft { get; private set; }

    public bool IsPulsing => _shownFor >= 0f;

    /// <summary>One more pulse to give after those waiting.</summary>
    public void AddPulse() => PulsesLeft++;

    /// <summary>First frame: the bubble hides until a pulse shows it.</summary>
    protected override void Start() => bubble?.SetActive(false);

    /// <summary>Every frame: the running pulse counts down on real time; then the next one starts.</summary>
    protected override void Update()
    {
        if (IsPulsing)
        {
            _shownFor += Runtime.Clock.UnscaledDeltaTime;
            if (_shownFor < showTime)
            {
                return;
            }

            _shownFor = -1f;
            bubble?.SetActive(false);
        }

        if (PulsesLeft > 0)
        {
            Begin();
        }
    }

    private void Begin()
    {
        PulsesLeft--;
        _shownFor = 0f;
        Listeners.Invoke(onPulse);
        if (bubble is null)
        {
            return;
        }

        var transform = bubble.Transform;
        var rest = _restScale ??= transform.LocalScale;
        bubble.SetActive(true);
        transform.LocalScale = rest * 0.6f;
        transform.DOScale(rest, popTime).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
