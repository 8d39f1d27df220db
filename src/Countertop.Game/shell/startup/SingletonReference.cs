using Countertop.Engine;
using Countertop.Game.shell.loading;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.startup;

/// <summary>
/// Holds the hub in a scene, and offers the settings action that resets all progress: the
/// first-launch reset is armed again and the loading screen goes back to the first scene, whose
/// start-up then resets everything.
/// </summary>
public sealed class SingletonReference : Component
{
    public GameStateManager? GameStateManager;

    public void ResetFromSettings()
    {
        Runtime.Store.SetInt(LoadingScene.FirstTimeKey, 0);
        if (GoToLoad.go is not { } loadingScreen)
        {
            Runtime.Log.Warning("There is no loading screen to go back to the first scene; the reset waits for the next start.");
            return;
        }

        loadingScreen.MoToLoadingMulitple(GoToLoad.FirstSceneLoader);
    }
}
