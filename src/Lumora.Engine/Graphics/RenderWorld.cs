using Lumora.Engine.Core;

namespace Lumora.Engine.Graphics;

/// <summary>
/// The world's drawable things of one runtime: renderers that are active and enabled, and cameras.
/// The renderers are kept in drawing order, so a frame reads them without sorting. Those that come, go or
/// change their sorting order are set aside and merged into the order at the next read: a build that
/// switches on a thousand renderers sorts them once instead of moving the list for each.
/// </summary>
public sealed class RenderWorld
{
    private List<Renderer> _ordered = [];
    private List<Renderer> _merged = [];
    private readonly List<Renderer> _arrived = [];
    private readonly List<Camera> _cameras = [];

    // Renderers switched off since the last read still stand in the order until it is next read.
    private int _left;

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

    public int RendererCount => Current().Count;

    /// <summary>The first active and enabled camera, in the order cameras were enabled; null if none.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>
    /// The renderers to draw now: sorting order, then creation order. The list is the world's own, brought
    /// up to date by this call: read it through before asking again.
    /// </summary>
    public IReadOnlyList<Renderer> InDrawOrder() => Current();

    internal void Add(Renderer renderer)
    {
        if (renderer.DrawnIn == this)
        {
            return;
        }

        renderer.DrawnIn = this;
        renderer.Placed = false;
        if (!renderer.Arriving)
        {
            renderer.Arriving = true;
            _arrived.Add(renderer);
            KeepSmall();
        }
    }

    internal void Remove(Renderer renderer)
    {
        if (renderer.DrawnIn != this)
        {
            return;
        }

        renderer.DrawnIn = null;
        if (renderer.Placed)
        {
            renderer.Placed = false;
            _left++;
            KeepSmall();
        }
    }

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    /// <summary>The order with those that left taken out and those that arrived merged in at their places.</summary>
    private List<Renderer> Current()
    {
        if (_left == 0 && _arrived.Count == 0)
        {
            return _ordered;
        }

        // Those that arrived and are still on, sorted; one that arrived and left again is dropped.
        var write = 0;
        for (var i = 0; i < _arrived.Count; i++)
        {
            var r = _arrived[i];
            if (r.DrawnIn == this)
            {
                _arrived[write++] = r;
            }
            else
            {
                r.Arriving = false;
            }
        }

        _arrived.RemoveRange(write, _arrived.Count - write);
        _arrived.Sort(static (a, b) => Compare(a, b));

        // One pass over the order: those still placed keep their turn, the arrived go in between.
        var merged = _merged;
        merged.Clear();
        var next = 0;
        foreach (var r in _ordered)
        {
            // Not placed: switched off since. Arriving: moved (its new place is among the arrived).
            if (!r.Placed || r.Arriving)
            {
                continue;
            }

            while (next < _arrived.Count && Compare(_arrived[next], r) < 0)
            {
                Place(merged, _arrived[next++]);
            }

            merged.Add(r);
        }

        while (next < _arrived.Count)
        {
            Place(merged, _arrived[next++]);
        }

        foreach (var r in _arrived)
        {
            r.Arriving = false;
        }

        _arrived.Clear();
        _ordered.Clear();
        (_ordered, _merged) = (merged, _ordered);
        _left = 0;
        return _ordered;
    }

    /// <summary>
    /// Merges when what waits outgrows the order itself, so a run that never reads the order (no window) holds
    /// no more than about twice what is drawn; the merges then cost a constant share of the switches.
    /// </summary>
    private void KeepSmall()
    {
        var waiting = _arrived.Count + _left;
        if (waiting > 256 && waiting > _ordered.Count)
        {
            Current();
        }
    }

    private static void Place(List<Renderer> into, Renderer renderer)
    {
        renderer.Placed = true;
        into.Add(renderer);
    }

    /// <summary>Drawing order: by sorting order, then creation order.</summary>
    private static int Compare(Renderer a, Renderer b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.DrawSequence.CompareTo(b.DrawSequence);
}
