using System.Diagnostics.CodeAnalysis;
using Countertop.Engine.Assets;

namespace Countertop.Game.progression.achievements;

/// <summary>
/// What an achievement and an objective share: the name that prefixes their settings keys, a
/// value of each kind with the count stored under Name + "intValue", and the operations a
/// channel's raise may run on them (bound by their data, see <see cref="GoalCalls"/>). Each
/// operation changes only the value of the goal's own kind; a switch is set whatever the kind.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The design names the stored count after the field it keeps.")]
public abstract class CountedGoal : DataAsset
{
    public string Name = "";

    public float floatValue;

    public int intValue;

    public bool booleanValue;

    public int IntValue
    {
        get => intValue;
        set
        {
            intValue = value;
            Runtime.Store.SetInt(Name + "intValue", value);
        }
    }

    public abstract bool IsInt();

    public abstract bool IsFloat();

    public void IncrementValue(int val)
    {
        if (IsInt())
        {
            IntValue += val;
        }
    }

    public void IncrementByOne() => IncrementValue(1);

    public void IncrementValue(float val)
    {
        if (IsFloat())
        {
            floatValue += val;
        }
    }

    public void SetValue(int value)
    {
        if (IsInt())
        {
            IntValue = value;
        }
    }

    public void SetValue(float value)
    {
        if (IsFloat())
        {
            floatValue = value;
        }
    }

    public void SetValue(bool value) => booleanValue = value;

    /// <summary>The whole-number target, for a goal of that kind; not stored.</summary>
    public abstract void SetTargetValue(int value);

    /// <summary>The target, for a goal of the float kind.</summary>
    public abstract void SetTargetValue(float value);
}
