namespace Countertop.Game.progression.achievements;

/// <summary>The kind of value an achievement keeps (spelt so in the data).</summary>
public enum AchhievementDataType
{
    Integer = 0,
    Float = 1,
    Bool = 2,
}
