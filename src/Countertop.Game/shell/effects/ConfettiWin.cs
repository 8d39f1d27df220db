using System.Collections;
using Countertop.Engine;
using Countertop.Engine.Timing;
using Countertop.Game.state.events;

namespace Countertop.Game.shell.effects;

/// <summary>The burst of a win: after <see cref="initialDelay"/> the confetti shows, and <see cref="m_Delay"/> later <see cref="confettiEvent"/> follows.</summary>
public sealed class ConfettiWin : Component
{
    /// <summary>Only entry 0 is shown.</summary>
    public GameObject?[] confettiObjects = [];

    public float initialDelay;

    public float m_Delay;

    public CallbackList confettiEvent = new();

    /// <summary>First frame: the wait for the burst begins.</summary>
    protected override void Start() => StartCoroutine(Burst());

    private IEnumerator Burst()
    {
        yield return new WaitForSeconds(initialDelay);
        if (confettiObjects.Length > 0)
        {
            confettiObjects[0]?.SetActive(true);
        }

        yield return new WaitForSeconds(m_Delay);
        confettiEvent.Invoke();
    }
}
