using Countertop.Engine.Assets;

namespace Countertop.Game.state;

/// <summary>The chef titles and which of them are unlocked. Reached through <see cref="GameStateManager"/>.</summary>
public sealed class PlayerTitleManager : DataAsset
{
}
