using Lumora.Engine.Core;

namespace Lumora.Engine.Physics;

/// <summary>
/// Delivers a step's contacts after the world step: pair by pair in the order of their colliders'
/// creation (then in the order found), each pair to side A's components and then side B's. A pair is
/// skipped when either collider was switched off, remade (trigger flag or shape changed) or its object
/// destroyed before the pair's turn; both sides of a pair are served once its turn has begun. Only
/// active and enabled components hear contacts, checked as each one's turn comes. A collision's points are
/// kept in lists the dispatcher holds, and each side hears it through one re-filled <see cref="Collision2D"/>:
/// contacts make nothing once the lists have grown to a step's share.
/// </summary>
internal sealed class ContactDispatcher
{
    private List<ContactEvent> _queue = [];
    private List<ContactEvent> _dispatching = [];

    // The points of the queued collisions and of those being delivered, kept with their lists.
    private List<ContactPoint2D> _queuePoints = [];
    private List<ContactPoint2D> _dispatchingPoints = [];

    // What each side of a collision hears, filled afresh for every one (see Collision2D).
    private readonly Collision2D _toA = new();
    private readonly Collision2D _toB = new();
    private readonly HashSet<(Collider2D, Collider2D)> _pairsThisStep = [];
    private long _order;

    public bool HasPending => _queue.Count > 0;

    public void Enqueue(ContactEventKind kind, Collider2D a, Collider2D b, ReadOnlySpan<ContactPoint2D> points, System.Numerics.Vector2 relativeVelocity)
    {
        var swapped = a.Sequence > b.Sequence;
        if (swapped)
        {
            (a, b) = (b, a);
            relativeVelocity = -relativeVelocity;
        }

        var start = _queuePoints.Count;
        foreach (var point in points)
        {
            _queuePoints.Add(swapped ? point with { Normal = -point.Normal } : point);
        }

        _pairsThisStep.Add((a, b));
        _queue.Add(new ContactEvent(kind, a, b, a.Generation, b.Generation, _order++, start, points.Length, relativeVelocity));
    }

    /// <summary>True when the pair already has an enter or exit waiting from this step.</summary>
    public bool HasEventThisStep(Collider2D a, Collider2D b) =>
        _pairsThisStep.Contains(a.Sequence < b.Sequence ? (a, b) : (b, a));

    public void Dispatch(GameRuntime runtime)
    {
        _pairsThisStep.Clear();
        if (_queue.Count == 0)
        {
            return;
        }

        // Handlers may switch colliders and so queue nothing new, but keep the list being walked apart.
        (_queue, _dispatching) = (_dispatching, _queue);
        (_queuePoints, _dispatchingPoints) = (_dispatchingPoints, _queuePoints);
        _dispatching.Sort(static (x, y) =>
        {
            var c = x.A.Sequence.CompareTo(y.A.Sequence);
            if (c == 0)
            {
                c = x.B.Sequence.CompareTo(y.B.Sequence);
            }

            return c != 0 ? c : x.Order.CompareTo(y.Order);
        });
        try
        {
            foreach (var e in _dispatching)
            {
                if (!IsLive(e.A, e.GenerationA) || !IsLive(e.B, e.GenerationB))
                {
                    continue;
                }

                if (e.Kind == ContactEventKind.CollisionEnter)
                {
                    _toA.Take(e.B, e.A, _dispatchingPoints, e.PointsStart, e.PointsCount, flip: true, e.RelativeVelocity);
                    Send(runtime, e.A, e.Kind, e.B, _toA);
                    _toB.Take(e.A, e.B, _dispatchingPoints, e.PointsStart, e.PointsCount, flip: false, -e.RelativeVelocity);
                    Send(runtime, e.B, e.Kind, e.A, _toB);
                }
                else
                {
                    Send(runtime, e.A, e.Kind, e.B, null);
                    Send(runtime, e.B, e.Kind, e.A, null);
                }
            }
        }
        finally
        {
            _dispatching.Clear();
            _dispatchingPoints.Clear();
        }
    }

    /// <summary>Forgets what is queued (the world is being torn down).</summary>
    public void Clear()
    {
        _queue.Clear();
        _queuePoints.Clear();
        _pairsThisStep.Clear();
    }

    private static bool IsLive(Collider2D c, int generation) =>
        c.Fixture is not null && c.Generation == generation && c.IsActiveAndEnabled;

    private static void Send(GameRuntime runtime, Collider2D own, ContactEventKind kind, Collider2D other, Collision2D? collision)
    {
        var components = own.GameObject.Components;
        // Components added by a handler wait for the next contact; removals happen only at the frame's end.
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.Awoken || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case ContactEventKind.TriggerEnter:
                        c.OnTriggerEnter2D(other);
                        break;
                    case ContactEventKind.TriggerExit:
                        c.OnTriggerExit2D(other);
                        break;
                    default:
                        c.OnCollisionEnter2D(collision!);
                        break;
                }
            }
            catch (HookException)
            {
                throw;
            }
            catch (Exception ex)
            {
                runtime.ReportHookException(c, kind switch
                {
                    ContactEventKind.TriggerEnter => nameof(Component.OnTriggerEnter2D),
                    ContactEventKind.TriggerExit => nameof(Component.OnTriggerExit2D),
                    _ => nameof(Component.OnCollisionEnter2D),
                }, ex);
            }
        }
    }
}
