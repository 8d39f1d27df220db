using Countertop.Engine;

namespace Countertop.Game.day;

/// <summary>
/// The calls the day makes into components it does not own: the tutorial state
/// (<c>TutorialManager</c>), the dialogue, the upgrade shop (<c>Upgrades</c>), the loading screen
/// (<c>GoToLoad</c>) and the robot helper's button. Each
/// of those sets its hook when it wakes and clears it when it goes; an unset hook is a call that
/// does nothing (a tutorial id reads 0).
/// </summary>
public static class DayHooks
{
    /// <summary>The tutorial stage that applies now; 0 for none.</summary>
    public static Func<int>? ReadTutorialId;

    /// <summary>Clears the tutorial state's scene-wide "a tutorial is running" flag.</summary>
    public static Action? ClearTutorialFlag;

    /// <summary>Loads the conversations of the current location.</summary>
    public static Action? LoadConversationData;

    /// <summary>Sets the conversation of that id and starts it.</summary>
    public static Action<int>? StartConversation;

    /// <summary>The upgrade shop checks what can be bought.</summary>
    public static Action? CheckUpgrades;

    /// <summary>The upgrade shop refreshes its pending marks.</summary>
    public static Action? RefreshUpgrades;

    /// <summary>Opens the upgrade shop's window over the kitchen.</summary>
    public static Action? OpenUpgradeShop;

    /// <summary>The loading screen moves to the scene of that index in its list (1: the map after a day).</summary>
    public static Action<int>? MoveToLoading;

    /// <summary>The robot button (its panel, the chosen robot's id) shows that robot's figure.</summary>
    public static Action<GameObject, int>? ShowRobot;

    public static int tutorialId => ReadTutorialId?.Invoke() ?? 0;
}
