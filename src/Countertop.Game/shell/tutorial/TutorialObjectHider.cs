using Countertop.Engine;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.tutorial;

/// <summary>Hides a tutorial object at the first location when its highest day is the one set.</summary>
public sealed class TutorialObjectHider : Component
{
    public GameObject? overlayObject;

    /// <summary>The highest day index at which the object hides.</summary>
    public int levelToHide;

    public List<Action> hideTutorial = new();

    public void HideObject()
    {
        if (GameStateManager.LevelSelectManager.GetHighestLevelId() != levelToHide || GameStateManager.LevelManager.currentLocationID != 0)
        {
            return;
        }

        overlayObject?.SetActive(false);
        foreach (var callback in hideTutorial)
        {
            callback();
        }
    }
}
