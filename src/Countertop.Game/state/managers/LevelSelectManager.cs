using Countertop.Engine.Assets;
using Countertop.Game.state.assets;

namespace Countertop.Game.state.managers;

/// <summary>
/// The selected day, the highest day that may be played at the current location, and the
/// adaptive-difficulty state. Reached through <see cref="GameStateManager"/>.
/// <para>
/// The highest day is stored per location (location name + "HighestLevel") and may reach the
/// number of days once the last day is won, so a reader that indexes the days with it clamps.
/// The stored highest and current days read within 0 and the number of days, whatever the file
/// holds.
/// </para>
/// </summary>
public sealed class LevelSelectManager : DataAsset
{
    /// <summary>Developer switch: every day and location is open while it holds a non-zero int. No code writes it.</summary>
    public const string DebugUnlockLevelsKey = "Debug_UnlockLevels";

    /// <summary>0-based index of the selected day in the current location's days.</summary>
    public int currentLevelId;

    /// <summary>The last day played at the highest level was lost; the customers go easier until one is won.</summary>
    public bool failedLastGame;

    /// <summary>Loaded from "isExpert" at each day start.</summary>
    public bool isAnExpert;

    public bool allLevelsUnlocked => Runtime.Store.GetInt(DebugUnlockLevelsKey) != 0;

    public bool isHighestLevel => GetCurrentLevelId() == GetHighestLevelId();

    /// <summary>Development builds offer a button that completes the day at once.</summary>
    public bool showCompleteBtn => Runtime.Application.IsDevelopmentBuild;

    public int GetHighestLevelId() =>
        allLevelsUnlocked ? Location.Days.Count - 1 : StoredDay("HighestLevel");

    public int GetCurrentLevelId() => StoredDay("CurrentLevel");

    /// <summary>Selects a day: the id is clamped to the days in memory, stored as given.</summary>
    public void SelectLevel(int id)
    {
        currentLevelId = Math.Min(id, Location.Days.Count - 1);
        Runtime.Store.SetInt(Key("CurrentLevel"), id);
    }

    /// <summary>Raises the stored highest day to <paramref name="id"/>; never lowers it, and refuses ids above the day count.</summary>
    public void SetHighestLevel(int id)
    {
        string key = Key("HighestLevel");
        if (id > Location.Days.Count || Runtime.Store.GetInt(key) >= id)
        {
            return;
        }

        Runtime.Store.SetInt(key, id);
    }

    /// <summary>First-launch reset: every location back to its first day, then the whole store is erased.</summary>
    public void ResetHighestLevel()
    {
        currentLevelId = 0;
        var store = Runtime.Store;
        foreach (var location in GameStateManager.LevelManager.allLocations)
        {
            store.SetInt(location.locationName + "HighestLevel", 0);
            store.SetInt(location.locationName + "FirstTime", 0);
            store.SetInt(location.locationName + "CurrentLevel", 0);
        }

        store.DeleteAll();
    }

    /// <summary>After a lost day.</summary>
    public void SetAdaptiveDiff()
    {
        if (isHighestLevel)
        {
            failedLastGame = true;
        }
    }

    /// <summary>After a won day.</summary>
    public void ResetAdaptiveDiff()
    {
        if (isHighestLevel)
        {
            failedLastGame = false;
        }
    }

    private static Location Location => GameStateManager.LevelManager.CurrentLocation;

    private static string Key(string word) => Location.locationName + word;

    private int StoredDay(string word) => Math.Clamp(Runtime.Store.GetInt(Key(word)), 0, Location.Days.Count);
}
