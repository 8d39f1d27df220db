using Countertop.Engine;

namespace Countertop.Game.day.results;

/// <summary>The objective rows of the results (coins, tips, customers, meals), which pop in one after another.</summary>
public interface IPopOut
{
    /// <summary>The rows in the order they pop in; each carries a check mark.</summary>
    IReadOnlyList<GameObject> popObjects { get; }

    /// <summary>Pops every row in, one after another.</summary>
    void InItiatePopOut();
}
