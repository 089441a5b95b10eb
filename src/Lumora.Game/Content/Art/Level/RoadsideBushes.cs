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
/// destination or a label.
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

    public static void Plant(GameRuntime runtime)
    {
        var pieces = runtime.FindObjectsOfType<PathPoints>(includeInactive: true).Where(p => p.GameObject.ActiveInHierarchy).ToList();
        var centre = pieces.SelectMany(CentreLine).ToList();
        var labels = runtime.FindObjectsOfType<LocationControl>(includeInactive: true).Select(l => Flat(l.Transform.Position)).ToList();
        var obstacles = Obstacles(runtime);
        var bushes = new GameObject(runtime, ObjectName);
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
                foreach (var sign in new[] { -1f, 1f })
                {
                    var spot = from + (along * d) + (side * sign * Offset);
                    if (Clear(spot, centre, labels, obstacles))
                    {
                        Bush(runtime, bushes, spot);
                    }
                }
            }
        }
    }

    /// <summary>Points along a piece's centre line, from its geometry's curves placed at the piece.</summary>
    private static IEnumerable<Vector2> CentreLine(PathPoints piece)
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
                yield return at + (u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3);
            }
        }
    }

    private static bool Clear(Vector2 spot, List<Vector2> centre, List<Vector2> labels, List<(Vector2 Min, Vector2 Max)> obstacles) =>
        centre.All(s => Vector2.Distance(s, spot) > PavementReach + Radius)
        && labels.All(l => Vector2.Distance(l, spot) > LabelRoom)
        && obstacles.All(o => spot.X + Radius < o.Min.X || spot.X - Radius > o.Max.X || spot.Y + Radius < o.Min.Y || spot.Y - Radius > o.Max.Y);

    /// <summary>The boxes of every picture above the ground tiles other than the roads: cross streets, crossings, decorations, the destination, keys.</summary>
    private static List<(Vector2 Min, Vector2 Max)> Obstacles(GameRuntime runtime)
    {
        var boxes = new List<(Vector2, Vector2)>();
        foreach (var renderer in runtime.FindObjectsOfType<SpriteRenderer>(includeInactive: true))
        {
            if (renderer.Sprite is not { } sprite || renderer.SortingOrder <= DrawTable.Backdrop.Order || renderer.GetComponent<PathPoints>() is not null)
            {
                continue;
            }

            var scale = renderer.Transform.LossyScale;
            var size = sprite.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var at = Flat(renderer.Transform.Position);
            var min = at - (sprite.Pivot * size);
            boxes.Add((min, min + size));
        }

        return boxes;
    }

    private static void Bush(GameRuntime runtime, GameObject parent, Vector2 spot)
    {
        var bush = new GameObject(runtime, "Bush", parent.Transform);
        bush.Transform.Position = new Vector3(spot, 0f);
        TemplateKit.Picture(bush, DecorationPictures.Tree, DrawTable.Bush);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
