using System.Globalization;
using Countertop.Game.state.content;
using Countertop.Game.state.events;

namespace Countertop.Game.progression.achievements;

/// <summary>
/// Turns the calls an achievement or objective file binds to its channels into callbacks. A call
/// is an operation of <see cref="CountedGoal"/>, either alone ("IncrementByOne", or on an int or
/// float channel "IncrementValue", "SetValue", "SetTargetValue" taking the raised value) or with a
/// fixed argument after a colon ("IncrementValue:5", "SetValue:2.5", "SetValue:true"). A call that
/// names no operation, or one that wants a value the channel does not carry, stops the load.
/// </summary>
internal static class GoalCalls
{
    public const string IncrementByOne = nameof(CountedGoal.IncrementByOne);
    public const string IncrementValue = nameof(CountedGoal.IncrementValue);
    public const string SetValue = nameof(CountedGoal.SetValue);
    public const string SetTargetValue = nameof(CountedGoal.SetTargetValue);

    public static void Bind<T>(CountedGoal goal, List<string> calls, Response<T> response, ContentResolver resolver, string field)
    {
        response.Clear();
        for (int i = 0; i < calls.Count; i++)
        {
            var callback = Parse<T>(goal, calls[i])
                ?? throw resolver.Fail(ContentResolver.Indexed(field, i), $"\"{calls[i]}\" is no call this channel can make (IncrementByOne, or IncrementValue, SetValue, SetTargetValue with a value)");
            response.Add(callback);
        }
    }

    private static Action<T>? Parse<T>(CountedGoal goal, string call)
    {
        int colon = call.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0)
        {
            return call == IncrementByOne ? _ => goal.IncrementByOne() : WithRaisedValue<T>(goal, call);
        }

        var fixedCall = WithFixedValue(goal, call[..colon], call[(colon + 1)..]);
        return fixedCall is null ? null : _ => fixedCall();
    }

    private static Action<T>? WithRaisedValue<T>(CountedGoal goal, string method)
    {
        if (typeof(T) == typeof(int))
        {
            Action<int>? call = method switch
            {
                IncrementValue => goal.IncrementValue,
                SetValue => goal.SetValue,
                SetTargetValue => goal.SetTargetValue,
                _ => null,
            };
            return (Action<T>?)(object?)call;
        }

        if (typeof(T) == typeof(float))
        {
            Action<float>? call = method switch
            {
                IncrementValue => goal.IncrementValue,
                SetValue => goal.SetValue,
                SetTargetValue => goal.SetTargetValue,
                _ => null,
            };
            return (Action<T>?)(object?)call;
        }

        return null;
    }

    private static Action? WithFixedValue(CountedGoal goal, string method, string argument)
    {
        if (bool.TryParse(argument, out bool flag))
        {
            return method == SetValue ? () => goal.SetValue(flag) : null;
        }

        if (int.TryParse(argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out int whole))
        {
            return method switch
            {
                IncrementValue => () => goal.IncrementValue(whole),
                SetValue => () => goal.SetValue(whole),
                SetTargetValue => () => goal.SetTargetValue(whole),
                _ => null,
            };
        }

        if (!float.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out float number))
        {
            return null;
        }

        return method switch
        {
            IncrementValue => () => goal.IncrementValue(number),
            SetValue => () => goal.SetValue(number),
            SetTargetValue => () => goal.SetTargetValue(number),
            _ => null,
        };
    }
}
