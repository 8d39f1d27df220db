using Countertop.Engine;

namespace Countertop.Game.day.customers;

/// <summary>
/// The coin (or smiley) burst at a seat that pays: the effect object made from the day
/// controller's template carries it. Its pieces pop up, then leave the effect object so they can
/// fly to the day's counter.
/// </summary>
public interface ICoinBurst
{
    /// <summary>The pieces, in the order they pop up.</summary>
    IReadOnlyList<GameObject> coinPieces { get; }

    /// <summary>Pops up the first <paramref name="amount"/> pieces (all of them when there are fewer).</summary>
    void RewardCoin(int amount);

    /// <summary>Lets the pieces go from the effect object, which may then be destroyed.</summary>
    void DetachCoins();
}
