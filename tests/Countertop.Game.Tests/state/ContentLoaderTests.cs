/*
 * Exercises loading from disk: names become object references, a location's rewards join the
 * shared lists, and a bad file stops the load with an exact message. Each test owns a fresh
 * fixture folder and runtime, edits files through the fixture, then calls ContentLoader.Load. Read
 * is used where content is wanted without a runtime. Messages follow the pattern file, asset,
 * field, reason, and the expected texts depend on the names and positions in ContentFixture.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game.state.assets;
using Countertop.Game.state.content;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.Tests.state;

public sealed class ContentLoaderTests : IDisposable
{
    private readonly ContentFixture _fixture = new();
    private readonly Runtime _runtime = new();

    public void Dispose()
    {
        _fixture.Dispose();
    }

    /// <summary>
    /// Each case swaps one fragment of a valid layout for a broken one: an unknown sprite, a colour
    /// with five hex digits, and a misspelt property. The last fails while the JSON is being read,
    /// so its message has "$" where the others have the asset name.
    /// </summary>
    [Theory]
    [InlineData("\"sprite\": \"plate\"", "\"sprite\": \"plait\"", "layouts/T Kitchen.json: T Kitchen: plates[1].sprite: there is no sprite named \"plait\"")]
    [InlineData("\"color\": \"#8C5CC4\"", "\"color\": \"#8C5CC\"", "layouts/T Kitchen.json: T Kitchen: mixer.color: '#8C5CC' is not a #RRGGBB or #RRGGBBAA colour")]
    [InlineData("\"order\": 1", "\"ordre\": 1", "layouts/T Kitchen.json: $: plates[0].ordre")]
    public void A_kitchen_layout_is_checked_at_start_like_the_other_data(string good, string bad, string expected)
    {
        const string layout = """
            {
              // comments are allowed in layouts
              "name": "T Kitchen",
              "plates": [{ "x": 1, "y": 2, "width": 3, "height": 4, "sprite": "plate", "order": 1 }, { "x": 5, "y": 2, "width": 3, "height": 4, "sprite": "plate" }],
              "mixer": { "x": 1, "y": 1, "width": 9, "height": 9, "sprite": "dot", "color": "#8C5CC4" }
            }
            """;
        // The valid layout is written first so that the known sprites can be collected from it.
        // Collecting them after the edit would add "plait" to the known names and hide the error.
        _fixture.Write("layouts/T Kitchen.json", layout);
        var known = new ContentKnownNames(Sprites: ContentLoader.Read(_fixture.Folder).References.Where(r => r.Kind == ContentReferenceKind.Sprite).Select(r => r.Name).ToHashSet());
        // Shows that sprites named in layouts count as references too; without that the first case
        // would prove nothing.
        Assert.Contains("plate", known.Sprites!);
        // The plate fragment occurs twice, and taking the last one puts the error in plates[1], as
        // the expected message says. The other fragments occur once.
        int at = good == "\"sprite\": \"plate\"" ? layout.LastIndexOf(good, StringComparison.Ordinal) : layout.IndexOf(good, StringComparison.Ordinal);
        _fixture.Write("layouts/T Kitchen.json", layout[..at] + bad + layout[(at + good.Length)..]);

        var failure = Assert.Throws<ContentException>(() => ContentLoader.Load(_fixture.Folder, _runtime, known));

        Assert.StartsWith(expected, failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Resolves_names_into_objects_and_sprites_from_the_atlas()
    {
        // One pixel of four bytes is the smallest image that fits a 1 by 1 atlas. Only meal_roll
        // is added, so the dish that uses meal_wrap has nothing to find.
        var atlas = new SpriteAtlas(1, 1, new byte[4]);
        atlas.Add(new Sprite("meal_roll", 0, 0, 1, 1, new Vector2(0.5f)));
        // Must precede Load, which looks sprites up in the registered atlas while it builds the
        // assets.
        _runtime.Services.Register(atlas);

        var content = ContentLoader.Load(_fixture.Folder, _runtime);

        var location = Assert.Single(content.Locations);
        Assert.Same(_runtime.Assets.Find<OrderSO>("T Orders"), location.orders);
        Assert.Equal(["T Day 1", "T Day 2", "T Day 3"], location.Days.Select(d => d.name));
        Assert.Same(_runtime.Assets.Find<CostumerSO>("T Ada"), location.bodeSet!.newCharacterSet[0].customers[0]);
        Assert.Same(atlas.Find("meal_roll"), location.orders!.dishes[0].dish);
        // Without a set of known names, a sprite missing from the atlas leaves the field null and
        // does not stop the load.
        Assert.Null(location.orders.dishes[1].dish);
        Assert.Same(content.Hub, GameStateManager.Instance);
        // The two channels are OnEnglish and OnFrench from channels.json.
        Assert.Equal(2, _runtime.Assets.FindAll<GameEvent>().Count);
        Assert.Equal("locations/1-testville/orders.json", content.FileOf(location.orders.dishes[0]));
    }

    [Fact]
    public void A_location_s_own_titles_and_collectibles_join_the_lists_after_those_before_it_and_its_codes_follow()
    {
        // Leaves one shared title and no shared collectible, so the location's own entries land at
        // title place 2 and collectible place 1.
        _fixture.Write("managers/PlayerTitleManager.json", """{ "name": "PlayerTitleManager", "PlayerTitles": [{ "name": "T Helper" }] }""");
        _fixture.Write("managers/SwagManager.json", """{ "name": "SwagManager", "locationSwags": { "name": "T Set", "allSwags": [] } }""");
        _fixture.Write(ContentFixture.Location + "rewards.json", """{ "chefTitles": [{ "name": "T Cook" }], "collectibles": [{ "name": "T Cap", "swagName": "t_cap" }] }""");
        string days = File.ReadAllText(Path.Combine(_fixture.Folder, ContentFixture.Location + "days.json"));
        // In a location with its own rewards, codes count within that location. Its first title is
        // therefore "c1" in the file, and loading shifts it by the one title before it to "c2".
        // "w1" has nothing before it and stays "w1".
        _fixture.Write(ContentFixture.Location + "days.json", days.Replace("\"c2\"", "\"c1\"", StringComparison.Ordinal));

        var content = ContentLoader.Load(_fixture.Folder, _runtime);

        Assert.Equal(["T Helper", "T Cook"], content.Hub.m_playerTitleManager!.PlayerTitles.Select(t => t.name));
        Assert.Same(_runtime.Assets.Find<SwagSO>("T Cap"), Assert.Single(content.Hub.m_swagManager!.locationSwags.allSwags));
        Assert.Equal(["c2", "w1"], content.Locations[0].Days[2].NewItems.Where(c => c[0] is 'c' or 'w'));
    }

    /// <summary>
    /// A null text means the file is deleted. The cases cover a property in the wrong letter case,
    /// a wrong value type, JSON that is cut short, a duplicate name, a missing name, a short colour
    /// array, a manager file with no matching type, and names or files that are not there.
    /// </summary>
    [Theory]
    [InlineData(ContentFixture.Location + "days.json", """[{ "name": "T Day 1", "newItems": [] }]""", "days.json: $[0]: newItems: The JSON property 'newItems' could not be mapped")]
    [InlineData(ContentFixture.Location + "days.json", """[{ "name": "T Day 1", "customers": "two" }]""", "days.json: $[0]: customers: The JSON value could not be converted")]
    [InlineData(ContentFixture.Location + "days.json", "[{ \"name\": ", "days.json: $[0]")]
    [InlineData(ContentFixture.Location + "days.json", """[{ "name": "T Day 1" }, { "name": "T Day 1" }]""", "days.json: T Day 1: name: another DaySO is already named \"T Day 1\"")]
    [InlineData(ContentFixture.Location + "days.json", """[{ "levelTime": 3 }]""", "days.json: (unnamed DaySO): name: every asset needs a name")]
    [InlineData(ContentFixture.Location + "characters.json", """{ "characters": [{ "name": "T Ada", "color": [0, 1] }] }""", "characters.json: $: characters[0].color: expected an array of 4 numbers")]
    [InlineData("managers/CashManager.json", """{ "name": "CashManager" }""", "managers/CashManager.json: (file): (file): there is no manager type \"CashManager\"")]
    [InlineData("managers/StatsManager.json", null, "hub.json: GameStateManager: m_statsManager: no StatsManager named \"StatsManager\" is loaded")]
    [InlineData(ContentFixture.Location + "drinks.json", null, "drinks.json: (file): (file): every location folder needs this file")]
    [InlineData("channels.json", """{ "GameEvent": ["OnEnglish"] }""", "hub.json: GameStateManager: OnFrench: no GameEvent named \"OnFrench\" is loaded")]
    public void A_bad_file_stops_loading_with_file_asset_field_and_reason(string file, string? json, string expected)
    {
        if (json is null)
        {
            File.Delete(Path.Combine(_fixture.Folder, file));
        }
        else
        {
            _fixture.Write(file, json);
        }

        var failure = Assert.Throws<ContentException>(() => ContentLoader.Load(_fixture.Folder, _runtime));

        // Contains is used because some expected texts leave out the folder or the end of the JSON
        // reader's message.
        Assert.Contains(expected, failure.Message, StringComparison.Ordinal);
        // A failed load must leave nothing behind: no asset is registered in the runtime and no
        // hub is reachable.
        Assert.Empty(_runtime.Assets.All);
        Assert.Null(GameStateManager.Instance);
    }

    [Fact]
    public void A_name_that_finds_nothing_names_the_location_and_field()
    {
        string location = File.ReadAllText(Path.Combine(_fixture.Folder, ContentFixture.Location + "location.json"));
        // Only the reference changes; days.json still defines T Day 2. The second entry of the
        // list now names nothing, which the message reports with a zero-based index as Days[1].
        _fixture.Write(ContentFixture.Location + "location.json", location.Replace("\"T Day 2\"", "\"T Day 9\"", StringComparison.Ordinal));

        var failure = Assert.Throws<ContentException>(() => ContentLoader.Load(_fixture.Folder, _runtime));

        Assert.Equal("locations/1-testville/location.json: Testville: Days[1]: no DaySO named \"T Day 9\" is loaded", failure.Message);
        // Asset and field are also exposed as separate properties, so callers need not parse the
        // message.
        Assert.Equal(("Testville", "Days[1]"), (failure.Asset, failure.Field));
    }
}
