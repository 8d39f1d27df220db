using Countertop.Engine;
using Countertop.Game.state.managers;
using static System.FormattableString;

namespace Countertop.Game.progression;

/// <summary>The reward screens' part in a map tutorial: whether one runs, and a step of it done.</summary>
internal static class TutorialStep
{
    public static bool Running(Runtime runtime) => runtime.Game().MapHooks.inTutorial;

    /// <summary>The running stage is stored as done ("MenuTutorial" + its number) and the tutorial moves on.</summary>
    public static void Done(Runtime runtime)
    {
        runtime.Store.SetInt(Invariant($"MenuTutorial{runtime.Game().DayHooks.tutorialId}"), 1);
        GameStateManager.CookingManager.OnNextTutorial?.Raise();
    }
}
