using Lumora.Engine.Core;

namespace Lumora.Engine.UI;

/// <summary>Order of objects in the scene's hierarchy: roots in creation order, each followed by its subtree.</summary>
internal static class UiHierarchy
{
    public static Dictionary<GameObject, int> DepthFirstIndex(GameRuntime runtime)
    {
        var order = new Dictionary<GameObject, int>();
        foreach (var root in runtime.RootObjects)
        {
            Visit(root.Transform, order);
        }

        return order;
    }

    /// <summary>The graphics a canvas draws, in drawing order; nested canvases draw on their own.</summary>
    public static List<Graphic> GraphicsOf(Canvas canvas)
    {
        var graphics = new List<Graphic>();
        GraphicsOf(canvas, graphics);
        return graphics;
    }

    /// <summary>Fills <paramref name="into"/> with the graphics the canvas draws, in drawing order, allocating nothing.</summary>
    public static void GraphicsOf(Canvas canvas, List<Graphic> into)
    {
        into.Clear();
        Collect(canvas.Transform, canvas, into);
    }

    private static void Visit(Transform t, Dictionary<GameObject, int> order)
    {
        order[t.GameObject] = order.Count;
        foreach (var child in t.Children)
        {
            Visit(child, order);
        }
    }

    private static void Collect(Transform t, Canvas canvas, List<Graphic> into)
    {
        if (!t.GameObject.ActiveSelf || !t.GameObject.Exists)
        {
            return;
        }

        if (t.GameObject.GetComponent<Canvas>() is { } own && own != canvas)
        {
            return;
        }

        var components = t.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Exists: true } g)
            {
                into.Add(g);
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], canvas, into);
        }
    }
}
