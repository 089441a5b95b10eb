using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Effects;
using Lumora.Game.Gameplay.Road;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// The city's ground under a built level, one tile a grid cell: open ground under the road and where cross
/// streets, tracks and bridges run, a square under the last destination, and blocks and parks in every other
/// cell within a margin round the road (an overview's portrait view is filled to its sides), a ferris wheel
/// in every third park. A cell always gets the same tile, and about half the blocks are mirrored so that
/// they repeat less.
/// </summary>
public static class CityGround
{
    public const string ObjectName = "City Ground";

    public const string FerrisWheelRimName = "Ferris Wheel Rim";

    /// <summary>How many cells of city the ground reaches past the road on every side.</summary>
    public const int Margin = 3;

    /// <summary>Width over height of the portrait view.</summary>
    private const float PortraitAspect = 9f / 16f;

    /// <summary>Lays the tiles under the level: every road cell, the cells round the road, and the destination's square.</summary>
    public static void Lay(GameRuntime runtime, GenerateRoad road, IReadOnlyList<PathPoints> pieces, CityPalette city, bool fillPortraitView)
    {
        var occupied = new HashSet<GridCell>();
        foreach (var piece in pieces)
        {
            var p = piece.Transform.Position;
            var own = new GridCell((int)MathF.Round(p.X / RoadGrid.Pitch), (int)MathF.Round(p.Y / RoadGrid.Pitch));
            foreach (var cell in RoadPieceGeometries.Of(piece.PieceType).Cells)
            {
                occupied.Add(own + cell);
            }
        }

        if (occupied.Count == 0)
        {
            return;
        }

        var open = OpenCells(LevelLook.CrossingMarks(road, pieces));
        var square = new HashSet<GridCell>();
        if (road.LDC is { } destination)
        {
            // The square lies under the middle of the destination's picture, which stands on its bottom edge.
            var at = destination.Transform.Position;
            if (destination.Monument?.GetComponent<SpriteRenderer>() is { Sprite: { } picture } monument)
            {
                at = monument.Transform.Position + new Vector3(0f, (0.5f - picture.Pivot.Y) * picture.Size.Y * monument.Transform.LossyScale.Y, 0f);
            }

            square.Add(new GridCell((int)MathF.Round(at.X / RoadGrid.Pitch), (int)MathF.Round(at.Y / RoadGrid.Pitch)));
        }

        var minX = occupied.Min(c => c.X) - Margin;
        var maxX = occupied.Max(c => c.X) + Margin;
        var minY = occupied.Min(c => c.Y) - Margin;
        var maxY = occupied.Max(c => c.Y) + Margin;
        if (fillPortraitView)
        {
            // An overview frames a long road in a portrait view: fill the view's sides with city too.
            var wanted = (int)MathF.Ceiling((maxY - minY + 1) * PortraitAspect) - (maxX - minX + 1);
            minX -= Math.Max(0, wanted) / 2;
            maxX += Math.Max(0, wanted) - (Math.Max(0, wanted) / 2);
        }

        // The city's picture names, made once rather than once a cell.
        var groundName = GroundPictures.Ground(city);
        var plazaName = GroundPictures.Plaza(city);
        var parkName = GroundPictures.Park(city);
        var blockNames = new string[GroundPictures.BlockVariants];
        for (var k = 0; k < blockNames.Length; k++)
        {
            blockNames[k] = GroundPictures.Block(city, k);
        }

        // The cell list is laid at every build: the runtime keeps it from one build to the next.
        var cells = runtime.GetInstance<CellList>();
        if (cells is null)
        {
            cells = new CellList();
            runtime.SetInstance(cells);
        }

        cells.Clear();
        cells.EnsureCapacity((maxY - minY + 1) * (maxX - minX + 1));
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var cell = new GridCell(x, y);
                var name = occupied.Contains(cell) ? groundName
                    : square.Contains(cell) ? plazaName
                    : open.Contains(cell) ? groundName
                    : BlockOf(blockNames, parkName, cell);
                cells.Add((cell, name, cells.Count));
            }
        }

        // The tiles are one renderer, laid picture by picture: the ground costs one run of quads per picture
        // rather than an object and a texture change at nearly every tile.
        var ground = new GameObject(runtime, ObjectName);
        var layer = ground.AddComponent<TileLayer>();
        layer.SortingOrder = DrawTable.GroundTile.Order;
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        cells.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name) is var byName and not 0 ? byName : a.Order.CompareTo(b.Order));
        for (var i = 0; i < cells.Count; i++)
        {
            var (cell, name, _) = cells[i];
            if (!sprites.TryGetValue(name, out var sprite))
            {
                sprite = TemplateKit.Named(name, DrawTable.GroundTile.Box);
                sprites.Add(name, sprite);

                // The cells are sorted by picture: this one's run starts here.
                var run = 1;
                while (i + run < cells.Count && string.Equals(cells[i + run].Name, name, StringComparison.Ordinal))
                {
                    run++;
                }

                layer.Reserve(sprite, run);
            }

            var at = new Vector2(cell.X * RoadGrid.Pitch, cell.Y * RoadGrid.Pitch);
            // Mirrored blocks repeat less; their fronts still face down the screen.
            var flip = (Hash(cell) & 8) != 0;
            layer.Add(sprite, at, flip);
            if (name == parkName && Hash(cell) % 3 == 0)
            {
                FerrisWheel(runtime, ground, at, flip ? -1f : 1f);
            }
        }

        cells.Clear();
    }

    /// <summary>Every cell of the ground with its picture and its place in the laying order.</summary>
    private sealed class CellList : List<(GridCell Cell, string Name, int Order)>;

    /// <summary>
    /// A ferris wheel standing in the park whose tile lies at <paramref name="park"/>, on the side away from its
    /// pond; the wheel is a child of its own ("Ferris Wheel Rim") that turns about its hub.
    /// </summary>
    private static void FerrisWheel(GameRuntime runtime, GameObject ground, Vector2 park, float side)
    {
        var stand = new GameObject(runtime, "Ferris Wheel", ground.Transform);
        stand.Transform.LocalPosition = new Vector3(park.X + (side * 1.9f), park.Y - 1.4f, 0f);
        TemplateKit.Picture(stand, DecorationPictures.FerrisWheel, DrawTable.FerrisWheel);
        var rim = new GameObject(runtime, FerrisWheelRimName, stand.Transform);
        TemplateKit.Picture(rim, DecorationPictures.FerrisWheelRim, DrawTable.FerrisWheel);
        // A big wheel turns slowly: a full turn in half a minute.
        rim.AddComponent(new RotateObject { speed = 12f });
    }

    /// <summary>The cells a cross street, a track or a bridge runs through: open ground rather than a block.</summary>
    private static HashSet<GridCell> OpenCells(IEnumerable<SpriteRenderer> crossings)
    {
        var open = new HashSet<GridCell>();
        const float overlap = 1.5f;
        foreach (var renderer in crossings)
        {
            if (renderer.Sprite is not { } sprite)
            {
                continue;
            }

            var at = renderer.Transform.Position;
            var size = sprite.Size;
            var left = at.X - (sprite.Pivot.X * size.X) + overlap;
            var right = at.X + ((1f - sprite.Pivot.X) * size.X) - overlap;
            var bottom = at.Y - (sprite.Pivot.Y * size.Y) + overlap;
            var top = at.Y + ((1f - sprite.Pivot.Y) * size.Y) - overlap;
            for (var x = (int)MathF.Round(left / RoadGrid.Pitch); x <= (int)MathF.Round(right / RoadGrid.Pitch); x++)
            {
                for (var y = (int)MathF.Round(bottom / RoadGrid.Pitch); y <= (int)MathF.Round(top / RoadGrid.Pitch); y++)
                {
                    open.Add(new GridCell(x, y));
                }
            }
        }

        return open;
    }

    /// <summary>A block, park or square for an empty cell, the same for the same cell every time.</summary>
    private static string BlockOf(string[] blockNames, string parkName, GridCell cell)
    {
        var pick = (int)(Hash(cell) % (GroundPictures.BlockVariants + 2));
        return pick >= GroundPictures.BlockVariants ? parkName : blockNames[pick];
    }

    private static uint Hash(GridCell cell) => unchecked((uint)((cell.X * 73856093) ^ (cell.Y * 19349663)) * 2654435761u) >> 7;
}
