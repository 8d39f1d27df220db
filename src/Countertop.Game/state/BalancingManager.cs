using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using Countertop.Engine.Assets;

namespace Countertop.Game.state;

/// <summary>
/// The numbers behind the difficulty presets: per location one row of five grades. Reached
/// through <see cref="GameStateManager"/>; it is the one manager that holds another directly.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "A nested type and the field holding it share the game's word for the thing.")]
public sealed class BalancingManager : DataAsset, IContentReferences
{
    public sealed class LocationDifficulty
    {
        public difficulty veryEasy = new();

        public difficulty easy = new();

        public difficulty medium = new();

        public difficulty hard = new();

        public difficulty veryHard = new();
    }

#pragma warning disable CS8981 // Keeps its lower-case name, the balancing tables' word for one grade.
    public sealed class difficulty
#pragma warning restore CS8981
    {
        /// <summary>Length of the day, seconds.</summary>
        public int levelTime;

        public DaySO.Combos combos = new();

        public DaySO.OrderVolume orderVolume = new();

        public float customerPatience;

        /// <summary>Seconds between customer arrivals.</summary>
        public float customerWaitTime;
    }

    [JsonIgnore]
    public LevelManager? levelManager;

    [JsonPropertyName("levelManager")]
    public string levelManagerRef = "";

    /// <summary>Rows indexed by a preset's <see cref="FlavourSO.locationID"/>.</summary>
    public LocationDifficulty[] locationDifficulty = [];

    /// <summary>Per location id, the factor applied to the length of a boss day.</summary>
    public float[] timeMultipliers = [];

    public bool upgradeInSequence;

    public bool updated = true;

    void IContentReferences.Resolve(ContentResolver resolver) =>
        levelManager = resolver.Require<LevelManager>(levelManagerRef, "levelManager");
}
