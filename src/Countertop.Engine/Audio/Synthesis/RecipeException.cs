namespace Countertop.Engine.Audio.Synthesis;

/// <summary>A recipe field that can not be used, named by its path ("tracks[1].envelope.decay").</summary>
internal sealed class RecipeException(string field, string message) : Exception(message)
{
    public string Field { get; } = field;
}
