/*
 * Checks what the map's dish collection lists, in which order, and what it shows as locked, in
 * progress or new. Progress is written to the rig's store first, then Open loads the map scene,
 * and OpenCollection clicks the map's card for the collection before entries or recipe pages are
 * read. Entries, recipe pages and the stored seen marks share one index: entry 2 opens page 2 and
 * is remembered under OpenedIngredient2. The location is reached through the global LevelManager,
 * so edits to its days or orders must come before the code that reads them.
 */
using Countertop.Engine.UI;
using Countertop.Game.day.customers;
using Countertop.Game.progression.collection;
using Countertop.Game.progression.recipes;
using Countertop.Game.state.assets;

namespace Countertop.Game.Tests.progression;

/// <summary>The dish collection on the shipped street food: its order, locks, counter and bar, and its recipe pages with their NEW marks.</summary>
public sealed class DishCollectionTests : IDisposable
{
    private readonly MapRig _map = new();

    public void Dispose() => _map.Dispose();

    /// <summary>
    /// Looked up again on each use, so it works only after Open; before that Find throws because
    /// the scene has no such root.
    /// </summary>
    private IngredientController Controller => _map.Find("DishCollection").GetComponent<IngredientController>()!;

    private IngredientPopup Popup => Controller.IngredientPopup!;

    private static Location Street => MapRig.Street;

    [Fact]
    public void Entries_follow_the_days_that_bring_them_a_dish_no_day_lists_whole_coming_with_its_last_part()
    {
        _map.Open();

        Assert.Equal(["d1", "d2", "f1111", "s11", "f2222", "d3", "s22", "f3333", "s30"], IngredientController.Codes(Street));
        // The days pair with the codes above by position: d1 comes on day 1, d2 on day 3, f1111 on
        // day 5, and so on to s30 on day 18. Later tests pick their entry indices from this table.
        Assert.Equal([1, 3, 5, 9, 11, 12, 15, 17, 18], IngredientController.Codes(Street).Select(c => IngredientController.DebutDay(Street, c)));
    }

    [Fact]
    public void Entries_of_one_day_keep_meals_then_drinks_then_sides()
    {
        _map.Open();
        Street.Days[0].NewItems.AddRange(["s22", "d2", "f2222", "f1111"]);

        // The four added codes now debut on day 1 beside d1. They come out grouped by kind and not
        // in the order added: f1111, f2222, then d1, d2, then s22. The untouched s11, d3, f3333
        // and s30 keep their later days.
        Assert.Equal(["f1111", "f2222", "d1", "d2", "s22", "s11", "d3", "f3333", "s30"], IngredientController.Codes(Street));
    }

    [Fact]
    public void With_days_one_and_two_won_a_day_three_entry_is_locked_but_counted_and_has_its_recipe_page()
    {
        _map.Progress(2).Open();

        OpenCollection();

        var entries = Controller.Entries();
        Assert.Equal(9, entries.Count);
        Assert.False(entries[0].locked!.ActiveSelf);
        Assert.True(entries[1].locked!.ActiveSelf);
        Assert.Equal("Unlocks on day 3", entries[1].unlockInfo!.text);
        Assert.False(entries[1].infoBtn!.GameObject.ActiveSelf);
        // Two days won make day 3 the next to play, and its dish is already in the count and has a
        // page, though its entry stays locked until that day is won.
        Assert.Equal("2/9", Controller.ingredientsAttained!.text);
        Assert.Equal(2, Popup.pageView!.PageCount);
    }

    [Fact]
    public void The_next_entry_to_come_fills_its_bar_by_the_days_since_the_last_one()
    {
        _map.Progress(3).Open();

        OpenCollection();

        // Chapman came on day 3, the suya roll comes with its sauce on day 5: (3 + 1 − 3) / (5 − 3).
        var entries = Controller.Entries();
        Assert.Equal(0.5f, entries[2].filler!.fillAmount, 3);
        Assert.True(entries[2].filler!.Transform.Parent!.GameObject.ActiveSelf);
        // Entry 3 debuts on day 9, behind entry 2, so its bar is hidden and empty: one bar at a
        // time shows progress.
        Assert.False(entries[3].filler!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(0f, entries[3].filler!.fillAmount);
    }

    [Fact]
    public void A_collected_entry_is_new_until_its_recipe_page_has_been_shown_and_stays_seen()
    {
        _map.Progress(6).Open();
        OpenCollection();
        var entries = Controller.Entries();
        // Six days won collect the entries of days 1, 3 and 5. The first is already seen once the
        // collection is open; the other two carry the mark.
        Assert.Equal([false, true, true], entries.Take(3).Select(e => e.newIndicator!.ActiveSelf));
        Assert.True(Controller.newIndicator!.ActiveSelf);

        entries[2].OpenRecipe();
        _map.Run(0.5f);

        Assert.True(_map.Find("DishCollection/Recipe").GetComponent<Window>()!.IsOpen);
        Assert.Equal(2, Popup.pageView!.CurrentPage);
        Assert.Equal(1, _map.Store.GetInt(Street.locationName + "OpenedIngredient2"));
        Assert.Equal([false, true, false], entries.Take(3).Select(e => e.newIndicator!.ActiveSelf));

        // Page 1 holds the last unseen dish, so showing it also clears the mark on the collection
        // itself.
        Popup.pageView.GoToPage(1, animate: false);
        Assert.False(Controller.newIndicator.ActiveSelf);

        // Loading again proves the seen state comes from the store and not from the old entry
        // objects, which is why Entries() is fetched anew.
        Controller.LoadRecipes();
        Assert.DoesNotContain(Controller.Entries(), e => e.newIndicator!.ActiveSelf);
    }

    [Fact]
    public void A_locked_entry_only_buzzes()
    {
        _map.Progress(2).Open();
        OpenCollection();

        // Entry 4 debuts on day 11, far beyond the two days won.
        Controller.Entries()[4].OpenRecipe();
        _map.Run(0.5f);

        Assert.Equal(1, _map.Sounds.Count(RecipeBook.LockedSound));
        Assert.False(_map.Find("DishCollection/Recipe").GetComponent<Window>()!.IsOpen);
    }

    [Fact]
    public void A_recipe_page_has_a_cell_per_layer_its_dish_has_and_the_dish_on_its_plate()
    {
        _map.Progress(30).Open();
        // Taking the condiment off the first meal turns its code from f1111 into f1110. The zero
        // stands for a missing layer, so its page has three cells instead of four, just as s30 has
        // one where s22 has two.
        Street.orders!.ingredients[0].acceptedCondimentId = 0;

        OpenCollection();
        _map.Find("DishCollection/Recipe").GetComponent<Window>()!.Open(animate: false);

        string[] codes = [.. Controller.Ingredients];
        Assert.Equal(9, Popup.pageView!.PageCount);
        Assert.Equal([true, true, true, false], Cells(Array.IndexOf(codes, "f1110")));
        Assert.Equal([true, true, false, false], Cells(Array.IndexOf(codes, "s22")));
        Assert.Equal([true, false, false, false], Cells(Array.IndexOf(codes, "s30")));
        Assert.Equal([true, false, false, false], Cells(Array.IndexOf(codes, "d2")));
        // On a page, child 0 holds the plated dish and child 1 the row of cells that Cells reads.
        var meal = Popup.holder!.GetChild(Array.IndexOf(codes, "f1110")).GetChild(0).GetChild(0).GetComponent<FoodOrder>()!;
        Assert.True(meal.addOn!.ActiveSelf && meal.addOn.GetChild(0).ActiveSelf);
        Assert.False(meal.condiment!.ActiveSelf);
    }

    /// <summary>
    /// Half a second is ten frames of the rig, which lets the window open before anything is read.
    /// </summary>
    private void OpenCollection()
    {
        _map.Find("Map/DishCollection").GetComponent<Button>()!.Click();
        _map.Run(0.5f);
    }

    private bool[] Cells(int page) => [.. Popup.holder!.GetChild(page).GetChild(1).Children.Select(c => c.ActiveSelf)];
}
