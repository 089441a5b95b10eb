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
        Collect(canvas.Transform, canvas, graphics);
        return graphics;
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

        foreach (var c in t.GameObject.Components)
        {
            if (c is Graphic g && g.Exists)
            {
                into.Add(g);
            }
        }

        foreach (var child in t.Children)
        {
            Collect(child, canvas, into);
        }
    }
}
