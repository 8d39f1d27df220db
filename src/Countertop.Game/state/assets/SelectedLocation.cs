namespace Countertop.Game.state.assets;

/// <summary>The locations as the preset authoring asset names them.</summary>
public enum SelectedLocation
{
    StreetFood = 0,
    MamaPut = 1,
    VictorialIsland = 2,
    SuyaSpot = 3,
    BeachRestaurant = 4,
    Safari = 5,
}
