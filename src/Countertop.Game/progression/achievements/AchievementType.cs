namespace Countertop.Game.progression.achievements;

/// <summary>What an achievement counts; it picks the reward of the location and the step past the last tier.</summary>
public enum AchievementType
{
    Meals = 0,
    Customers = 1,
    Coins = 2,
    Tips = 3,
    Skills = 4,
}
