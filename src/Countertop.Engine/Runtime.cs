using System.Runtime.ExceptionServices;
using Countertop.Engine.Application;
using Countertop.Engine.Assets;
using Countertop.Engine.Logging;
using Countertop.Engine.Randomness;
using Countertop.Engine.Scenes;
using Countertop.Engine.Storage;
using Countertop.Engine.Timing;
using Countertop.Engine.Tweening;

namespace Countertop.Engine;

/// <summary>
/// The frame loop and everything one run of the game shares: clock, scheduler, tweens, scenes,
/// assets, settings store, random source, log and host.
///
/// One <see cref="Frame"/> runs, in this order: clock advance; input dispatch; every pending
/// <c>Start</c> (also those queued by another Start); every <c>Update</c> in the order the
/// components woke; due routines and delayed callbacks; tweens; every <c>LateUpdate</c>; the
/// destroys requested during the frame (<c>OnDisable</c>, then <c>OnDestroy</c>); a requested
/// scene change. The host draws after that. Destroyed objects count as none from then on.
/// Objects marked keep-alive survive scene changes.
///
/// Each thread has a current runtime, <see cref="Current"/>: the one that the game's published
/// names (a manager's static accessor, a component's static instance) read when they are reached
/// from no runtime of their own. A runtime becomes current when it is made, and whenever it is
/// entered: a <see cref="Frame"/>, a scene load, <see cref="AddToScene"/> and
/// <see cref="Instantiate"/>, the pause, focus and quit notifications, and every call into a
/// component's life cycle (so waking an object from outside a frame makes its runtime current).
/// It stays current after the call returns. A test that drives two runtimes on one thread calls
/// <see cref="MakeCurrent"/> before it reads through a published name. Setting and reading it
/// allocates nothing. Code off the main thread (the sound thread, start-up helpers) never reads it.
/// </summary>
public sealed class Runtime
{
    private static readonly Predicate<Component> s_destroyed = c => c.IsDestroyed;

    [ThreadStatic]
    private static Runtime? t_current;

    private readonly List<GameObject> _sceneRoots = new();
    private readonly List<GameObject> _keptRoots = new();
    private readonly List<Component> _all = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly Action<Exception, Component?> _handleError;
    private bool _needsCompaction;

    public Runtime(ILog? log = null, IRandomSource? random = null, ISettingsStore? store = null, IApplicationHost? application = null)
    {
        Application = application ?? new HeadlessApplicationHost();
        Log = log ?? new Log(new MemoryLogSink(), Application.IsDevelopmentBuild);
        Random = random ?? new SeededRandom(0);
        Store = store ?? new MemorySettingsStore();
        Clock = new Clock();
        Scheduler = new Scheduler(Clock);
        Tweens = new TweenManager();
        Scenes = new SceneManager(this);
        Assets = new AssetRegistry(this);
        Services = new ServiceRegistry();
        TextChanged = new Rendering.TextChangedNotice(Log);
        _handleError = HandleError;
        t_current = this;
    }

    /// <summary>The runtime last made or entered on this thread; null before any.</summary>
    public static Runtime? Current => t_current;

    public Clock Clock { get; }

    public Scheduler Scheduler { get; }

    public TweenManager Tweens { get; }

    public SceneManager Scenes { get; }

    public AssetRegistry Assets { get; }

    public ServiceRegistry Services { get; }

    /// <summary>Raised after any label's text in this run changes.</summary>
    public Rendering.TextChangedNotice TextChanged { get; }

    public ILog Log { get; }

    public IRandomSource Random { get; }

    public ISettingsStore Store { get; }

    public IApplicationHost Application { get; }

    public IFrameInput? Input { get; set; }

    /// <summary>Errors in components are logged and the frame goes on; tests set this to see them thrown.</summary>
    public bool ThrowOnComponentError { get; set; }

    public IReadOnlyList<GameObject> SceneRoots => _sceneRoots;

    public IReadOnlyList<GameObject> KeptAliveRoots => _keptRoots;

    /// <summary>Makes this the current runtime of the calling thread.</summary>
    public void MakeCurrent() => t_current = this;

    public void Frame(float realSeconds)
    {
        t_current = this;
        Clock.Advance(realSeconds);
        Input?.Dispatch(this);
        RunStarts();
        RunUpdates(_updaters, late: false);
        Scheduler.Tick(_handleError);
        TickTweens();
        RunUpdates(_lateUpdaters, late: true);
        RunDestroys();
        Scenes.EndOfFrame();
        Compact();
    }

    /// <summary>Adds a detached root to the active scene and wakes it.</summary>
    public GameObject AddToScene(GameObject root)
    {
        if (root.Parent is not null)
        {
            throw new InvalidOperationException("Only a root object can be added to the scene.");
        }

        t_current = this;

        if (root.Runtime == this)
        {
            return root;
        }

        _sceneRoots.Add(root);
        root.Attach(this);
        if (root.ActiveSelf)
        {
            root.WakeTree();
        }

        return root;
    }

    /// <summary>Builds an object from a template and puts it under a parent, or at the scene's top.</summary>
    public GameObject Instantiate(Func<GameObject> template, GameObject? parent = null)
    {
        t_current = this;
        var instance = template();
        if (parent is null)
        {
            return AddToScene(instance);
        }

        instance.SetParent(parent);
        return instance;
    }

    /// <summary>Keeps an object's whole tree across scene changes.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Root;
        if (root.KeptAlive)
        {
            return;
        }

        root.KeptAlive = true;
        if (_sceneRoots.Remove(root))
        {
            _keptRoots.Add(root);
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in _keptRoots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        foreach (var root in _sceneRoots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        foreach (var root in _keptRoots)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }

        foreach (var root in _sceneRoots)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }

        return results;
    }

    /// <summary>The host went to the background (true) or came back (false); the store is saved on the way out.</summary>
    public void NotifyPause(bool paused)
    {
        t_current = this;
        Broadcast(paused, static (c, v) => c.CallApplicationPause(v));
        if (paused)
        {
            Store.Save();
        }
    }

    public void NotifyFocus(bool focused)
    {
        t_current = this;
        Broadcast(focused, static (c, v) => c.CallApplicationFocus(v));
        if (!focused)
        {
            Store.Save();
        }
    }

    /// <summary>Set once the host has said it is closing.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>
    /// The host is closing: every active component hears it once (a second call tells nobody
    /// again), then the store is saved one last time, with what they wrote on the way out.
    /// </summary>
    public void NotifyQuit()
    {
        t_current = this;
        if (!IsQuitting)
        {
            IsQuitting = true;
            Broadcast(true, static (c, _) => c.CallApplicationQuit());
        }

        Store.Save();
    }

    internal void Register(Component component)
    {
        _all.Add(component);
        if (component.HasUpdate)
        {
            _updaters.Add(component);
        }

        if (component.HasLateUpdate)
        {
            _lateUpdaters.Add(component);
        }
    }

    internal void QueueStart(Component component)
    {
        if (component.StartQueued)
        {
            return;
        }

        component.StartQueued = true;
        _startQueue.Add(component);
    }

    internal void QueueDestroy(GameObject gameObject)
    {
        if (gameObject.DestroyQueued)
        {
            return;
        }

        gameObject.DestroyQueued = true;
        _destroyObjects.Add(gameObject);
    }

    internal void QueueDestroy(Component component) => _destroyComponents.Add(component);

    internal void AddRoot(GameObject root) => (root.KeptAlive ? _keptRoots : _sceneRoots).Add(root);

    internal void RemoveRoot(GameObject root)
    {
        if (!_sceneRoots.Remove(root))
        {
            _keptRoots.Remove(root);
        }
    }

    internal int RootIndexOf(GameObject root) => root.KeptAlive ? _keptRoots.IndexOf(root) : _sceneRoots.IndexOf(root);

    internal List<GameObject> RootList(GameObject root) => root.KeptAlive ? _keptRoots : _sceneRoots;

    /// <summary>Destroys every object of the scene that is not kept alive and cancels all delayed callbacks.</summary>
    internal void UnloadScene()
    {
        for (int i = _sceneRoots.Count - 1; i >= 0; i--)
        {
            if (i < _sceneRoots.Count)
            {
                _sceneRoots[i].DestroyNow();
            }
        }

        _sceneRoots.Clear();
        Scheduler.CancelAllDelays();
        _needsCompaction = true;
        Compact();
    }

    internal void Guard(Component component, Action<Component> call)
    {
        t_current = this;
        try
        {
            call(component);
        }
        catch (Exception ex)
        {
            HandleError(ex, component);
        }
    }

    private void HandleError(Exception ex, Component? component)
    {
        string where = component is null ? "a delayed callback or tween" : $"{component.GetType().Name} on '{component.GameObject.Name}'";
        Log.Error($"{ex.GetType().Name} in {where}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
        if (ThrowOnComponentError)
        {
            ExceptionDispatchInfo.Throw(ex);
        }
    }

    private void TickTweens()
    {
        try
        {
            Tweens.Tick(Clock);
        }
        catch (Exception ex)
        {
            HandleError(ex, null);
        }
    }

    private void RunStarts()
    {
        // Starts queued by another Start join this pass, so they too run before the first Update.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var component = _startQueue[i];
            component.StartQueued = false;
            if (component.HasStarted || !component.IsActiveAndEnabled)
            {
                continue;
            }

            component.HasStarted = true;
            Guard(component, static c => c.CallStart());
        }

        _startQueue.Clear();
    }

    private void RunUpdates(List<Component> components, bool late)
    {
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.HasStarted || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (late)
                {
                    component.CallLateUpdate();
                }
                else
                {
                    component.CallUpdate();
                }
            }
            catch (Exception ex)
            {
                HandleError(ex, component);
            }
        }
    }

    private void RunDestroys()
    {
        if (_destroyObjects.Count == 0 && _destroyComponents.Count == 0)
        {
            return;
        }

        // OnDestroy may destroy more; those go in the same pass.
        int components = 0;
        int objects = 0;
        while (components < _destroyComponents.Count || objects < _destroyObjects.Count)
        {
            for (; components < _destroyComponents.Count; components++)
            {
                var component = _destroyComponents[components];
                component.DestroyNow();
                component.GameObject.RemoveComponent(component);
            }

            for (; objects < _destroyObjects.Count; objects++)
            {
                _destroyObjects[objects].DestroyNow();
            }
        }

        _destroyObjects.Clear();
        _destroyComponents.Clear();
        _needsCompaction = true;
    }

    private void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }

        _needsCompaction = false;
        _all.RemoveAll(s_destroyed);
        _updaters.RemoveAll(s_destroyed);
        _lateUpdaters.RemoveAll(s_destroyed);
    }

    private void Broadcast(bool value, Action<Component, bool> call)
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var component = _all[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                call(component, value);
            }
            catch (Exception ex)
            {
                HandleError(ex, component);
            }
        }
    }
}
