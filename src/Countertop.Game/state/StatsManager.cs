using Countertop.Engine.Assets;

namespace Countertop.Game.state;

/// <summary>The lifetime statistics, counted in memory and written at the end of each day. Reached through <see cref="GameStateManager"/>.</summary>
public sealed class StatsManager : DataAsset
{
}
