using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Labels;
using Lumora.Game.Gameplay.Road;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// Low bushes on the verge beside the straight pieces, so that the strip of open ground a player sees
/// between the pavement and the view's edge is not bare: one every <see cref="Spacing"/> units on each side,
/// leaving out every spot that would touch a road (its own or another), a crossing, a decoration, the
/// destination or a label. Between two roads one cell apart (the legs of a U-turn) the verge holds one row,
/// down its middle, instead of a row beside each road.
/// </summary>
public static class RoadsideBushes
{
    public const string ObjectName = "Roadside Bushes";

    /// <summary>Distance of a bush's centre from the road's centre line: just past the pavement.</summary>
    public const float Offset = 3.85f;

    /// <summary>A bush's radius, in world units.</summary>
    public const float Radius = 0.32f;

    /// <summary>Distance between bushes along the road.</summary>
    public const float Spacing = 2.08f;

    // The pavement reaches this far from a road's centre line; a bush keeps clear of it.
    private const float PavementReach = 3.3f;

    // Room kept round a label's icon and its name below it.
    private const float LabelRoom = 2.3f;

    // A road whose centre line passes this near the spot one cell across from a road's centre line runs
    // beside it, with a verge between them too narrow for two rows.
    private const float BesideReach = 1f;

    private static readonly float[] Sides = [-1f, 1f];

    public static void Plant(GameRuntime runtime)
    {
        // The grids and lists are the runtime's, emptied and filled again at every build: a reload plants
        // without making them anew. The lists are emptied after the planting too, so they hold no object of a
        // level gone.
        var grids = runtime.GetInstance<Grids>();
        if (grids is null)
        {
            grids = new Grids();
            runtime.SetInstance(grids);
        }

        try
        {
            Plant(runtime, grids);
        }
        finally
        {
            grids.Pieces.Clear();
            grids.Renderers.Clear();
            grids.Labels.Clear();
            grids.Middles.Clear();
        }
    }

    private static void Plant(GameRuntime runtime, Grids grids)
    {
        var pieces = grids.Pieces;
        runtime.FindObjectsOfType(pieces, includeInactive: true);
        pieces.RemoveAll(static p => !p.GameObject.ActiveInHierarchy);
        var centre = grids.Centre;
        centre.Clear();
        foreach (var piece in pieces)
        {
            AddCentreLine(piece, centre);
        }

        var labels = grids.Labels;
        foreach (var label in runtime.FindObjectsOfType<LocationControl>(includeInactive: true))
        {
            labels.Add(Flat(label.Transform.Position));
        }

        var obstacles = grids.Obstacles;
        obstacles.Clear();
        Obstacles(runtime, grids.Renderers, obstacles);
        // The bushes are one renderer: a layer of one picture, laid in the order they are planted.
        var bushes = new GameObject(runtime, ObjectName).AddComponent<TileLayer>();
        bushes.SortingOrder = DrawTable.Bush.Order;
        var bush = TemplateKit.Named(DecorationPictures.Tree, DrawTable.Bush.Box);
        var middles = grids.Middles;
        middles.Clear();
        foreach (var piece in pieces)
        {
            var geometry = RoadPieceGeometries.Of(piece.PieceType);
            if (!geometry.Headings.IsStraight || RoadPieceTypes.CrossingPieces.Contains(piece.PieceType))
            {
                continue;
            }

            var at = Flat(piece.Transform.Position);
            var (from, to) = (at + Flat(geometry.Nodes[0].Position), at + Flat(geometry.Nodes[^1].Position));
            var along = Vector2.Normalize(to - from);
            var side = new Vector2(-along.Y, along.X);
            for (var d = Spacing / 2f; d < Vector2.Distance(from, to); d += Spacing)
            {
                foreach (var sign in Sides)
                {
                    var on = from + (along * d);
                    var spot = on + (side * sign * Offset);
                    if (centre.AnyPointWithin(on + (side * sign * RoadGrid.Pitch), BesideReach))
                    {
                        // The spacing is a quarter of a cell, so the road beside plants the same middle spot:
                        // it is planted once.
                        spot = on + (side * sign * (RoadGrid.Pitch / 2f));
                        if (Planted(middles, spot))
                        {
                            continue;
                        }

                        middles.Add(spot);
                    }

                    if (Clear(spot, centre, labels, obstacles))
                    {
                        bushes.Add(bush, spot);
                    }
                }
            }
        }
    }

    /// <summary>Files points along a piece's centre line, from its geometry's curves placed at the piece, 25 a curve segment; a point is a box of no size.</summary>
    private static void AddCentreLine(PathPoints piece, SpotGrid centre)
    {
        var at = Flat(piece.Transform.Position);
        var nodes = RoadPieceGeometries.Of(piece.PieceType).Nodes;
        for (var i = 0; i + 1 < nodes.Count; i++)
        {
            var (p0, p1, p2, p3) = (Flat(nodes[i].Position), Flat(nodes[i].OutHandle), Flat(nodes[i + 1].InHandle), Flat(nodes[i + 1].Position));
            for (var k = 0; k <= 24; k++)
            {
                var t = k / 24f;
                var u = 1f - t;
                var point = at + (u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3);
                // Any spot within one cell of the point looks in the point's cell.
                centre.Add(point, point, Vector2.Zero);
            }
        }
    }

    private static bool Clear(Vector2 spot, SpotGrid centre, List<Vector2> labels, SpotGrid obstacles) =>
        !centre.AnyPointWithin(spot, PavementReach + Radius)
        && ClearOfLabels(spot, labels)
        && !obstacles.AnyBoxOver(spot, Radius);

    private static bool Planted(List<Vector2> middles, Vector2 spot)
    {
        foreach (var middle in middles)
        {
            if (Vector2.Distance(middle, spot) < Radius)
            {
                return true;
            }
        }

        return false;
    }

    private static bool ClearOfLabels(Vector2 spot, List<Vector2> labels)
    {
        foreach (var label in labels)
        {
            if (Vector2.Distance(label, spot) <= LabelRoom)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The boxes of every picture above the ground tiles other than the roads: cross streets, crossings, decorations, the destination, keys.</summary>
    private static void Obstacles(GameRuntime runtime, List<SpriteRenderer> renderers, SpotGrid boxes)
    {
        runtime.FindObjectsOfType(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            if (renderer.Sprite is not { } sprite || renderer.SortingOrder <= DrawTable.Backdrop.Order || renderer.GetComponent<PathPoints>() is not null)
            {
                continue;
            }

            var scale = renderer.Transform.LossyScale;
            var size = sprite.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var at = Flat(renderer.Transform.Position);
            var min = at - (sprite.Pivot * size);
            boxes.Add(min, min + size, new Vector2(Radius));
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The grids a planting fills (centre-line points, the boxes of what bushes keep clear of) and the lists of its searches.</summary>
    private sealed class Grids
    {
        public SpotGrid Centre { get; } = new(PavementReach + Radius);

        public SpotGrid Obstacles { get; } = new(4f);

        public List<PathPoints> Pieces { get; } = [];

        public List<SpriteRenderer> Renderers { get; } = [];

        public List<Vector2> Labels { get; } = [];

        /// <summary>The spots of the middle rows between roads one cell apart, taken by the first road to reach them.</summary>
        public List<Vector2> Middles { get; } = [];
    }
}
