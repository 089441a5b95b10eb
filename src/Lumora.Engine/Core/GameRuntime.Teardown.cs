using Lumora.Engine.Diagnostics;
using Lumora.Engine.Storage;

namespace Lumora.Engine.Core;

/// <summary>Destroying objects: the marks of a destroy, the commit at the end of the frame, and scene teardown.</summary>
public sealed partial class GameRuntime
{
    /// <summary>
    /// Destroys the object and everything below it at the end of the frame (or of the boot or shutdown
    /// under way); it tests as gone at once and gets no more hooks but its closing ones.
    /// </summary>
    public void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.DestroyRequested)
        {
            return;
        }

        MarkDestroyed(gameObject);
        _destroyQueue.Add(gameObject);
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.DestroyRequested)
        {
            return;
        }

        component.DestroyRequested = true;
        DestroyAsked();
        DelayedCalls.CancelAllOf(component);
        Routines.StopAll(component);
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys the object after <paramref name="seconds"/> of game time; nothing when it is already destroyed.</summary>
    public void Destroy(GameObject gameObject, float seconds)
    {
        if (gameObject.DestroyRequested)
        {
            return;
        }

        var timer = gameObject.GetComponent<DestroyTimer>() ?? gameObject.AddComponent<DestroyTimer>();
        timer.Invoke(nameof(DestroyTimer.DestroyNow), seconds);
    }

    internal void TearDownForSceneLoad()
    {
        TearDownRoots(keepPersistent: true);
        ForgetWaitingAhead();
    }

    /// <summary>Tears down every root (but kept ones, if asked) and then what their closing hooks made.</summary>
    private void TearDownRoots(bool keepPersistent)
    {
        // Closing hooks may make objects (a wreck, an effect); they go with what made them.
        bool destroyedAny;
        do
        {
            destroyedAny = DestroyRoots(keepPersistent);
            TearDownQueued();
        }
        while (destroyedAny);
    }

    private bool DestroyRoots(bool keepPersistent)
    {
        var any = false;
        foreach (var root in _roots.ToArray())
        {
            if (!(keepPersistent && root.IsPersistent) && !root.DestroyRequested)
            {
                Destroy(root);
                any = true;
            }
        }

        return any;
    }

    private void MarkDestroyed(GameObject gameObject)
    {
        gameObject.DestroyRequested = true;
        DestroyAsked();
        foreach (var c in gameObject.ComponentList)
        {
            DelayedCalls.CancelAllOf(c);
        }

        Routines.StopAllOn(gameObject);
        foreach (var child in gameObject.Transform.ChildList)
        {
            MarkDestroyed(child.GameObject);
        }
    }

    private void CommitStructuralChanges()
    {
        using var current = MakeCurrent();
        TearDownQueued();
        if (_nextAwakeOrder >= RenumberAwakeOrdersAt)
        {
            RenumberAwakeOrders();
        }

        if (Scenes.HasPendingLoad)
        {
            Scenes.RunPendingLoad();
        }
    }

    private void TearDownQueued()
    {
        if (_destroyQueue.Count == 0 && _componentDestroyQueue.Count == 0)
        {
            return;
        }

        // Teardown hooks may destroy more; keep going until nothing is queued.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var objects = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in objects)
            {
                TearDown(o, o.ActiveInHierarchy);
                o.Transform.DetachForDestroy();
                _roots.Remove(o);
            }

            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in components)
            {
                TearDownComponent(c, c.GameObject.ActiveInHierarchy);
                c.GameObject.RemoveDestroyedComponents();
            }
        }

        // The live list is long (every pooled car's parts) and only walked by the rare broadcasts, which skip what
        // is torn down: it is compacted once gone components are an eighth of it, or before it would grow.
        if (_goneLive > _live.Count / 8)
        {
            CompactLive();
        }

        _fixedUpdaters.RemoveAll(static c => c.DestroyRequested || !c.GameObject.Exists);
        _updaters.RemoveAll(static c => c.DestroyRequested || !c.GameObject.Exists);
        _lateUpdaters.RemoveAll(static c => c.DestroyRequested || !c.GameObject.Exists);
        _objects.RemoveAll(static o => o.DestroyRequested);
        _roots.RemoveAll(static o => o.DestroyRequested);
    }

    /// <summary>Drops what is torn down from the live list.</summary>
    private void CompactLive()
    {
        _live.RemoveAll(static c => c.DestroyRequested || !c.GameObject.Exists);
        _goneLive = 0;
    }

    private void TearDown(GameObject o, bool wasActive)
    {
        foreach (var c in o.ComponentList)
        {
            TearDownComponent(c, wasActive);
        }

        // A snapshot: a child's closing hook may leave its parent (it is torn down all the same).
        var children = Snapshot.Take(o.Transform.Children, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = children[i];
                TearDown(child.GameObject, wasActive && child.GameObject.ActiveSelf);
            }
        }
        finally
        {
            Snapshot.Give(children, count);
        }
    }

    private void TearDownComponent(Component c, bool wasActive)
    {
        c.DestroyRequested = true;
        if (!c.Awoken)
        {
            return;
        }

        if (wasActive && c.EnabledHookRan)
        {
            c.EnabledHookRan = false;
            LeavePasses(c);
            Call(c, static x => x.OnDisable(), nameof(Component.OnDisable));
        }

        c.Awoken = false;
        _goneLive++;
        Call(c, static x => x.OnDestroy(), nameof(Component.OnDestroy));
    }
}
