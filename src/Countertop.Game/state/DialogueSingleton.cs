using Countertop.Engine.Assets;

namespace Countertop.Game.state;

/// <summary>The per-location conversations and the choice of the dialect variant of the English dialogue. Reached through <see cref="GameStateManager"/>.</summary>
public sealed class DialogueSingleton : DataAsset
{
}
