using Countertop.Engine;
using Countertop.Engine.Timing;
using Countertop.Engine.UI;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.collectibles;

/// <summary>
/// Closes a pop-up by itself a while after it shows: after <see cref="deactivateTime"/> seconds of
/// game time, one second more for a window (added on its first showing only). Closing a window
/// closes it; anything else is switched off. Either way the mystery box counts as closed. Hidden
/// sooner, it closes nothing.
/// </summary>
public sealed class TurnOffObject : Component
{
    public float deactivateTime = 5f;

    /// <summary>The object is a window.</summary>
    public bool isLean;

    public bool hasBeenAdded;

    private DelayHandle? _closing;

    /// <summary>Each time it shows: the closing is scheduled.</summary>
    protected override void OnEnable()
    {
        if (isLean && !hasBeenAdded)
        {
            deactivateTime += 1f;
            hasBeenAdded = true;
        }

        _closing?.Cancel();
        _closing = Runtime.Scheduler.Delay(deactivateTime, Close);
    }

    /// <summary>Hidden before its time: the closing is called off.</summary>
    protected override void OnDisable()
    {
        _closing?.Cancel();
        _closing = null;
    }

    private void Close()
    {
        _closing = null;
        if (isLean && GetComponent<Window>() is { } window)
        {
            window.Close();
        }
        else
        {
            GameObject.SetActive(false);
        }

        GameStateManager.SwagManager.CloseMystery?.Raise();
    }
}
