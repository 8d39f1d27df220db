using System.Text.Json.Serialization;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Storage;
using Countertop.Game.state.content;
using Countertop.Game.state.managers;

namespace Countertop.Game.state.assets;

/// <summary>
/// One restaurant location in map order: its days, kitchen catalogue, characters, upgrades and
/// difficulty presets. Its <see cref="locationName"/> prefixes every settings key it owns.
/// The two templates are the names of scene builders; the location's ordinary character set is
/// the <see cref="CharacterSetSO"/> named like <see cref="locationCustomerTemplate"/>. It keeps
/// its progress in the store of the runtime it was loaded into.
/// </summary>
public sealed class Location : IContentReferences
{
    private Runtime? _runtime;

    public string locationName = "";

    /// <summary>Content not made yet: the location loads and validates but is not meant to be played.</summary>
    public bool placeholder;

    public string locationTemplate = "";

    public string locationCustomerTemplate = "";

    [JsonIgnore]
    public Sprite? locationBackground;

    [JsonPropertyName("locationBackground")]
    public string locationBackgroundRef = "";

    [JsonIgnore]
    public List<DaySO> Days = new();

    [JsonPropertyName("Days")]
    public List<string> DaysRef = new();

    [JsonIgnore]
    public bool isUnlocked;

    [JsonIgnore]
    public bool isHardcoreMode;

    [JsonIgnore]
    public DaySO? hardcoreDay;

    [JsonPropertyName("hardcoreDay")]
    public string hardcoreDayRef = "";

    public int requiredStars;

    [JsonIgnore]
    public OrderSO? orders;

    [JsonPropertyName("orders")]
    public string ordersRef = "";

    [JsonIgnore]
    public CharacterSetSO? bodeSet;

    [JsonPropertyName("bodeSet")]
    public string bodeSetRef = "";

    public bool hasDialogue;

    public AchievementReward achievementReward = new();

    [JsonIgnore]
    public List<FlavourSO> locationFlavours = new();

    [JsonPropertyName("locationFlavours")]
    public List<string> locationFlavoursRef = new();

    [JsonIgnore]
    public UpgradeData? upgradeData;

    [JsonPropertyName("upgradeData")]
    public string upgradeDataRef = "";

    [JsonIgnore]
    public UpgradeItemSetSO? _locationUpgrades;

    [JsonPropertyName("_locationUpgrades")]
    public string _locationUpgradesRef = "";

    [JsonIgnore]
    public int achievedStars;

    /// <summary>The highest playable day index of this location; may equal the day count once the last day is won.</summary>
    public int highestLevel => Store.GetInt(LevelSelectManager.DebugUnlockLevelsKey) != 0
        ? Days.Count - 1
        : Math.Clamp(Store.GetInt(locationName + "HighestLevel"), 0, Days.Count);

    public void UnlockLocation()
    {
        isUnlocked = true;
        Store.SetInt(locationName, 1);
    }

    public void LockLocation()
    {
        isUnlocked = false;
        Store.SetInt(locationName, 0);
    }

    public void GetValue() => isUnlocked = Store.GetInt(locationName) != 0;

    public void SetStars(int n)
    {
        achievedStars += n;
        Store.SetInt(locationName + "StarsAchieved", achievedStars);
    }

    public void GetStars() => achievedStars = Store.GetInt(locationName + "StarsAchieved");

    private ISettingsStore Store =>
        (_runtime ?? throw new InvalidOperationException($"The location '{locationName}' is not loaded into a runtime.")).Store;

    public override string ToString() => locationName;

    /// <summary>The run this location belongs to; the loader sets it with the assets.</summary>
    internal void LoadInto(Runtime runtime) => _runtime = runtime;

    void IContentReferences.Resolve(ContentResolver resolver)
    {
        locationBackground = resolver.Sprite(locationBackgroundRef, "locationBackground");
        Days = resolver.RequireAll<DaySO>(DaysRef, "Days");
        hardcoreDay = resolver.Require<DaySO>(hardcoreDayRef, "hardcoreDay");
        orders = resolver.Require<OrderSO>(ordersRef, "orders");
        bodeSet = resolver.Require<CharacterSetSO>(bodeSetRef, "bodeSet");
        locationFlavours = resolver.RequireAll<FlavourSO>(locationFlavoursRef, "locationFlavours");
        upgradeData = resolver.Require<UpgradeData>(upgradeDataRef, "upgradeData");
        _locationUpgrades = resolver.Require<UpgradeItemSetSO>(_locationUpgradesRef, "_locationUpgrades");
    }
}
