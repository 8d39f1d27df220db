using Countertop.Engine;
using Countertop.Game.day;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.pause;

/// <summary>
/// Saves the store whenever the application is paused, resumed, or loses or regains focus, and
/// freezes a running day (time scale 0 and <see cref="OnPauseEvent"/>, which the scene wires to
/// the day's pause) or, when focus comes back, unfreezes it. Outside the kitchen, and while the
/// first location's second day has not let its customers in, only the save happens.
/// </summary>
public sealed class OnApplicationMinimize : Component
{
    public CallbackList OnPauseEvent = new();

    public CallbackList OnResumeEvent = new();

    protected override void OnApplicationPause(bool paused)
    {
        Runtime.Store.Save();
        if (!DayMayFreeze())
        {
            return;
        }

        Freeze();
        Runtime.Log.Info("Application state is: " + (paused ? "True" : "False"));
    }

    protected override void OnApplicationFocus(bool focused)
    {
        Runtime.Store.Save();
        if (!DayMayFreeze())
        {
            return;
        }

        if (!focused)
        {
            Freeze();
            return;
        }

        Time.TimeScale = 1f;
        OnResumeEvent.Invoke();
    }

    /// <summary>A running, unpaused day of the kitchen; the day controller is looked for before anything of it is read.</summary>
    private static bool DayMayFreeze()
    {
        if (TempScoreManager.instance is not { } day || !day.IsAlive())
        {
            return false;
        }

        bool secondDayOfFirstLocation = GameStateManager.LevelManager.currentLocationID == 0 && GameStateManager.LevelSelectManager.currentLevelId == 1;
        if (secondDayOfFirstLocation && (day.inTutorial || !day.startGame))
        {
            return false;
        }

        return day.hasStartedLevel && !day.isPaused;
    }

    private void Freeze()
    {
        Time.TimeScale = 0f;
        OnPauseEvent.Invoke();
    }
}
