using Countertop.Engine.Logging;

namespace Countertop.Engine.Scenes;

/// <summary>
/// The table of scenes (build index, name, builder) and the switching between them. A switch
/// always happens at the end of a frame: the old scene's objects are destroyed (all but the
/// kept-alive ones), every delayed callback is cancelled, and the new scene's roots are added and
/// woken. A synchronous load builds the new scene at that moment; an asynchronous one builds it a
/// slice a frame first.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly List<SceneDefinition> _table = new();
    private SceneDefinition? _syncRequest;
    private SceneLoadOperation? _async;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    public IReadOnlyList<SceneDefinition> Table => _table;

    public SceneDefinition? ActiveScene { get; private set; }

    public string ActiveSceneName => ActiveScene?.Name ?? "";

    public int ActiveSceneIndex => ActiveScene?.BuildIndex ?? -1;

    /// <summary>Raised after a new scene has been added and woken.</summary>
    public event Action<SceneDefinition>? SceneLoaded;

    public void Add(SceneDefinition scene)
    {
        if (_table.Exists(s => s.BuildIndex == scene.BuildIndex || s.Name == scene.Name))
        {
            throw new ArgumentException($"Scene {scene.BuildIndex} \"{scene.Name}\" is already in the table.", nameof(scene));
        }

        _table.Add(scene);
        _table.Sort((a, b) => a.BuildIndex.CompareTo(b.BuildIndex));
    }

    public SceneDefinition? Find(string name) => _table.Find(s => s.Name == name);

    public SceneDefinition? Find(int buildIndex) => _table.Find(s => s.BuildIndex == buildIndex);

    public void LoadScene(string name) => RequestSync(Find(name), name);

    public void LoadScene(int buildIndex) => RequestSync(Find(buildIndex), buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public SceneLoadOperation? LoadSceneAsync(string name) => RequestAsync(Find(name), name);

    public SceneLoadOperation? LoadSceneAsync(int buildIndex) =>
        RequestAsync(Find(buildIndex), buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Builds and activates a scene at once; for the host's first scene and for tests.</summary>
    public void LoadImmediately(string name)
    {
        var scene = Find(name) ?? throw new ArgumentException($"No scene named \"{name}\".", nameof(name));
        _runtime.MakeCurrent();
        var context = new SceneContext(_runtime, scene);
        foreach (var _ in scene.Build(context))
        {
        }

        Activate(scene, context);
    }

    private void RequestSync(SceneDefinition? scene, string what)
    {
        if (scene is null)
        {
            _runtime.Log.Error($"Scene '{what}' couldn't be loaded because it is not in the scene table.");
            return;
        }

        _syncRequest = scene;
    }

    private SceneLoadOperation? RequestAsync(SceneDefinition? scene, string what)
    {
        if (scene is null)
        {
            _runtime.Log.Error($"Scene '{what}' couldn't be loaded because it is not in the scene table.");
            return null;
        }

        _async = new SceneLoadOperation(scene);
        _async.Context = new SceneContext(_runtime, scene);
        _async.Steps = scene.Build(_async.Context).GetEnumerator();
        return _async;
    }

    /// <summary>The end-of-frame step: a synchronous request wins over a running asynchronous one.</summary>
    internal void EndOfFrame()
    {
        if (_syncRequest is { } scene)
        {
            _syncRequest = null;
            _async = null;
            var context = new SceneContext(_runtime, scene);
            foreach (var _ in scene.Build(context))
            {
            }

            Activate(scene, context);
            return;
        }

        if (_async is not { } operation)
        {
            return;
        }

        if (!operation.BuildFinished)
        {
            if (operation.Steps!.MoveNext())
            {
                operation.Progress = Math.Clamp(operation.Steps.Current, 0f, 1f) * 0.9f;
                return;
            }

            operation.Steps.Dispose();
            operation.BuildFinished = true;
            operation.Progress = 0.9f;
            return;
        }

        if (!operation.AllowSceneActivation)
        {
            return;
        }

        _async = null;
        Activate(operation.Scene, operation.Context!);
        operation.Complete();
    }

    private void Activate(SceneDefinition scene, SceneContext context)
    {
        _runtime.UnloadScene();
        ActiveScene = scene;
        foreach (var root in context.Roots)
        {
            _runtime.AddToScene(root);
        }

        _runtime.Log.Debug($"Scene \"{scene.Name}\" ({scene.BuildIndex}) loaded.");
        SceneLoaded?.Invoke(scene);
    }
}
