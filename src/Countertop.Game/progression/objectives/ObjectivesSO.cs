using System.Globalization;
using System.Text.Json.Serialization;
using Countertop.Game.progression.achievements;
using Countertop.Game.state.content;
using Countertop.Game.state.events;

namespace Countertop.Game.progression.objectives;

/// <summary>
/// One one-shot objective: a count (or a value, or a switch) fed by its channels and kept in the
/// store under its <see cref="Name"/>, and the target it must reach (or stay at or under). The
/// first time its condition holds it is marked completed for good and
/// <see cref="OnObjectiveCompleted"/> runs, once per installation; from then on it counts as
/// complete whatever its value. Its reward is claimed once. Loading it binds its callback lists to
/// its channels inside the channel assets, once each, so it counts in every scene for the rest of
/// the run. Targets and rewards raised by a claim last for the run only.
/// </summary>
public sealed class ObjectivesSO : CountedGoal, IContentReferences
{
    public const string CompletedKeySuffix = "_isCompleted";
    public const string ClaimedKeySuffix = "_isClaimed";

    public string DisplayName = "";

    public int rewardAmount;

    public DataType data;

    public Conditions CompleteCondition;

    public float floatTargetValue;

    public int IntTargetValue;

    public bool boolTargetValue;

    public int IncrementAmountTarget = 1;

    public int IncrementAmountReward = 5;

    [JsonIgnore]
    public Empty m_empty = new();

    [JsonIgnore]
    public List<GameEvent> GameEvents = new();

    [JsonPropertyName("GameEvents")]
    public List<string> GameEventsRef = new();

    [JsonIgnore]
    public VoidResponse Attached_GameEvent = new();

    [JsonPropertyName("Attached_GameEvent")]
    public List<string> Attached_GameEventCalls = new();

    [JsonIgnore]
    public IntEvent? intEventChannel;

    [JsonPropertyName("intEventChannel")]
    public string intEventChannelRef = "";

    [JsonIgnore]
    public IntResponse Attached_IntEvent = new();

    [JsonPropertyName("Attached_IntEvent")]
    public List<string> Attached_IntEventCalls = new();

    [JsonIgnore]
    public FloatEvent? floatEventChannel;

    [JsonPropertyName("floatEventChannel")]
    public string floatEventChannelRef = "";

    [JsonIgnore]
    public FloatResponse Attached_FloatEvent = new();

    [JsonPropertyName("Attached_FloatEvent")]
    public List<string> Attached_FloatEventCalls = new();

    [JsonIgnore]
    public Empty mm_empty = new();

    /// <summary>Run once, when the objective is first completed.</summary>
    [JsonIgnore]
    public CallbackList OnObjectiveCompleted = new();

    /// <summary>Stored as completed: from then on it counts as complete. Asking changes nothing.</summary>
    public bool IsCompleted => Runtime.Store.GetInt(Name + CompletedKeySuffix) == 1;

    /// <summary>Loads the count and binds the callback lists to the channels, once each.</summary>
    public void Init()
    {
        IntValue = Runtime.Store.GetInt(Name + "intValue");
        foreach (var channel in GameEvents)
        {
            channel.RegisterListener(Attached_GameEvent);
        }

        floatEventChannel?.RegisterListener(Attached_FloatEvent);
        intEventChannel?.RegisterListener(Attached_IntEvent);
    }

    public override void SetTargetValue(int value)
    {
        if (IsInt())
        {
            IntTargetValue = value;
        }
    }

    public override void SetTargetValue(float value)
    {
        if (IsFloat())
        {
            floatTargetValue = value;
        }
    }

    /// <summary>
    /// Whether the objective is complete. The first time its condition holds it is stored as
    /// completed and <see cref="OnObjectiveCompleted"/> runs.
    /// </summary>
    public bool isObjectiveComplete()
    {
        if (IsCompleted)
        {
            return true;
        }

        if (!ConditionHolds())
        {
            return false;
        }

        Runtime.Store.SetInt(Name + CompletedKeySuffix, 1);
        OnObjectiveCompleted.Invoke();
        return true;
    }

    /// <summary>The row's fill, 0 to 1.</summary>
    public float ObjectiveCompleteRate() => data switch
    {
        DataType.Integer => ProgressFill.Of(intValue, IntTargetValue),
        DataType.Float => ProgressFill.Of(floatValue, floatTargetValue),
        DataType.Bool => booleanValue == boolTargetValue ? 1f : 0f,
        _ => 0f,
    };

    /// <summary>
    /// The row's progress, after a blank: value and target ("3/5"), the value shown no higher than
    /// the target. Only the shown number is held to the target: the count itself is kept, so a
    /// goal to stay at or under its target is never met by the showing.
    /// </summary>
    public string ObjectiveCompleteProgress() => data switch
    {
        DataType.Integer => Progress(Math.Clamp(intValue, 0, Math.Max(0, IntTargetValue)), IntTargetValue),
        DataType.Float => Progress(Math.Clamp(floatValue, 0f, Math.Max(0f, floatTargetValue)), floatTargetValue),
        DataType.Bool => Progress(booleanValue == boolTargetValue ? 1 : 0, 1),
        _ => "",
    };

    /// <summary>A claim's raise, for the rest of the run: the target by its step and the reward by its step.</summary>
    public void IncrementTargetAndReward()
    {
        if (IsInt())
        {
            IntTargetValue += IncrementAmountTarget;
        }
        else if (IsFloat())
        {
            floatTargetValue += IncrementAmountTarget;
        }

        rewardAmount += IncrementAmountReward;
    }

    /// <summary>Runs <paramref name="action"/> after every raise of this objective's channels; each call adds it again.</summary>
    public void AttachAction(Action action)
    {
        foreach (var channel in GameEvents)
        {
            channel.OnRaise ??= new VoidResponse();
            channel.OnRaise.Add(_ => action());
        }

        if (floatEventChannel is not null)
        {
            floatEventChannel.OnRaise ??= new FloatResponse();
            floatEventChannel.OnRaise.Add(_ => action());
        }

        if (intEventChannel is not null)
        {
            intEventChannel.OnRaise ??= new IntResponse();
            intEventChannel.OnRaise.Add(_ => action());
        }
    }

    /// <summary>Nothing counted, no target, neither completed nor claimed.</summary>
    public void ResetAchievement()
    {
        IntValue = 0;
        floatValue = 0f;
        booleanValue = false;
        if (IsInt())
        {
            IntTargetValue = 0;
        }
        else if (IsFloat())
        {
            floatTargetValue = 0f;
        }
        else if (IsBool())
        {
            boolTargetValue = false;
        }

        Runtime.Store.SetInt(Name + CompletedKeySuffix, 0);
        Runtime.Store.SetInt(Name + ClaimedKeySuffix, 0);
    }

    /// <summary>The value back to nothing and the callback lists off their channels.</summary>
    public void Reset()
    {
        switch (data)
        {
            case DataType.Integer:
                IntValue = 0;
                break;
            case DataType.Float:
                floatValue = 0f;
                break;
            default:
                booleanValue = false;
                break;
        }

        foreach (var channel in GameEvents)
        {
            channel.UnregisterListener(Attached_GameEvent);
        }

        floatEventChannel?.UnregisterListener(Attached_FloatEvent);
        intEventChannel?.UnregisterListener(Attached_IntEvent);
    }

    public void FakeObjectiveComplete() => OnObjectiveCompleted.Invoke();

    public override bool IsInt() => data == DataType.Integer;

    public override bool IsFloat() => data == DataType.Float;

    public bool IsBool() => data == DataType.Bool;

    public bool HasGE() => GameEvents.Count > 0;

    public bool HasIE() => intEventChannel is not null;

    public bool HasFE() => floatEventChannel is not null;

    public bool CheckClaim() => Runtime.Store.GetInt(Name + ClaimedKeySuffix) == 1;

    public string m_Name() => Name;

    void IContentReferences.Resolve(ContentResolver resolver)
    {
        resolver.Term(AchievementSO.TermSection + Name, "Name");
        resolver.Term(AchievementSO.TermSection + DisplayName, "DisplayName");
        GameEvents = resolver.RequireAll<GameEvent>(GameEventsRef, "GameEvents");
        intEventChannel = resolver.Optional<IntEvent>(intEventChannelRef, "intEventChannel");
        floatEventChannel = resolver.Optional<FloatEvent>(floatEventChannelRef, "floatEventChannel");
        GoalCalls.Bind(this, Attached_GameEventCalls, Attached_GameEvent, resolver, "Attached_GameEvent");
        GoalCalls.Bind(this, Attached_IntEventCalls, Attached_IntEvent, resolver, "Attached_IntEvent");
        GoalCalls.Bind(this, Attached_FloatEventCalls, Attached_FloatEvent, resolver, "Attached_FloatEvent");
    }

    private static string Progress<T>(T value, T target) => string.Format(CultureInfo.InvariantCulture, " {0}/{1}", value, target);

    private bool ConditionHolds() => (data, CompleteCondition) switch
    {
        (DataType.Integer, Conditions.GreaterOrEqual) => intValue >= IntTargetValue,
        (DataType.Integer, Conditions.LessOrEqual) => intValue <= IntTargetValue,
        (DataType.Float, Conditions.GreaterOrEqual) => floatValue >= floatTargetValue,
        (DataType.Float, Conditions.LessOrEqual) => floatValue <= floatTargetValue,
        (DataType.Bool, _) => booleanValue == boolTargetValue,
        _ => false,
    };
}
