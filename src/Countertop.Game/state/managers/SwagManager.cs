using System.Text.Json.Serialization;
using Countertop.Engine.Assets;
using Countertop.Game.state.assets;
using Countertop.Game.state.content;
using Countertop.Game.state.events;
using static System.FormattableString;

namespace Countertop.Game.state.managers;

/// <summary>
/// The collectibles: the first <see cref="availableSwags"/> of the set are unlocked, each one
/// claimed or not by its own key, and the stars counted for the scrapbook. Reached through
/// <see cref="GameStateManager"/>. The set and its collectibles are written inside this
/// manager's file.
/// </summary>
public sealed class SwagManager : DataAsset, IContentReferences
{
    public const string AvailableSwagsKey = "AvailableSwags";
    public const string CurrentLocationKey = "CurrentLocation";

    /// <summary>Stars counted at the end of the last day (<see cref="AddPoints"/>).</summary>
    public int currentStars;

    public int maxStars;

    public int availableSwags;

    /// <summary>The number in the star key; nothing stores it but <see cref="SaveProgress"/>.</summary>
    public int currentLocation;

    public SwagSetSO locationSwags = new();

    // The scrapbook screen's channels; optional, so a content without the screen loads.
    [JsonIgnore]
    public GameEvent? FoundSwag;

    [JsonPropertyName("FoundSwag")]
    public string FoundSwagRef = "";

    [JsonIgnore]
    public GameEvent? MissedSwag;

    [JsonPropertyName("MissedSwag")]
    public string MissedSwagRef = "";

    [JsonIgnore]
    public GameEvent? OpenMystery;

    [JsonPropertyName("OpenMystery")]
    public string OpenMysteryRef = "";

    [JsonIgnore]
    public GameEvent? CloseMystery;

    [JsonPropertyName("CloseMystery")]
    public string CloseMysteryRef = "";

    [JsonIgnore]
    public GameEvent? RevealSwag;

    [JsonPropertyName("RevealSwag")]
    public string RevealSwagRef = "";

    private string StarKey => Invariant($"LocationStar {currentLocation}");

    /// <summary>Progress comes from <see cref="InitializeProgress"/>.</summary>
    public void Initialize()
    {
    }

    /// <summary>When the map shows a location: the unlocked count, the claims and the stored star count.</summary>
    public void InitializeProgress()
    {
        var store = Runtime.Store;
        availableSwags = store.GetInt(AvailableSwagsKey);
        currentLocation = store.GetInt(CurrentLocationKey);
        maxStars = locationSwags.totalStars;
        locationSwags.CheckSwagStatus();
        locationSwags.starsCollected = store.GetInt(StarKey);
    }

    /// <summary>One more collectible unlocked and stored, unless all are.</summary>
    public void UnlockSwag()
    {
        if (availableSwags == locationSwags.allSwags.Count)
        {
            return;
        }

        availableSwags++;
        Runtime.Store.SetInt(AvailableSwagsKey, availableSwags);
    }

    /// <summary>At the end of a day: the stars of the current location's days before the highest.</summary>
    public void AddPoints()
    {
        int stars = GameStateManager.LevelManager.CountStars();
        currentStars = stars;
        locationSwags.starsCollected = stars;
        Runtime.Store.SetInt(StarKey, stars);
    }

    /// <summary>First-launch reset: every collectible unclaimed.</summary>
    public void ResetValues()
    {
        foreach (var swag in locationSwags.allSwags)
        {
            swag.UnclaimSwag();
        }
    }

    /// <summary>Collectibles do not level up.</summary>
    public void LevelUp()
    {
    }

    public void SaveProgress() => Runtime.Store.SetInt(CurrentLocationKey, currentLocation);

    void IContentReferences.Resolve(ContentResolver resolver)
    {
        FoundSwag = resolver.Optional<GameEvent>(FoundSwagRef, "FoundSwag");
        MissedSwag = resolver.Optional<GameEvent>(MissedSwagRef, "MissedSwag");
        OpenMystery = resolver.Optional<GameEvent>(OpenMysteryRef, "OpenMystery");
        CloseMystery = resolver.Optional<GameEvent>(CloseMysteryRef, "CloseMystery");
        RevealSwag = resolver.Optional<GameEvent>(RevealSwagRef, "RevealSwag");
        for (int i = 0; i < locationSwags.allSwags.Count; i++)
        {
            var swag = locationSwags.allSwags[i];
            swag.swagImage = resolver.Sprite(swag.swagImageRef, ContentResolver.Indexed("locationSwags.allSwags", i) + ".swagImage");
        }
    }
}
