using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Gameplay.Paths;

namespace Lumora.Game.Content.Templates;

/// <summary>The small steps every factory repeats: child objects, named pictures and trigger boxes.</summary>
internal static class TemplateKit
{
    /// <summary>A child at a local position (and turn about the view axis, in degrees).</summary>
    public static GameObject Child(GameRuntime runtime, GameObject parent, string name, Vector3 localPosition, float turn = 0f)
    {
        var child = new GameObject(runtime, name, parent.Transform);
        child.Transform.LocalPosition = localPosition;
        if (turn != 0f)
        {
            child.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        }

        return child;
    }

    /// <summary>Shows the named picture in the box and at the order its kind has in the draw table.</summary>
    public static SpriteRenderer Picture(GameObject on, string name, DrawSlot slot, Vector2? pivot = null) =>
        Framed(on, name, slot, slot.Box, pivot);

    /// <summary>
    /// Shows the named picture at its kind's order, <paramref name="size"/> world units wide and tall at scale 1
    /// (a kind whose box follows its geometry), its pivot the point of the picture that stands on the object's
    /// position (0..1 from the bottom-left).
    /// </summary>
    public static SpriteRenderer Framed(GameObject on, string name, DrawSlot slot, Vector2 size, Vector2? pivot = null)
    {
        var renderer = on.AddComponent<SpriteRenderer>();
        renderer.Sprite = Named(name, size, pivot);
        renderer.SortingOrder = slot.Order;
        return renderer;
    }

    /// <summary>A sprite of the named picture, drawn in a box <paramref name="size"/> world units wide and tall.</summary>
    public static Sprite Named(string name, Vector2 size, Vector2? pivot = null) =>
        new(name, new SpriteRect(0, 0,
            Math.Max(1, (int)MathF.Round(size.X * Sprite.DefaultPixelsPerUnit)),
            Math.Max(1, (int)MathF.Round(size.Y * Sprite.DefaultPixelsPerUnit))), pivot);

    /// <summary>A trigger box on its own tagged child, so that one object can carry several differently tagged triggers.</summary>
    public static GameObject Trigger(GameRuntime runtime, GameObject parent, string tag, Vector3 localPosition, Vector2 size)
    {
        var child = Child(runtime, parent, tag, localPosition);
        child.Tag = tag;
        var box = child.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return child;
    }

    /// <summary>
    /// An open follow path on a child standing at the parent's origin, through one node object per entry with
    /// its handles (offsets from the parent's origin, as the nodes are).
    /// </summary>
    public static FollowPath Path(GameRuntime runtime, GameObject parent, string name, IReadOnlyList<PathNode> nodes)
    {
        var pathObject = Child(runtime, parent, name, Vector3.Zero);
        var path = pathObject.AddComponent<FollowPath>();
        path.loop = false;
        for (var k = 0; k < nodes.Count; k++)
        {
            var node = Child(runtime, pathObject, $"Node {k}", nodes[k].Position);
            var handles = node.AddComponent<NodePath>();
            handles.handler1 = nodes[k].InHandle;
            handles.handler2 = nodes[k].OutHandle;
            path.points.Add(node.Transform);
        }

        return path;
    }
}
