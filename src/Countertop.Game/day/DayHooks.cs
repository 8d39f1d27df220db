using Countertop.Engine;

namespace Countertop.Game.day;

/// <summary>
/// The calls the day makes into components it does not own: the tutorial state
/// (<c>TutorialManager</c>), the dialogue, the upgrade shop (<c>Upgrades</c>), the loading screen
/// (<c>GoToLoad</c>), the robot helper's button and the achievements' counters. Each of those
/// sets its hook when it wakes and clears it when it goes; an unset hook is a call that does
/// nothing (a tutorial id reads 0). One set per run, in its <see cref="GameContext"/>.
/// </summary>
public sealed class DayHooks
{
    /// <summary>The tutorial stage that applies now; 0 for none.</summary>
    public Func<int>? ReadTutorialId { get; set; }

    /// <summary>Clears the tutorial state's scene-wide "a tutorial is running" flag.</summary>
    public Action? ClearTutorialFlag { get; set; }

    /// <summary>Whether a tutorial stage runs in this scene (the new-items notice asks).</summary>
    public Func<bool>? TutorialRunning { get; set; }

    /// <summary>Loads the conversations of the current location.</summary>
    public Action? LoadConversationData { get; set; }

    /// <summary>Sets the conversation of that id and starts it.</summary>
    public Action<int>? StartConversation { get; set; }

    /// <summary>The upgrade shop checks what can be bought.</summary>
    public Action? CheckUpgrades { get; set; }

    /// <summary>The upgrade shop refreshes its pending marks.</summary>
    public Action? RefreshUpgrades { get; set; }

    /// <summary>Opens the upgrade shop's window over the kitchen.</summary>
    public Action? OpenUpgradeShop { get; set; }

    /// <summary>The loading screen moves to the scene of that index in its list (1: the map after a day).</summary>
    public Action<int>? MoveToLoading { get; set; }

    /// <summary>The robot button (its panel, the chosen robot's id) shows that robot's figure.</summary>
    public Action<GameObject, int>? ShowRobot { get; set; }

    /// <summary>
    /// The lifetime achievement counters a seat's payout adds to: the coins paid and the tips
    /// paid. The achievements panel sets it while it is published.
    /// </summary>
    public Action<int, int>? CountAchievements { get; set; }

    public int tutorialId => ReadTutorialId?.Invoke() ?? 0;
}
