namespace Countertop.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 while the scene is built, one slice a
/// frame; the switch to it happens at the end of the frame once building is done and
/// <see cref="AllowSceneActivation"/> is true, and then progress is 1 and <see cref="IsDone"/> is set.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition scene) => Scene = scene;

    public SceneDefinition Scene { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once, after the new scene has woken.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal bool BuildFinished { get; set; }

    internal SceneContext? Context { get; set; }

    internal IEnumerator<float>? Steps { get; set; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
