namespace Countertop.Engine.Tutorial;

/// <summary>The shape of a tutorial file: <c>{ "stages": [ ... ] }</c>.</summary>
internal sealed class TutorialFile
{
    public required List<TutorialStage> Stages { get; init; }
}
