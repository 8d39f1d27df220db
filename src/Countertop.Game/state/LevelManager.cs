using System.Text.Json.Serialization;
using Countertop.Engine.Assets;

namespace Countertop.Game.state;

/// <summary>The locations in map order and which one is current. Reached through <see cref="GameStateManager"/>.</summary>
public sealed class LevelManager : DataAsset, IContentReferences
{
    public int currentLocationID;

    [JsonIgnore]
    public List<Location> allLocations = new();

    /// <summary>The locations by <see cref="Location.locationName"/>, in map order.</summary>
    [JsonPropertyName("allLocations")]
    public List<string> allLocationsRef = new();

    [JsonIgnore]
    public bool allLocationsUnlocked;

    /// <summary>The one-, two- and three-star thresholds in percent of a day's target.</summary>
    public int[] percentages = [50, 75, 100];

    void IContentReferences.Resolve(ContentResolver resolver)
    {
        allLocations = new List<Location>(allLocationsRef.Count);
        for (int i = 0; i < allLocationsRef.Count; i++)
        {
            allLocations.Add(resolver.Location(allLocationsRef[i], ContentResolver.Indexed("allLocations", i)));
        }
    }
}
