namespace Countertop.Game.progression.objectives;

/// <summary>How an objective's value meets its target.</summary>
public enum Conditions
{
    GreaterOrEqual = 0,
    LessOrEqual = 1,
}
