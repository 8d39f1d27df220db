using Countertop.Engine;

namespace Countertop.Game.shell.effects;

/// <summary>Blinks a mask: its object goes off a tenth of a second from now and on again a tenth after that.</summary>
public sealed class ActivateMask : Component
{
    public const float BlinkSeconds = 0.1f;

    public GameObject? maskedObject;

    public void DisableObject() => Runtime.Scheduler.Delay(BlinkSeconds, () =>
    {
        maskedObject?.SetActive(false);
        Runtime.Scheduler.Delay(BlinkSeconds, () => maskedObject?.SetActive(true));
    });
}
