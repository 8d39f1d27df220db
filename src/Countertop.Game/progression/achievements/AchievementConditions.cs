namespace Countertop.Game.progression.achievements;

/// <summary>How an achievement's value meets its target.</summary>
public enum AchievementConditions
{
    GreaterOrEqual = 0,
    LessOrEqual = 1,
}
