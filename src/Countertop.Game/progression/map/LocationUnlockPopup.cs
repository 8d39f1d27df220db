using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Game.shell.audio;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.map;

/// <summary>
/// The map's two announcements, each shown once per installation: a location the star total has
/// opened (only the farthest open one is ever announced, and never the first location), and the
/// whole game won, once every day of the last location is.
/// </summary>
public sealed class LocationUnlockPopup : Component
{
    public const string UnlockLocationSound = "UnlockLocation";
    public const string AnnouncedKey = "HasUnlockedLocation";
    public const string CompletedKey = "CompletedGame";
    public const string CompletedTerm = "Miscellaneous/win_screen_01";
    public const string PlayerNamePlaceholder = "{playerName}";
    public const string ChefTitlePlaceholder = "{chefTitle}";

    /// <summary>The location whose last day ends the game.</summary>
    public const int LastLocationId = 5;

    /// <summary>Opens the new-location pop-up.</summary>
    public GameEvent? NewLocation;

    public Image? locationBg;

    public Label? locationName;

    public GameObject? completedPopUp;

    public Label? completedText;

    /// <summary>Announces the farthest open location not announced yet, then the game won; at the first location's first three days, nothing.</summary>
    public void CheckForNewLocation()
    {
        var levels = GameStateManager.LevelManager;
        int highest = GameStateManager.LevelSelectManager.GetHighestLevelId();
        if (levels.currentLocationID == 0 && highest <= 2)
        {
            return;
        }

        AnnounceFarthest(levels);
        var current = levels.CurrentLocation;
        var store = Runtime.Store;
        if (levels.currentLocationID != LastLocationId || highest != current.Days.Count || store.GetInt(CompletedKey) != 0)
        {
            return;
        }

        store.SetInt(CompletedKey, 1);
        if (completedText?.GetComponent<Localize>() is { } localize)
        {
            localize.Term = CompletedTerm;
        }

        completedPopUp?.SetActive(true);
        AudioManager.instance?.PlayOneShot(UnlockLocationSound);
    }

    /// <summary>Fills the new-location pop-up with a location's picture and name.</summary>
    public void LoadLocation(int id)
    {
        var location = GameStateManager.LevelManager.allLocations[id];
        if (locationBg is not null)
        {
            locationBg.sprite = location.locationBackground;
        }

        if (locationName is not null)
        {
            locationName.text = location.locationName;
        }
    }

    /// <summary>Placeholder callback: the player's name and chef title go into the text.</summary>
    public void ModifyLocalize(Localize localize)
    {
        if (localize.Translation.Length == 0)
        {
            return;
        }

        string name = Runtime.Store.GetString("PlayerName").Trim();
        string text = localize.Translation.Replace(PlayerNamePlaceholder, name, StringComparison.Ordinal);
        var titles = GameStateManager.PlayerTitleManager;
        if (text.Contains(ChefTitlePlaceholder, StringComparison.Ordinal) && titles.PlayerTitles.Length > 0)
        {
            text = text.Replace(ChefTitlePlaceholder, titles.chefTitle.name, StringComparison.Ordinal);
        }

        localize.Translation = text;
    }

    private static string Key(int location) => AnnouncedKey + location.ToString(CultureInfo.InvariantCulture);

    /// <summary>The scan stops at the farthest location the stars open: a nearer one opened with it is never announced.</summary>
    private void AnnounceFarthest(LevelManager levels)
    {
        int stars = levels.CumulativeStars;
        for (int i = levels.allLocations.Count - 1; i >= 1; i--)
        {
            if (levels.allLocations[i].requiredStars > stars)
            {
                continue;
            }

            if (Runtime.Store.GetInt(Key(i)) == 1)
            {
                return;
            }

            Runtime.Store.SetInt(Key(i), 1);
            LoadLocation(i);
            NewLocation?.Raise();
            AudioManager.instance?.PlayOneShot(UnlockLocationSound);
            return;
        }
    }
}
