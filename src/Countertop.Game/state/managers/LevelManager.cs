using System.Text.Json.Serialization;
using Countertop.Engine;
using Countertop.Engine.Assets;
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;
using Countertop.Game.state.content;
using static System.FormattableString;

namespace Countertop.Game.state.managers;

/// <summary>
/// The locations in map order, which one is current, the day being played, the stars earned and
/// on which day each item is first offered. Reached through <see cref="GameStateManager"/>.
/// </summary>
public sealed class LevelManager : DataAsset, IContentReferences
{
    /// <summary>What <see cref="highestLocationId"/> gives while no location is locked.</summary>
    public const int AllLocationsOpenId = 5;

    public int currentLocationID;

    [JsonIgnore]
    public List<Location> allLocations = new();

    /// <summary>The locations by <see cref="Location.locationName"/>, in map order.</summary>
    [JsonPropertyName("allLocations")]
    public List<string> allLocationsRef = new();

    [JsonIgnore]
    public bool allLocationsUnlocked;

    /// <summary>The one-, two- and three-star thresholds in percent of a day's target.</summary>
    public int[] percentages = [50, 75, 100];

    /// <summary>The location <see cref="currentLocationID"/> names.</summary>
    public Location CurrentLocation => allLocations[currentLocationID];

    /// <summary>The day being played: the hard-mode day while the location is in hard mode, else the selected day.</summary>
    public DaySO curDay => isHardcore ? CurrentLocation.hardcoreDay! : CurrentLocation.Days[GameStateManager.LevelSelectManager.currentLevelId];

    public bool isHardcore => CurrentLocation.isHardcoreMode;

    /// <summary>The index just before the first locked location (-1 when the first is locked).</summary>
    public int highestLocationId
    {
        get
        {
            if (GameStateManager.LevelSelectManager.allLevelsUnlocked)
            {
                return AllLocationsOpenId;
            }

            int locked = allLocations.FindIndex(l => !l.isUnlocked);
            return locked < 0 ? AllLocationsOpenId : locked - 1;
        }
    }

    /// <summary>The stars of every day of every location.</summary>
    public int CumulativeStars
    {
        get
        {
            int stars = 0;
            foreach (var location in allLocations)
            {
                stars += StarsOf(location, location.Days.Count);
            }

            return stars;
        }
    }

    public int totalStars => CountStars();

    public int LevelsCount => allLocations.Sum(l => l.Days.Count);

    /// <summary>The stars of the current location's days before the highest one.</summary>
    public int CountStars() => StarsOf(CurrentLocation, GameStateManager.LevelSelectManager.GetHighestLevelId());

    public void SetCurrentLocation(int id) => currentLocationID = id;

    /// <summary>Developer aid: opens every location.</summary>
    public void UnlockAllLocations()
    {
        allLocationsUnlocked = true;
        for (int i = 1; i < allLocations.Count; i++)
        {
            allLocations[i].UnlockLocation();
        }
    }

    /// <summary>First-launch reset: every location but the first is locked.</summary>
    public void SetMultplier()
    {
        allLocationsUnlocked = false;
        for (int i = 1; i < allLocations.Count; i++)
        {
            allLocations[i].LockLocation();
        }
    }

    /// <summary>The 1-based number of the current location's first day that brings the item; -1 when none does.</summary>
    public int GetUnlockDay(int itemId, string itemType, bool isLayer1)
    {
        int day = CurrentLocation.Days.FindIndex(d => d.CheckDay(itemId, itemType, isLayer1));
        return day < 0 ? -1 : day + 1;
    }

    /// <summary>[location number, day number], 1-based, of the first day anywhere that brings the item; [1, 0] when none does.</summary>
    public List<int> GetUnlockDetails(int itemId, string itemType, bool isLayer1) =>
        FirstDay(d => d.CheckDay(itemId, itemType, isLayer1));

    /// <summary>The 1-based number of the location's first day listing exactly this code; 1 when none does.</summary>
    public int GetItemDebutDay(string code, int locationId = -1)
    {
        var location = locationId == -1 ? CurrentLocation : allLocations[locationId];
        int day = location.Days.FindIndex(d => d.NewItems.Contains(code));
        return day < 0 ? 1 : day + 1;
    }

    /// <summary>[location number, day number], 1-based, of the first day anywhere listing exactly this code; [1, 0] when none does.</summary>
    public List<int> GetItemDebutDetails(string code) => FirstDay(d => d.NewItems.Contains(code));

    /// <summary>
    /// Rebuilds the live food counts from the days played so far: up to the highest day (less one
    /// while that day has not been started) or up to the selected day. Outside the kitchen every
    /// chef title and collectible counts as unlocked in memory.
    /// </summary>
    public void UnlockFoods(bool highestLevel)
    {
        var upgrades = GameStateManager.UpgradesManager;
        upgrades.availableMeals = 0;
        upgrades.availableDrinks = 0;
        upgrades.availableIngredients = 0;
        upgrades.availableAddOns = 0;
        upgrades.availableSides = 0;
        upgrades.availableCondiments = 0;
        var location = CurrentLocation;
        int last = LastCountedDay(highestLevel);
        for (int d = 0; d <= last && d < location.Days.Count; d++)
        {
            CountCodes(location, location.Days[d], upgrades);
        }

        // A live day controller tells the kitchen scene from the others.
        if (Runtime.Game().DayController.IsAlive())
        {
            return;
        }

        GameStateManager.PlayerTitleManager.availableChefTitles = GameStateManager.PlayerTitleManager.PlayerTitles.Length;
        GameStateManager.SwagManager.availableSwags = GameStateManager.SwagManager.locationSwags.allSwags.Count;
    }

    /// <summary>At day start: the toppings of the days before the selected one are unlocked, those of the days after it locked.</summary>
    public void LockSideLayers2()
    {
        var location = CurrentLocation;
        int current = GameStateManager.LevelSelectManager.currentLevelId;
        for (int d = 0; d < location.Days.Count; d++)
        {
            if (d != current)
            {
                MarkToppings(location, location.Days[d], d < current ? 1 : 0);
            }
        }
    }

    void IContentReferences.Resolve(ContentResolver resolver)
    {
        allLocations = new List<Location>(allLocationsRef.Count);
        for (int i = 0; i < allLocationsRef.Count; i++)
        {
            allLocations.Add(resolver.Location(allLocationsRef[i], ContentResolver.Indexed("allLocations", i)));
        }
    }

    private int StarsOf(Location location, int days)
    {
        var store = Runtime.Store;
        int stars = 0;
        for (int d = 0; d < days; d++)
        {
            stars += store.GetInt(Invariant($"{location.locationName}Star{d}"));
        }

        return stars;
    }

    private int LastCountedDay(bool highestLevel)
    {
        var select = GameStateManager.LevelSelectManager;
        if (!highestLevel)
        {
            return select.currentLevelId;
        }

        int highest = select.GetHighestLevelId();
        bool started = Runtime.Store.GetInt(Invariant($"{CurrentLocation.locationName}PlayedLevel{highest + 1}")) != 0;
        return started ? highest : highest - 1;
    }

    private void CountCodes(Location location, DaySO day, UpgradesManager upgrades)
    {
        foreach (string text in day.NewItems)
        {
            if (!ItemCode.TryParse(text, out var code))
            {
                continue;
            }

            switch (code.Kind)
            {
                case CodeKind.Food:
                    upgrades.availableMeals = Counted(code.Meal, upgrades.availableMeals);
                    upgrades.availableIngredients = Counted(code.Ingredient, upgrades.availableIngredients);
                    upgrades.availableAddOns = Counted(code.AddOn, upgrades.availableAddOns);
                    upgrades.availableCondiments = Counted(code.Condiment, upgrades.availableCondiments);
                    break;
                case CodeKind.Drink:
                    upgrades.availableDrinks = Counted(code.Drink, upgrades.availableDrinks);
                    break;
                case CodeKind.Side:
                    upgrades.availableSides = Counted(code.Side, upgrades.availableSides);
                    MarkTopping(location, code, 1);
                    break;
            }
        }
    }

    /// <summary>A digit above the count raises it by exactly one.</summary>
    internal static int Counted(int digit, int count) => digit > count ? count + 1 : count;

    private void MarkToppings(Location location, DaySO day, int value)
    {
        foreach (string text in day.NewItems)
        {
            if (ItemCode.TryParse(text, out var code))
            {
                MarkTopping(location, code, value);
            }
        }
    }

    private void MarkTopping(Location location, UnlockCode code, int value)
    {
        if (code.Topping > 0)
        {
            Runtime.Store.SetInt(Invariant($"{location.locationName}UnlockedSideLayer2{code.Topping}"), value);
        }
    }

    private List<int> FirstDay(Predicate<DaySO> brings)
    {
        for (int l = 0; l < allLocations.Count; l++)
        {
            int day = allLocations[l].Days.FindIndex(brings);
            if (day >= 0)
            {
                return [l + 1, day + 1];
            }
        }

        return [1, 0];
    }
}
