namespace Countertop.Game.progression.achievements;

/// <summary>
/// The operations a channel's raise may run on an achievement or an objective, as its data binds
/// them (see <see cref="GoalCalls"/>). Each changes only the value of the goal's own kind.
/// </summary>
public interface ICountedGoal
{
    void IncrementValue(int val);

    void IncrementByOne();

    void IncrementValue(float val);

    void SetValue(int value);

    void SetValue(float value);

    void SetValue(bool value);

    void SetTargetValue(int value);

    void SetTargetValue(float value);
}
