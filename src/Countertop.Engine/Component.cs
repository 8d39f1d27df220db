using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Countertop.Engine.Timing;

namespace Countertop.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The runtime calls, in this order of life:
/// <c>Awake</c> once when the object first becomes live and active; <c>OnEnable</c> each time
/// the component becomes active and enabled; <c>Start</c> once, before its first <c>Update</c>
/// (every pending Start of a frame runs before any Update of that frame); <c>Update</c> and
/// <c>LateUpdate</c> each frame; <c>OnDisable</c> when it stops being active and enabled; and
/// <c>OnDestroy</c> once at the end of the frame in which it was destroyed, if it had woken.
/// <c>OnApplicationPause</c>, <c>OnApplicationFocus</c> and <c>OnApplicationQuit</c> come from the
/// host, to every active and enabled component.
/// Routines started here stop when the object is deactivated or destroyed.
/// </summary>
public abstract class Component
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> s_overrides = new();

    private GameObject? _gameObject;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached.");

    public Transform Transform => GameObject.Transform;

    /// <summary>The object this is attached to, or null before it is attached.</summary>
    internal GameObject? AttachedObject => _gameObject;

    public string Name => GameObject.Name;

    /// <summary>Whether this component wants calls; it gets them only while its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!IsAwake || _gameObject is null || !_gameObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                Wake();
            }
            else
            {
                Sleep(stopRoutines: false);
            }
        }
    }

    public bool IsActiveAndEnabled => IsEnabledNow && !IsDestroyed;

    public bool IsDestroyed { get; private set; }

    internal bool IsAwake { get; private set; }

    internal bool IsEnabledNow { get; private set; }

    internal bool HasStarted { get; set; }

    internal bool StartQueued { get; set; }

    internal bool HasUpdate => Overrides.Update;

    internal bool HasLateUpdate => Overrides.LateUpdate;

    private (bool Update, bool LateUpdate) Overrides => s_overrides.GetOrAdd(GetType(), FindOverrides);

    /// <summary>The runtime of the object; only valid while it is live.</summary>
    protected Runtime Runtime => GameObject.Runtime ?? throw new InvalidOperationException("The object is not in a scene.");

    protected Clock Time => Runtime.Clock;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>Once, when the application quits: its window closed or the game asked the host to quit.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void CallApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void CallApplicationQuit() => OnApplicationQuit();

    public Routine StartCoroutine(IEnumerator routine) => Runtime.Scheduler.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => _gameObject?.Runtime?.Scheduler.StopAll(this);

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Removes a component at the end of the frame (at once on a detached object).</summary>
    public static void Destroy(Component? component)
    {
        if (component?._gameObject is null || component.IsDestroyed)
        {
            return;
        }

        var runtime = component._gameObject.Runtime;
        if (runtime is null)
        {
            component.DestroyNow();
            component._gameObject.RemoveComponent(component);
            return;
        }

        runtime.QueueDestroy(component);
    }

    internal bool IsAttached => _gameObject is not null;

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal void Wake()
    {
        var owner = _gameObject;
        if (IsDestroyed || owner?.Runtime is not { } runtime)
        {
            return;
        }

        if (!IsAwake)
        {
            IsAwake = true;
            runtime.Register(this);
            runtime.Guard(this, static c => c.Awake());
        }

        if (!_enabled || IsEnabledNow || IsDestroyed || !owner.ActiveInHierarchy)
        {
            return;
        }

        IsEnabledNow = true;
        if (!HasStarted)
        {
            runtime.QueueStart(this);
        }

        runtime.Guard(this, static c => c.OnEnable());
    }

    internal void Sleep(bool stopRoutines)
    {
        var runtime = _gameObject?.Runtime;
        if (stopRoutines)
        {
            runtime?.Scheduler.StopAll(this);
        }

        if (!IsEnabledNow)
        {
            return;
        }

        IsEnabledNow = false;
        runtime?.Guard(this, static c => c.OnDisable());
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        Sleep(stopRoutines: true);
        IsDestroyed = true;
        if (IsAwake)
        {
            _gameObject?.Runtime?.Guard(this, static c => c.OnDestroy());
        }
    }

    private static (bool Update, bool LateUpdate) FindOverrides(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        static bool Overridden(Type t, string name) =>
            t.GetMethod(name, flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (Overridden(type, nameof(Update)), Overridden(type, nameof(LateUpdate)));
    }
}
