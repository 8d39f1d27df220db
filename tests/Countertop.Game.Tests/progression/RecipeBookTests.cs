/*
 * Drives the recipe book over the shipped street catalogue, mostly on the map and once in a
 * running kitchen day. Tests set the progress, the current level and the day's new items before
 * OpenBook, because the book works out its order, locks and marks on opening. OpenBook then runs
 * long enough for the opening turn to end and the clock to stop. Cell, RowLabel and NotApplying
 * find their objects by child position, so a change to the book's layout breaks them even if its
 * behaviour stays the same.
 */
using Countertop.Engine;
using Countertop.Engine.UI;
using Countertop.Game.day.customers;
using Countertop.Game.progression.recipes;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.day;

namespace Countertop.Game.Tests.progression;

/// <summary>The recipe book on the shipped street food: its order, its cells, the layers of the chosen dish, and the clock while it is open.</summary>
public sealed class RecipeBookTests : IDisposable
{
    private readonly MapRig _map = new();

    public void Dispose() => _map.Dispose();

    private RecipeBook Book => _map.Find("RecipeBook/Window/Panel").GetComponent<RecipeBook>()!;

    private static Location Street => MapRig.Street;

    [Fact]
    public void Entries_sort_by_the_day_that_brings_them_with_none_first_drinks_on_day_one_and_equal_days_in_catalogue_order()
    {
        _map.Open();
        var catalogue = Street._locationUpgrades!;
        // No day brings this extra item, so it gets unlock level -1 and sorts ahead of day 1. As
        // the fourth food it appears as "food4@-1".
        catalogue.Foods = [.. catalogue.Foods, new UpgradeItemSO { itemName = "no_day" }];

        OpenBook();

        // Each entry is written as type, id, a "t" when isLayer1 is false, and the unlock day.
        // "side1@6" and "side1t@9" are thus two entries of one side, brought by different days.
        string[] order = [.. Book.recipeObjs.Select(r => $"{r.itemType}{r.itemId}{(r.isLayer1 ? "" : "t")}@{r.unlockLevel}")];
        Assert.Equal(
            [
                "food4@-1", "food1@1", "ingredient1@1", "drink1@1", "drink2@1", "drink3@1", "addon1@4", "condiment1@5", "side1@6",
                "food2@7", "ingredient2@7", "addon2@8", "side1t@9", "condiment2@11", "side2@13", "food3@14", "ingredient3@14",
                "side2t@15", "addon3@16", "condiment3@17", "side3@18",
            ],
            order);
    }

    [Fact]
    public void Cells_fill_spreads_of_six_and_the_last_spread_hides_its_empty_cells()
    {
        _map.Open();

        OpenBook();

        var holder = Book.holder!;
        Assert.Equal(4, holder.ChildCount);
        // The shipped catalogue gives 20 entries, 6 + 6 + 6 + 2. The last spread still has its
        // other cells, but inactive, so only active ones are counted.
        Assert.Equal([6, 6, 6, 2], holder.Children.Select(s => s.Children.Count(c => c.ActiveSelf)));
        Assert.Equal(4, Book.pageView!.PageCount);
    }

    [Fact]
    public void Before_any_day_is_won_only_the_first_days_food_and_every_drink_are_open()
    {
        _map.Open();

        OpenBook();

        string[] open = [.. Book.recipeObjs.Where(r => r.isUnlocked).Select(r => r.itemType + r.itemId)];
        Assert.Equal(["food1", "ingredient1", "drink1", "drink2", "drink3"], open);
        var chapman = Cell(0, 3);
        Assert.True(chapman.isUnlocked);
        Assert.False(chapman.Locked!.ActiveSelf);
        // The first cell of the second spread is entry 6 counting from zero, the condiment of day
        // 5, so it is locked and its picture hidden.
        Assert.True(Cell(1, 0).Locked!.ActiveSelf);
        Assert.False(Cell(1, 0).foodImage!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_items_new_today_are_marked_and_the_book_opens_at_the_first_of_them_with_the_clock_stopped()
    {
        _map.Progress(7).Open();
        // Level ids start at zero, so 6 is day 7, the day that brings the second food and its
        // filling.
        GameStateManager.LevelSelectManager.currentLevelId = 6;
        GameStateManager.LevelManager.curDay.newFoodItems.AddRange(["f2000", "f0200"]);

        OpenBook();

        // The chicken wrap (cell 2 of the second spread) was chosen, which took its mark away; its filling keeps its own.
        Assert.Equal((1, 2), (Book.newI, Book.newJ));
        Assert.Equal(1, Book.pageView!.CurrentPage);
        Assert.False(Cell(1, 2).New!.ActiveSelf);
        Assert.True(Cell(1, 3).New!.ActiveSelf);
        Assert.False(Cell(0, 1).New!.ActiveSelf);
        Assert.Equal(RecipeBook.Selected, Cell(1, 2).GetComponent<Countertop.Engine.Rendering.Image>()!.color);
        Assert.Equal(0f, _map.Runtime.Clock.TimeScale);
        // Each spread carries two page numbers, so the spread at index 1 shows 3 and 4.
        Assert.Equal(("3", "4"), (Book.page1!.text, Book.page2!.text));
    }

    [Fact]
    public void On_the_first_day_the_book_opens_at_its_first_spread_even_with_new_items()
    {
        _map.Open();
        GameStateManager.LevelSelectManager.currentLevelId = 0;
        GameStateManager.LevelManager.curDay.newFoodItems.AddRange(["f1000", "f0100"]);

        OpenBook();

        Assert.Equal((0, 0), (Book.newI, Book.newJ));
        Assert.Equal(0, Book.pageView!.CurrentPage);
        // This is the first filling, the second of the two new items. It keeps its mark because
        // only choosing a cell takes the mark away.
        Assert.True(Cell(0, 1).New!.ActiveSelf);
    }

    [Fact]
    public void Closing_the_book_on_the_map_lets_the_clock_run_again_even_before_its_turn()
    {
        _map.Open();
        OpenBook();
        Assert.Equal(0f, _map.Runtime.Clock.TimeScale);

        CloseBook();
        Assert.Equal(1f, _map.Runtime.Clock.TimeScale);

        // Closed within the 0.1 s turn: the pause that turn would bring never comes.
        RecipeBookScene.Open(Window());
        _map.Frame();
        Window().Close(animate: false);
        _map.Run(0.5f);
        Assert.Equal(1f, _map.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_chosen_dish_shows_the_layers_the_player_can_reach_and_question_marks_for_the_others()
    {
        _map.Progress(6).Open();
        OpenBook();

        // SetAnimation fills the layers, so the sprite must be in place before it is called. A
        // sprite of its own also keeps the comparisons below from matching by both being null.
        Book.QuestionMark = new Countertop.Engine.Rendering.Sprite("recipe_unknown", 0, 0, 8, 8, new System.Numerics.Vector2(0.5f));

        // The chicken wrap (day 7) is open at day 7; its peppers (day 8) and garlic mayo (day 11) are not yet.
        Book.SetAnimation(1, 2);

        // Layer 1 is the filling, 2 the add-on and 3 the condiment. A layer that is not reached
        // yet gets the question mark, which differs from one the dish does not have;
        // NotApplying(3) is therefore false here.
        Assert.Equal(Book.QuestionMark, Book.layers[2].sprite);
        Assert.Equal(Book.QuestionMark, Book.layers[3].sprite);
        Assert.NotEqual(Book.QuestionMark, Book.layers[1].sprite);
        Assert.Equal(Book.hiddenColor, RowLabel(2).color);
        Assert.False(NotApplying(3));
        var meal = Book.dishHolder!.GetChild(0).GetComponent<FoodOrder>()!;
        Assert.False(meal.addOn!.ActiveSelf);
        Assert.False(meal.condiment!.ActiveSelf);
        // Child 1 is the second food and, below, the second filling, matching the wrap's id 2
        // counted from zero.
        Assert.True(meal.food!.GetChild(1).ActiveSelf);
        Assert.True(meal.ingredient!.GetChild(1).ActiveSelf);
        // A new choice must replace the dish shown before, not add another beside it.
        Assert.Equal(1, Book.dishHolder.ChildCount);
    }

    [Fact]
    public void A_dish_without_a_sauce_and_a_side_without_a_sprinkle_mark_those_layers_as_not_theirs()
    {
        // Progress 30 lies beyond the last unlock day, 18, so no layer is missing merely for being
        // locked.
        _map.Progress(30).Open();
        // A condiment id of 0 means the first filling takes no sauce. It is set before opening so
        // that the book sees it.
        Street.orders!.ingredients[0].acceptedCondimentId = 0;
        OpenBook();

        Book.SetAnimation(0, 0);
        Assert.True(NotApplying(3));
        Assert.False(NotApplying(2));
        Assert.True(Book.dishHolder!.GetChild(0).GetComponent<FoodOrder>()!.addOn!.ActiveSelf);

        // The roasted corn (side id 30) has no sprinkle: layers 1 to 3 are not its own.
        Book.SetAnimation(3, 1);
        Assert.Equal([false, true, true, true], Enumerable.Range(0, 4).Select(NotApplying));
        var corn = Book.dishHolder.GetChild(0).GetChild(2);
        Assert.True(corn.ActiveSelf);
        Assert.False(corn.GetChild(0).ActiveSelf);
    }

    [Fact]
    public void A_chosen_locked_cell_buzzes_and_tells_its_day_in_place_of_the_item()
    {
        _map.Progress(6).Open();
        OpenBook();
        // The count is taken after opening, so only the buzz of the choice below is measured.
        int buzzes = _map.Sounds.Count(RecipeBook.LockedSound);

        // Spread 2, cell 0 is entry 12, the condiment of day 11; with six days won it is still
        // locked.
        Book.SetAnimation(2, 0);

        Assert.Equal(buzzes + 1, _map.Sounds.Count(RecipeBook.LockedSound));
        Assert.False(Book.itemTitle!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(Book.unlockInfo!.GameObject.ActiveSelf);
        Assert.Equal(11, Book.curLevel);
        Assert.Equal("Unlocks on day 11", Book.unlockInfo.text);
    }

    [Fact]
    public void In_the_kitchen_the_recipe_button_opens_the_book_over_the_paused_day_which_runs_on_when_it_closes()
    {
        // The kitchen has a runtime, store and clock of its own, so everything here is read from
        // day and not from _map.
        var day = new KitchenDay();
        day.Store.SetInt(Street.locationName + "HighestLevel", 9);
        day.Open(9);
        day.Run(0.2f);
        var button = day.Manager.RecipeButton!;
        Assert.True(button.ActiveInHierarchy);

        button.GetComponent<Button>()!.Click();
        day.Run(0.5f);

        var window = day.Runtime.SceneRoots.First(r => r.Name == "RecipeBook").Find("Window")!.GetComponent<Window>()!;
        Assert.True(window.IsOpen);
        Assert.Equal(0f, day.Runtime.Clock.TimeScale);

        window.Close(animate: false);
        Assert.Equal(1f, day.Runtime.Clock.TimeScale);
    }

    /// <summary>
    /// Half a second covers the 0.1 s turn, after which the book stops the clock; a shorter run
    /// could let a test look before the pause.
    /// </summary>
    private void OpenBook()
    {
        RecipeBookScene.Open(Window());
        _map.Run(0.5f);
    }

    private void CloseBook() => Window().Close(animate: false);

    private Window Window() => _map.Find("RecipeBook/Window").GetComponent<Window>()!;

    /// <summary>
    /// Both numbers start at zero and a spread holds six cells, so Cell(1, 2) is entry 1 * 6 + 2 =
    /// 8 of the sorted order.
    /// </summary>
    private RecipeBookObj Cell(int spread, int cell) => Book.holder!.GetChild(spread).GetChild(cell).GetComponent<RecipeBookObj>()!;

    /// <summary>
    /// Goes up from the layer's image to its row, then down to the label nested in the row's second
    /// child.
    /// </summary>
    private Countertop.Engine.Rendering.Label RowLabel(int k) => Book.layers[k].Transform.Parent!.GameObject.GetChild(1).GetChild(0).GetComponent<Countertop.Engine.Rendering.Label>()!;

    /// <summary>
    /// Reads the parent of the marker, since that whole object is switched on when the layer is not
    /// part of the dish.
    /// </summary>
    private bool NotApplying(int k) => Book.lockedLayers[k].Transform.Parent!.GameObject.ActiveSelf;
}
