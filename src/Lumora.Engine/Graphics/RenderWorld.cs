using Lumora.Engine.Core;

namespace Lumora.Engine.Graphics;

/// <summary>
/// The world's drawable things of one runtime: renderers that are active and enabled, and cameras.
/// The backend asks it each frame for the renderers in drawing order.
/// </summary>
public sealed class RenderWorld
{
    private static readonly Comparison<Renderer> DrawOrder = static (a, b) => a.SortingOrder != b.SortingOrder
        ? a.SortingOrder.CompareTo(b.SortingOrder)
        : a.DrawSequence.CompareTo(b.DrawSequence);

    private readonly List<Renderer> _renderers = [];
    private readonly List<Renderer> _ordered = [];
    private readonly List<Camera> _cameras = [];

    public static RenderWorld Of(GameRuntime runtime)
    {
        var world = runtime.GetInstance<RenderWorld>();
        if (world is null)
        {
            world = new RenderWorld();
            runtime.SetInstance(world);
        }

        return world;
    }

    public int RendererCount => _renderers.Count;

    /// <summary>The first active and enabled camera, in the order cameras were enabled; null if none.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>
    /// The renderers to draw now: sorting order, then creation order. The list is reused; read it
    /// before the next call.
    /// </summary>
    public IReadOnlyList<Renderer> InDrawOrder()
    {
        _ordered.Clear();
        _ordered.AddRange(_renderers);
        _ordered.Sort(DrawOrder);
        return _ordered;
    }

    internal void Add(Renderer renderer)
    {
        if (!_renderers.Contains(renderer))
        {
            _renderers.Add(renderer);
        }
    }

    internal void Remove(Renderer renderer) => _renderers.Remove(renderer);

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);
}
