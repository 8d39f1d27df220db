using System.Globalization;
using Countertop.Engine;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.stations;

/// <summary>
/// The meal buttons of a stove (entry id - 1 cooks meal id): the buttons of the available meals
/// show, the others hide; choosing one in the meal selector leaves only that one showing.
/// </summary>
public sealed class MainDish : Component
{
    public const string MealKey = "UnlockMeal";

    public List<GameObject> availableDishes = new();

    /// <summary>Leaves button <paramref name="id"/> showing and hides every other.</summary>
    public void SelectDish(int id)
    {
        for (int i = 0; i < availableDishes.Count; i++)
        {
            if (i == id)
            {
                continue;
            }

            availableDishes[i].SetActive(false);
            if (id >= 0 && id < availableDishes.Count)
            {
                availableDishes[id].SetActive(true);
            }
        }
    }

    protected override void Start()
    {
        int available = GameStateManager.UpgradesManager.availableMeals;
        for (int k = 0; k < availableDishes.Count; k++)
        {
            availableDishes[k].SetActive(k < available);
            string key = MealKey + k.ToString(CultureInfo.InvariantCulture);
            if (k >= 1 && k < available && Runtime.Store.GetInt(key) == 0)
            {
                Runtime.Store.SetInt(key, 1);
            }
        }
    }
}
