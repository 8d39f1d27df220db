using Countertop.Engine;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.debug;

/// <summary>Shows <see cref="obj"/> exactly while the developer switch is on.</summary>
public sealed class CheckDebug : Component
{
    public GameObject? obj;

    /// <summary>Every frame: shown or hidden by the switch.</summary>
    protected override void Update()
    {
        bool on = GameStateManager.ApplicationManager.isDebugMode;
        if (obj is not null && obj.ActiveSelf != on)
        {
            obj.SetActive(on);
        }
    }
}
