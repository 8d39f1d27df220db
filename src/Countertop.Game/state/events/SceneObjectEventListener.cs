using Countertop.Engine;

namespace Countertop.Game.state.events;

/// <summary>Answers a <see cref="SceneObjectEvent"/>.</summary>
public sealed class SceneObjectEventListener : BaseGameEventListener<GameObject, SceneObjectEvent, SceneObjectResponse>
{
}
