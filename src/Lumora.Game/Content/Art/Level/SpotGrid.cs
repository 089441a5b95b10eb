using System.Numerics;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// Boxes filed by the square cells of a grid they reach, so that a spot is tested only against what lies in
/// or next to its own cell rather than against everything of the level. Every box is added before the first
/// question; the first question files them all at once into one array, cell after cell, and the arrays are
/// kept for the next fill.
/// </summary>
internal sealed class SpotGrid(float cell)
{
    // Levels are far smaller; a larger one only gets larger cells, which find the same boxes.
    private const long MostCells = 1 << 20;

    private readonly List<(Vector2 Min, Vector2 Max, Vector2 Reach)> _boxes = [];
    private int[] _starts = [];
    private int[] _filing = [];
    private (Vector2 Min, Vector2 Max)[] _filed = [];
    private readonly float _baseCell = cell;
    private float _cell = cell;
    private int _x0;
    private int _y0;
    private int _columns;
    private int _rows;
    private bool _sealed;

    /// <summary>Empties the grid, keeping its arrays for the next fill.</summary>
    public void Clear()
    {
        _boxes.Clear();
        _sealed = false;
    }

    /// <summary>Files the box under every cell it reaches when grown by <paramref name="reach"/> on each side.</summary>
    public void Add(Vector2 min, Vector2 max, Vector2 reach)
    {
        _boxes.Add((min, max, reach));
        _sealed = false;
    }

    /// <summary>True when a point (a box of no size) lies within <paramref name="distance"/> of the spot, which is at most a cell.</summary>
    public bool AnyPointWithin(Vector2 spot, float distance) => Any(spot, new PointWithin(spot, distance));

    /// <summary>True when a box overlaps the square of half-side <paramref name="radius"/> round the spot.</summary>
    public bool AnyBoxOver(Vector2 spot, float radius) => Any(spot, new BoxOver(spot, radius));

    /// <summary>True when <paramref name="hit"/> holds for a box filed in the spot's cell or the eight round it.</summary>
    private bool Any<THit>(Vector2 spot, THit hit)
        where THit : struct, IHit
    {
        if (!_sealed)
        {
            Seal();
        }

        var (cx, cy) = CellOf(spot);
        var (xFrom, xTo) = (Math.Max(cx - 1, _x0), Math.Min(cx + 1, _x0 + _columns - 1));
        var (yFrom, yTo) = (Math.Max(cy - 1, _y0), Math.Min(cy + 1, _y0 + _rows - 1));
        for (var y = yFrom; y <= yTo; y++)
        {
            var row = (y - _y0) * _columns;
            for (var x = xFrom; x <= xTo; x++)
            {
                var at = row + x - _x0;
                for (int i = _starts[at], end = _starts[at + 1]; i < end; i++)
                {
                    if (hit.Hits(_filed[i].Min, _filed[i].Max))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    private void Seal()
    {
        _sealed = true;
        _columns = _rows = 0;
        if (_boxes.Count == 0)
        {
            return;
        }

        _cell = _baseCell;
        while (!Bounds())
        {
            _cell *= 2f;
        }

        var cells = _columns * _rows;
        if (_starts.Length < cells + 1)
        {
            _starts = new int[cells + 1];
            _filing = new int[cells];
        }

        Array.Clear(_starts, 0, cells + 1);
        foreach (var (min, max, reach) in _boxes)
        {
            var (x0, y0, x1, y1) = Reached(min, max, reach);
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    _starts[((y - _y0) * _columns) + x - _x0 + 1]++;
                }
            }
        }

        for (var i = 0; i < cells; i++)
        {
            _starts[i + 1] += _starts[i];
        }

        if (_filed.Length < _starts[cells])
        {
            _filed = new (Vector2, Vector2)[_starts[cells]];
        }

        Array.Copy(_starts, _filing, cells);
        foreach (var (min, max, reach) in _boxes)
        {
            var (x0, y0, x1, y1) = Reached(min, max, reach);
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    _filed[_filing[((y - _y0) * _columns) + x - _x0]++] = (min, max);
                }
            }
        }
    }

    // The cells every box reaches, at the present cell size; false when they would be too many.
    private bool Bounds()
    {
        var (x0, y0, x1, y1) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        foreach (var (min, max, reach) in _boxes)
        {
            var (bx0, by0, bx1, by1) = Reached(min, max, reach);
            (x0, y0, x1, y1) = (Math.Min(x0, bx0), Math.Min(y0, by0), Math.Max(x1, bx1), Math.Max(y1, by1));
        }

        var (columns, rows) = ((long)x1 - x0 + 1, (long)y1 - y0 + 1);
        if (columns * rows > MostCells)
        {
            return false;
        }

        (_x0, _y0, _columns, _rows) = (x0, y0, (int)columns, (int)rows);
        return true;
    }

    private (int X0, int Y0, int X1, int Y1) Reached(Vector2 min, Vector2 max, Vector2 reach)
    {
        var (x0, y0) = CellOf(min - reach);
        var (x1, y1) = CellOf(max + reach);
        return (x0, y0, x1, y1);
    }

    private (int X, int Y) CellOf(Vector2 p) => ((int)MathF.Floor(p.X / _cell), (int)MathF.Floor(p.Y / _cell));

    private interface IHit
    {
        bool Hits(Vector2 min, Vector2 max);
    }

    private readonly struct PointWithin(Vector2 spot, float distance) : IHit
    {
        public bool Hits(Vector2 min, Vector2 max) => Vector2.Distance(min, spot) <= distance;
    }

    private readonly struct BoxOver(Vector2 spot, float radius) : IHit
    {
        public bool Hits(Vector2 min, Vector2 max) =>
            !(spot.X + radius < min.X || spot.X - radius > max.X || spot.Y + radius < min.Y || spot.Y - radius > max.Y);
    }
}
