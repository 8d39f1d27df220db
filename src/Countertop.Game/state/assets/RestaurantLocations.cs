namespace Countertop.Game.state.assets;

/// <summary>The restaurant a collectible set belongs to.</summary>
public enum RestaurantLocations
{
    MamaPut = 0,
    Bukka = 1,
    Island = 2,
}
