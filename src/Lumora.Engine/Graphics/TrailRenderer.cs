using System.Numerics;

namespace Lumora.Engine.Graphics;

/// <summary>
/// A ribbon left behind a moving object (skid marks, a boost streak). While <see cref="Emitting"/>, after
/// all movement of each frame it lays a point wherever its object has moved at least
/// <see cref="MinVertexDistance"/>; every point lives <see cref="Time"/> seconds of game time. Along the
/// ribbon the colour follows <see cref="Gradient"/> and the width runs from <see cref="StartWidth"/> to
/// <see cref="EndWidth"/>, both by the point's age over <see cref="Time"/> (0 at the head, 1 when it
/// expires), so a trail that stops emitting fades out from its tail.
/// <see cref="Detach"/> leaves the trail where it is when its car goes: it stops emitting, fades and
/// destroys its own object once the last point has expired.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<TrailPoint> _points = [];

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; } = 0.2f;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    public ColorGradient Gradient { get; set; } = ColorGradient.Solid(Color.White);

    public bool Emitting { get; set; } = true;

    /// <summary>World units the object moves before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>True once <see cref="Detach"/> was called: the trail destroys itself when empty.</summary>
    public bool Detached { get; private set; }

    /// <summary>Points from the oldest to the newest.</summary>
    public IReadOnlyList<TrailPoint> Points => _points;

    public void Clear() => _points.Clear();

    /// <summary>
    /// Moves the trail's object to the scene root where it stands, stops emitting and lets the ribbon
    /// fade; the object is destroyed when the last point expires.
    /// </summary>
    public void Detach()
    {
        Transform.SetParent(null, keepWorldPlacement: true);
        Emitting = false;
        Detached = true;
    }

    /// <summary>Age of a point over the trail's time: 0 new, 1 expiring.</summary>
    public float AgeFraction(TrailPoint point) => Time <= 0f ? 1f : Math.Clamp((Runtime.Time.Time - point.Time) / Time, 0f, 1f);

    protected internal override void LateUpdate()
    {
        var now = Runtime.Time.Time;
        var expired = 0;
        while (expired < _points.Count && now - _points[expired].Time >= Time)
        {
            expired++;
        }

        _points.RemoveRange(0, expired);
        if (Emitting)
        {
            var p = Transform.Position;
            var here = new Vector2(p.X, p.Y);
            if (_points.Count == 0 || Vector2.Distance(_points[^1].Position, here) >= MinVertexDistance)
            {
                _points.Add(new TrailPoint(here, now));
            }
        }

        if (Detached && _points.Count == 0)
        {
            Runtime.Destroy(GameObject);
        }
    }
}
