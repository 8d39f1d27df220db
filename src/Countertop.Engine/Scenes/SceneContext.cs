namespace Countertop.Engine.Scenes;

/// <summary>
/// What a scene builder works with: the runtime (for assets, store, random) and the list of
/// root objects it builds. The roots stay detached until the scene activates, so nothing in the
/// new scene wakes while the old one is still running.
/// </summary>
public sealed class SceneContext
{
    private readonly List<GameObject> _roots = new();

    internal SceneContext(Runtime runtime, SceneDefinition scene)
    {
        Runtime = runtime;
        Scene = scene;
    }

    public Runtime Runtime { get; }

    public SceneDefinition Scene { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    public GameObject Add(GameObject root)
    {
        if (root.Parent is not null || root.Runtime is not null)
        {
            throw new InvalidOperationException("Scene roots are built detached.");
        }

        _roots.Add(root);
        return root;
    }

    public GameObject Add(string name) => Add(new GameObject(name));
}
