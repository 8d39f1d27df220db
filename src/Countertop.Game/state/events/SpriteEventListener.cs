using Countertop.Engine.Rendering;

namespace Countertop.Game.state.events;

/// <summary>Answers a <see cref="SpriteEvent"/>.</summary>
public sealed class SpriteEventListener : BaseGameEventListener<Sprite, SpriteEvent, SpriteResponse>
{
}
