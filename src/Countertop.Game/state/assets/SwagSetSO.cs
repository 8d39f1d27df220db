using Countertop.Engine.Assets;

namespace Countertop.Game.state.assets;

/// <summary>The game's collectibles in id order: code "w" + n names entry n - 1.</summary>
public sealed class SwagSetSO : DataAsset
{
    public List<SwagSO> allSwags = new();

    public RestaurantLocations restaurant;

    public int totalStars;

    public int starsCollected;

    /// <summary>Every collectible's claim from the store.</summary>
    public void CheckSwagStatus()
    {
        foreach (var swag in allSwags)
        {
            swag.GetValue();
        }
    }

    /// <summary>The stars needed for the last collectible become the set's total.</summary>
    public void SetTotalStars()
    {
        if (allSwags.Count > 0)
        {
            totalStars = allSwags[^1].minimumRequired;
        }
    }
}
