using Lumora.Engine.Diagnostics;
using Lumora.Engine.Storage;

namespace Lumora.Engine.Core;

/// <summary>Making objects and switching them on and off: builds, creation hooks, activation and the enable hooks.</summary>
public sealed partial class GameRuntime
{
    /// <summary>
    /// Builds an object tree with <paramref name="factory"/> and only then runs the creation hooks of
    /// everything it made, in creation order. Used for templates.
    /// </summary>
    public GameObject Instantiate(Func<GameObject> factory, Transform? parent = null, bool keepWorldPlacement = false)
    {
        using var build = BeginBuild();
        var root = factory();
        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorldPlacement);
        }

        return root;
    }

    /// <summary>
    /// Holds back creation hooks of every component added until the scope ends; then runs them in
    /// creation order. Scopes nest; each flushes what was made inside it.
    /// </summary>
    public BuildScope BeginBuild()
    {
        _buildScopes.Push(_spareBuildScopes.Count > 0 ? _spareBuildScopes.Pop() : []);
        return new BuildScope(this);
    }

    /// <summary>Keeps a root object (moving it to the root if needed) across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        if (gameObject.Transform.Parent is not null)
        {
            gameObject.Transform.SetParent(null);
        }

        gameObject.IsPersistent = true;
    }

    internal long Register(GameObject gameObject)
    {
        if (_ahead is { } ahead)
        {
            ahead.Objects.Add(gameObject);
            return -1;
        }

        _objects.Add(gameObject);
        _roots.Add(gameObject);
        return _nextObjectId++;
    }

    internal int RootIndexOf(GameObject gameObject) => _roots.IndexOf(gameObject);

    internal void OnParentChanged(GameObject gameObject, bool isRootNow)
    {
        if (isRootNow)
        {
            if (!_roots.Contains(gameObject))
            {
                _roots.Add(gameObject);
            }
        }
        else
        {
            _roots.Remove(gameObject);
        }
    }

    /// <summary>A place after every component made so far, as the next one made takes (a renderer brought to the front).</summary>
    internal long TakeComponentSequence() => _nextComponentSequence++;

    internal void OnComponentAdded(Component component)
    {
        if (_ahead is { } ahead && component.GameObject.Id < 0)
        {
            component.Sequence = -1;
            component.PendingInBuild = true;
            ahead.Components.Add(component);
            return;
        }

        component.Sequence = _nextComponentSequence++;
        if (_buildScopes.Count > 0)
        {
            component.PendingInBuild = true;
            _buildScopes.Peek().Add(component);
            return;
        }

        if (component.GameObject.ActiveInHierarchy)
        {
            using var current = MakeCurrent();
            AwakenAndEnable(component);
        }
    }

    internal void EndBuild()
    {
        var made = _buildScopes.Pop();
        // Creation order: by object, then by the order components were added to it.
        made.Sort(static (a, b) => a.GameObject.Id != b.GameObject.Id
            ? a.GameObject.Id.CompareTo(b.GameObject.Id)
            : a.Sequence.CompareTo(b.Sequence));
        foreach (var c in made)
        {
            c.PendingInBuild = false;
        }

        using var current = MakeCurrent();
        foreach (var c in made)
        {
            if (!c.DestroyRequested && c.GameObject.ActiveInHierarchy && !c.Awoken)
            {
                AwakenAndEnable(c);
            }
        }

        made.Clear();
        _spareBuildScopes.Push(made);
    }

    internal void OnBecameActive(GameObject gameObject)
    {
        using var current = MakeCurrent();
        ActivateTree(gameObject);
    }

    internal void OnBecameInactive(GameObject gameObject)
    {
        using var current = MakeCurrent();
        DeactivateTree(gameObject);
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        // A destroyed object's components hear only their closing hooks.
        if (!component.Awoken || component.GameObject.DestroyRequested || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        using var current = MakeCurrent();
        if (component.Enabled)
        {
            Enable(component);
        }
        else
        {
            Disable(component);
        }
    }

    private void ActivateTree(GameObject gameObject)
    {
        // A snapshot: an Awake or OnEnable may add components (they get their own hooks as they are added).
        var components = Snapshot.Take(gameObject.Components, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = components[i];
                if (!gameObject.ActiveInHierarchy)
                {
                    // A hook hid the object again (a popup with nothing to show): the rest stays asleep or off.
                    return;
                }

                if (c.DestroyRequested || c.PendingInBuild)
                {
                    continue;
                }

                if (!c.Awoken)
                {
                    AwakenAndEnable(c);
                }
                else if (c.Enabled)
                {
                    Enable(c);
                }
            }
        }
        finally
        {
            Snapshot.Give(components, count);
        }

        var children = Snapshot.Take(gameObject.Transform.Children, out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                var child = children[i];
                if (child.GameObject.ActiveSelf && !child.GameObject.DestroyRequested && gameObject.ActiveInHierarchy)
                {
                    ActivateTree(child.GameObject);
                }
            }
        }
        finally
        {
            Snapshot.Give(children, childCount);
        }
    }

    private void DeactivateTree(GameObject gameObject)
    {
        // A disable hook may add components; those join an inactive object and have nothing to disable.
        var components = gameObject.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.Awoken && !c.DestroyRequested)
            {
                Disable(c);
            }
        }

        Routines.StopAllOn(gameObject);
        var children = Snapshot.Take(gameObject.Transform.Children, out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                if (children[i].GameObject.ActiveSelf)
                {
                    DeactivateTree(children[i].GameObject);
                }
            }
        }
        finally
        {
            Snapshot.Give(children, childCount);
        }
    }

    private void AwakenAndEnable(Component c)
    {
        c.Awoken = true;
        c.AwakeOrder = _nextAwakeOrder++;
        c.Hooks = FrameHooks.Of(c);
        if (_goneLive > 0 && _live.Count == _live.Capacity)
        {
            CompactLive();
        }

        _live.Add(c);
        Call(c, static x => x.Awake(), nameof(Component.Awake));
        if (c.Enabled && !c.DestroyRequested && c.GameObject.ActiveInHierarchy)
        {
            Enable(c);
        }
    }

    private void Enable(Component c)
    {
        if (c.EnabledHookRan)
        {
            return;
        }

        c.EnabledHookRan = true;
        JoinPasses(c);
        Call(c, static x => x.OnEnable(), nameof(Component.OnEnable));
        if (!c.Started && !c.StartQueued)
        {
            // First-frame steps run in creation order, whatever order the components were enabled in
            // (a root that builds the level in its Awake still starts before what it built).
            var at = _pendingStarts.Count;
            while (at > 0 && _pendingStarts[at - 1].Sequence > c.Sequence)
            {
                at--;
            }

            _pendingStarts.Insert(at, c);
            c.StartQueued = true;
        }
    }

    private void Disable(Component c)
    {
        if (!c.EnabledHookRan)
        {
            return;
        }

        c.EnabledHookRan = false;
        LeavePasses(c);
        Call(c, static x => x.OnDisable(), nameof(Component.OnDisable));
    }

    /// <summary>Ends a build scope: runs the creation hooks of what was made in it.</summary>
    public readonly struct BuildScope(GameRuntime runtime) : IDisposable
    {
        public void Dispose() => runtime.EndBuild();
    }
}
