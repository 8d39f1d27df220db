/*
 * Turns button taps into items on the stove and sets up the stove's look from the current
 * upgrades. Start shows the slots, boilers and supplies once. After that each button method checks
 * its number against the upgrade count and hands over to Put, which finds a slot through FreeSlot,
 * places the item and refills the idle timer. Update runs that timer down, sharing timerCount and
 * canShow with Put and StartInactivityCheck.
 */
using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.stations;

/// <summary>
/// The stove station: it shows the frying slots, boilers and ingredient supplies the upgrades
/// have made available (with a NEW badge the first day each extra one is there), and its buttons
/// put a new ingredient or meal on the first free slot. Stoves that the location brings later
/// stay hidden until the day that brings their first meal.
/// </summary>
public sealed class ServeFood : Component
{
    /// <summary>
    /// The slot's index is appended, so the second slot's badge is stored under
    /// "UnlockFryingSlot1".
    /// </summary>
    public const string FryingSlotKey = "UnlockFryingSlot";

    public const string BoilerKey = "UnlockBoiler";

    public const string IngredientKey = "UnlockIngredient";

    /// <summary>The last day index on which the station's idle timer runs out.</summary>
    public const int LastHintDay = 2;

    public List<GameObject> FireSlots = new();

    public List<GameObject> BoilSlots = new();

    /// <summary>
    /// Shares its order with foodIngredientTemplates: one index picks both the item to make and the
    /// supply to shake when no slot is free.
    /// </summary>
    public List<GameObject> IngredientSupplies = new();

    public List<Func<GameObject>> foodIngredientTemplates = new();

    public List<Func<GameObject>> mealTemplates = new();

    /// <summary>
    /// While this meal has not debuted, ShowStove hides the parent of the first frying slot.
    /// </summary>
    public string firstValidFryingMeal = "";

    public string firstValidBoilingMeal = "";

    public GameObject? handIndicator;

    /// <summary>
    /// Seconds left before the station counts as idle; it falls only while canShow is true, and a
    /// successful Put sets it back to maxTime.
    /// </summary>
    public float timerCount;

    public float maxTime = 5f;

    public bool canShow;

    public CakeMixer? cakeMixer;

    private static UpgradesManager Upgrades => GameStateManager.UpgradesManager;

    public void SpawnDish(int dishNumber)
    {
        // Button numbers start at 0 and the upgrade is a count: with 3 ingredients available,
        // numbers 0 to 2 pass and 3 does nothing, without a refusal.
        if (Upgrades.availableIngredients >= dishNumber + 1)
        {
            Put(foodIngredientTemplates, dishNumber, boiler: false, "Meat");
        }
    }

    public void SpawnMeal(int mealNumber)
    {
        if (Upgrades.availableMeals >= mealNumber + 1)
        {
            Put(mealTemplates, mealNumber, boiler: false, "MainDish");
        }
    }

    public void BoilDish(int dishNumber)
    {
        if (Upgrades.availableIngredients >= dishNumber + 1)
        {
            Put(foodIngredientTemplates, dishNumber, boiler: true, "MainDish");
        }
    }

    public void BoilMeal(int mealNumber)
    {
        if (Upgrades.availableMeals >= mealNumber + 1)
        {
            Put(mealTemplates, mealNumber, boiler: true, "MainDish");
        }
    }

    /// <summary>The first free frying slot (or boiler) among those available; none plays the refusal and shakes what was tapped.</summary>
    public FireArea? FreeSlot(bool boiler, GameObject? tapped = null)
    {
        var slot = boiler
            ? Stations.FreeSlot(BoilSlots, Upgrades.availableBoilers)
            : Stations.FreeSlot(FireSlots, Upgrades.availableFryingSlots);
        if (slot is null)
        {
            Stations.Reject(tapped);
        }

        return slot;
    }

    /// <summary>
    /// Lets the timer run again from its present value; it does not refill it.
    /// </summary>
    public void StartInactivityCheck() => canShow = true;

    protected override void Start()
    {
        timerCount = maxTime;
        canShow = true;
        ShowStove(FireSlots, Upgrades.availableFryingSlots, firstValidFryingMeal, FryingSlotKey);
        ShowStove(BoilSlots, Upgrades.availableBoilers, firstValidBoilingMeal, BoilerKey);
        ShowSupplies();
    }

    protected override void Update()
    {
        if (canShow)
        {
            timerCount -= Time.DeltaTime;
        }

        var day = Stations.Day;
        bool inTutorial = day is { inTutorial: true };
        bool firstSlotEmpty = FireSlots.Count > 0 && FireSlots[0].GetComponent<FireArea>() is { isCooking: false };
        // If the time runs out while another condition fails, the timer keeps falling below zero
        // and this branch is taken on the first frame they all hold.
        if (!GameStateManager.LevelSelectManager.isAnExpert && timerCount <= 0f && firstSlotEmpty && !inTutorial
            && day is { customersLeft: >= 2 } && GameStateManager.LevelSelectManager.currentLevelId <= LastHintDay)
        {
            canShow = false;
            timerCount = 0f;
            // Leaves before the hand is hidden below. With the timer held at 0, later frames leave
            // here too until an item is placed or another condition changes.
            return;
        }

        if (!inTutorial)
        {
            handIndicator?.SetActive(false);
        }
    }

    private static string Key(string word, int k) => word + k.ToString(CultureInfo.InvariantCulture);

    private void Put(List<Func<GameObject>> templates, int index, bool boiler, string sound)
    {
        // Only ingredients have a supply to shake; a meal, or an index without a supply, passes
        // null.
        var tapped = templates == foodIngredientTemplates && index >= 0 && index < IngredientSupplies.Count ? IngredientSupplies[index] : null;
        // The range tests come first, so a number without a template ends quietly and FreeSlot's
        // refusal is kept for a full stove.
        if (index < 0 || index >= templates.Count || FreeSlot(boiler, tapped) is not { } slot)
        {
            return;
        }

        Stations.PutOn(slot, templates[index]);
        timerCount = maxTime;
        Stations.OneShot(sound);
        if (Stations.Day is { } day && (day.inTutorial || day.testBin))
        {
            GameStateManager.CookingManager.OnNextTutorial?.Raise();
        }
    }

    private void ShowStove(List<GameObject> slots, int available, string firstMeal, string badgeKey)
    {
        int count = Math.Min(available, slots.Count);
        // The count test also guards slots[0]; with nothing available the method changes nothing.
        if (count > 0 && !Stations.HasDebuted(firstMeal))
        {
            slots[0].Parent?.SetActive(false);
            return;
        }

        for (int k = 0; k < count; k++)
        {
            var stove = slots[k].Parent;
            stove?.SetActive(true);
            if (stove?.GetComponent<SpriteRenderer>() is { } picture && slots[k].GetComponent<FireArea>() is { unlockedStove: { } unlocked })
            {
                picture.sprite = unlocked;
            }

            // The first slot gets no badge, as only the extra ones count as new.
            if (k >= 1)
            {
                Stations.ShowNewBadge(this, slots[k], Key(badgeKey, k), Runtime.Store);
            }
        }
    }

    private void ShowSupplies()
    {
        int available = Math.Min(Upgrades.availableIngredients, IngredientSupplies.Count);
        // Starts at 1, leaving the first supply as the layout has it. With 3 available of 5 in
        // total, supplies 1 and 2 are shown here and 3 and 4 are hidden below.
        for (int k = 1; k < available; k++)
        {
            var supply = IngredientSupplies[k];
            Stations.ShowPictures(supply, true);
            Enable(supply.GetComponent<BoxCollider2D>(), true);
            Stations.ShowNewBadge(this, supply, Key(IngredientKey, k), Runtime.Store);
        }

        int total = Math.Min(Upgrades.totalIngredients, IngredientSupplies.Count);
        for (int k = Math.Max(available, 0); k < total; k++)
        {
            Stations.ShowPictures(IngredientSupplies[k], false);
        }
    }

    private static void Enable(Component? component, bool on)
    {
        if (component is not null)
        {
            component.Enabled = on;
        }
    }
}
