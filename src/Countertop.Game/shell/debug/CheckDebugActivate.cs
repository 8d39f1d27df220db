using Countertop.Engine;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.debug;

/// <summary>
/// On its first frame, with every location opened by the developer switch, invokes
/// <see cref="activateEvent"/>; with <see cref="isDialogue"/> only on a day that has a conversation.
/// </summary>
public sealed class CheckDebugActivate : Component
{
    public CallbackList activateEvent = new();

    public bool isDialogue;

    public void CheckForActivation()
    {
        var levels = GameStateManager.LevelManager;
        var day = levels.curDay;
        Runtime.Log.Info(day.name);
        if (levels.allLocationsUnlocked && (!isDialogue || day.hasDialogue))
        {
            activateEvent.Invoke();
        }
    }

    protected override void Start() => CheckForActivation();
}
