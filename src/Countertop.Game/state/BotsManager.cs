using Countertop.Engine.Assets;

namespace Countertop.Game.state;

/// <summary>The robot helpers: which are unlocked, the one chosen, and their strength, working and reload times. Reached through <see cref="GameStateManager"/>.</summary>
public sealed class BotsManager : DataAsset
{
}
