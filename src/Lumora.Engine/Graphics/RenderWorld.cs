using Lumora.Engine.Core;

namespace Lumora.Engine.Graphics;

/// <summary>
/// The world's drawable things of one runtime: renderers that are active and enabled, and cameras.
/// The renderers are kept in drawing order as they come, go and change their sorting order, so a frame
/// reads them without sorting.
/// </summary>
public sealed class RenderWorld
{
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

    public int RendererCount => _ordered.Count;

    /// <summary>The first active and enabled camera, in the order cameras were enabled; null if none.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>
    /// The renderers to draw now: sorting order, then creation order. The list is the world's own, kept
    /// current: read it through before renderers are switched on or off or reordered.
    /// </summary>
    public IReadOnlyList<Renderer> InDrawOrder() => _ordered;

    internal void Add(Renderer renderer)
    {
        if (renderer.DrawnIn == this)
        {
            return;
        }

        var at = Find(renderer);
        _ordered.Insert(at < 0 ? ~at : at, renderer);
        renderer.DrawnIn = this;
    }

    internal void Remove(Renderer renderer)
    {
        if (renderer.DrawnIn != this)
        {
            return;
        }

        var at = Find(renderer);
        if (at >= 0)
        {
            _ordered.RemoveAt(at);
        }

        renderer.DrawnIn = null;
    }

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    /// <summary>Where the renderer stands, or the complement of where it would go: by sorting order, then creation order.</summary>
    private int Find(Renderer renderer)
    {
        int low = 0, high = _ordered.Count - 1;
        var order = renderer.SortingOrder;
        var sequence = renderer.DrawSequence;
        while (low <= high)
        {
            var mid = (low + high) >>> 1;
            var other = _ordered[mid];
            var c = other.SortingOrder != order ? other.SortingOrder.CompareTo(order) : other.DrawSequence.CompareTo(sequence);
            if (c == 0)
            {
                return mid;
            }

            if (c < 0)
            {
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return ~low;
    }
}
