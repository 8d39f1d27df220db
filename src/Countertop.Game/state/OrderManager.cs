using Countertop.Engine.Assets;

namespace Countertop.Game.state;

/// <summary>The order pool of the current day and the per-customer item counts. Reached through <see cref="GameStateManager"/>.</summary>
public sealed class OrderManager : DataAsset
{
}
