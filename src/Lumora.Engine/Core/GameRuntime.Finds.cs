using Lumora.Engine.Diagnostics;
using Lumora.Engine.Storage;

namespace Lumora.Engine.Core;

/// <summary>Finding objects: by name or path, by tag, by component type.</summary>
public sealed partial class GameRuntime
{
    /// <summary>The first active object with this name (or slash path from a root), in creation order.</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.Split('/');
            foreach (var root in _roots)
            {
                if (root.Name != parts[0] || !root.Exists || !root.ActiveInHierarchy)
                {
                    continue;
                }

                var t = root.Transform;
                for (var i = 1; i < parts.Length && t is not null; i++)
                {
                    t = t.Find(parts[i]);
                }

                if (t is not null && t.GameObject.Exists && t.GameObject.ActiveInHierarchy)
                {
                    return t.GameObject;
                }
            }

            return null;
        }

        foreach (var o in _objects)
        {
            if (o.Exists && o.Name == name && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The first active object with this tag, in creation order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
        {
            if (o.Exists && o.CompareTag(tag) && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var o in _objects)
        {
            if (o.Exists && o.CompareTag(tag) && o.ActiveInHierarchy)
            {
                found.Add(o);
            }
        }

        return found;
    }

    /// <summary>The first component of type T on an active object (or any object with includeInactive).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.Exists && (includeInactive || o.ActiveInHierarchy) && o.GetComponent<T>() is { } c)
            {
                return c;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        FindObjectsOfType(found, includeInactive);
        return found;
    }

    /// <summary>
    /// Every component of type T on an active object (or any object with includeInactive), in creation order,
    /// into <paramref name="found"/> (emptied first): a search that keeps its list allocates nothing once the
    /// list has room.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> found, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(found);
        found.Clear();
        foreach (var o in _objects)
        {
            if (!o.Exists || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }

            foreach (var c in o.ComponentList)
            {
                if (c is T t && c.Exists)
                {
                    found.Add(t);
                }
            }
        }
    }
}
