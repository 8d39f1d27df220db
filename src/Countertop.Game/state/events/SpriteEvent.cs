using Countertop.Engine.Rendering;

namespace Countertop.Game.state.events;

/// <summary>An event channel carrying a sprite.</summary>
public sealed class SpriteEvent : BaseGameEvent<Sprite>
{
}
