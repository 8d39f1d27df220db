using Countertop.Engine.Assets;

namespace Countertop.Game.state;

/// <summary>Tuning values and switches read by the customers. Reached through <see cref="GameStateManager"/>.</summary>
public sealed class CustomerManager : DataAsset
{
}
