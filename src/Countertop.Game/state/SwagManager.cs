using Countertop.Engine.Assets;

namespace Countertop.Game.state;

/// <summary>The collectibles and which of them are unlocked and claimed. Reached through <see cref="GameStateManager"/>.</summary>
public sealed class SwagManager : DataAsset
{
}
