using System.Collections;
using Countertop.Engine;
using Countertop.Engine.Timing;

namespace Countertop.Game.shell.motion;

/// <summary>
/// Switches a position pulse on and off on two clocks of real time: on every
/// <see cref="EnableSeconds"/> s, off every <see cref="delay"/> s (5, 10, 15 ... and 3, 6, 9 ...
/// with the usual delay), so it wiggles in bursts of varying length.
/// </summary>
public sealed class WiggleEffect : Component
{
    public const float EnableSeconds = 5f;

    private static readonly WaitForSecondsRealtime s_enableWait = new(EnableSeconds);

    /// <summary>The object whose <see cref="TransformPositionAnimation"/> wiggles.</summary>
    public GameObject? resume;

    public float delay = 3f;

    public float timer;

    public void EnableWiggle() => SetWiggle(true);

    public void DisableWiggle() => SetWiggle(false);

    /// <summary>First frame: the switching on begins.</summary>
    protected override void Start() => StartCoroutine(SwitchOn());

    /// <summary>Every frame: the switching off counts on.</summary>
    protected override void Update()
    {
        timer += Time.UnscaledDeltaTime;
        if (timer <= delay)
        {
            return;
        }

        DisableWiggle();
        timer -= delay;
    }

    private IEnumerator SwitchOn()
    {
        while (true)
        {
            yield return s_enableWait;
            EnableWiggle();
        }
    }

    private void SetWiggle(bool on)
    {
        if (resume?.GetComponent<TransformPositionAnimation>() is { } pulse)
        {
            pulse.Enabled = on;
        }
    }
}
