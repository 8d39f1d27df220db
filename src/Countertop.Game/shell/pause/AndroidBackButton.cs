using Countertop.Engine;
using Countertop.Engine.Input;
using Countertop.Engine.UI;
using Countertop.Game.progression.map;
using Countertop.Game.state.events;

namespace Countertop.Game.shell.pause;

/// <summary>
/// The back key answers with <see cref="backResponse"/>, except while a tutorial runs. It asks
/// for the key after the open windows have had it.
/// </summary>
public sealed class AndroidBackButton : Component
{
    private MapHooks MapHooks => Runtime.Game().MapHooks;

    public CallbackList backResponse = new();

    /// <summary>The progress is saved before the game closes.</summary>
    public void QuitGame()
    {
        Runtime.Store.Save();
        Runtime.Application.Quit();
    }

    protected override void LateUpdate()
    {
        if (Runtime.Services.Find<InputState>()?.BackPressed != true || MapHooks.inTutorial)
        {
            return;
        }

        if (WindowStack.Of(Runtime).TryTakeBack())
        {
            backResponse.Invoke();
        }
    }
}
