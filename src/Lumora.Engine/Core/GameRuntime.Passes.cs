namespace Lumora.Engine.Core;

/// <summary>
/// The frame's passes: for each per-frame hook, the components that may run it, switched on and in awake order.
/// A component joins the passes of its kind's hooks as its OnEnable is about to run and leaves them as its OnDisable
/// is, so a level's many switched-off pooled cars cost the passes nothing.
/// </summary>
public sealed partial class GameRuntime
{
    /// <summary>
    /// The awake order at which the live components are numbered again from 0, at a frame's end (no pass runs
    /// then); far enough below the largest number that no frame can awaken that many.
    /// </summary>
    internal int RenumberAwakeOrdersAt { get; set; } = int.MaxValue - (1 << 24);

    private List<Component> PassOf(Phase phase) => phase switch
    {
        Phase.FixedUpdate => _fixedUpdaters,
        Phase.Update => _updaters,
        _ => _lateUpdaters,
    };

    private void JoinPasses(Component c) => PlaceInPasses(c, join: true);

    private void LeavePasses(Component c) => PlaceInPasses(c, join: false);

    private void PlaceInPasses(Component c, bool join)
    {
        if ((c.Hooks & FrameHooks.Kind.FixedUpdate) != 0)
        {
            Place(_fixedUpdaters, c, join);
        }

        if ((c.Hooks & FrameHooks.Kind.Update) != 0)
        {
            Place(_updaters, c, join);
        }

        if ((c.Hooks & FrameHooks.Kind.LateUpdate) != 0)
        {
            Place(_lateUpdaters, c, join);
        }
    }

    private static void Place(List<Component> pass, Component c, bool join)
    {
        // Most join at the end: the newest awake, or a car let back in after every older one.
        var at = join && (pass.Count == 0 || pass[^1].AwakeOrder < c.AwakeOrder) ? pass.Count : FirstAfter(pass, c.AwakeOrder - 1L);
        var there = at < pass.Count && pass[at] == c;
        if (join && !there)
        {
            pass.Insert(at, c);
        }
        else if (!join && there)
        {
            pass.RemoveAt(at);
        }
    }

    /// <summary>
    /// Numbers the live components from 0 in the order they awoke. The passes hold live components only (what
    /// is torn down has left them), in that order, so they stay in order.
    /// </summary>
    private void RenumberAwakeOrders()
    {
        CompactLive();
        for (var i = 0; i < _live.Count; i++)
        {
            _live[i].AwakeOrder = i;
        }

        _nextAwakeOrder = _live.Count;
    }

    /// <summary>The index of the first component in <paramref name="pass"/> awakened after <paramref name="order"/>.</summary>
    private static int FirstAfter(List<Component> pass, long order)
    {
        var (lo, hi) = (0, pass.Count);
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (pass[mid].AwakeOrder <= order)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }
}
