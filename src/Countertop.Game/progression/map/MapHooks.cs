namespace Countertop.Game.progression.map;

/// <summary>
/// The calls the map's day selection makes into components it does not own: the tutorial
/// state's running flag (<c>TutorialManager</c>), the achievements screens
/// (<c>NewAchievementManager</c>, <c>AchievementManager</c>), the upgrade shop's window, the
/// robot row of the level-start panel (<c>RobotSelection</c>) and the rewards pop-up
/// (<c>SwagController</c>). Each of those sets its hook when it
/// wakes and clears it when it goes; an unset hook is a call that does nothing (the flag reads
/// false). The calls the map shares with the day (tutorial stage, upgrade marks, loading screen)
/// go through <see cref="Countertop.Game.day.DayHooks"/>. One set per run, in its
/// <see cref="GameContext"/>.
/// </summary>
public sealed class MapHooks
{
    /// <summary>Reads the tutorial state's "a tutorial is running" flag.</summary>
    public Func<bool>? ReadInTutorial { get; set; }

    /// <summary>Sets or clears that flag.</summary>
    public Action<bool>? WriteInTutorial { get; set; }

    /// <summary>The achievements screen marks the claims that are waiting.</summary>
    public Action? CheckAchievementPending { get; set; }

    /// <summary>Loads the achievements and opens their panel.</summary>
    public Action? OpenAchievements { get; set; }

    /// <summary>Closes the panel of the achievements and objectives.</summary>
    public Action? CloseAchievements { get; set; }

    /// <summary>Closes the upgrade shop's window.</summary>
    public Action? CloseUpgradeShop { get; set; }

    /// <summary>The robot row of the level-start panel restores the stored choice.</summary>
    public Action? InitializeRobotChoice { get; set; }

    /// <summary>The rewards pop-up refreshes its badge of pending rewards (<c>SwagController.CheckCollectibles</c>).</summary>
    public Action? CheckCollectibles { get; set; }

    /// <summary>Reads whether the rewards lesson is done (<c>SwagController.completedRewardTutorial</c>).</summary>
    public Func<bool>? ReadRewardTutorialDone { get; set; }

    public bool completedRewardTutorial => ReadRewardTutorialDone?.Invoke() ?? false;

    public bool inTutorial
    {
        get => ReadInTutorial?.Invoke() ?? false;
        set => WriteInTutorial?.Invoke(value);
    }
}
