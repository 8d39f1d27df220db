/*
 * Checks the real data folder as loaded by ContentLoader, so a failure here usually means the data
 * needs changing and not the code. The constructor loads everything into a new runtime for each
 * case, and the tests then walk from locations to days, character sets and upgrade items. Cases
 * for finished locations come from ShippedContent, which does its own load, so an index is
 * meaningful because both loads list the locations in the same order.
 */
using Countertop.Engine;
using Countertop.Game.state.assets;
using Countertop.Game.state.content;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.state;

public sealed class ShippedContentTests
{
    /// <summary>
    /// Handed to the loader and kept, because CharactersOf later looks up character sets among this
    /// runtime's assets.
    /// </summary>
    private readonly Runtime _runtime = new();
    /// <summary>What a character left without lines of his own would say.</summary>
    private static readonly string[] s_unwritten = new CostumerSO().dialogues;

    private readonly LoadedContent _content;

    public ShippedContentTests() => _content = ContentLoader.Load(ShippedContent.DataFolder, _runtime);

    [Fact]
    public void Loads_validated_into_the_runtime_and_the_hub_reaches_every_manager()
    {
        // The static accessors and the loaded content must lead to the same objects. A second copy
        // of a manager would pass a comparison by value but fail Assert.Same.
        Assert.Same(_content.Hub, GameStateManager.Instance);
        Assert.Same(GameStateManager.LevelManager, GameStateManager.BalancingManager.levelManager);
        Assert.Equal(_content.Assets.Count, _runtime.Assets.All.Count);
        // The order matters as well as the names: the tutorial cases below address locations by
        // their position in this list.
        Assert.Equal(
            ["Street Food", "Mama Put", "Victoria Island", "Suya Spot", "Beach Restaurant", "Safari"],
            GameStateManager.LevelManager.allLocations.Select(l => l.locationName));
        Assert.False(_content.Locations[0].placeholder);
    }

    /// <summary>
    /// A location joins these cases as soon as its placeholder flag is cleared, so the counts below
    /// have to be met before that is done.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedContent.FinishedLocations), MemberType = typeof(ShippedContent))]
    public void A_finished_location_is_complete(int index)
    {
        var location = _content.Locations[index];
        // Days can share a character set, so the same character turns up many times; Distinct
        // keeps the counts below about characters and not appearances.
        var characters = location.Days.SelectMany(d => CharactersOf(location, d)).Distinct().ToList();
        var orders = location.orders!;
        var items = location._locationUpgrades!;
        string file = _content.FileOf(location);
        // Keeps the folder part of the location's file, slash included, and adds the file name:
        // "a/b/location.json" gives "a/b/characters.json". Without a slash, LastIndexOf gives -1
        // and the folder part is empty.
        string own = file[..(file.LastIndexOf('/') + 1)] + "characters.json";

        Assert.Equal(40, location.Days.Count);
        // Bosses and their helpers are left out of the minimum of 12, so adding more of them does
        // not make up for missing ordinary customers.
        Assert.True(characters.Count(c => !c.isBode && !c.isHenchman) >= 12, $"{location.locationName} has {characters.Count} characters.");
        Assert.All(characters, c => Assert.Equal(own, _content.FileOf(c)));
        Assert.Equal(4, characters.Select(c => c.color).Distinct().Count());
        Assert.Contains(location.Days, d => d.flavourCode == FlavourSO.BodeModeCode);
        Assert.Contains(characters, c => c.isBode);
        Assert.True(location.hardcoreDay!.isHardcore);
        Assert.Equal([3, 3, 3, 3, 3], new[] { orders.dishes.Length, orders.ingredients.Length, orders.addOns.Length, orders.condiments.Length, orders.sides.Length });
        Assert.Equal(3, location.upgradeData!.totalDrinks);
        Assert.Contains(orders.sides, s => s.hasLayer2());
        Assert.NotEmpty(items.Extras);
        Assert.NotEmpty(items.Bots);
        // Bots are checked for presence above but are not part of this list, so the placeholder
        // icon check does not cover them.
        UpgradeItemSO[] all = [.. items.Foods, .. items.Drinks, .. items.Ingredients, .. items.Addons, .. items.Condiments, .. items.Sides, .. items.SideLayer2, .. items.Extras];
        Assert.DoesNotContain(all, i => i.itemSpriteRef == "icon_placeholder");
        // Arrays are compared by their contents, so a character whose file merely repeats the
        // default lines fails just like one with no lines at all.
        Assert.All(characters, c => Assert.All(LinesSaid(c), lines => Assert.NotEqual(s_unwritten, lines)));
    }

    [Fact]
    public void Street_food_opens_with_its_tutorial_and_has_a_treats_day()
    {
        var street = _content.Locations[0];

        Assert.Contains(street.Days, d => d.flavourCode == FlavourSO.TreatsCode);
        Assert.True(street.Days[0].isTurorial);
    }

    /// <summary>
    /// Location and day are zero-based positions, so (0, 0) is the first day of Street Food. Moving
    /// a day or reordering the locations breaks these rows even if the codes themselves are
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "f1100")]
    [InlineData(0, 1, "b1")]
    [InlineData(0, 3, "f1110")]
    [InlineData(0, 5, "s10")]
    [InlineData(0, 7, "w1")]
    [InlineData(0, 8, "s11")]
    [InlineData(0, 14, "c2")]
    [InlineData(1, 0, "d1")]
    [InlineData(2, 1, "f1110")]
    [InlineData(2, 4, "s30")]
    [InlineData(3, 0, "f1100")]
    [InlineData(3, 14, "f3330")]
    [InlineData(4, 1, "s10")]
    [InlineData(4, 3, "s20")]
    [InlineData(5, 1, "f2200")]
    public void Tutorial_codes_stand_on_the_days_that_start_their_stages(int location, int day, string code) =>
        Assert.Contains(code, _content.Locations[location].Days[day].NewItems);

    [Fact]
    public void Sprite_and_term_names_are_listed_for_the_picture_and_text_work()
    {
        var sprites = ContentValidator.ReferencedSprites(_content);
        var terms = ContentValidator.ReferencedTerms(_content);

        Assert.Contains("customer_ada_happy", sprites);
        Assert.Contains("meal_bread_roll", sprites);
        Assert.Contains("Upgrades/suya_roll", terms);
        // The list must already be in ordinal order, and the next check rejects duplicates, so the
        // result is stable from one run to the next.
        Assert.Equal(sprites.Order(StringComparer.Ordinal), sprites);
        Assert.Equal(sprites.Count, sprites.Distinct().Count());
    }

    /// <summary>The lines the counter shows for a character; a boss's helpers speak on boss days before, during and after the boss.</summary>
    private static IEnumerable<string[]> LinesSaid(CostumerSO c)
    {
        yield return c.dialogues;
        yield return c.exitDialogues;
        // The two role checks are independent, so a character with both flags yields the lines of
        // both roles.
        if (c.isBode)
        {
            yield return c.bodeSecondDialogues;
        }

        if (c.isHenchman)
        {
            yield return c.bodeDialogues;
            yield return c.bodeGameplayDialogues;
            yield return c.bodeWinDialogues;
            yield return c.bodeLoseDialogues;
        }
    }

    private IEnumerable<CostumerSO> CharactersOf(Location location, DaySO day)
    {
        // A boss day draws on the location's own boss set; other days look up the set named by the
        // location's customer template. A missing set ends in a null reference failure, which also
        // fails the test.
        var set = day.flavourCode == FlavourSO.BodeModeCode ? location.bodeSet! : _runtime.Assets.Find<CharacterSetSO>(location.locationCustomerTemplate)!;
        return set.newCharacterSet.SelectMany(g => g.customers);
    }
}
