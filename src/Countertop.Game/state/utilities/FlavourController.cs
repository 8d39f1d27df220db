using Countertop.Engine.Assets;
using Countertop.Game.state.assets;

namespace Countertop.Game.state.utilities;

/// <summary>
/// Used while authoring presets: what a location's kitchen offers, to weigh a preset against.
/// The game does not read it.
/// </summary>
public sealed class FlavourController : DataAsset
{
    public SelectedLocation selectedLocation;

    public UpgradeData? upgradeData;

    public int availableFoods;

    public int availableCups;

    public int availablePans;

    public int availablePlates;

    public int availableAddOns;

    public int availableCondiments;

    public int availableSides;

    public int availableCollanders;

    public int availableSecondPan;

    public bool hasboiler;

    public bool hasCollander;

    public void OnEnumValueChanged() => UpdateData();

    /// <summary>Which of the six kitchens have a boiler and a colander.</summary>
    public void UpdateData()
    {
        if (selectedLocation is < SelectedLocation.StreetFood or > SelectedLocation.Safari)
        {
            return;
        }

        hasboiler = selectedLocation is SelectedLocation.VictorialIsland or SelectedLocation.BeachRestaurant or SelectedLocation.Safari;
        hasCollander = selectedLocation != SelectedLocation.MamaPut;
    }
}
