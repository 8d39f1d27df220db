using Countertop.Engine;

namespace Countertop.Game.state.events;

/// <summary>An event channel carrying a scene object.</summary>
public sealed class SceneObjectEvent : BaseGameEvent<GameObject>
{
}
