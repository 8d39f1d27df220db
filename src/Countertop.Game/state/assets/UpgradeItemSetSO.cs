using Countertop.Engine.Assets;

namespace Countertop.Game.state.assets;

/// <summary>
/// A location's upgrade catalogue, each array in id order; element k - 1 of <see cref="SideLayer2"/>
/// is the topping of side k. The items are written inside the catalogue's file.
/// </summary>
public sealed class UpgradeItemSetSO : DataAsset
{
    public UpgradeItemSO[] Foods = [];

    public UpgradeItemSO[] Drinks = [];

    public UpgradeItemSO[] Ingredients = [];

    public UpgradeItemSO[] Addons = [];

    public UpgradeItemSO[] Condiments = [];

    public UpgradeItemSO[] Sides = [];

    public UpgradeItemSO[] SideLayer2 = [];

    public UpgradeItemSO[] KitchenItems = [];

    public UpgradeItemSO[] Extras = [];

    public UpgradeItemSO[] Bots = [];

    /// <summary>Every array of the catalogue with its field name, in declaration order.</summary>
    internal IEnumerable<(string Field, UpgradeItemSO[] Items)> Groups()
    {
        yield return (nameof(Foods), Foods);
        yield return (nameof(Drinks), Drinks);
        yield return (nameof(Ingredients), Ingredients);
        yield return (nameof(Addons), Addons);
        yield return (nameof(Condiments), Condiments);
        yield return (nameof(Sides), Sides);
        yield return (nameof(SideLayer2), SideLayer2);
        yield return (nameof(KitchenItems), KitchenItems);
        yield return (nameof(Extras), Extras);
        yield return (nameof(Bots), Bots);
    }
}
