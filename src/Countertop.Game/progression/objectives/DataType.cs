namespace Countertop.Game.progression.objectives;

/// <summary>The kind of value an objective keeps.</summary>
public enum DataType
{
    Integer = 0,
    Float = 1,
    Bool = 2,
}
