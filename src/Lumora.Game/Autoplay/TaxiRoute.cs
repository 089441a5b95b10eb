using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Road;

namespace Lumora.Game.Autoplay;

/// <summary>
/// The road ahead of the taxi as the taxi drives it: its position, the samples of its current piece from the
/// one it heads for, then the samples of the pieces still to come, as far as <see cref="Ahead"/> units. Sampled pieces are kept by index, so
/// each is sampled once per level.
/// </summary>
internal sealed class TaxiRoute
{
    public const float Ahead = 70f;

    private readonly Dictionary<int, List<Vector3>> _pieces = [];
    private readonly List<Vector2> _points = [];
    private readonly List<float> _lengths = [];

    public int Count => _points.Count;

    /// <summary>Lays the polyline from the taxi's position along the road.</summary>
    public void Update(TargetWalker car)
    {
        _points.Clear();
        _lengths.Clear();
        var at = car.Transform.Position;
        Add(new Vector2(at.X, at.Y));
        for (var i = Math.Max(0, car.m_currentNode); i < car.m_list.Count && Length < Ahead; i++)
        {
            Add(Flat(car.m_list[i]));
        }

        if (car.Roads is not { } roads)
        {
            return;
        }

        for (var k = car.nextRoad; k < roads.ChildCount && Length < Ahead; k++)
        {
            foreach (var p in Samples(roads, k))
            {
                Add(Flat(p));
            }
        }
    }

    private float Length => _lengths.Count == 0 ? 0f : _lengths[^1];

    private void Add(Vector2 p)
    {
        if (_points.Count > 0 && Vector2.DistanceSquared(_points[^1], p) < 1e-8f)
        {
            return;
        }

        _lengths.Add(_points.Count == 0 ? 0f : _lengths[^1] + Vector2.Distance(_points[^1], p));
        _points.Add(p);
    }

    private List<Vector3> Samples(Transform roads, int k)
    {
        if (!_pieces.TryGetValue(k, out var samples))
        {
            samples = roads.GetChild(k).GameObject.GetComponent<PathPoints>()?.m_pathController is { Exists: true } path
                ? path.GetBerzierPoints(path.segmentsForCurve)
                : [];
            _pieces[k] = samples;
        }

        return samples;
    }

    /// <summary>The taxi's position, then the samples it will head for in turn.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
