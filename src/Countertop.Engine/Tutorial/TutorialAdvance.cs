namespace Countertop.Engine.Tutorial;

/// <summary>
/// What moves a tutorial step on: a tap anywhere on the screen, or the game itself (it calls
/// <see cref="TutorialOverlay.NextStep"/> once the player did what the step asks, say tapped the target).
/// </summary>
public enum TutorialAdvance
{
    Tap,
    Game,
}
