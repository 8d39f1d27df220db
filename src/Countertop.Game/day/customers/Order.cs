using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tweening;
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.customers;

/// <summary>
/// One order bubble: the item codes a customer wants, drawn from the day's order pool, shown as
/// a column of icons. Entries leave as they are served and the icons left close up; hard-mode
/// cards and a boss's second round draw a new order of the same size.
/// </summary>
public sealed class Order : Component
{
    /// <summary>Seconds the icons take to close up after an entry is served.</summary>
    public const float CloseUpSeconds = 0.5f;

    /// <summary>The items still to serve, in bubble order.</summary>
    public List<string> orders = new();

    /// <summary>One flag per entry; the tap-to-send routing skips flagged entries.</summary>
    public List<bool> selected = new();

    /// <summary>Cup art for a drink whose upgrade makes it a sachet, by upgrade level.</summary>
    public List<Sprite?> waterSprites = new();

    /// <summary>Icon templates of a meal (with a <see cref="FoodOrder"/>), a drink and a side.</summary>
    public Func<GameObject>? food;

    public Func<GameObject>? drink;

    public Func<GameObject>? side;

    /// <summary>Parent of the icons; child i is the icon of entry i.</summary>
    public GameObject? OrderContainer;

    /// <summary>The entry the tap-to-send routing chose.</summary>
    public int selectedOrderIndex;

    /// <summary>How many entries to draw; 0 until drawn.</summary>
    public int orderCnt;

    public DaySO? day;

    public Location? location;

    /// <summary>Local y of the first icon of three.</summary>
    public float upper = -1.5f;

    /// <summary>Local y of a single icon.</summary>
    public float middle;

    /// <summary>Local y of the first icon of two.</summary>
    public float lower = -0.75f;

    /// <summary>Step in y from one icon to the next.</summary>
    public float addedValue = 1.5f;

    private Location Here => location ?? GameStateManager.LevelManager.CurrentLocation;

    /// <summary>Draws the entries (the count first, unless already set); draws the icons too when asked.</summary>
    public void GenerateOrders(bool updateUI)
    {
        var pool = GameStateManager.OrderManager;
        int idx = Runtime.Random.Range(0, pool.OrderAmounts.Count);
        if (GameObject.GetComponentInParent<CustomerMovement>()?.twoOrderBubbles == true)
        {
            orderCnt = 3;
        }
        else if (orderCnt == 0)
        {
            orderCnt = TakeAmount(pool, idx);
        }

        for (int i = 0; i < orderCnt; i++)
        {
            orders.Add(DrawItem(pool));
        }

        if (updateUI)
        {
            UpdateOrderUI();
        }
    }

    /// <summary>Flags every entry unselected and lays out one icon per entry.</summary>
    public void UpdateOrderUI()
    {
        for (int i = 0; i < orders.Count; i++)
        {
            selected.Add(false);
        }

        var container = OrderContainer ?? GameObject;
        float y = FirstY(orders.Count, atLeastFour: middle);
        foreach (string code in orders)
        {
            var icon = Runtime.Instantiate(TemplateFor(code), container);
            icon.Transform.LocalPosition = icon.Transform.LocalPosition with { Y = y };
            icon.SetActive(true);
            Dress(icon, code);
            y += addedValue;
        }
    }

    /// <summary>A new order of the same size, icons and all.</summary>
    public void ChangeOrders()
    {
        orderCnt = orders.Count;
        orders.Clear();
        selected.Clear();
        ClearIcons();
        GenerateOrders(true);
    }

    /// <summary>Gives the bubble exactly one entry (a day's new item for its first customers).</summary>
    public void OrderOnly(string code)
    {
        orders.Clear();
        selected.Clear();
        orders.Add(code);
    }

    /// <summary>The icons left move up into place.</summary>
    public void AdjustOrderPositions()
    {
        int n = orders.Count;
        if (n == 0)
        {
            return;
        }

        var container = OrderContainer ?? GameObject;
        float y = FirstY(n, atLeastFour: 0f);
        for (int i = 0; i < container.ChildCount; i++)
        {
            var icon = container.GetChild(i);
            if (icon.IsDestroyed)
            {
                continue;
            }

            icon.Transform.DOLocalMoveY(y, CloseUpSeconds);
            y += addedValue;
        }
    }

    /// <summary>What the entries cost, by the upgrade state's prices.</summary>
    public int ReturnPrice() => ItemPrices.Order(orders, PriceTables.Of(GameStateManager.UpgradesManager));

    /// <summary>The experience of the entries: the base tip per meal and ingredient layer, and per other entry.</summary>
    public int ReturnXp()
    {
        float tipPrice = GameStateManager.UpgradesManager.baseTipPrice;
        float sum = 0f;
        foreach (string entry in orders)
        {
            if (!ItemCode.TryParse(entry, out var code) || code.Kind != CodeKind.Food)
            {
                sum += tipPrice;
                continue;
            }

            sum += (code.Meal > 0 ? tipPrice : 0f) + (code.Ingredient > 0 ? tipPrice : 0f);
        }

        return (int)sum;
    }

    /// <summary>A valid meal combination whose digits add up to <paramref name="n"/> and uses only unlocked layers; "" when none.</summary>
    public string GetComboCode(int n)
    {
        var combos = GameStateManager.OrderManager.ValidCombos;
        for (int i = combos.Count - 1; i > 0; i--)
        {
            int j = Runtime.Random.Range(0, i + 1);
            (combos[i], combos[j]) = (combos[j], combos[i]);
        }

        var upgrades = GameStateManager.UpgradesManager;
        foreach (string combo in combos)
        {
            bool condimentOk = combo.Length < 4 || combo[3] == '0' || upgrades.availableCondiments > 0;
            bool addOnOk = combo.Length < 3 || combo[2] == '0' || upgrades.availableAddOns > 0;
            if (Complexity(combo) == n && condimentOk && addOnOk)
            {
                return combo;
            }
        }

        return "";
    }

    /// <summary>The sum of the digits of a text.</summary>
    public int Complexity(string s)
    {
        int sum = 0;
        for (int i = 0; i < s.Length; i++)
        {
            sum += ItemCode.DigitAt(s, i);
        }

        return sum;
    }

    /// <summary>1 + the index of the catalogue's first ingredient that takes a condiment; 0 when none does.</summary>
    public int GetValidMealLowerBound()
    {
        var ingredients = Here.orders?.ingredients ?? [];
        for (int i = 0; i < ingredients.Length; i++)
        {
            if (ingredients[i].acceptedCondimentId != 0)
            {
                return i + 1;
            }
        }

        return 0;
    }

    /// <summary>Hides every child of an object.</summary>
    public void CleanMeal(GameObject obj)
    {
        for (int i = 0; i < obj.ChildCount; i++)
        {
            obj.GetChild(i).SetActive(false);
        }
    }

    protected override void Awake()
    {
        day = GameStateManager.LevelManager.curDay;
        orderCnt = 0;
        location = GameStateManager.LevelManager.CurrentLocation;
    }

    private static GameObject? ChildAt(GameObject? parent, int index) =>
        parent is not null && index >= 0 && index < parent.ChildCount ? parent.GetChild(index) : null;

    /// <summary>An entry of the day's counts; one item when the counts have run out.</summary>
    private static int TakeAmount(OrderManager pool, int idx)
    {
        if (idx >= pool.OrderAmounts.Count)
        {
            return 1;
        }

        int amount = pool.OrderAmounts[idx];
        pool.OrderAmounts.RemoveAt(idx);
        return amount;
    }

    /// <summary>Sometimes one of the day's new items (never on a location's first day), else an item taken from the pool.</summary>
    private string DrawItem(OrderManager pool)
    {
        float v = Runtime.Random.Value;
        string item = pool.newItem;
        if (v < pool.orderNewItemProbability && item.Length > 0 && GameStateManager.LevelSelectManager.currentLevelId != 0)
        {
            return item;
        }

        if (pool.OrderPool.Count == 0)
        {
            pool.LoadOrderPool();
        }

        int k = Runtime.Random.Range(0, pool.OrderPool.Count);
        string code = pool.OrderPool[k];
        pool.OrderPool.RemoveAt(k);
        return code;
    }

    private float FirstY(int count, float atLeastFour) => count switch
    {
        2 => lower,
        3 => upper,
        >= 4 => atLeastFour,
        _ => middle,
    };

    private Func<GameObject> TemplateFor(string code)
    {
        var template = code.Length == 0 ? drink : code[0] switch
        {
            'f' => food,
            's' => side,
            _ => drink,
        };
        return template ?? (() => new GameObject("Icon"));
    }

    private void ClearIcons()
    {
        var container = OrderContainer ?? GameObject;
        for (int i = container.ChildCount - 1; i >= 0; i--)
        {
            var icon = container.GetChild(i);
            icon.SetActive(false);
            icon.SetParent(null);
            GameObject.Destroy(icon);
        }
    }

    private void Dress(GameObject icon, string entry)
    {
        var code = ItemCode.TryParse(entry, out var parsed) ? parsed : new UnlockCode(CodeKind.Drink, 0);
        switch (code.Kind)
        {
            case CodeKind.Food:
                DressMeal(icon.GetComponent<FoodOrder>(), code.Meal, code.Ingredient, code.AddOn, code.Condiment);
                break;
            case CodeKind.Side:
                DressSide(icon, code.Side, code.Topping);
                break;
            default:
                DressDrink(icon, code.Drink);
                break;
        }
    }

    /// <summary>
    /// The meal as it is built on its plate: every layer its code names, stacked (the meal's
    /// bread, the ingredient on it, the add-on and the condiment), the add-on and condiment groups
    /// shown only when it has them. A condiment on a meal without an add-on takes its own art.
    /// </summary>
    private static void DressMeal(FoodOrder? meal, int m, int i, int a, int c)
    {
        if (meal is null)
        {
            return;
        }

        meal.SetUI(a > 0, c > 0);
        Show(meal.food, m);
        Show(meal.ingredient, i);
        Show(meal.addOn, a);
        if (Show(meal.condiment, c)?.GetComponent<Image>() is { } picture && a == 0 && c <= meal.condimentImages.Count)
        {
            picture.sprite = meal.condimentImages[c - 1];
        }
    }

    /// <summary>Shows the art of digit <paramref name="digit"/> of a layer group; nothing for 0.</summary>
    private static GameObject? Show(GameObject? group, int digit)
    {
        var art = digit > 0 ? ChildAt(group, digit - 1) : null;
        art?.SetActive(true);
        return art;
    }

    private static void DressSide(GameObject icon, int d, int t)
    {
        var art = ChildAt(icon, d - 1);
        art?.SetActive(true);
        if (t >= 1)
        {
            ChildAt(art, 0)?.SetActive(true);
        }
    }

    /// <summary>The drink's art; an upgrade that changes the cup shows the cup of the first drink's upgrade level.</summary>
    private void DressDrink(GameObject icon, int n)
    {
        var art = ChildAt(icon, n - 1);
        art?.SetActive(true);
        var drinks = Here._locationUpgrades?.Drinks ?? [];
        if (n < 1 || n > drinks.Length || !drinks[n - 1].changeSprite || art?.GetComponent<Image>() is not { } picture)
        {
            return;
        }

        var item = drinks[n - 1];
        IReadOnlyList<Sprite?> cups = item.isSachet ? waterSprites : item.itemSprites;
        if (cups.Count == 0)
        {
            return;
        }

        int level = Runtime.Store.GetInt(Here.locationName + "drink0");
        picture.sprite = cups[Math.Clamp(level, 0, cups.Count - 1)];
    }
}
