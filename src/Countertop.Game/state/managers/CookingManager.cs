using System.Text.Json.Serialization;
using Countertop.Engine.Assets;
using Countertop.Engine.Rendering;
using Countertop.Engine.Storage;
using Countertop.Game.state.content;
using Countertop.Game.state.events;

namespace Countertop.Game.state.managers;

/// <summary>
/// The kitchen's shared state between days: the time boosters, a few kitchen settings, the
/// plates of the running day and the kitchen tutorial channel. Reached through
/// <see cref="GameStateManager"/>. The booster count is stored under "TimerBoost" on every change.
/// </summary>
public sealed class CookingManager : DataAsset, IContentReferences
{
    /// <summary>The description of a meal or ingredient, with where it first comes up.</summary>
    public sealed class MealIngredient
    {
        public string mealCode = "";

        public string title = "";

        public string description = "";

        [JsonIgnore]
        public Sprite? image;

        [JsonPropertyName("image")]
        public string imageRef = "";

        /// <summary>The name of the location whose days list <see cref="mealCode"/> first.</summary>
        public string location
        {
            get
            {
                var levels = GameStateManager.LevelManager;
                return levels.allLocations[levels.GetItemDebutDetails(mealCode)[0] - 1].locationName;
            }
        }

        /// <summary>The 1-based number of the day that first lists <see cref="mealCode"/>; 0 when none does.</summary>
        public int levelId => GameStateManager.LevelManager.GetItemDebutDetails(mealCode)[1];
    }

    public const string TimerBoostKey = "TimerBoost";

    /// <summary>The time a frying slot goes back to after use, seconds.</summary>
    public float m_timeToCook;

    public float m_timeToBurn;

    public bool m_isReady;

    public bool isDragAndDrop;

    [JsonIgnore]
    public GameEvent? OnNextTutorial;

    [JsonPropertyName("OnNextTutorial")]
    public string OnNextTutorialRef = "";

    /// <summary>Plate codes of the running day; emptied when a day starts.</summary>
    [JsonIgnore]
    public List<string> currentMeals = new();

    public List<MealIngredient> Ingredients = new();

    /// <summary>Which booster button the day shows: the selection variant, or the automatic one.</summary>
    public bool useSelection;

    /// <summary>Time boosters owned.</summary>
    public int timeBoost;

    [JsonIgnore]
    public IntEvent? OnTimerBoost;

    [JsonPropertyName("OnTimerBoost")]
    public string OnTimerBoostRef = "";

    private ISettingsStore Store => Runtime.Store;

    /// <summary>The booster count, read from the store first.</summary>
    public int boosterCount
    {
        get
        {
            GetTimeBoostValue();
            return timeBoost;
        }
    }

    public void GetTimeBoostValue() => timeBoost = Store.GetInt(TimerBoostKey);

    public void IncreaseBoost(int a) => SetBoost(timeBoost + a);

    /// <summary>Spends boosters; the count is not bounded below (callers spend only while it is above 0).</summary>
    public void ReduceBoost(int a) => SetBoost(timeBoost - a);

    void IContentReferences.Resolve(ContentResolver resolver)
    {
        OnNextTutorial = resolver.Optional<GameEvent>(OnNextTutorialRef, "OnNextTutorial");
        OnTimerBoost = resolver.Optional<IntEvent>(OnTimerBoostRef, "OnTimerBoost");
        for (int i = 0; i < Ingredients.Count; i++)
        {
            Ingredients[i].image = resolver.Sprite(Ingredients[i].imageRef, ContentResolver.Indexed("Ingredients", i) + ".image");
        }
    }

    private void SetBoost(int count)
    {
        timeBoost = count;
        OnTimerBoost?.Raise(count);
        Store.SetInt(TimerBoostKey, count);
    }
}
