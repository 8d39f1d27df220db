using Countertop.Engine.Assets;

namespace Countertop.Game.state;

/// <summary>The selected day, the highest day that may be played, and the adaptive-difficulty state. Reached through <see cref="GameStateManager"/>.</summary>
public sealed class LevelSelectManager : DataAsset
{
}
