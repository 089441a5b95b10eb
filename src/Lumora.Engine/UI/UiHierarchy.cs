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
        var gameObject = t.GameObject;
        if (!gameObject.ActiveSelf || !gameObject.Exists)
        {
            return;
        }

        // One walk over the components: the graphics are taken as they come, and given back if the object's
        // first canvas (the one it draws on) turns out to be another one, which draws them on its own.
        var components = gameObject.ComponentList;
        var taken = into.Count;
        var canvasSeen = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Canvas own)
            {
                if (canvasSeen || own.DestroyRequested)
                {
                    continue;
                }

                canvasSeen = true;
                if (own != canvas)
                {
                    into.RemoveRange(taken, into.Count - taken);
                    return;
                }
            }
            else if (c is Graphic { Exists: true } g)
            {
                into.Add(g);
            }
        }

        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], canvas, into);
        }
    }
}
