using Countertop.Engine.Rendering;

namespace Countertop.Game.state.events;

/// <summary>Callbacks taking a sprite.</summary>
public sealed class SpriteResponse : Response<Sprite>
{
}
