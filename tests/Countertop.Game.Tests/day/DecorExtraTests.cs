/*
 * Checks how a location's decor extra picks the level picture to show, when that picture shines,
 * and which other pictures stay visible. A test writes the bought level to the store under the
 * location name plus "extra" and the index, then builds a decor object through Decor, which runs
 * one frame so the component can read it. The shine is remembered in the store, so decor built
 * later in the same kitchen sees it. The last test opens the whole kitchen instead and compares
 * the three extras found there.
 */
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game.day;
using Countertop.Game.day.helpers;
using Countertop.Game.state.assets;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

/// <summary>The street-food location's second decor extra (group 2) with two level pictures, each holding a sparkle.</summary>
public sealed class DecorExtraTests
{
    private const int Extra = 1;

    private readonly KitchenDay _kitchen = new();

    private string Location => _kitchen.Street.locationName;

    [Fact]
    public void A_level_beyond_the_pictures_shows_the_last_and_shines_once_per_location_extra_and_level()
    {
        // Level 3 is stored but only two pictures exist, so the second one, child 1, has to stand
        // in for it.
        _kitchen.Store.SetInt(Location + "extra1", 3);

        var first = Decor();
        var level = first.GameObject.GetChild(1);
        Assert.Equal((false, true), (first.GameObject.GetChild(0).ActiveSelf, level.ActiveSelf));
        Assert.False(first.item!.Enabled);
        Assert.True(_kitchen.Runtime.Tweens.IsTweening(level.Transform));
        Assert.True(_kitchen.Runtime.Tweens.IsTweening(level.GetChild(0).Transform));
        // The key joins extra index 1 and the stored level 3, not the number of the picture shown,
        // so a level past the last picture still gets its own mark.
        Assert.Equal(1, _kitchen.Store.GetInt(Location + "13"));

        // A second decor in the same kitchen finds the mark left by the first: the picture shows
        // again but is not tweened.
        var nextDay = Decor();
        Assert.True(nextDay.GameObject.GetChild(1).ActiveSelf);
        Assert.False(_kitchen.Runtime.Tweens.IsTweening(nextDay.GameObject.GetChild(1).Transform));
    }

    /// <summary>
    /// With level 2 stored, the added asset stays at limits 2 and 5 and goes at limit 1. The lower
    /// picture stays only in the row that keeps all assets, the own picture in the rows that keep
    /// the initial one.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2, false, false, true)]
    [InlineData(true, true, 1, true, true, false)]
    [InlineData(false, true, 5, false, true, true)]
    public void The_lower_pictures_the_own_picture_and_the_added_asset_stay_as_the_extra_asks(
        bool keepAll, bool keepInitial, int limit, bool lowerShown, bool ownShown, bool addedShown)
    {
        _kitchen.Store.SetInt(Location + "extra1", 2);
        var added = new GameObject("Added");
        _kitchen.Runtime.AddToScene(added);

        var decor = Decor(d =>
        {
            d.keepAllAssets = keepAll;
            d.keepInitialAsset = keepInitial;
            d.hasAddedInitialAsset = true;
            d.upgradeStepLimit = limit;
            d.addedInitialAsset = added;
        });

        Assert.True(decor.GameObject.GetChild(1).ActiveSelf);
        Assert.Equal((lowerShown, ownShown, addedShown), (decor.GameObject.GetChild(0).ActiveSelf, decor.item!.Enabled, added.ActiveSelf));
    }

    [Fact]
    public void An_extra_not_bought_shows_nothing_and_shines_nothing()
    {
        var decor = Decor();

        Assert.Equal((Extra, 0), (decor.itemIndex, decor.id));
        Assert.True(decor.item!.Enabled);
        Assert.Equal((false, false), (decor.GameObject.GetChild(0).ActiveSelf, decor.GameObject.GetChild(1).ActiveSelf));
        // The key would be extra 1 at level 0; its absence shows that an unbought extra leaves no
        // shine mark.
        Assert.False(_kitchen.Store.HasKey(Location + "10"));
    }

    [Fact]
    public void The_kitchen_shows_each_bought_extra_at_its_level_and_nothing_of_the_others()
    {
        _kitchen.Store.SetInt(Location + "extra0", 1);
        // Level 5 is past the last picture, so "Level 2" is expected below, while extra 1 is left
        // unset and must show nothing.
        _kitchen.Store.SetInt(Location + "extra2", 5);

        _kitchen.Open(0).Run(0.5f);

        var extras = _kitchen.Runtime.FindObjectsOfType<EnvironmentalUpgrade>().ToDictionary(e => e.itemType);
        Assert.Equal([UpgradeItemSO.ExtraItemType.group1, UpgradeItemSO.ExtraItemType.group2, UpgradeItemSO.ExtraItemType.group3], extras.Keys.Order());
        Assert.Equal(["Level 1"], Shown(extras[UpgradeItemSO.ExtraItemType.group1]));
        Assert.Empty(Shown(extras[UpgradeItemSO.ExtraItemType.group2]));
        Assert.Equal(["Level 2"], Shown(extras[UpgradeItemSO.ExtraItemType.group3]));
    }

    /// <summary>
    /// Uses the hierarchy state rather than the object's own flag, so a level under an inactive
    /// parent does not count as shown.
    /// </summary>
    private static List<string> Shown(EnvironmentalUpgrade extra) =>
        [.. Enumerable.Range(0, extra.GameObject.ChildCount)
            .Select(extra.GameObject.GetChild)
            .Where(level => level.ActiveInHierarchy)
            .Select(level => level.Name)];

    /// <summary>
    /// The setup callback runs before the object joins the scene, so the component already has its
    /// flags when the frame is run.
    /// </summary>
    private EnvironmentalUpgrade Decor(Action<EnvironmentalUpgrade>? setUp = null)
    {
        var root = new GameObject("Decor");
        root.AddComponent(new SpriteRenderer());
        for (int k = 0; k < 2; k++)
        {
            var picture = new GameObject("Level", root);
            _ = new GameObject("Sparkle", picture);
            // Pictures start hidden, so one found active later was switched on by the component.
            picture.SetActive(false);
        }

        var decor = root.AddComponent(new EnvironmentalUpgrade { itemType = UpgradeItemSO.ExtraItemType.group2 });
        setUp?.Invoke(decor);
        _kitchen.Runtime.AddToScene(root);
        _kitchen.Run(KitchenDay.Step);
        return decor;
    }
}
