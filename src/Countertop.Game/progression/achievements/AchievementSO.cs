using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json.Serialization;
using Countertop.Engine.Rendering;
using Countertop.Game.progression.objectives;
using Countertop.Game.state.content;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;
using Kind = Countertop.Game.progression.achievements.AchievementType;

namespace Countertop.Game.progression.achievements;

/// <summary>
/// One tiered achievement: a lifetime count (meals, customers, coins, tips, skills) kept in the
/// store under its <see cref="Name"/>, and the target of its current tier. Loading it binds its
/// increments (<see cref="Attached_GameEvent"/>) to its channels inside the channel assets, once
/// each, so it counts in every scene for the rest of the run; the kitchen's payout adds to the
/// coins and tips achievements through the published list instead. A claim moves the target to
/// the next tier, or past the last one by a fixed step; the count goes on. Its reward follows the
/// location current on the map, taken anew on every load.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The design names each stored property after the field it keeps.")]
public sealed class AchievementSO : CountedGoal, IContentReferences
{
    public const string TermSection = "Achievements/";
    public const string ClaimedKeySuffix = "_isClaimed";

    /// <summary>Past the last tier a coins target grows by this, every other by <see cref="StepPastLastTier"/>.</summary>
    public const int CoinsStepPastLastTier = 500;

    public const int StepPastLastTier = 100;

    /// <summary>The target of a float achievement after the first-load reset.</summary>
    public const float FloatResetTarget = 10f;

    public string Description = "";

    public int rewardAmount;

    [JsonIgnore]
    public Sprite? Icon;

    [JsonPropertyName("Icon")]
    public string IconRef = "";

    public Kind type;

    public AchhievementDataType AchievementType;

    public AchievementConditions CompleteCondition;

    public float floatTargetValue;

    public int intTargetValue;

    public bool boolTargetValue;

    public int[] IncrementAmountTarget = [];

    public int currentIncrementIndex;

    [JsonIgnore]
    public Empty m_empty = new();

    [JsonIgnore]
    public List<GameEvent> GameEvents = new();

    [JsonPropertyName("GameEvents")]
    public List<string> GameEventsRef = new();

    /// <summary>Registered on every channel of <see cref="GameEvents"/>: the increments a raise runs.</summary>
    [JsonIgnore]
    public VoidResponse Attached_GameEvent = new();

    [JsonPropertyName("Attached_GameEvent")]
    public List<string> Attached_GameEventCalls = new();

    [JsonIgnore]
    public Empty mm_empty = new();

    [JsonIgnore]
    public CallbackList OnObjectiveCompleted = new();

    public int IntTargetValue
    {
        get => intTargetValue;
        set
        {
            intTargetValue = value;
            Runtime.Store.SetInt(Name + "targetValue", value);
        }
    }

    public int RewardAmount
    {
        get => rewardAmount;
        set
        {
            rewardAmount = value;
            Runtime.Store.SetInt(Name + "rewardAmount", value);
        }
    }

    public int CurrentIncrementIndex
    {
        get => currentIncrementIndex;
        set
        {
            currentIncrementIndex = value;
            Runtime.Store.SetInt(Name + "incrementTarget", value);
        }
    }

    /// <summary>Loads the count, the target and the tier, takes the current location's reward and binds the increments.</summary>
    public void Init()
    {
        var store = Runtime.Store;
        IntValue = store.GetInt(Name + "intValue");
        IntTargetValue = store.GetInt(Name + "targetValue");
        TakeLocationReward();
        currentIncrementIndex = store.GetInt(Name + "incrementTarget");
        foreach (var channel in GameEvents)
        {
            channel.RegisterListener(Attached_GameEvent);
        }
    }

    public override void SetTargetValue(int value)
    {
        if (IsInt())
        {
            intTargetValue = value;
        }
    }

    public override void SetTargetValue(float value)
    {
        if (IsFloat())
        {
            floatTargetValue = value;
        }
    }

    /// <summary>The tier step of a claim: the next tier's target, or past the last tier the target grows by its type's step.</summary>
    public void IncrementTargetAndReward()
    {
        if (IsFloat())
        {
            floatTargetValue = TierTarget(currentIncrementIndex);
            return;
        }

        if (!IsInt())
        {
            return;
        }

        if (currentIncrementIndex <= IncrementAmountTarget.Length - 2)
        {
            CurrentIncrementIndex = currentIncrementIndex + 1;
            IntTargetValue = IncrementAmountTarget[currentIncrementIndex];
            return;
        }

        IntTargetValue = intTargetValue + (type == Kind.Coins ? CoinsStepPastLastTier : StepPastLastTier);
    }

    /// <summary>The first-load reset: the first tier, nothing counted, no channel bound, the current location's reward.</summary>
    public void ResetAchievement()
    {
        CurrentIncrementIndex = 0;
        ClearValue();
        Unbind();
        if (IsFloat())
        {
            floatTargetValue = FloatResetTarget;
        }
        else if (IsInt())
        {
            IntTargetValue = TierTarget(0);
        }

        TakeLocationReward();
    }

    /// <summary>Nothing counted and no channel bound.</summary>
    public void Reset()
    {
        ClearValue();
        Unbind();
    }

    public bool IsObjectiveComplete() => intValue >= intTargetValue;

    /// <summary>The row's fill, 0 to 1.</summary>
    public float ObjectiveCompleteRate() => AchievementType switch
    {
        AchhievementDataType.Integer => ProgressFill.Of(intValue, intTargetValue),
        AchhievementDataType.Bool => booleanValue == boolTargetValue ? 1f : 0f,
        AchhievementDataType.Float => ProgressFill.Of(floatValue, floatTargetValue),
        _ => 0f,
    };

    /// <summary>The row's progress text, after a blank: the count; "1/1" or "0/1" for a switch.</summary>
    public string ObjectiveCompleteProgress()
    {
        switch (AchievementType)
        {
            case AchhievementDataType.Integer:
                return string.Format(CultureInfo.InvariantCulture, " {0}", intValue);
            case AchhievementDataType.Bool:
                return string.Format(CultureInfo.InvariantCulture, " {0}/{1}", booleanValue == boolTargetValue ? 1 : 0, 1);
            case AchhievementDataType.Float:
                floatValue = Math.Clamp(floatValue, 0f, Math.Max(0f, floatTargetValue));
                return string.Format(CultureInfo.InvariantCulture, " {0}", floatValue);
            default:
                return "";
        }
    }

    public void FakeObjectiveComplete() => OnObjectiveCompleted.Invoke();

    public override bool IsInt() => AchievementType == AchhievementDataType.Integer;

    public override bool IsFloat() => AchievementType == AchhievementDataType.Float;

    public bool IsBool() => AchievementType == AchhievementDataType.Bool;

    public bool HasGE() => GameEvents.Count > 0;

    public bool CheckClaim() => Runtime.Store.GetInt(Name + ClaimedKeySuffix) == 1;

    public string m_Name() => Name;

    /// <summary>Runs <paramref name="action"/> after every raise of this achievement's channels.</summary>
    public void AttachAction(Action action)
    {
        foreach (var channel in GameEvents)
        {
            channel.OnRaise ??= new VoidResponse();
            channel.OnRaise.Add(_ => action());
        }
    }

    void IContentReferences.Resolve(ContentResolver resolver)
    {
        Icon = resolver.Sprite(IconRef, "Icon");
        resolver.Term(TermSection + Name, "Name");
        resolver.Term(TermSection + Description, "Description");
        GameEvents = resolver.RequireAll<GameEvent>(GameEventsRef, "GameEvents");
        GoalCalls.Bind(this, Attached_GameEventCalls, Attached_GameEvent, resolver, "Attached_GameEvent");
    }

    private int TierTarget(int tier) => tier >= 0 && tier < IncrementAmountTarget.Length ? IncrementAmountTarget[tier] : 0;

    private void TakeLocationReward()
    {
        if (type is < Kind.Meals or > Kind.Skills)
        {
            return;
        }

        var levels = GameStateManager.LevelManager;
        var reward = levels.allLocations[levels.currentLocationID].achievementReward;
        RewardAmount = type switch
        {
            Kind.Meals => reward.mealReward,
            Kind.Customers => reward.customerReward,
            Kind.Coins => reward.coinReward,
            Kind.Tips => reward.tipReward,
            _ => reward.skillRewards,
        };
    }

    private void ClearValue()
    {
        switch (AchievementType)
        {
            case AchhievementDataType.Integer:
                IntValue = 0;
                break;
            case AchhievementDataType.Float:
                floatValue = 0f;
                break;
            default:
                booleanValue = false;
                break;
        }
    }

    private void Unbind()
    {
        foreach (var channel in GameEvents)
        {
            channel.UnregisterListener(Attached_GameEvent);
        }
    }
}
