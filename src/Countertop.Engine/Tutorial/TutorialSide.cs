namespace Countertop.Engine.Tutorial;

/// <summary>The side of the target the pointer sits on; it points across at the target.</summary>
public enum TutorialSide
{
    Top,
    Bottom,
    Left,
    Right,
}
