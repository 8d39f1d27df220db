/*
 * Checks which entries the new-items notice lists for each kind of news and what closing it does.
 * Each test writes short codes into the lists of the finished day, builds a popup and compares
 * what Names reads from its entries with names taken from the game's own catalogues. The lists
 * have to be filled before the popup loads: Loaded calls LoadNewItems at once, while the food test
 * uses Popup and lets a frame do the loading. The day and the managers are reached through shared
 * game state, so a test edits the same objects that the popup reads.
 */
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Game.day;
using Countertop.Game.day.results;
using Countertop.Game.state.assets;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;
using Kind = Countertop.Game.day.results.NewItemsPopUp.itemType;

namespace Countertop.Game.Tests.day;

/// <summary>The notices read on the street-food location, outside the kitchen; the highest day reached is 5, so the others read day index 4.</summary>
public sealed class NewItemsPopUpTests
{
    private const int Finished = 4;

    private readonly KitchenDay _kitchen = new();

    public NewItemsPopUpTests() => _kitchen.Store.SetInt("Street FoodHighestLevel", Finished + 1);

    private DaySO Day => _kitchen.Street.Days[Finished];

    private static UpgradeItemSetSO Catalogue => GameStateManager.LevelManager.CurrentLocation._locationUpgrades!;

    /// <summary>
    /// The place of a digit picks the catalogue and its value the entry, counted from 1: f1000 is
    /// Foods 1, f0200 Ingredients 2, f0030 Addons 3 and f0001 Condiments 1. A side code can give
    /// two entries, as s21 does, and a zero gives none, so f0000 and d0 add nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "f1000", "f0200", "d2" }, new[] { "Foods 1", "Ingredients 2", "Drinks 2" })]
    [InlineData(new[] { "f0030", "f0001" }, new[] { "Addons 3", "Condiments 1" })]
    [InlineData(new[] { "s21" }, new[] { "Sides 2", "SideLayer2 1" })]
    [InlineData(new[] { "s20", "f0000", "d0" }, new[] { "Sides 2" })]
    public void The_food_notice_shows_the_day_s_new_items_in_their_order(string[] notices, string[] entries)
    {
        GameStateManager.LevelSelectManager.currentLevelId = Finished;
        Day.newFoodItems = [.. notices];

        var popup = Popup(Kind.Food);
        // LoadNewItems is not called here, so this frame also proves that the popup loads by
        // itself once it is in the scene.
        _kitchen.Runtime.Frame(KitchenDay.Step);

        Assert.Equal(entries.Select(Term), Names(popup));
    }

    [Fact]
    public void The_robot_notice_shows_the_robot_s_catalogue_entry()
    {
        Day.newBots = ["b2"];

        var popup = Loaded(Kind.Bot);

        Assert.Equal([UpgradeItemSO.TermSection + GameStateManager.BotsManager.Bots[1].botUpgrade!.itemName], Names(popup));
    }

    [Fact]
    public void Two_title_codes_show_the_title_just_unlocked_twice_and_are_used_up()
    {
        // Three titles are unlocked, so both entries show index 2, the third title. The code c2
        // would point at index 1, which shows that the unlocked count decides and the codes only
        // set how many entries appear.
        GameStateManager.PlayerTitleManager.availableChefTitles = 3;
        Day.newChefTitles = ["c2", "c3"];

        var popup = Loaded(Kind.Title);

        string title = GameStateManager.PlayerTitleManager.PlayerTitles[2].name;
        Assert.Equal([title, title], Names(popup));
        Assert.Empty(popup.titles);
    }

    [Fact]
    public void The_collectible_notice_shows_the_collectible_just_unlocked()
    {
        // Two unlocked collectibles make index 1 the latest one.
        GameStateManager.SwagManager.availableSwags = 2;
        Day.newSwags = ["w2"];

        var popup = Loaded(Kind.Swag);

        Assert.Equal([NewItemsPopUp.SwagTermSection + GameStateManager.SwagManager.locationSwags.allSwags[1].swagName], Names(popup));
    }

    /// <summary>
    /// A full code has no zero left. f3333 with f0003 new today is shown because the condiment
    /// completed it; with f0300 it is not, as the ingredient is not the last layer. f3330 and s10
    /// still lack a layer and stay hidden.
    /// </summary>
    [Theory]
    [InlineData("f3333", "f0003", true)]
    [InlineData("f3333", "f0300", false)]
    [InlineData("f3330", "f0030", false)]
    [InlineData("f2220", "f0020", false)]
    [InlineData("s11", "s01", true)]
    [InlineData("s10", "s10", false)]
    public void The_finished_meal_notice_shows_only_full_codes_on_the_day_their_last_layer_came(string code, string newToday, bool shown)
    {
        // NewItems holds the whole meal, newFoodItems the single layer that arrived on the day;
        // the notice needs both to decide.
        Day.NewItems = [code];
        Day.newFoodItems = [newToday];

        var popup = Loaded(Kind.Ingredient);

        // The first digit names the meal or side from 1, so f3333 reads index 2. The expected text
        // uses foodName, where the food and robot notices use itemName.
        var catalogue = code[0] == 'f' ? Catalogue.Foods : Catalogue.Sides;
        string[] expected = shown ? [UpgradeItemSO.TermSection + catalogue[code[1] - '1'].foodName] : [];
        Assert.Equal(expected, Names(popup));
        Assert.Equal(shown, popup.hasIngredient);
    }

    /// <summary>
    /// The robot notice hands on when a title follows, but b1 does not even then. The finished-meal
    /// notice hands on when a collectible follows.
    /// </summary>
    [Theory]
    [InlineData(Kind.Bot, "b1", true, false)]
    [InlineData(Kind.Bot, "b2", true, true)]
    [InlineData(Kind.Bot, "b2", false, false)]
    [InlineData(Kind.Ingredient, "w1", true, true)]
    [InlineData(Kind.Ingredient, "w1", false, false)]
    public void Closing_a_notice_asks_for_the_next_one_only_when_the_chain_goes_on_and_empties_its_list(Kind kind, string code, bool more, bool chains)
    {
        Day.newBots = kind == Kind.Bot ? [code] : [];
        Day.newChefTitles = more && kind == Kind.Bot ? ["c2"] : [];
        Day.newSwags = more && kind == Kind.Ingredient ? [code] : [];
        Day.newFoodItems = ["f1000"];
        var popup = Loaded(kind);
        // The counter is attached before closing, since it has to be listening when the event is
        // raised.
        var asked = KitchenDay.Count(popup.NextPopupEvent);

        popup.NextPopup();

        Assert.Equal(chains ? 1 : 0, asked());
        // Closing the finished-meal notice empties newFoodItems, the list of layers, and not a
        // list of its own.
        Assert.Empty(kind == Kind.Bot ? Day.newBots : Day.newFoodItems);
    }

    [Fact]
    public void Nothing_is_shown_before_a_day_is_finished()
    {
        // Overwrites the 5 stored by the constructor. With no finished day the popup keeps a null
        // day, and loading must get through that without throwing although a robot code is
        // waiting.
        _kitchen.Store.SetInt("Street FoodHighestLevel", 0);
        Day.newBots = ["b2"];

        var popup = Loaded(Kind.Bot);

        Assert.Null(popup.day);
        Assert.Empty(Names(popup));
    }

    /// <summary>
    /// Turns a readable pair into the expected term: "Ingredients 2" becomes the section plus the
    /// itemName at index 1. Any word not listed falls to SideLayer2.
    /// </summary>
    private static string Term(string entry)
    {
        string[] parts = entry.Split(' ');
        var items = parts[0] switch
        {
            "Foods" => Catalogue.Foods,
            "Ingredients" => Catalogue.Ingredients,
            "Addons" => Catalogue.Addons,
            "Condiments" => Catalogue.Condiments,
            "Drinks" => Catalogue.Drinks,
            "Sides" => Catalogue.Sides,
            _ => Catalogue.SideLayer2,
        };
        return UpgradeItemSO.TermSection + items[int.Parse(parts[1]) - 1].itemName;
    }

    /// <summary>
    /// The order of the children matters: Names reads child 1, so the picture has to be created
    /// before the name.
    /// </summary>
    private static GameObject Entry()
    {
        var entry = new GameObject("Entry");
        new GameObject("Picture", entry).AddComponent(new Image());
        var name = new GameObject("Name", entry);
        name.AddComponent(new Label());
        name.AddComponent(new Localize());
        return entry;
    }

    /// <summary>The name each entry shows: its term, or its plain text when it has no term.</summary>
    private static List<string> Names(NewItemsPopUp popup) =>
        [
            .. popup.ItemHolder!.Children
                .Where(e => !e.IsDestroyed)
                .Select(e => e.GetChild(1))
                .Select(n => n.GetComponent<Localize>()!.Term is { Length: > 0 } term ? term : n.GetComponent<Label>()!.text),
        ];

    /// <summary>
    /// The fields are set before the root joins the scene, so the popup has its kind, holder and
    /// template when it first runs. The template is a method, which gives each entry an object of
    /// its own.
    /// </summary>
    private NewItemsPopUp Popup(Kind kind)
    {
        var root = new GameObject("Popup");
        var popup = root.AddComponent(new NewItemsPopUp
        {
            type = kind,
            ItemHolder = new GameObject("Items", root),
            newItemTemplate = Entry,
            NextPopupEvent = new GameEvent { name = "NextPopupEvent" },
        });
        _kitchen.Runtime.AddToScene(root);
        return popup;
    }

    private NewItemsPopUp Loaded(Kind kind)
    {
        var popup = Popup(kind);
        popup.LoadNewItems();
        return popup;
    }
}
