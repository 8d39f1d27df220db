using Countertop.Engine.Rendering;

namespace Countertop.Game.state;

/// <summary>An event channel carrying a sprite.</summary>
public sealed class SpriteEvent : BaseGameEvent<Sprite>
{
}
