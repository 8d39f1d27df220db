namespace Countertop.Engine.Art;

/// <summary>A recipe that cannot be drawn, with the field at fault (for example <c>layers[2].radius</c>).</summary>
internal sealed class RecipeException(string field, string message) : Exception(message)
{
    public string Field { get; } = field;
}
