using Countertop.Engine.Assets;

namespace Countertop.Game.state;

/// <summary>The hard-mode run: its records and modifier cards. Reached through <see cref="GameStateManager"/>.</summary>
public sealed class HardcoreManager : DataAsset
{
}
