namespace Lumora.Engine.Raylib;

/// <summary>
/// Where pictures go on one square atlas page: shelves of rows from the top, pictures side by side on each.
/// Room is given back a shelf at a time: once the last picture on a shelf is let go its rows are free again
/// (joined with free rows beside them) for pictures placed later, and free rows at the bottom go back to the
/// page's unwritten end. A picture goes where rows were written before whenever it fits there: the software
/// renderer holds every row ever written in memory, so a long run through levels that each let go of their
/// pictures stays at the rows its largest level needs instead of growing by a level's worth at every load.
/// Where each picture lands follows only the order pictures come and go, so the same run packs the same way.
/// </summary>
internal sealed class AtlasShelves(int size)
{
    private readonly List<Shelf> _shelves = [];

    /// <summary>Rows ever written on the page (they stay in memory whatever is on them now).</summary>
    public int WrittenHeight { get; private set; }

    /// <summary>Pictures on the page now.</summary>
    public int Live { get; private set; }

    /// <summary>
    /// Finds room for a <paramref name="width"/> x <paramref name="height"/> picture: first on rows written before
    /// (a gap beside pictures on a shelf, or free rows, wasting the fewest rows); only with <paramref name="grow"/>
    /// on rows not written yet. Null when it does not fit.
    /// </summary>
    public Spot? TryPlace(int width, int height, bool grow)
    {
        if (width > size || height > size)
        {
            return null;
        }

        // The fewest rows that take it are used (free rows are cut to the picture's height), so taller shelves
        // and runs stay for taller pictures.
        Shelf? best = null;
        var bestWaste = int.MaxValue;
        foreach (var shelf in _shelves)
        {
            var waste = shelf.Height - height;
            if (waste >= 0 && waste < bestWaste && shelf.Gap(width) >= 0)
            {
                (best, bestWaste) = (shelf, waste);
            }
        }

        if (best is not null)
        {
            if (best.Live == 0 && best.Height > height)
            {
                _shelves.Insert(_shelves.IndexOf(best) + 1, new Shelf(size) { Y = best.Y + height, Height = best.Height - height });
                best.Height = height;
            }

            return Put(best, width, height);
        }

        if (!grow)
        {
            return null;
        }

        // The bottom shelf grows taller while pictures fit beside those on it; past it a new shelf opens.
        if (_shelves is [.., var last] && last.Y + height <= size && last.Gap(width) >= 0)
        {
            last.Height = Math.Max(last.Height, height);
            return Put(last, width, height);
        }

        var top = _shelves is [.., var end] ? end.Y + end.Height : 0;
        if (top + height > size)
        {
            return null;
        }

        var opened = new Shelf(size) { Y = top, Height = height };
        _shelves.Add(opened);
        return Put(opened, width, height);
    }

    /// <summary>The picture placed at <paramref name="spot"/> is let go; the count of pictures left on the page.</summary>
    public int Release(Spot spot)
    {
        Live--;
        var shelf = spot.Shelf;
        if (shelf.Free(spot.X, spot.Width) > 0)
        {
            return Live;
        }

        // The whole shelf is free: its rows join free rows beside them, and free rows at the bottom are no shelf.
        var at = _shelves.IndexOf(shelf);
        if (at + 1 < _shelves.Count && _shelves[at + 1].Live == 0)
        {
            shelf.Height += _shelves[at + 1].Height;
            _shelves.RemoveAt(at + 1);
        }

        if (at > 0 && _shelves[at - 1].Live == 0)
        {
            _shelves[at - 1].Height += shelf.Height;
            _shelves.RemoveAt(at);
            at--;
        }

        if (at == _shelves.Count - 1)
        {
            _shelves.RemoveAt(at);
        }

        return Live;
    }

    private Spot Put(Shelf shelf, int width, int height)
    {
        var spot = new Spot(shelf.Take(width), shelf.Y, width, shelf);
        Live++;
        WrittenHeight = Math.Max(WrittenHeight, shelf.Y + height);
        return spot;
    }

    /// <summary>A row of pictures side by side, with the gaps between them; with none on it, free rows.</summary>
    public sealed class Shelf(int size)
    {
        // Gaps left to right, none touching another.
        private readonly List<(int X, int Width)> _gaps = [(0, size)];

        internal int Y;
        internal int Height;

        internal int Live { get; private set; }

        /// <summary>The first of the narrowest gaps at least <paramref name="width"/> wide; -1 when none is.</summary>
        internal int Gap(int width)
        {
            var found = -1;
            for (var i = 0; i < _gaps.Count; i++)
            {
                if (_gaps[i].Width >= width && (found < 0 || _gaps[i].Width < _gaps[found].Width))
                {
                    found = i;
                }
            }

            return found;
        }

        /// <summary>Takes the left of the narrowest gap that fits (there is one); where the picture goes.</summary>
        internal int Take(int width)
        {
            var i = Gap(width);
            var (x, w) = _gaps[i];
            if (w == width)
            {
                _gaps.RemoveAt(i);
            }
            else
            {
                _gaps[i] = (x + width, w - width);
            }

            Live++;
            return x;
        }

        /// <summary>Gives back the columns of a picture let go, joined with the gaps beside them; the pictures left.</summary>
        internal int Free(int x, int width)
        {
            var i = 0;
            while (i < _gaps.Count && _gaps[i].X < x)
            {
                i++;
            }

            var (from, to) = (x, x + width);
            if (i < _gaps.Count && _gaps[i].X == to)
            {
                to += _gaps[i].Width;
                _gaps.RemoveAt(i);
            }

            if (i > 0 && _gaps[i - 1].X + _gaps[i - 1].Width == from)
            {
                from = _gaps[i - 1].X;
                _gaps.RemoveAt(--i);
            }

            _gaps.Insert(i, (from, to - from));
            return --Live;
        }
    }

    /// <summary>A picture's top-left corner on the page, its width there and the shelf that holds it.</summary>
    public readonly record struct Spot(int X, int Y, int Width, Shelf Shelf);
}
