using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game.day;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.stations;

/// <summary>
/// The serving table: its plate slots, the plates in use, the dish buttons and the replacement of
/// a plate that has left. When it starts it puts the plates of the first
/// <see cref="UpgradesManager.availablePlates"/> slots into the day controller's
/// <see cref="TempScoreManager.currentDishes"/>, in slot order, shows the NEW badge of a slot the
/// first time it is in use (slot 0 never has one), presets the tutorial's complete meal on the
/// first location's day that brings "f1110", and hides the plates of the slots not yet bought.
/// </summary>
public sealed class ServingTable : Component
{
    public const string PlatesKey = "Plates";

    public const string TutorialMeal = "f1110";

    /// <summary>The location whose replaced plates in slots 2 and 3 draw one step lower.</summary>
    public const int LowerPlatesLocation = 4;

    /// <summary>The plate places in table order; the first child of a slot is its plate, the last its NEW badge.</summary>
    public List<GameObject> ServingSlots = new();

    /// <summary>The plate picture of each slot.</summary>
    public List<Sprite?> plates = new();

    /// <summary>The dish of each meal id (index id - 1).</summary>
    public List<DishSO> dishData = new();

    public Func<GameObject>? dishTemplate;

    /// <summary>The dish button of each meal id (index id - 1), which shakes when it finds no empty plate.</summary>
    public List<GameObject> dishButtons = new();

    private static TempScoreManager Controller =>
        TempScoreManager.instance ?? throw new InvalidOperationException("The serving table works only while a day controller runs.");

    /// <summary>The first plate in use, in the day's plate order, that passes <paramref name="test"/>.</summary>
    public static ServedDish? FirstPlate(Predicate<ServedDish> test)
    {
        var dishes = Controller.currentDishes;
        for (int i = 0; i < dishes.Count; i++)
        {
            if (dishes[i].GetComponent<ServedDish>() is { } plate && test(plate))
            {
                return plate;
            }
        }

        return null;
    }

    public DishSO? Dish(int meal) => meal >= 1 && meal <= dishData.Count ? dishData[meal - 1] : null;

    /// <summary>A dish button: meal <paramref name="foodId"/> on the first empty plate, reserved or not.</summary>
    public void SpawnDish(int foodId)
    {
        var bank = Controller.sceneController?.audioManager;
        if (FirstPlate(p => p.IsEmpty) is not { } plate)
        {
            bank?.PlayOneShot("FoodRejected");
            if (foodId >= 1 && foodId <= dishButtons.Count)
            {
                KitchenAnimations.Shake(dishButtons[foodId - 1].Transform);
            }

            return;
        }

        plate.PutMeal(foodId);
        if (Controller.inTutorial)
        {
            GameStateManager.CookingManager.OnNextTutorial?.Raise();
        }

        bank?.Play("MainDish");
    }

    /// <summary>A plate has been served or thrown away: a fresh empty plate takes its place in its slot and in the plate list.</summary>
    public void SpawnPlate(GameObject plate)
    {
        var slot = plate.Parent;
        int index = Math.Max(0, slot is null ? -1 : ServingSlots.IndexOf(slot));
        GameObject.Destroy(plate);
        if (dishTemplate is null)
        {
            return;
        }

        var fresh = Runtime.Instantiate(dishTemplate, slot);
        fresh.SiblingIndex = 0;
        SetPicture(fresh, index);
        var dishes = Controller.currentDishes;
        if (index < dishes.Count)
        {
            dishes.Insert(index, fresh);
        }
        else
        {
            dishes.Add(fresh);
        }

        if (GameStateManager.LevelManager.currentLocationID == LowerPlatesLocation && index is 2 or 3 && fresh.GetComponent<SortingGroup>() is { } sorting)
        {
            sorting.sortingOrder -= 1;
        }
    }

    public void Bounce(Transform picture) => KitchenAnimations.Bounce(picture);

    public void Reduce(GameObject badge) => StartCoroutine(KitchenAnimations.Reduce(badge));

    protected override void Start()
    {
        var upgrades = GameStateManager.UpgradesManager;
        int available = Math.Min(upgrades.availablePlates, ServingSlots.Count);
        bool tutorialMeal = GameStateManager.LevelManager.currentLocationID == 0 && GameStateManager.LevelManager.curDay.NewItems.Contains(TutorialMeal);
        for (int i = 0; i < available; i++)
        {
            var slot = ServingSlots[i];
            var plate = slot.GetChild(0);
            Controller.currentDishes.Add(plate);
            SetPicture(plate, i);
            if (i >= 1)
            {
                ShowBadgeOnce(slot, i);
            }

            if (tutorialMeal)
            {
                plate.GetComponent<ServedDish>()?.SetTutorialMeal();
            }
        }

        for (int i = available; i < Math.Min(upgrades.totalPlates, ServingSlots.Count); i++)
        {
            ServingSlots[i].GetChild(0).SetActive(false);
        }
    }

    private void SetPicture(GameObject plate, int index)
    {
        if (index < plates.Count && plate.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.sprite = plates[index];
        }
    }

    private void ShowBadgeOnce(GameObject slot, int index)
    {
        string key = PlatesKey + index.ToString(CultureInfo.InvariantCulture);
        if (Runtime.Store.GetInt(key) != 0 || slot.ChildCount < 2)
        {
            return;
        }

        Runtime.Store.SetInt(key, 1);
        var badge = slot.GetChild(slot.ChildCount - 1);
        badge.SetActive(true);
        Reduce(badge);
    }
}
