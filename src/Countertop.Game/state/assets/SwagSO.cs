using System.Text.Json.Serialization;
using Countertop.Engine.Assets;
using Countertop.Engine.Rendering;

namespace Countertop.Game.state.assets;

/// <summary>
/// One collectible of the scrapbook. Its <see cref="swagName"/> is also its settings key
/// (int 1 = claimed) and, after "Scrapbook/", its text term.
/// </summary>
public sealed class SwagSO : DataAsset
{
    public string swagName = "";

    public int reward;

    public bool claimed;

    public int minimumRequired;

    /// <summary>Index of the location its unlock text names.</summary>
    public int locationUnlocked;

    [JsonIgnore]
    public Sprite? swagImage;

    [JsonPropertyName("swagImage")]
    public string swagImageRef = "";

    public string description = "";

    public SwagType swagType;

    public void GetValue() => claimed = Runtime.Store.GetInt(swagName) != 0;

    public void ClaimSwag()
    {
        claimed = true;
        Runtime.Store.SetInt(swagName, 1);
    }

    public void UnclaimSwag()
    {
        claimed = false;
        Runtime.Store.SetInt(swagName, 0);
    }

    /// <summary>Rewards come from the scrapbook screen, not from the collectible.</summary>
    public void TriggerRewards()
    {
    }
}
