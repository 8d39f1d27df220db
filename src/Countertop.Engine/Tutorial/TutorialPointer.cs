namespace Countertop.Engine.Tutorial;

/// <summary>What points at a tutorial step's target: nothing, an arrow or a tapping hand.</summary>
public enum TutorialPointer
{
    None,
    Arrow,
    Hand,
}
