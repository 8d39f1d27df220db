/*
 * Checks the rules that content must meet after it has been read, by breaking them one at a time
 * in memory. The constructor reads the fixture folder without a runtime, each BrokenRules entry
 * changes the loaded objects, and ContentValidator.Validate must then throw with the expected
 * text. xUnit creates a new instance for each case, so a change never reaches the next one.
 * Separate tests show that the untouched fixture passes and that sprite and term names are checked
 * against the sets a caller supplies.
 */
using Countertop.Engine.Rendering;
using Countertop.Game.state.assets;
using Countertop.Game.state.content;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.state;

public sealed class ContentValidatorTests : IDisposable
{
    /// <summary>
    /// These paths open the expected messages, so they must match the folder in
    /// ContentFixture.Location.
    /// </summary>
    private const string Orders = "locations/1-testville/orders.json";
    private const string Days = "locations/1-testville/days.json";

    private readonly ContentFixture _fixture = new();
    private readonly LoadedContent _content;

    /// <summary>
    /// Reads the files again for each case, which is what makes it harmless for a case to alter the
    /// objects.
    /// </summary>
    public ContentValidatorTests() => _content = ContentLoader.Read(_fixture.Folder);

    public void Dispose() => _fixture.Dispose();

    private Location Testville => _content.LoadedLocations[0];

    private OrderSO Catalogue => Testville.orders!;

    /// <summary>
    /// Each entry holds a label, the change and part of the expected message. The property is
    /// static and has no loaded content, so each change receives the running test instance as its
    /// argument. A change should break just one rule, because validation stops at the first
    /// failure. For example, an itemTimer of 3 loses one second in each of three upgrades and
    /// reaches 0, and sideId 12 puts topping 2 on side 1, which accepts only 0 or 1.
    /// </summary>
    public static TheoryData<string, Action<ContentValidatorTests>, string> BrokenRules => new()
    {
        { "an id beyond its array", t => t.Catalogue.dishes[0].acceptedIngrdientId = 3, $"{Orders}: T Roll: acceptedIngrdientId: is 3, but there are 2 ingredients" },
        { "an id out of its place", t => t.Catalogue.dishes[1].id = 3, $"{Orders}: T Wrap: id: is 3, but the item stands at place 2" },
        { "more meals than ingredients", t => t.DropSecondIngredient(), "T Orders: ingredients: has 1 entries for 2 dishes" },
        { "a topping digit of another side", t => t.Catalogue.sides[0].sideId = 12, $"{Orders}: T Plantain: sideId: is 12: the topping digit must be 0 or the side's own digit 1" },
        { "a side out of its place", t => t.Catalogue.sides[0].sideId = 20, "T Plantain: sideId: is 20: its tens digit must be 1" },
        { "ten items of a kind", t => t.Catalogue.condiments = [.. Enumerable.Range(1, 10).Select(i => new CondimentSO { name = $"c{i}", condimentId = i })], "T Orders: condiments: has 10 entries; ids are one digit" },
        { "a code off the grammar", t => t.Day(0).NewItems[0] = "f110", $"{Days}: T Day 1: NewItems[0]: \"f110\" is not an unlock code" },
        { "a code beyond the catalogue", t => t.Day(0).NewItems[0] = "f3300", "T Day 1: NewItems[0]: \"f3300\" names meal 3, but \"Testville\" has 2" },
        { "a meal before the one below it", t => t.Day(0).NewItems[0] = "f2200", "T Day 1: NewItems[0]: \"f2200\" brings meal 2 before meal 1" },
        { "a meal with another dish's ingredient", t => t.Day(2).NewItems[2] = "f2100", "T Day 3: NewItems[2]: \"f2100\" puts ingredient 1 on meal 2, whose dish takes ingredient 2" },
        { "a meal with an add-on its dish does not take", t => t.Day(2).NewItems[2] = "f2210", "T Day 3: NewItems[2]: \"f2210\" puts add-on 1 on meal 2, whose dish takes add-on 0" },
        { "a condiment its ingredient does not take", t => t.Day(2).NewItems[2] = "f2201", "T Day 3: NewItems[2]: \"f2201\" puts condiment 1 on ingredient 2, which takes condiment 0" },
        { "an ingredient and a condiment that pair apart", t => t.Catalogue.condiments[0].acceptedIngredientId = 2, $"{Orders}: T Suya: acceptedCondimentId: is 1, but condiment 1 goes with ingredient 2" },
        { "a topping before its side", t => t.Day(0).NewItems.Add("s01"), "T Day 1: NewItems[2]: \"s01\" brings topping 1 before side 1" },
        { "a topping of another side", t => t.Day(2).NewItems[1] = "s12", "T Day 3: NewItems[1]: \"s12\" side 1 takes no topping 2" },
        { "a robot that is not in the catalogue", t => t.Day(2).NewItems[3] = "b2", "T Day 3: NewItems[3]: \"b2\" names robot 2, but \"Testville\" has 1" },
        { "chef title zero", t => t.Day(2).NewItems[4] = "c0", "T Day 3: NewItems[4]: \"c0\" names number 0" },
        { "too few upgrade prices", t => t.Testville.upgradeData!.FoodItemPrices = [5, 7, 10], "T Upgrades: FoodItemPrices: has 3 entries; upgrade levels 0 to 3 need 4" },
        { "a timer that three upgrades end", t => t.Testville.upgradeData!.itemTimer = 3, "T Upgrades: itemTimer: is 3: 3 upgrades of -1 s would bring it to 0 s" },
        { "a total beside the catalogue", t => t.Testville.upgradeData!.totalMeals = 3, "T Upgrades: totalMeals: is 3, but the location has 2 dishes" },
        { "a starting count above its total", t => t.Testville.upgradeData!._availablePlates = 3, "T Upgrades: _availablePlates: is 3, outside 0 to its total 2" },
        { "a preset code that names nothing", t => t.Day(1).flavourCode = "X", "T Day 2: flavourCode: \"X\" is the code of no preset of \"Testville\"" },
        { "a character group that is not there", t => t.Day(0).characterID = 1, "T Day 1: characterID: is 1, but \"T Customers\" has 1 groups" },
        { "more customers wanted than come", t => t.Day(0).customers = 5, "T Day 1: customers: is 5, but the day's preset \"E\" brings 4 customers" },
        { "an objective of nothing", t => t.Day(1).coins = 0, "T Day 2: coins: is 0: the day's Coins objective needs a target above 0" },
        { "a hard-mode day that is not one", t => t.Testville.hardcoreDay!.isHardcore = false, "T Hard: isHardcore: is false" },
        { "a boss day without batches", t => t.MakeBossDay(), "T Boss: bodeOrder: has no batch, but \"Testville\" has boss days" },
        { "a customer with three moods", t => t.Character.customerSpriteRef = ["a", "b", "c"], "T Ada: customerSprite: needs 4 pictures" },
        { "a colour that is no patience class", t => t.Character.color = new Color(0.5f, 1f, 0f, 1f), "T Ada: color: must be a patience colour" },
        { "a location off the map", t => t._content.Hub.m_levelManager!.allLocations.Clear(), "managers/LevelManager.json: LevelManager: allLocations: lists no location" },
    };

    /// <summary>
    /// Takes the first character found, which is T Ada, the only one in the fixture and the name
    /// the messages expect.
    /// </summary>
    private CostumerSO Character => (CostumerSO)_content.Assets.First(a => a is CostumerSO);

    [Fact]
    public void The_fixture_passes_with_every_known_name_and_with_no_names_given()
    {
        // The known names are gathered from the content itself, so each sprite and term it
        // mentions is bound to be found.
        var sprites = ContentValidator.ReferencedSprites(_content).ToHashSet();
        var terms = ContentValidator.ReferencedTerms(_content).ToHashSet();

        ContentValidator.Validate(_content, new ContentKnownNames(sprites, new HashSet<string>(), terms));
        // With no sets supplied, the name checks have nothing to compare against and only the
        // structural rules apply.
        ContentValidator.Validate(_content, ContentKnownNames.None);
        // This term comes from the recipe field of the plantain item, not from its itemName.
        Assert.Contains("Upgrades/plantain_recipe", terms);
        // The zobo item sets notLocalizedItemName, so no term is expected for it.
        Assert.DoesNotContain("Upgrades/zobo", terms);
    }

    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void Each_broken_rule_stops_with_file_asset_field_and_reason(string rule, Action<ContentValidatorTests> breakIt, string expected)
    {
        breakIt(this);

        var failure = Assert.Throws<ContentException>(() => ContentValidator.Validate(_content, ContentKnownNames.None));

        // Assert.True with its own text is used so that a failure prints the rule's label beside
        // the complete message.
        Assert.True(failure.Message.Contains(expected, StringComparison.Ordinal), $"{rule}: {failure.Message}");
    }

    /// <summary>
    /// One case removes a sprite and the other a term. Both expect the complete message, including
    /// the file and the asset that use the name.
    /// </summary>
    [Theory]
    [InlineData(ContentReferenceKind.Sprite, "meal_wrap", "locations/1-testville/orders.json: T Wrap: dish: there is no sprite named \"meal_wrap\"")]
    [InlineData(ContentReferenceKind.Term, "Upgrades/robot", "locations/1-testville/upgrade-items.json: T Item robot: itemName: there is no term named \"Upgrades/robot\"")]
    public void A_name_missing_from_a_known_set_is_refused(ContentReferenceKind kind, string missing, string expected)
    {
        // Filtering by name drops each use of it, so the set lacks exactly one name that the
        // content needs.
        var names = _content.References.Where(r => r.Kind == kind && r.Name != missing).Select(r => r.Name).ToHashSet();
        // Only the set under test is supplied; the other kind is left out so that it cannot cause
        // the failure.
        var known = kind == ContentReferenceKind.Sprite ? new ContentKnownNames(Sprites: names) : new ContentKnownNames(Terms: names);

        var failure = Assert.Throws<ContentException>(() => ContentValidator.Validate(_content, known));

        Assert.Equal(expected, failure.Message);
    }

    private DaySO Day(int index) => Testville.Days[index];

    /// <summary>
    /// Leaves one ingredient for two dishes, which is the imbalance the rule is about.
    /// </summary>
    private void DropSecondIngredient()
    {
        Catalogue.ingredients = [Catalogue.ingredients[0]];
        // T Wrap pointed at ingredient 2, which is now gone. Without this step the content would
        // also break the rule on ids beyond their array, and that message could come first.
        Catalogue.dishes[1].acceptedIngrdientId = 1;
    }

    /// <summary>
    /// Turns the second day into a boss day while T Boss still has no batches in bodeOrder.
    /// </summary>
    private void MakeBossDay()
    {
        // The preset has to exist before the day can use its code, otherwise the day would fail
        // for naming an unknown preset.
        Testville.locationFlavours.Add(new FlavourSO { name = "T Boss preset", flavCode = FlavourSO.BodeModeCode });
        Day(1).flavourCode = FlavourSO.BodeModeCode;
    }
}
