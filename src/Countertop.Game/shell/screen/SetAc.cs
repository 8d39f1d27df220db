using Countertop.Engine;

namespace Countertop.Game.shell.screen;

/// <summary>Keeps its object only in the scene named <see cref="SceneName"/>: created in any other, it hides.</summary>
public sealed class SetAc : Component
{
    public string SceneName = "";

    /// <summary>Created: shown or hidden by the scene.</summary>
    protected override void Awake() => GameObject.SetActive(Runtime.Scenes.ActiveSceneName == SceneName);
}
