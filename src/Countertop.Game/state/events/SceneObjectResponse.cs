using Countertop.Engine;

namespace Countertop.Game.state.events;

/// <summary>Callbacks taking a scene object.</summary>
public sealed class SceneObjectResponse : Response<GameObject>
{
}
