namespace Countertop.Engine.Tutorial;

/// <summary>
/// One box of text in a tutorial stage: its term (or plain text when it has no term), the object it
/// is about, the pointer at that object, whether the rest of the screen is dimmed around a hole over
/// it, and what moves the stage on to the next step.
/// </summary>
public sealed class TutorialStep
{
    private readonly IReadOnlyList<string> _actions = [];

    /// <summary>The text's term ("Tutorial/TapGrill"); shown in the player's language.</summary>
    public string? Term { get; init; }

    /// <summary>Text shown as it is when there is no term.</summary>
    public string? Text { get; init; }

    /// <summary>
    /// The object the step is about: a name the game registered with the overlay, or a path of
    /// names from a scene root ("Kitchen/Grill/Slot1").
    /// </summary>
    public string? Target { get; init; }

    public TutorialPointer Pointer { get; init; }

    /// <summary>Top unless given.</summary>
    public TutorialSide Side { get; init; }

    /// <summary>Dims the screen except for a hole over the target; only the hole takes taps.</summary>
    public bool Dim { get; init; }

    public TutorialAdvance Advance { get; init; }

    public TutorialBoxPlacement Box { get; init; }

    /// <summary>Names of the game's actions (registered with the overlay) run in order when the step shows.</summary>
    /// <remarks>The reader sets every init property, to null where the file leaves it out.</remarks>
    public IReadOnlyList<string> Actions { get => _actions; init => _actions = value ?? []; }
}
