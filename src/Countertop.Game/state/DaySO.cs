using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json.Serialization;
using Countertop.Engine.Assets;

namespace Countertop.Game.state;

/// <summary>
/// One day of a location (or its hard-mode day): the objective and its targets, the optional
/// rules, the codes of what the day brings (<see cref="NewItems"/>, see <see cref="ItemCode"/>)
/// and the hard-mode modifiers. The balancing values are replaced at start-up by the day's
/// difficulty preset; the results and notice lists are filled while the game runs.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "A nested type and the field holding it share the game's word for the thing.")]
public sealed class DaySO : DataAsset
{
    public enum LevelRequirement
    {
        Meals = 0,
        Coins = 1,
        Tips = 2,
        Customer = 3,
    }

    /// <summary>Shares, in percent, of customers ordering one, two and three items.</summary>
    public sealed class OrderVolume
    {
        public int oneOrderPercentage;

        public int twoOrdersPercentage;

        public int threeOrdersPercentage;
    }

    /// <summary>Shares, in percent, of two-, three- and four-part meals.</summary>
    public sealed class Combos
    {
        public int twoComboPercentage;

        public int threeComboPercentage;

        public int fourComboPercentage;
    }

    public float customerWaitTime;

    public int numberOfCustomers;

    public int levelTime;

    public int characterID;

    public string flavourCode = "";

    public LevelRequirement levelRequirement;

    public int customers;

    public int meals;

    public int coins;

    public int tips;

    public bool noTrashing;

    public bool noBurning;

    public bool noUnsatifiedCustomer;

    public float arrivalFrequency;

    public OrderVolume orderVolume = new();

    public Combos combos = new();

    public bool hasDialogue;

    public int dialogueId;

    public bool isHardcore;

    public bool isTurorial;

    public List<string> NewItems = new();

    public int hardcoreStep;

    public bool hideCookingTimer;

    public bool useDrinkButton;

    public bool pickCoins;

    public bool hidePatience;

    public bool canHideOrder;

    public bool canChangeOrder;

    public bool payWithPatience;

    public bool canOrderFour;

    public float customerPatiencePercentage = 1f;

    public float customerCountPercentage = 1f;

    public float customerSpeedPercentage = 1f;

    public float earningPercentage = 1f;

    public float burningTimePercentage = 1f;

    public float cookingTimePercentage = 1f;

    public int fourOrdersPercentage;

    [JsonIgnore]
    public bool m_isBodeMode;

    [JsonIgnore]
    public string requirement = "";

    [JsonIgnore]
    public bool newMeal;

    [JsonIgnore]
    public bool newIngredient;

    [JsonIgnore]
    public int attainedScore;

    [JsonIgnore]
    public int servedCustomers;

    [JsonIgnore]
    public int happyCustomersCnt;

    [JsonIgnore]
    public int servedMeals;

    [JsonIgnore]
    public bool brokeBurnRule;

    [JsonIgnore]
    public bool brokeTrashRule;

    [JsonIgnore]
    public bool brokeCustomerRule;

    [JsonIgnore]
    public List<string> newFoodItems = new();

    [JsonIgnore]
    public List<string> newBots = new();

    [JsonIgnore]
    public List<string> newChefTitles = new();

    [JsonIgnore]
    public List<string> newSwags = new();

    public void SetRequirement()
    {
        int? target = levelRequirement switch
        {
            LevelRequirement.Meals => meals,
            LevelRequirement.Coins => coins,
            LevelRequirement.Tips => tips,
            LevelRequirement.Customer => customers,
            _ => null,
        };
        if (target is { } value)
        {
            requirement = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public bool isServeMeals() => levelRequirement == LevelRequirement.Meals;

    public bool isCoins() => levelRequirement == LevelRequirement.Coins;

    public bool isTips() => levelRequirement == LevelRequirement.Tips;

    public bool isCustomers() => levelRequirement == LevelRequirement.Customer;

    /// <summary>Whether a digit of a code names something: any character above '0'.</summary>
    public bool isIdValid(char c) => c > '0';

    public bool SetTutorial() => true;

    public bool UnSetTutorial() => false;
}
