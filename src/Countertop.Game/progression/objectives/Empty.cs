namespace Countertop.Game.progression.objectives;

/// <summary>A separator between groups of an asset's fields; it holds nothing.</summary>
public sealed class Empty
{
}
