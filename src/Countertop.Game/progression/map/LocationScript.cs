using Countertop.Engine;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.map;

/// <summary>
/// One location's page of the map: its lock shows while the star total of all locations is below
/// the stars the location needs. Every check decides afresh, so a location whose stars are no
/// longer met closes again.
/// </summary>
public sealed class LocationScript : Component
{
    public GameObject? locationLockImage;

    /// <summary>The location's index in the level manager's locations.</summary>
    public int locationID;

    /// <summary>Copied from the location before each check.</summary>
    public int requiredStars;

    /// <summary>Whether the location is open now: the location's own flag, so it never lags a location that closed again.</summary>
    public bool IsOpen => GameStateManager.LevelManager.allLocations[locationID].isUnlocked;

    /// <summary>Opens the location when the star total reaches its stars (or every level is open for testing), closes it otherwise.</summary>
    public void CheckToUnlock()
    {
        var levels = GameStateManager.LevelManager;
        var location = levels.allLocations[locationID];
        bool open = GameStateManager.LevelSelectManager.allLevelsUnlocked || levels.CumulativeStars >= requiredStars;
        locationLockImage?.SetActive(!open);
        if (open)
        {
            location.UnlockLocation();
        }
        else
        {
            location.LockLocation();
        }
    }
}
