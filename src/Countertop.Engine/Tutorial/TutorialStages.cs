using System.Text.Json;

namespace Countertop.Engine.Tutorial;

/// <summary>
/// Every tutorial stage of the game, by number, read from a JSON file:
/// <c>{ "stages": [ { "number": 1, "steps": [ { "term": "Tutorial/Welcome" } ] } ] }</c>.
/// Step fields are term, text, target, pointer (none, arrow, hand), side (top, bottom, left,
/// right), dim, advance (tap, game), box (auto, top, middle, bottom) and actions (names the game
/// registered with the overlay, run when the step shows).
/// </summary>
public sealed class TutorialStages
{
    private readonly Dictionary<int, TutorialStage> _byNumber = new();

    private TutorialStages(List<TutorialStage> stages)
    {
        Stages = stages;
        foreach (var stage in stages)
        {
            _byNumber.Add(stage.Number, stage);
        }
    }

    public IReadOnlyList<TutorialStage> Stages { get; }

    /// <summary>Reads stages from JSON; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> for a bad file.</summary>
    public static TutorialStages Parse(ReadOnlySpan<byte> utf8Json)
    {
        var file = JsonSerializer.Deserialize(utf8Json, TutorialJsonContext.Default.TutorialFile)
            ?? throw new InvalidDataException("The tutorial file is empty.");
        Validate(file.Stages);
        return new TutorialStages(file.Stages);
    }

    public static TutorialStages Parse(string json) => Parse(System.Text.Encoding.UTF8.GetBytes(json));

    public static TutorialStages Load(string path) => Parse(File.ReadAllBytes(path));

    public TutorialStage? Find(int number) => _byNumber.GetValueOrDefault(number);

    private static void Validate(List<TutorialStage> stages)
    {
        var seen = new HashSet<int>();
        foreach (var stage in stages)
        {
            if (!seen.Add(stage.Number))
            {
                throw new InvalidDataException($"Tutorial stage {stage.Number} is given twice.");
            }

            if (stage.Steps.Count == 0)
            {
                throw new InvalidDataException($"Tutorial stage {stage.Number} has no steps.");
            }

            for (int i = 0; i < stage.Steps.Count; i++)
            {
                Validate(stage.Steps[i], $"Step {i + 1} of tutorial stage {stage.Number}");
            }
        }
    }

    private static void Validate(TutorialStep step, string where)
    {
        if (string.IsNullOrEmpty(step.Term) && string.IsNullOrEmpty(step.Text))
        {
            throw new InvalidDataException($"{where} has neither a term nor a text.");
        }

        if (step.Pointer != TutorialPointer.None && string.IsNullOrEmpty(step.Target))
        {
            throw new InvalidDataException($"{where} has a pointer but no target to point at.");
        }
    }
}
