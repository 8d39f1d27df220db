using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Engine.UI;
using Countertop.Game.day.customers;
using Countertop.Game.shell.audio;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.recipes;

/// <summary>
/// The recipe book: every item of the current location's catalogue (meals, fillings, drinks,
/// toppings, sauces, sides and their sprinkles) as cells of a paged book, six to a spread, in the
/// order of the days that bring them. A chosen open item shows its picture, name and recipe and
/// the dish it goes into, layer by layer, with the layers the player can not have yet behind
/// question marks; a chosen locked one tells the day that opens it. Built once, on its first
/// frame, for the location of that moment. Opened while the game is paused: opening lets the
/// clock run for the 0.1 s it takes to turn to the first new item, then pauses it again; closing
/// lets it run on.
/// </summary>
public sealed class RecipeBook : Component
{
    public const int CellsPerSpread = 6;

    /// <summary>Its usual place: over the map and the kitchen's interface, under the shop.</summary>
    public const int SortingOrder = 250;

    /// <summary>During a map lesson the book is drawn above the lesson's overlay (900) and under its hand.</summary>
    public const int AboveTutorialOrder = 905;

    /// <summary>The kitchen's recipe lesson, which leaves the book under its overlay.</summary>
    public const int RecipeLessonId = 9;

    public const string UnlockInfoTerm = "Pop_up_Rewards/Rewards_dishes_Dec_03";

    public const string LevelPlaceholder = "{x}";

    /// <summary>What a layer the player can not have yet is called.</summary>
    public const string UnknownTerm = "Recipe book/Unknown";

    public const string OpenSound = "IngredientItems";

    public const string LockedSound = "Glitch";

    public const float TurnDelay = 0.1f;

    /// <summary>The colour of the chosen cell.</summary>
    public static readonly Color Selected = new(1f, 0.92156863f, 0.015686275f, 1f);

    private DelayHandle? _turn;
    private OrderIcons? _icons;

    /// <summary>The four layer pictures of the detail: the item (meal, side or drink), its filling or sprinkle, the topping, the sauce.</summary>
    public List<Image> layers = new();

    /// <summary>Showing the parent of entry k marks layer k as not part of the chosen dish.</summary>
    public List<GameObject> lockedLayers = new();

    /// <summary>Makes one spread of six cells.</summary>
    public Func<GameObject>? RecipeObj;

    /// <summary>Where the spreads go: the pages of <see cref="pageView"/>.</summary>
    public GameObject? holder;

    public Image? itemImage;

    public Label? itemTitle;

    public Label? itemDescription;

    public Label? unlockInfo;

    public Label? page1;

    public Label? page2;

    public PagedView? pageView;

    public GameObject? dishHolder;

    public Sprite? QuestionMark;

    public Sprite? hiddenArrow;

    public Sprite? hiddenPlus;

    public Color hiddenColor = new(0.55f, 0.5f, 0.45f, 1f);

    public Sprite? arrow;

    public Sprite? plus;

    public Color color = Color.White;

    public List<recipes> recipeObjs = new();

    /// <summary>The spread shown (page − 1).</summary>
    public int a;

    /// <summary>The next cell of the spread being filled.</summary>
    public int curId;

    public Location? location;

    public OrderSO? orders;

    public UpgradeItemSetSO? upgrades;

    public Canvas? canvas;

    /// <summary>The day a chosen locked cell tells.</summary>
    public int curLevel = 1;

    /// <summary>Spread and cell of the first item marked new.</summary>
    public int newI;

    public int newJ;

    private static int Reach => GameStateManager.LevelSelectManager.GetHighestLevelId() + 1;

    /// <summary>Chooses cell <paramref name="col"/> of spread <paramref name="row"/>.</summary>
    public void SetAnimation(int row, int col, bool isBtn = false)
    {
        if (Cell(row, col) is not { } cell)
        {
            return;
        }

        cell.PlayClick();
        itemTitle?.Transform.Parent?.GameObject.SetActive(true);
        unlockInfo?.GameObject.SetActive(false);
        if (cell.isUnlocked)
        {
            AudioManager.instance?.PlayOneShot(OpenSound);
        }
        else
        {
            AudioManager.instance?.PlayOneShot(LockedSound);
            itemTitle?.Transform.Parent?.GameObject.SetActive(false);
            unlockInfo?.GameObject.SetActive(true);
            curLevel = cell.unlockLevel;
            ShowUnlockDay();
        }

        Highlight(cell);
        if (cell.isUnlocked)
        {
            UpdateInfo(cell);
        }
    }

    /// <summary>The detail of an open item: picture, name, recipe and the dish it goes into.</summary>
    public void UpdateInfo(RecipeBookObj obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (itemImage?.Transform.Parent?.GameObject.GetComponent<Image>() is { } frame)
        {
            frame.Enabled = obj.itemType != RecipeBookObj.DrinkType;
        }

        ClearPreview();
        var item = obj.foodItem;
        if (itemImage is not null)
        {
            itemImage.sprite = RecipeBookObj.Picture(item, Runtime.Store);
        }

        ShowTexts(item);
        for (int k = 0; k < layers.Count; k++)
        {
            ShowLayer(k);
        }

        int m = obj.ItemId;
        switch (obj.itemType)
        {
            case RecipeBookObj.FoodType or RecipeBookObj.IngredientType:
                UpdateFoodUI(m, m, Dish(m)?.acceptedAddOnId ?? 0, Ingredient(m)?.acceptedCondimentId ?? 0);
                break;
            case RecipeBookObj.AddOnType:
                UpdateFoodUI(m, m, m, Ingredient(m)?.acceptedCondimentId ?? 0);
                break;
            case RecipeBookObj.CondimentType:
                int meal = Condiment(m)?.acceptedIngredientId ?? 0;
                UpdateFoodUI(meal, meal, meal, m);
                break;
            case RecipeBookObj.SideType:
                ShowSide(m);
                break;
            default:
                ShowDrink(m, item);
                break;
        }
    }

    /// <summary>The layers of a meal and its preview; the add-on and the sauce only once a day the player can reach brings them.</summary>
    public void UpdateFoodUI(int layer1, int layer2, int layer3, int layer4)
    {
        int reach = Reach;
        SetLayer(0, upgrades?.Foods, layer1);
        SetLayer(1, upgrades?.Ingredients, layer2);
        bool hasAddOn = layer3 >= 1 && reach >= Unlock(layer3, RecipeBookObj.AddOnType);
        if (hasAddOn)
        {
            SetLayer(2, upgrades?.Addons, layer3);
        }
        else
        {
            HideLayer(2);
        }

        bool hasCondiment = layer4 >= 1 && reach >= Unlock(layer4, RecipeBookObj.CondimentType);
        if (hasCondiment)
        {
            SetLayer(3, upgrades?.Condiments, layer4);
        }
        else
        {
            HideLayer(3);
            NotApplying(3, layer4 == 0);
        }

        if (Preview(_icons?.Food) is not { } dish || dish.GetComponent<FoodOrder>() is not { } meal)
        {
            return;
        }

        Reveal(meal.food, layer1);
        Reveal(meal.ingredient, layer2);
        Reveal(meal.addOn, layer3);
        Reveal(meal.condiment, layer4);
        meal.SetUI(hasAddOn, hasCondiment);
    }

    /// <summary>Layer <paramref name="id"/> stands behind a question mark, its arrow, plus and name greyed.</summary>
    public void HideLayer(int id)
    {
        if (id < 0 || id >= layers.Count)
        {
            return;
        }

        layers[id].sprite = QuestionMark;
        var row = layers[id].Transform.Parent?.GameObject;
        SetRowPictures(row, hiddenArrow, hiddenPlus);
        if (RowLabel(row) is { } label)
        {
            label.color = hiddenColor;
            PageTexts.ShowTerm(label, UnknownTerm);
        }
    }

    /// <summary>The first cell that shows NEW, found after the first day only.</summary>
    public void GotoNewItem()
    {
        if (GameStateManager.LevelSelectManager.currentLevelId == 0 || holder is null)
        {
            return;
        }

        for (int i = 0; i < holder.ChildCount; i++)
        {
            var spread = holder.GetChild(i);
            for (int j = 0; j < spread.ChildCount; j++)
            {
                if (spread.GetChild(j).GetComponent<RecipeBookObj>() is { New.ActiveSelf: true })
                {
                    (newI, newJ) = (i, j);
                    return;
                }
            }
        }
    }

    /// <summary>Orders the entries by the day that brings them (equal days keep the catalogue's order) and fills the spreads.</summary>
    public void SortRecipes()
    {
        for (int i = 1; i < recipeObjs.Count; i++)
        {
            var entry = recipeObjs[i];
            int j = i - 1;
            while (j >= 0 && recipeObjs[j].unlockLevel > entry.unlockLevel)
            {
                recipeObjs[j + 1] = recipeObjs[j];
                j--;
            }

            recipeObjs[j + 1] = entry;
        }

        BuildCells();
        SetAnimation(0, 0);
        GotoNewItem();
    }

    /// <summary>Every item of the catalogue, in the book's load order.</summary>
    public void LoadRecipes()
    {
        if (upgrades is null)
        {
            return;
        }

        LoadItems(upgrades.Foods, 0, RecipeBookObj.FoodType, true);
        LoadItems(upgrades.Ingredients, 0, RecipeBookObj.IngredientType, true);
        LoadItems(upgrades.Drinks, 0, RecipeBookObj.DrinkType, true);
        LoadItems(upgrades.Addons, 0, RecipeBookObj.AddOnType, true);
        LoadItems(upgrades.Condiments, 0, RecipeBookObj.CondimentType, true);
        LoadItems(upgrades.Sides, 0, RecipeBookObj.SideType, true);
        LoadItems(upgrades.SideLayer2, 0, RecipeBookObj.SideType, false);
    }

    /// <summary>One entry per item; drinks count as brought on the first day.</summary>
    public void LoadItems(UpgradeItemSO[] items, int availableCount, string itemType, bool isLayer1)
    {
        ArgumentNullException.ThrowIfNull(items);
        for (int i = 0; i < items.Length; i++)
        {
            int day = itemType == RecipeBookObj.DrinkType ? 1 : GameStateManager.LevelManager.GetUnlockDay(i + 1, itemType, isLayer1);
            recipeObjs.Add(new recipes
            {
                item = items[i],
                itemType = itemType,
                itemId = i + 1,
                isLayer1 = isLayer1,
                unlockLevel = day,
                isUnlocked = Reach >= day,
            });
        }
    }

    /// <summary>The control that opens the book: the clock runs for the turn to the first new item, then stops again.</summary>
    public void OpenAndSetPage()
    {
        GameStateManager.ApplicationManager.PlayGame();
        _turn?.Cancel();
        _turn = Runtime.Scheduler.Delay(TurnDelay, TurnToNewItem);
    }

    /// <summary>
    /// The book has closed: a turn still to come is dropped and the clock runs again, so nothing
    /// that runs on game time stays frozen behind a closed book (the map's own timers included).
    /// </summary>
    public void OnBookClosed()
    {
        _turn?.Cancel();
        _turn = null;
        GameStateManager.ApplicationManager.PlayGame();
    }

    /// <summary>The paged view turned: the spread's first cell is chosen and the page numbers follow.</summary>
    public void OnChangePage()
    {
        int p = (pageView?.CurrentPage ?? 0) + 1;
        a = p - 1;
        SetAnimation(p - 1, 0);
        ShowPageNumbers(p);
    }

    public void ResetBook()
    {
        pageView?.GoToPage(0, animate: false);
        SetAnimation(0, 0);
    }

    public void ResetLayer()
    {
        if (canvas is not null)
        {
            canvas.sortingOrder = SortingOrder;
        }
    }

    /// <summary>The unlock line's placeholder: "{x}" becomes the day of the chosen locked cell.</summary>
    public void LocalizeUnlockInfo(Localize localize)
    {
        ArgumentNullException.ThrowIfNull(localize);
        if (localize.Translation.Length == 0)
        {
            return;
        }

        localize.Translation = localize.Translation.Replace(LevelPlaceholder, curLevel.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>First frame: the canvas's place, the location's catalogues, the entries sorted into spreads.</summary>
    protected override void Start()
    {
        canvas ??= GameObject.GetComponentInParent<Canvas>();
        int lesson = GameContext.Of(Runtime).DayHooks.tutorialId;
        if (canvas is not null && lesson > 0 && lesson != RecipeLessonId)
        {
            canvas.sortingOrder = AboveTutorialOrder;
        }

        location = GameStateManager.LevelManager.CurrentLocation;
        orders = location.orders;
        upgrades = location._locationUpgrades;
        _icons = OrderIcons.Of(Runtime, location);
        curId = 0;
        recipeObjs = new List<recipes>();
        LoadRecipes();
        SortRecipes();
    }

    private void TurnToNewItem()
    {
        _turn = null;
        if (newI > 0)
        {
            pageView?.GoToPage(newI);
        }

        SetAnimation(newI, newJ);
        GameStateManager.ApplicationManager.PauseGame();
    }

    private void BuildCells()
    {
        if (holder is null || RecipeObj is null)
        {
            return;
        }

        var spread = NewSpread();
        foreach (var entry in recipeObjs)
        {
            if (curId == CellsPerSpread)
            {
                spread = NewSpread();
                curId = 0;
            }

            if (curId < spread.ChildCount && spread.GetChild(curId).GetComponent<RecipeBookObj>() is { } cell)
            {
                Fill(cell, entry, holder.ChildCount - 1, curId);
            }

            curId++;
        }

        for (int i = curId; i < spread.ChildCount; i++)
        {
            spread.GetChild(i).SetActive(false);
        }

        pageView?.LayoutPages();
    }

    /// <summary>A new last spread, standing at the height of the pages (the paged view places it across).</summary>
    private GameObject NewSpread()
    {
        var spread = Runtime.Instantiate(RecipeObj!, holder!);
        if (holder!.GetComponent<RectTransform>() is { } pages)
        {
            spread.Transform.LocalPosition = new System.Numerics.Vector2(pages.LocalRect.Center.X, pages.LocalRect.Center.Y);
        }

        return spread;
    }

    private void Fill(RecipeBookObj cell, recipes entry, int row, int col)
    {
        cell.foodItem = entry.item;
        cell.itemType = entry.itemType;
        cell.isLayer1 = entry.isLayer1;
        cell.LoadRecipe(entry.unlockLevel, entry.isUnlocked, entry.itemId);
        cell.GetComponent<Button>()?.onClick.Add(() => SetAnimation(row, col, true));
    }

    private RecipeBookObj? Cell(int row, int col)
    {
        if (holder is null || row < 0 || row >= holder.ChildCount)
        {
            return null;
        }

        var spread = holder.GetChild(row);
        return col >= 0 && col < spread.ChildCount ? spread.GetChild(col).GetComponent<RecipeBookObj>() : null;
    }

    private void Highlight(RecipeBookObj chosen)
    {
        if (holder is null)
        {
            return;
        }

        for (int i = 0; i < holder.ChildCount; i++)
        {
            var spread = holder.GetChild(i);
            for (int j = 0; j < spread.ChildCount; j++)
            {
                if (spread.GetChild(j).GetComponent<Image>() is { } face)
                {
                    face.color = Color.White;
                }
            }
        }

        chosen.New?.SetActive(false);
        if (chosen.GetComponent<Image>() is { } image)
        {
            image.color = Selected;
        }
    }

    private void ShowTexts(UpgradeItemSO? item)
    {
        if (item is null)
        {
            return;
        }

        PageTexts.ShowName(itemTitle, item.itemName, item.notLocalizedItemName);
        PageTexts.ShowTerm(itemDescription, item.recipe.Length == 0 ? "" : UpgradeItemSO.TermSection + item.recipe);
    }

    private void ShowLayer(int k)
    {
        var row = layers[k].Transform.Parent?.GameObject;
        row?.SetActive(true);
        SetRowPictures(row, arrow, plus);
        if (RowLabel(row) is { } label)
        {
            label.color = color;
        }

        NotApplying(k, false);
    }

    private void NotApplying(int k, bool shown)
    {
        if (k < lockedLayers.Count)
        {
            lockedLayers[k].Transform.Parent?.GameObject.SetActive(shown);
        }
    }

    /// <summary>Layer k shows item <paramref name="id"/> of <paramref name="items"/> with its name.</summary>
    private void SetLayer(int k, UpgradeItemSO[]? items, int id)
    {
        if (k >= layers.Count)
        {
            return;
        }

        var item = items is not null && id >= 1 && id <= items.Length ? items[id - 1] : null;
        layers[k].sprite = FirstPicture(item);
        if (RowLabel(layers[k].Transform.Parent?.GameObject) is { } label && item is not null)
        {
            PageTexts.ShowName(label, item.itemName, item.notLocalizedItemName);
        }
    }

    /// <summary>
    /// A side and its sprinkle: the sprinkle shows once a reachable day brings it (or always, for
    /// a side that is only served with it); a side that has no sprinkle at all marks that layer
    /// as not applying.
    /// </summary>
    private void ShowSide(int m)
    {
        var side = orders is not null && m >= 1 && m <= orders.sides.Length ? orders.sides[m - 1] : null;
        SetLayer(0, upgrades?.Sides, m);
        int sprinkle = (side?.sideId ?? 0) % 10;
        bool shown = sprinkle >= 1 && side is not null
            && ((side.canServeLayer1 && GameStateManager.LevelManager.GetUnlockDay(m, RecipeBookObj.SideType, false) <= Reach) || !side.canServeLayer1);
        if (shown)
        {
            SetLayer(1, upgrades?.SideLayer2, m);
        }
        else if (sprinkle == 0)
        {
            NotApplying(1, true);
        }
        else
        {
            HideLayer(1);
        }

        NotApplying(2, true);
        NotApplying(3, true);
        if (Preview(_icons?.Side) is not { } icon || m < 1 || m > icon.ChildCount)
        {
            return;
        }

        var art = icon.GetChild(m - 1);
        art.SetActive(true);
        if (shown && art.ChildCount > 0)
        {
            art.GetChild(0).SetActive(true);
        }
    }

    private void ShowDrink(int m, UpgradeItemSO? item)
    {
        if (layers.Count > 0)
        {
            layers[0].sprite = RecipeBookObj.Picture(item, Runtime.Store);
        }

        if (layers.Count > 0 && RowLabel(layers[0].Transform.Parent?.GameObject) is { } label && item is not null)
        {
            PageTexts.ShowName(label, item.itemName, item.notLocalizedItemName);
        }

        NotApplying(1, true);
        NotApplying(2, true);
        NotApplying(3, true);
        if (Preview(_icons?.Drink) is { } cup && m >= 1 && m <= cup.ChildCount)
        {
            cup.GetChild(m - 1).SetActive(true);
        }
    }

    /// <summary>A fresh dish preview under <see cref="dishHolder"/>, the last one gone.</summary>
    private GameObject? Preview(Func<GameObject>? template)
    {
        if (dishHolder is null || template is null)
        {
            return null;
        }

        ClearPreview();
        return Runtime.Instantiate(template, dishHolder);
    }

    private void ClearPreview()
    {
        if (dishHolder is not { ChildCount: > 0 })
        {
            return;
        }

        var old = dishHolder.GetChild(0);
        old.SetActive(false);
        old.SetParent(null);
        GameObject.Destroy(old);
    }

    private static void Reveal(GameObject? group, int id)
    {
        if (group is not null && id >= 1 && id <= group.ChildCount)
        {
            group.GetChild(id - 1).SetActive(true);
        }
    }

    private void ShowUnlockDay() => PageTexts.ShowTerm(unlockInfo, UnlockInfoTerm);

    private void ShowPageNumbers(int p)
    {
        if (page1 is not null)
        {
            page1.text = ((2 * p) - 1).ToString(CultureInfo.InvariantCulture);
        }

        if (page2 is not null)
        {
            page2.text = (2 * p).ToString(CultureInfo.InvariantCulture);
        }
    }

    private int Unlock(int id, string type) => GameStateManager.LevelManager.GetUnlockDay(id, type, true);

    private DishSO? Dish(int m) => orders is not null && m >= 1 && m <= orders.dishes.Length ? orders.dishes[m - 1] : null;

    private FoodIngredientSO? Ingredient(int m) => orders is not null && m >= 1 && m <= orders.ingredients.Length ? orders.ingredients[m - 1] : null;

    private CondimentSO? Condiment(int c) => orders is not null && c >= 1 && c <= orders.condiments.Length ? orders.condiments[c - 1] : null;

    private static Sprite? FirstPicture(UpgradeItemSO? item) => item is null ? null : item.itemSprites.Length > 0 ? item.itemSprites[0] ?? item.itemSprite : item.itemSprite;

    private static Label? RowLabel(GameObject? row) =>
        row is { ChildCount: > 1 } && row.GetChild(1) is { ChildCount: > 0 } holder ? holder.GetChild(0).GetComponent<Label>() : null;

    private static void SetRowPictures(GameObject? row, Sprite? arrowSprite, Sprite? plusSprite)
    {
        if (row is null)
        {
            return;
        }

        if (row.ChildCount > 2 && row.GetChild(2).GetComponent<Image>() is { } arrowImage)
        {
            arrowImage.sprite = arrowSprite;
        }

        if (row.ChildCount > 3 && row.GetChild(3).GetComponent<Image>() is { } plusImage)
        {
            plusImage.sprite = plusSprite;
        }
    }
}
