namespace Lumora.Engine.Core;

/// <summary>
/// A thing in the scene: a name, one tag, a layer, an active flag, a <see cref="Transform"/> and an ordered
/// list of components. Creating one registers it with its runtime at once; its components' creation
/// hooks run as the runtime's lifecycle rules say (see <see cref="Component"/>).
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    // ActiveInHierarchy as last walked, valid while the runtime's activity version stays what it was.
    private bool _activeInHierarchy;
    private long _activeCheckedAt = -1;

    public GameObject(GameRuntime runtime, string name = "GameObject", Transform? parent = null)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        Id = runtime.Register(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, keepWorldPlacement: false);
        }
    }

    public GameRuntime Runtime { get; }

    /// <summary>Creation sequence number within the runtime; earlier objects have smaller ids.</summary>
    /// <remarks>An object made ahead (<see cref="GameRuntime.MakeAhead"/>) takes its number when it is let in.</remarks>
    public long Id { get; internal set; }

    public string Name { get; set; }

    /// <summary>The names from the root down to this object, joined by '/', for messages a maintainer reads.</summary>
    public string PathName => Transform.Parent is { } parent ? $"{parent.GameObject.PathName}/{Name}" : Name;

    public string Tag { get; set; } = Untagged;

    /// <summary>The physics layer, 0 to 31; see the runtime's layer names.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>False once destroyed (from the moment <see cref="GameRuntime.Destroy(GameObject)"/> is asked).</summary>
    public bool Exists => !DestroyRequested;

    /// <summary>True when this object kept itself across scene loads.</summary>
    public bool IsPersistent { get; internal set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>True once the creation hooks of this object have run (at its first activation).</summary>
    internal bool Awakened { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            var version = Runtime.ActivityVersion;
            if (_activeCheckedAt != version)
            {
                _activeInHierarchy = WalkActive();
                _activeCheckedAt = version;
            }

            return _activeInHierarchy;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The list itself, for the engine's own walks: a foreach over it needs no boxed enumerator.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>
    /// Activates or deactivates the object. Enable and disable hooks run on every component whose
    /// activity changes, here and below; the first activation runs the creation hooks. Setting the
    /// current value does nothing.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || DestroyRequested)
        {
            return;
        }

        var was = ActiveInHierarchy;
        _activeSelf = active;
        Runtime.ActivityMayHaveChanged();
        OnHierarchyActivityMayHaveChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    private bool WalkActive()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject._activeSelf)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Adds a component made by the caller (for templates that set fields first).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (DestroyRequested)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed; no component can be added");
        }

        component.Attach(this);
        _components.Add(component);
        Runtime.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.DestroyRequested)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }

        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public override string ToString() => Exists ? Name : $"{Name} (destroyed)";

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && c.Exists)
            {
                into.Add(t);
            }
        }

        foreach (var child in Transform.ChildList)
        {
            child.GameObject.CollectInChildren(into, includeInactive);
        }
    }

    internal void OnHierarchyActivityMayHaveChanged(bool wasActiveInHierarchy)
    {
        var now = ActiveInHierarchy;
        if (now == wasActiveInHierarchy)
        {
            return;
        }

        if (now)
        {
            Runtime.OnBecameActive(this);
        }
        else
        {
            Runtime.OnBecameInactive(this);
        }
    }

    internal void RemoveDestroyedComponents() => _components.RemoveAll(c => c.DestroyRequested);
}
