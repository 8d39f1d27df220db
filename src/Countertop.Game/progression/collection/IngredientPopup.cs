using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day.customers;
using Countertop.Game.progression.recipes;
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.collection;

/// <summary>
/// The recipe pop-up of the dish collection: one page per entry up to the day after the highest,
/// each with the dish as it is served and a cell per layer it is made of; the chosen layer shows
/// its picture, name, description and recipe. Showing a page marks it as seen for good, which
/// takes its entry's NEW mark away.
/// </summary>
public sealed class IngredientPopup : Component
{
    public const float RegisterDelay = 0.5f;

    /// <summary>Makes one page: child 0 holds the preview, child 1 the four layer cells.</summary>
    public Func<GameObject>? IngredientObj;

    /// <summary>The parent of the pages: the content of <see cref="pageView"/>.</summary>
    public GameObject? holder;

    public Image? itemImage;

    public Label? itemTitle;

    public Label? itemDescription;

    public Label? ingredientsText;

    public Label? page1;

    public Label? page2;

    public PagedView? pageView;

    public GameEvent? OpenPopup;

    public List<string> Ingredients = new();

    public IngredientController? ingredientController;

    /// <summary>Builds the pages afresh for the current location.</summary>
    public void LoadItems()
    {
        if (holder is null || IngredientObj is null)
        {
            return;
        }

        for (int i = holder.ChildCount - 1; i >= 0; i--)
        {
            var old = holder.GetChild(i);
            old.SetActive(false);
            old.SetParent(null);
            GameObject.Destroy(old);
        }

        var location = GameStateManager.LevelManager.CurrentLocation;
        GenerateIngredients(GameStateManager.LevelManager.currentLocationID);
        int reach = location.highestLevel + 1;
        var icons = OrderIcons.Of(Runtime, location);
        foreach (string code in Ingredients)
        {
            if (IngredientController.DebutDay(location, code) > reach)
            {
                break;
            }

            AddPage(code, location, icons);
        }

        pageView?.LayoutPages();
    }

    public void GenerateIngredients(int locationId) => Ingredients = IngredientController.Codes(GameStateManager.LevelManager.allLocations[locationId]);

    /// <summary>A layer cell of a page: item <paramref name="id"/> of <paramref name="items"/>, or hidden for a layer the dish does not have.</summary>
    public void UpdateDishItems(RecipeBookObj cell, UpgradeItemSO[] items, int id, string type)
    {
        ArgumentNullException.ThrowIfNull(cell);
        ArgumentNullException.ThrowIfNull(items);
        if (id == 0 || id > items.Length)
        {
            cell.GameObject.SetActive(false);
            return;
        }

        cell.foodItem = items[id - 1];
        cell.itemType = type;
        cell.isLayer1 = !ReferenceEquals(items, GameStateManager.LevelManager.CurrentLocation._locationUpgrades?.SideLayer2);
        cell.LoadRecipe(0, true, id);
        int col = cell.GameObject.SiblingIndex;
        cell.GetComponent<Button>()?.onClick.Add(() => SetAnimation(col));
    }

    /// <summary>Chooses layer cell <paramref name="col"/> of the page shown, and marks the page as seen.</summary>
    public void SetAnimation(int col)
    {
        int page = pageView?.CurrentPage ?? 0;
        Runtime.Store.SetInt(collection.IngredientObj.OpenedKeyOf(page), 1);
        var entries = ingredientController?.Entries();
        if (entries is not null && page < entries.Count)
        {
            entries[page].newIndicator?.SetActive(false);
        }

        ingredientController?.CheckForNewItems();
        ShowPageNumbers(page + 1);
        if (Cell(page, col) is not { } cell)
        {
            return;
        }

        cell.PlayClick();
        Highlight(cell);
        UpdateInfo(cell);
    }

    /// <summary>The chosen layer's picture, name, description and recipe.</summary>
    public void UpdateInfo(RecipeBookObj cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var item = cell.foodItem;
        if (item is null)
        {
            return;
        }

        if (itemImage is not null)
        {
            itemImage.sprite = RecipeBookObj.Picture(item, Runtime.Store);
        }

        PageTexts.ShowName(itemTitle, item.itemName, item.notLocalizedItemName);

        PageTexts.ShowTerm(itemDescription, item.description.Length == 0 ? "" : UpgradeItemSO.TermSection + item.description);
        PageTexts.ShowTerm(ingredientsText, item.recipe.Length == 0 ? "" : UpgradeItemSO.TermSection + item.recipe);
    }

    /// <summary>The paged view turned: the page's first layer is chosen (and the page seen).</summary>
    public void OnChangePage() => SetAnimation(0);

    /// <summary>The pages are placed in the view again, a moment after a rebuild.</summary>
    public void ClearPages() => Runtime.Scheduler.Delay(RegisterDelay, () => pageView?.LayoutPages());

    private void AddPage(string code, Location location, OrderIcons icons)
    {
        var page = Runtime.Instantiate(IngredientObj!, holder!);
        if (holder!.GetComponent<RectTransform>() is { } pages)
        {
            page.Transform.LocalPosition = new System.Numerics.Vector2(pages.LocalRect.Center.X, pages.LocalRect.Center.Y);
        }

        var preview = page.GetChild(0);
        var cells = page.GetChild(1);
        var upgrades = location._locationUpgrades;
        if (upgrades is null)
        {
            return;
        }

        var parsed = ItemCode.Parse(code);
        switch (parsed.Kind)
        {
            case CodeKind.Food:
                UpdateDishItems(CellAt(cells, 0), upgrades.Foods, parsed.Meal, RecipeBookObj.FoodType);
                UpdateDishItems(CellAt(cells, 1), upgrades.Ingredients, parsed.Ingredient, RecipeBookObj.IngredientType);
                UpdateDishItems(CellAt(cells, 2), upgrades.Addons, parsed.AddOn, RecipeBookObj.AddOnType);
                UpdateDishItems(CellAt(cells, 3), upgrades.Condiments, parsed.Condiment, RecipeBookObj.CondimentType);
                DishPreview.Show(Runtime, icons.Food, preview, code);
                break;
            case CodeKind.Side:
                UpdateDishItems(CellAt(cells, 0), upgrades.Sides, parsed.Side, RecipeBookObj.SideType);
                UpdateDishItems(CellAt(cells, 1), upgrades.SideLayer2, parsed.Topping, RecipeBookObj.SideType);
                CellAt(cells, 2).GameObject.SetActive(false);
                CellAt(cells, 3).GameObject.SetActive(false);
                DishPreview.Show(Runtime, icons.Side, preview, code);
                break;
            default:
                UpdateDishItems(CellAt(cells, 0), upgrades.Drinks, parsed.Drink, RecipeBookObj.DrinkType);
                for (int i = 1; i < 4; i++)
                {
                    CellAt(cells, i).GameObject.SetActive(false);
                }

                DishPreview.Show(Runtime, icons.Drink, preview, code);
                break;
        }
    }

    private static RecipeBookObj CellAt(GameObject cells, int i) => cells.GetChild(i).GetComponent<RecipeBookObj>()!;

    private RecipeBookObj? Cell(int page, int col)
    {
        if (holder is null || page < 0 || page >= holder.ChildCount)
        {
            return null;
        }

        var cells = holder.GetChild(page).GetChild(1);
        return col >= 0 && col < cells.ChildCount ? cells.GetChild(col).GetComponent<RecipeBookObj>() : null;
    }

    private void Highlight(RecipeBookObj chosen)
    {
        foreach (var page in holder!.Children)
        {
            foreach (var cell in page.GetChild(1).Children)
            {
                if (cell.GetComponent<Image>() is { } face)
                {
                    face.color = Color.White;
                }
            }
        }

        if (chosen.GetComponent<Image>() is { } image)
        {
            image.color = RecipeBook.Selected;
        }
    }

    private void ShowPageNumbers(int page)
    {
        if (page1 is not null)
        {
            page1.text = ((2 * page) - 1).ToString(CultureInfo.InvariantCulture);
        }

        if (page2 is not null)
        {
            page2.text = (2 * page).ToString(CultureInfo.InvariantCulture);
        }
    }
}
