using System.Globalization;
using System.Text.Json.Serialization;
using Countertop.Engine.Assets;
using Countertop.Engine.Storage;
using Countertop.Game.state.assets;
using Countertop.Game.state.content;
using Countertop.Game.state.events;

namespace Countertop.Game.state.managers;

/// <summary>
/// The hard-mode run at the current location: it draws the hard-mode day's numbers, keeps the
/// day's modifiers in the store, resets the run and applies the cards' effects. Reached through
/// <see cref="GameStateManager"/>.
/// <para>
/// Every key is the location's name and the day field's name, stored as a float (flags as 1 or 0),
/// except the global "CardInUse" + n of card n (1-based, in <see cref="Cards"/> order). Card
/// effects change the day in memory only; only <see cref="SaveHardcoreValues"/> stores them.
/// </para>
/// </summary>
public sealed class HardcoreManager : DataAsset, IContentReferences
{
    public const string CardInUseKey = "CardInUse";

    /// <summary>The day's modifier switches, each stored under its own field's name as 1 or 0.</summary>
    private static readonly DayField<bool>[] s_flags =
    [
        new(nameof(DaySO.hideCookingTimer), d => d.hideCookingTimer, (d, v) => d.hideCookingTimer = v),
        new(nameof(DaySO.useDrinkButton), d => d.useDrinkButton, (d, v) => d.useDrinkButton = v),
        new(nameof(DaySO.pickCoins), d => d.pickCoins, (d, v) => d.pickCoins = v),
        new(nameof(DaySO.hidePatience), d => d.hidePatience, (d, v) => d.hidePatience = v),
        new(nameof(DaySO.canHideOrder), d => d.canHideOrder, (d, v) => d.canHideOrder = v),
        new(nameof(DaySO.canChangeOrder), d => d.canChangeOrder, (d, v) => d.canChangeOrder = v),
        new(nameof(DaySO.payWithPatience), d => d.payWithPatience, (d, v) => d.payWithPatience = v),
        new(nameof(DaySO.canOrderFour), d => d.canOrderFour, (d, v) => d.canOrderFour = v),
    ];

    /// <summary>The day's factors (1 = unchanged), each stored under its own field's name.</summary>
    private static readonly DayField<float>[] s_factors =
    [
        new(nameof(DaySO.customerPatiencePercentage), d => d.customerPatiencePercentage, (d, v) => d.customerPatiencePercentage = v),
        new(nameof(DaySO.customerCountPercentage), d => d.customerCountPercentage, (d, v) => d.customerCountPercentage = v),
        new(nameof(DaySO.customerSpeedPercentage), d => d.customerSpeedPercentage, (d, v) => d.customerSpeedPercentage = v),
        new(nameof(DaySO.earningPercentage), d => d.earningPercentage, (d, v) => d.earningPercentage = v),
        new(nameof(DaySO.burningTimePercentage), d => d.burningTimePercentage, (d, v) => d.burningTimePercentage = v),
        new(nameof(DaySO.cookingTimePercentage), d => d.cookingTimePercentage, (d, v) => d.cookingTimePercentage = v),
    ];

    /// <summary>Coins of the current run; the day controller adds and stores them after each hard-mode day.</summary>
    public int totalCoinsEarned;

    public int totalCoinsExpected;

    [JsonIgnore]
    public List<Card> Cards = new();

    [JsonPropertyName("Cards")]
    public List<string> CardsRef = new();

    /// <summary>Raised when a hard-mode day has shown its objective; the card panel answers it.</summary>
    [JsonIgnore]
    public GameEvent? OpenChoiceUpgrades;

    [JsonPropertyName("OpenChoiceUpgrades")]
    public string OpenChoiceUpgradesRef = "";

    /// <summary>The current location's hard-mode day.</summary>
    public DaySO day => GameStateManager.LevelManager.CurrentLocation.hardcoreDay!;

    /// <summary>The current location's name, the prefix of every hard-mode key.</summary>
    public string locationName => GameStateManager.LevelManager.CurrentLocation.locationName;

    private ISettingsStore Store => Runtime.Store;

    /// <summary>When the map shows a location: the run's coins cleared, the step and the stored modifiers loaded, the day drawn again.</summary>
    public void Initialize()
    {
        var hard = day;
        totalCoinsEarned = 0;
        hard.attainedScore = 0;
        hard.servedCustomers = 0;
        hard.happyCustomersCnt = 0;
        hard.hardcoreStep = (int)Stored("hardcoreStep");
        Draw(hard);
        if (Store.HasKey(locationName + "hardcoreStep"))
        {
            LoadModifiers(hard);
        }
        else
        {
            FreshModifiers(hard);
        }
    }

    /// <summary>Before a hard-mode day: from the second day of a run on, fresh numbers and the order mix of the step, all saved.</summary>
    public void InitializeHardcore()
    {
        var hard = day;
        if (hard.hardcoreStep == 0)
        {
            return;
        }

        hard.attainedScore = 0;
        hard.servedCustomers = 0;
        Draw(hard);
        hard.SetRequirement();
        MixByStep(hard);
        SaveHardcoreValues();
    }

    /// <summary>A new run: step 0, fresh numbers, no modifier, every card free again; all saved.</summary>
    public void ResetHardcore()
    {
        var hard = day;
        hard.attainedScore = 0;
        hard.servedCustomers = 0;
        hard.hardcoreStep = 0;
        Draw(hard);
        FreshModifiers(hard);
        ResetCards();
        SaveHardcoreValues();
        hard.SetRequirement();
    }

    public void SaveHardcoreValues()
    {
        var hard = day;
        Save("hardcoreStep", hard.hardcoreStep);
        Save("customerWaitTime", hard.customerWaitTime);
        Save("levelTime", hard.levelTime);
        Save("arrivalFrequency", hard.arrivalFrequency);
        Save("oneOrderPercentage", hard.orderVolume.oneOrderPercentage);
        Save("twoOrdersPercentage", hard.orderVolume.twoOrdersPercentage);
        Save("threeOrdersPercentage", hard.orderVolume.threeOrdersPercentage);
        foreach (var flag in s_flags)
        {
            Save(flag.Name, flag.Get(hard) ? 1f : 0f);
        }

        foreach (var factor in s_factors)
        {
            Save(factor.Name, factor.Get(hard));
        }

        Save("fourOrdersPercentage", hard.fourOrdersPercentage);
    }

    /// <summary>The store key that marks card <paramref name="card"/> as used in this run: "CardInUse" and its number.</summary>
    public string CardKey(Card card) => CardInUseKey + (Cards.IndexOf(card) + 1).ToString(CultureInfo.InvariantCulture);

    public bool IsCardInUse(Card card) => Store.GetInt(CardKey(card)) == 1;

    public void ResetCards()
    {
        for (int n = 1; n <= Cards.Count; n++)
        {
            Store.SetInt(CardInUseKey + n.ToString(CultureInfo.InvariantCulture), 0);
        }
    }

    public void ReducePatience(float v) => day.customerPatiencePercentage = Less(v, day.customerPatiencePercentage);

    /// <summary>More customers: the whole new factor applies to the current count, and the order pool is drawn again.</summary>
    public void IncreaseCustomerCount(float v)
    {
        var hard = day;
        hard.customerCountPercentage = More(v, hard.customerCountPercentage);
        hard.numberOfCustomers = (int)(hard.customerCountPercentage * hard.numberOfCustomers);
        GameStateManager.OrderManager.GetOrderCount();
    }

    public void CanOrderFour()
    {
        var hard = day;
        hard.canOrderFour = true;
        SetMix(hard, 25, 25, 25, 25);
        GameStateManager.OrderManager.GetOrderCount();
    }

    public void ReduceEarning(float v) => day.earningPercentage = Less(v, day.earningPercentage);

    public void IncreaseCustomerSpeed(float v) => day.customerSpeedPercentage = More(v, day.customerSpeedPercentage);

    public void IncreaseCookingTime(float v) => day.cookingTimePercentage = More(v, day.cookingTimePercentage);

    public void ReduceBurningTime(float v) => day.burningTimePercentage = Less(v, day.burningTimePercentage);

    public void HideCustomerPatience() => day.hidePatience = true;

    public void HideCookingProgress() => day.hideCookingTimer = true;

    public void CanChangeOrders() => day.canChangeOrder = true;

    public void CanHideOrders() => day.canHideOrder = true;

    public void PayWithPatience() => day.payWithPatience = true;

    public void UseDrinkButton() => day.useDrinkButton = true;

    public void PickupCoins() => day.pickCoins = true;

    /// <summary>The modifier operation of that name, taking the card's argument; null for an unknown name.</summary>
    public static Action<HardcoreManager, float>? Modifier(string name) => name switch
    {
        nameof(ReducePatience) => static (m, v) => m.ReducePatience(v),
        nameof(IncreaseCustomerCount) => static (m, v) => m.IncreaseCustomerCount(v),
        nameof(CanOrderFour) => static (m, _) => m.CanOrderFour(),
        nameof(ReduceEarning) => static (m, v) => m.ReduceEarning(v),
        nameof(IncreaseCustomerSpeed) => static (m, v) => m.IncreaseCustomerSpeed(v),
        nameof(IncreaseCookingTime) => static (m, v) => m.IncreaseCookingTime(v),
        nameof(ReduceBurningTime) => static (m, v) => m.ReduceBurningTime(v),
        nameof(HideCustomerPatience) => static (m, _) => m.HideCustomerPatience(),
        nameof(HideCookingProgress) => static (m, _) => m.HideCookingProgress(),
        nameof(CanChangeOrders) => static (m, _) => m.CanChangeOrders(),
        nameof(CanHideOrders) => static (m, _) => m.CanHideOrders(),
        nameof(PayWithPatience) => static (m, _) => m.PayWithPatience(),
        nameof(UseDrinkButton) => static (m, _) => m.UseDrinkButton(),
        nameof(PickupCoins) => static (m, _) => m.PickupCoins(),
        _ => null,
    };

    void IContentReferences.Resolve(ContentResolver resolver)
    {
        Cards = resolver.RequireAll<Card>(CardsRef, "Cards");
        OpenChoiceUpgrades = resolver.Optional<GameEvent>(OpenChoiceUpgradesRef, "OpenChoiceUpgrades");
    }

    /// <summary>
    /// The day's length, patience and arrival gap drawn at random (210 to 215 s, 15 to 24 s, 3 or
    /// 4 s), and as many customers as fit in, times the day's count factor.
    /// </summary>
    private void Draw(DaySO hard)
    {
        var random = Runtime.Random;
        hard.levelTime = random.Range(210, 216);
        hard.customerWaitTime = random.Range(15, 25);
        hard.arrivalFrequency = random.Range(3, 5);
        float fit = MathF.Floor(4f * hard.levelTime / (hard.customerWaitTime + (4f * hard.arrivalFrequency)));
        hard.numberOfCustomers = (int)(fit * hard.customerCountPercentage);
        hard.customers = hard.numberOfCustomers;
    }

    /// <summary>The share of each order size by the run's step: larger orders as the run goes on.</summary>
    private static void MixByStep(DaySO hard)
    {
        var mix = hard.orderVolume;
        int s = (int)MathF.Ceiling(MathF.Sqrt(hard.hardcoreStep));
        bool four = hard.canOrderFour;
        if (s < 2)
        {
            SetMix(hard, 50, four ? 40 : 50, mix.threeOrdersPercentage, four ? 10 : hard.fourOrdersPercentage);
        }
        else if (s == 2)
        {
            SetMix(hard, four ? 10 : 33, four ? 30 : 33, four ? 30 : 33, four ? 30 : hard.fourOrdersPercentage);
        }
        else
        {
            SetMix(hard, 0, 30, four ? 30 : 70, four ? 40 : hard.fourOrdersPercentage);
        }
    }

    private static void SetMix(DaySO hard, int one, int two, int three, int four)
    {
        hard.orderVolume.oneOrderPercentage = one;
        hard.orderVolume.twoOrdersPercentage = two;
        hard.orderVolume.threeOrdersPercentage = three;
        hard.fourOrdersPercentage = four;
    }

    /// <summary>The start of a run: orders of one or two items, no modifier, every factor 1.</summary>
    private static void FreshModifiers(DaySO hard)
    {
        SetMix(hard, 50, 50, 0, 0);
        foreach (var flag in s_flags)
        {
            flag.Set(hard, false);
        }

        foreach (var factor in s_factors)
        {
            factor.Set(hard, 1f);
        }
    }

    private void LoadModifiers(DaySO hard)
    {
        hard.orderVolume.oneOrderPercentage = (int)Stored("oneOrderPercentage");
        hard.orderVolume.twoOrdersPercentage = (int)Stored("twoOrdersPercentage");
        hard.orderVolume.threeOrdersPercentage = (int)Stored("threeOrdersPercentage");
        foreach (var flag in s_flags)
        {
            flag.Set(hard, Stored(flag.Name) != 0f);
        }

        foreach (var factor in s_factors)
        {
            factor.Set(hard, Stored(factor.Name));
        }
        hard.fourOrdersPercentage = (int)Stored("fourOrdersPercentage");
    }

    private static float Less(float v, float factor) => (100f - v) * factor / 100f;

    private static float More(float v, float factor) => (100f + v) * factor / 100f;

    private float Stored(string field) => Store.GetFloat(locationName + field);

    private void Save(string field, float value) => Store.SetFloat(locationName + field, value);

    /// <summary>One field of the hard-mode day with the store key it is kept under, its field's own name.</summary>
    private sealed record DayField<T>(string Name, Func<DaySO, T> Get, Action<DaySO, T> Set);
}
