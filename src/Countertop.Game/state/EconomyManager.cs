using Countertop.Engine.Assets;

namespace Countertop.Game.state;

/// <summary>The wallet: money and gems, and their lifetime totals. Reached through <see cref="GameStateManager"/>.</summary>
public sealed class EconomyManager : DataAsset
{
}
