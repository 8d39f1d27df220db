namespace Countertop.Engine.Tutorial;

/// <summary>Where a step's text box stands; <see cref="Auto"/> keeps it on the half of the screen away from the target.</summary>
public enum TutorialBoxPlacement
{
    Auto,
    Top,
    Middle,
    Bottom,
}
