using Countertop.Engine.Assets;

namespace Countertop.Game.state;

/// <summary>The kitchen's shared state between days: the time boosters and the kitchen tutorial channel. Reached through <see cref="GameStateManager"/>.</summary>
public sealed class CookingManager : DataAsset
{
}
