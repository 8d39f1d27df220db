using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.collection;

/// <summary>
/// The dish collection: one entry per complete dish, drink and side of the current location, in
/// the order of the days that first bring them; an entry is collected once that day is won. A
/// counter tells how many the player has reached, the next entry to come fills a bar, and the
/// list's NEW badge shows while a collected entry's recipe page is still unseen.
/// </summary>
public sealed class IngredientController : Component
{
    /// <summary>Makes one entry, carrying an <see cref="IngredientObj"/>.</summary>
    public Func<GameObject>? recipeTemplate;

    /// <summary>The parent of the entries: the content of the list's scroll view.</summary>
    public GameObject? recipeHolder;

    public IngredientPopup? IngredientPopup;

    public ScrollBar? scrollbar;

    /// <summary>The scroll view of the list.</summary>
    public ScrollView? scrollView;

    public GameObject? newIndicator;

    /// <summary>The collection codes, built on every load.</summary>
    public List<string> Ingredients = new();

    public Label? ingredientsAttained;

    /// <summary>
    /// The collection codes of a location in list order: each complete dish (its meal, filling and
    /// topping, and the sauce its filling takes), each drink, each side with its sprinkle; sorted,
    /// keeping equal days in that order, by the day that first brings each.
    /// </summary>
    public static List<string> Codes(Location location)
    {
        ArgumentNullException.ThrowIfNull(location);
        var codes = new List<string>();
        var data = location.upgradeData;
        var orders = location.orders;
        for (int m = 1; m <= (data?.totalMeals ?? 0); m++)
        {
            int condiment = orders is not null && m <= orders.ingredients.Length ? orders.ingredients[m - 1].acceptedCondimentId : 0;
            codes.Add(ItemCode.Food(m, m, m, condiment));
        }

        for (int k = 1; k <= (data?.totalDrinks ?? 0); k++)
        {
            codes.Add(ItemCode.Drink(k));
        }

        for (int j = 1; j <= (data?.totalSides ?? 0); j++)
        {
            int sideId = orders is not null && j <= orders.sides.Length ? orders.sides[j - 1].sideId : j * 10;
            codes.Add(ItemCode.Side(sideId / 10, sideId % 10));
        }

        return Sorted(codes, code => DebutDay(location, code));
    }

    /// <summary>
    /// The 1-based day that first brings a collection code: the first day listing it exactly; for
    /// a dish or a side no day lists whole, the day that brings the last of its parts (the days
    /// bring a dish's topping and sauce one at a time); 1 when no day brings it at all.
    /// </summary>
    public static int DebutDay(Location location, string code)
    {
        ArgumentNullException.ThrowIfNull(location);
        ArgumentNullException.ThrowIfNull(code);
        int listed = location.Days.FindIndex(d => d.NewItems.Contains(code));
        if (listed >= 0)
        {
            return listed + 1;
        }

        if (!ItemCode.TryParse(code, out var parsed))
        {
            return 1;
        }

        int last = parsed.Kind switch
        {
            CodeKind.Food => Max(
                FirstDay(location, parsed.Meal, DaySO.FoodWord, true),
                FirstDay(location, parsed.Ingredient, DaySO.IngredientWord, true),
                FirstDay(location, parsed.AddOn, DaySO.AddOnWord, true),
                FirstDay(location, parsed.Condiment, DaySO.CondimentWord, true)),
            CodeKind.Side => Max(
                FirstDay(location, parsed.Side, DaySO.SideWord, true),
                FirstDay(location, parsed.Topping, DaySO.SideWord, false),
                0,
                0),
            _ => 0,
        };
        return Math.Max(last, 1);
    }

    /// <summary>Builds the list afresh for the current location.</summary>
    public void LoadRecipes()
    {
        if (recipeHolder is null || recipeTemplate is null)
        {
            return;
        }

        for (int i = recipeHolder.ChildCount - 1; i >= 0; i--)
        {
            var old = recipeHolder.GetChild(i);
            old.SetActive(false);
            old.SetParent(null);
            GameObject.Destroy(old);
        }

        int location = GameStateManager.LevelManager.currentLocationID;
        GenerateIngredients(location);
        foreach (string code in Ingredients)
        {
            var entry = Runtime.Instantiate(recipeTemplate, recipeHolder);
            if (entry.GetComponent<IngredientObj>() is { } obj)
            {
                obj.recipeController = this;
                obj.UpdateEntry(code, location);
            }
        }

        CheckForNewItems();
        UpdateLastSlider();
    }

    public void GenerateIngredients(int locationId) => Ingredients = Codes(GameStateManager.LevelManager.allLocations[locationId]);

    /// <summary>The list's NEW badge follows its entries; then the rewards' badge is refreshed.</summary>
    public void CheckForNewItems()
    {
        bool any = false;
        foreach (var entry in Entries())
        {
            if (entry.newIndicator is { ActiveSelf: true })
            {
                any = true;
                break;
            }
        }

        newIndicator?.SetActive(any);
        GameContext.Of(Runtime).MapHooks.CheckCollectibles?.Invoke();
    }

    /// <summary>
    /// The counter, and the bar of the first entry still locked: how far the player is from the
    /// day that brings it. Only that entry shows its bar.
    /// </summary>
    public void UpdateLastSlider()
    {
        UpdateIngredientText();
        var entries = Entries();
        int first = entries.FindIndex(e => e.locked is { ActiveSelf: true });
        for (int i = 0; i < entries.Count; i++)
        {
            entries[i].filler?.Transform.Parent?.GameObject.SetActive(i == first);
        }

        if (first <= 0)
        {
            return;
        }

        var previous = entries[first - 1];
        var next = entries[first];
        int span = next.unlockLevel - previous.unlockLevel;
        if (next.filler is null || span <= 0)
        {
            return;
        }

        int h = GameStateManager.LevelManager.allLocations[previous.unlockLocation].highestLevel;
        next.filler.fillAmount = Math.Clamp((h + 1 - previous.unlockLevel) / (float)span, 0f, 1f);
    }

    /// <summary>The entries reached: those a day no further than the next one to play brings.</summary>
    public void UpdateIngredientText()
    {
        var location = GameStateManager.LevelManager.CurrentLocation;
        int reach = location.highestLevel + 1;
        int count = Ingredients.Count(code => DebutDay(location, code) <= reach);
        if (ingredientsAttained is not null)
        {
            ingredientsAttained.text = count.ToString(CultureInfo.InvariantCulture) + "/" + Ingredients.Count.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The days of every location before <paramref name="locationId"/>.</summary>
    public int GetLevels(int locationId)
    {
        var locations = GameStateManager.LevelManager.allLocations;
        int days = 0;
        for (int i = 0; i < locationId && i < locations.Count; i++)
        {
            days += locations[i].Days.Count;
        }

        return days;
    }

    /// <summary>
    /// A lesson's hold on the collected entries (up to the first locked one): unlocked, every
    /// recipe button works; locked, only the second entry's does, and a hand points at it.
    /// </summary>
    public void ToogleItemLocks(bool unlock)
    {
        var entries = Entries();
        for (int i = 0; i < entries.Count && entries[i].locked is not { ActiveSelf: true }; i++)
        {
            if (unlock || i != 1)
            {
                SetButton(entries[i].infoBtn, unlock);
            }
            else
            {
                entries[i].handIndicator?.SetActive(true);
            }
        }
    }

    public void LockAll()
    {
        foreach (var entry in Entries())
        {
            SetButton(entry.infoBtn, false);
            entry.handIndicator?.SetActive(false);
        }
    }

    /// <summary>The list starts at its top.</summary>
    public void ResetScroll()
    {
        scrollView?.StopMovement();
        if (scrollView is not null)
        {
            scrollView.ContentOffset = System.Numerics.Vector2.Zero;
        }

        scrollbar?.SetValueWithoutNotify(0f);
    }

    /// <summary>The list's entries in order.</summary>
    public List<IngredientObj> Entries()
    {
        var entries = new List<IngredientObj>();
        if (recipeHolder is null)
        {
            return entries;
        }

        foreach (var child in recipeHolder.Children)
        {
            if (child.GetComponent<IngredientObj>() is { } entry)
            {
                entries.Add(entry);
            }
        }

        return entries;
    }

    /// <summary>First frame: the list at its top, and the pop-up told who lists the entries.</summary>
    protected override void Start()
    {
        ResetScroll();
        if (IngredientPopup is not null)
        {
            IngredientPopup.ingredientController = this;
        }
    }

    private static void SetButton(Button? button, bool on)
    {
        if (button is not null)
        {
            button.interactable = on;
        }
    }

    private static int FirstDay(Location location, int id, string word, bool isLayer1)
    {
        if (id <= 0)
        {
            return 0;
        }

        int day = location.Days.FindIndex(d => d.CheckDay(id, word, isLayer1));
        return day < 0 ? 0 : day + 1;
    }

    private static int Max(int a, int b, int c, int d) => Math.Max(Math.Max(a, b), Math.Max(c, d));

    /// <summary>A stable insertion sort by day: an entry passes earlier ones only while its day is strictly lower.</summary>
    private static List<string> Sorted(List<string> codes, Func<string, int> day)
    {
        var days = codes.ConvertAll(c => day(c));
        for (int i = 1; i < codes.Count; i++)
        {
            var (code, d) = (codes[i], days[i]);
            int j = i - 1;
            while (j >= 0 && days[j] > d)
            {
                codes[j + 1] = codes[j];
                days[j + 1] = days[j];
                j--;
            }

            codes[j + 1] = code;
            days[j + 1] = d;
        }

        return codes;
    }
}
