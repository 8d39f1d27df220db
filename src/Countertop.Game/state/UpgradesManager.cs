using Countertop.Engine.Assets;

namespace Countertop.Game.state;

/// <summary>The live upgrade state of the current location, laid over the location's defaults. Reached through <see cref="GameStateManager"/>.</summary>
public sealed class UpgradesManager : DataAsset
{
}
