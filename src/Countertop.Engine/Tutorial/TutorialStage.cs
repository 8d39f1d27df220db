namespace Countertop.Engine.Tutorial;

/// <summary>The steps the overlay shows, in order, for one numbered stage of the tutorial (stage 1 is the first day's).</summary>
public sealed class TutorialStage
{
    public required int Number { get; init; }

    public required IReadOnlyList<TutorialStep> Steps { get; init; }
}
