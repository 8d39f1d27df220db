using Countertop.Engine.Assets;

namespace Countertop.Game.state.assets;

/// <summary>
/// A side dish. Its two-digit <see cref="sideId"/> is the side (tens) and its topping (units,
/// 0 for none), as in the side's item code.
/// </summary>
public sealed class SideSO : DataAsset
{
    public int sideId;

    /// <summary>The side may also be served without its topping.</summary>
    public bool canServeLayer1;

    public bool hasLayer2() => sideId % 10 > 0;
}
