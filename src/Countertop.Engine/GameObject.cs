namespace Countertop.Engine;

/// <summary>
/// A node of the scene tree: a name, a tag, an active flag, a transform, ordered children and
/// components.
///
/// An object is either detached (just built, not yet in a scene: its components get no calls) or
/// live (its root was added to a <see cref="Runtime"/>). Adding a built subtree to the scene wakes
/// it: <c>Awake</c> then <c>OnEnable</c> of every component of every active object, parent before
/// children, before the call returns. Adding a component to a live, active object wakes that
/// component at once. Inactive objects are woken when they become active in the hierarchy.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public GameObject(string name, GameObject parent)
        : this(name)
    {
        SetParent(parent);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The runtime this object lives in, or null while detached.</summary>
    public Runtime? Runtime { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    public bool IsDestroyed { get; private set; }

    internal bool DestroyQueued { get; set; }

    internal bool KeptAlive { get; set; }

    public GameObject Root => Parent is null ? this : Parent.Root;

    public GameObject GetChild(int index) => _children[index];

    public int SiblingIndex
    {
        get
        {
            if (Parent is not null)
            {
                return Parent._children.IndexOf(this);
            }

            return Runtime?.RootIndexOf(this) ?? 0;
        }
        set
        {
            var list = Parent?._children ?? Runtime?.RootList(this);
            if (list is null)
            {
                return;
            }

            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Button").</summary>
    public GameObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.FindChild(part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    public GameObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.IsAttached)
        {
            throw new InvalidOperationException("A component belongs to one object.");
        }

        component.Attach(this);
        _components.Add(component);
        if (Runtime is not null && ActiveInHierarchy)
        {
            component.Wake();
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in _children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class => GetComponent<T>() ?? Parent?.GetComponentInParent<T>();

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        bool parentActive = Parent is null || Parent.ActiveInHierarchy;
        _activeSelf = value;
        if (Runtime is null || !parentActive)
        {
            return;
        }

        if (value)
        {
            WakeTree();
        }
        else
        {
            DisableTree();
        }
    }

    /// <summary>
    /// Moves this object under another (or to the scene's roots with null). A detached subtree put
    /// under a live parent wakes; a live object can not move under a detached one.
    /// </summary>
    public void SetParent(GameObject? newParent, bool worldPositionStays = false)
    {
        if (newParent == Parent)
        {
            return;
        }

        for (var p = newParent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("An object can not become its own descendant.");
            }
        }

        var runtime = Runtime;
        if (runtime is not null && newParent is not null && newParent.Runtime is null)
        {
            throw new InvalidOperationException("A live object can not move under a detached one.");
        }

        var worldPosition = Transform.Position;
        bool wasActive = runtime is not null && ActiveInHierarchy;

        if (Parent is not null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            runtime?.RemoveRoot(this);
        }

        Parent = newParent;
        if (newParent is not null)
        {
            newParent._children.Add(this);
        }
        else
        {
            runtime?.AddRoot(this);
        }

        if (worldPositionStays)
        {
            Transform.Position = worldPosition;
        }

        var newRuntime = newParent is null ? runtime : newParent.Runtime;
        if (runtime is null && newRuntime is not null)
        {
            Attach(newRuntime);
            if (ActiveInHierarchy)
            {
                WakeTree();
            }

            return;
        }

        if (newRuntime is null)
        {
            return;
        }

        bool isActive = ActiveInHierarchy;
        if (!wasActive && isActive)
        {
            WakeTree();
        }
        else if (wasActive && !isActive)
        {
            DisableTree();
        }
    }

    internal void Attach(Runtime runtime)
    {
        Runtime = runtime;
        foreach (var child in _children)
        {
            child.Attach(runtime);
        }
    }

    internal void WakeTree()
    {
        // Components or children added while waking wake themselves; the index loops see them
        // as already woken, so nothing runs twice.
        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].Wake();
        }

        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child._activeSelf)
            {
                child.WakeTree();
            }
        }
    }

    internal void DisableTree()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].Sleep(stopRoutines: true);
        }

        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child._activeSelf)
            {
                child.DisableTree();
            }
        }
    }

    /// <summary>Runs the end of life of this subtree: OnDisable, then OnDestroy, parent first.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (ActiveInHierarchy)
        {
            DisableTree();
        }

        MarkDestroyed();
        if (Parent is not null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            Runtime?.RemoveRoot(this);
        }
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].DestroyNow();
        }

        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDestroyed();
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Destroys the object at the end of the frame (at once when it is detached).</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed)
        {
            return;
        }

        if (gameObject.Runtime is null)
        {
            gameObject.DestroyNow();
            return;
        }

        gameObject.Runtime.QueueDestroy(gameObject);
    }

    public override string ToString() => Name;
}
