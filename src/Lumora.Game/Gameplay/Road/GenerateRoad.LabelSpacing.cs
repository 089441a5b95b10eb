using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Gameplay.Labels;

namespace Lumora.Game.Gameplay.Road;

public sealed partial class GenerateRoad
{
    // The least clear space between two labels' boxes: wider than between a label's own icon and name, so that
    // each name reads with its own icon.
    private const float LabelGap = 0.35f;

    // How far a crowded label may be moved at most, and in what steps.
    private const float LabelMoveReach = 3f;
    private const float LabelMoveStep = 0.1f;
    private const int LabelMoveDirections = 16;

    // How far a moved label's icon and name keep from a road's centre line: off the tarmac, on its kerb.
    private const float LabelRoadClearance = (RoadGrid.RoadWidth / 2f) + 0.15f;

    /// <summary>
    /// Moves each label whose box (its icon, and its name at the widest it may be drawn) would touch the box of
    /// a label placed before it, would be drawn over a bridge's deck (or a raised barrier arm, which the strips given
    /// hold too) or would not show whole in the view as the
    /// taxi passes it, by the least distance that clears every earlier box and every deck and keeps it in view,
    /// off the tarmac and off a railway's track. Two pieces may each stand a label on the same kerb, as a turn and
    /// the U-turn after it do at the island's foot, where the two names would otherwise cross under each other's icons.
    /// </summary>
    private void KeepLabelsApart(List<Vector2[]> decks)
    {
        var room = KeptLabelSpacingRoom();
        var placed = room.Placed;
        placed.Clear();
        RoadCentre(room);
        List<RailwayRun>? railways = null;
        foreach (var label in Labels())
        {
            var boxes = LabelBoxes(label, Vector3.Zero);
            if (Crowded(boxes, placed) || OnADeck(boxes, decks) || !ShowsWholeAsPassed(boxes, IconOf(label), room.Centre))
            {
                railways ??= RailwayRuns();
                if (ClearMove(label, placed, room.Centre, railways, decks) is { } move)
                {
                    label.Transform.Position += move;
                    boxes = LabelBoxes(label, Vector3.Zero);
                }
            }

            placed.Add(boxes);
        }

        placed.Clear();
    }

    // The passes run at every build; their lists are kept by the runtime from one build to the next.
    private LabelSpacingRoom KeptLabelSpacingRoom()
    {
        var room = Runtime.GetInstance<LabelSpacingRoom>();
        if (room is null)
        {
            room = new LabelSpacingRoom();
            Runtime.SetInstance(room);
        }

        return room;
    }

    // Every piece's centre line, sampled as finely as the cars drive it.
    private void RoadCentre(LabelSpacingRoom room)
    {
        room.Centre.Clear();
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<PathPoints>()?.m_pathController is not { } path)
            {
                continue;
            }

            room.Samples.Clear();
            path.AppendBerzierPointsUnkept(24, room.Control, room.Samples);
            foreach (var s in room.Samples)
            {
                room.Centre.Add(new Vector2(s.X, s.Y));
            }
        }
    }

    private static Vector3? ClearMove(LocationControl label, List<LabelBoxPair> placed, List<Vector2> centre, List<RailwayRun> railways, List<Vector2[]> decks)
    {
        for (var reach = LabelMoveStep; reach <= LabelMoveReach + 0.001f; reach += LabelMoveStep)
        {
            for (var k = 0; k < LabelMoveDirections; k++)
            {
                var angle = 2f * MathF.PI * k / LabelMoveDirections;
                var move = new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0f);
                var boxes = LabelBoxes(label, move);
                var icon = IconOf(label) + move;
                if (!Crowded(boxes, placed) && OffTheRoads(boxes, centre) && !NearARailway(railways, icon) && !OnADeck(boxes, decks)
                    && ShowsWholeAsPassed(boxes, icon, centre))
                {
                    return move;
                }
            }
        }

        return null;
    }

    // Plain loops: asked for every label against every label placed before it, at every build.
    private static bool Crowded(LabelBoxPair boxes, List<LabelBoxPair> placed)
    {
        foreach (var other in placed)
        {
            if (Gap(boxes.Icon, other.Icon) < LabelGap || Gap(boxes.Name, other.Icon) < LabelGap
                || Gap(boxes.Icon, other.Name) < LabelGap || Gap(boxes.Name, other.Name) < LabelGap)
            {
                return true;
            }
        }

        return false;
    }

    // Every corner of the label's boxes stands clear of every road's centre line.
    private static bool OffTheRoads(LabelBoxPair boxes, List<Vector2> centre) =>
        OffTheRoads(boxes.Icon, centre) && OffTheRoads(boxes.Name, centre);

    private static bool OffTheRoads((Vector2 Min, Vector2 Max) box, List<Vector2> centre)
    {
        var limit = LabelRoadClearance * LabelRoadClearance;
        var (min, max) = box;
        foreach (var s in centre)
        {
            if (Vector2.DistanceSquared(s, min) < limit || Vector2.DistanceSquared(s, max) < limit
                || Vector2.DistanceSquared(s, new Vector2(min.X, max.Y)) < limit || Vector2.DistanceSquared(s, new Vector2(max.X, min.Y)) < limit)
            {
                return false;
            }
        }

        return true;
    }

    private static bool NearARailway(List<RailwayRun> railways, Vector3 icon)
    {
        foreach (var railway in railways)
        {
            if (railway.Near(icon))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The boxes a label is drawn in, moved by <paramref name="move"/>: its icon's picture, and its name hanging
    /// from the side its alignment picks at the widest the name may run and the face's full height.
    /// </summary>
    private static LabelBoxPair LabelBoxes(LocationControl label, Vector3 move)
    {
        var scale = label.Transform.LossyScale.X;
        var icon = label.LocationIndiator?.GetComponent<SpriteRenderer>();
        var iconAt = IconOf(label) + move;
        var iconSize = icon?.Sprite is { } picture ? picture.Size * icon.Transform.LossyScale.X : Vector2.Zero;
        var iconMin = new Vector2(iconAt.X, iconAt.Y) - (icon?.Sprite?.Pivot ?? new Vector2(0.5f)) * iconSize;
        var text = label.locationText?.GetComponent<WorldText>();
        var width = (text is { MaxWidth: > 0f } ? text.MaxWidth : RoadLabelPlacement.NameMaxWidth) * scale;
        var height = (text?.Size ?? 0f) * scale;
        var hang = label.textAllignMent switch
        {
            TextAllignMent.Middle => LocationControl.MiddleTextPosition,
            TextAllignMent.Right => LocationControl.RightTextPosition,
            _ => LocationControl.LeftTextPosition,
        };
        var top = label.Transform.Position + move + (hang * scale);
        var left = label.textAllignMent switch
        {
            TextAllignMent.Middle => top.X - (width / 2f),
            TextAllignMent.Right => top.X - width,
            _ => top.X,
        };
        return new LabelBoxPair((iconMin, iconMin + iconSize), (new Vector2(left, top.Y - height), new Vector2(left + width, top.Y)));
    }

    // The clear space between two boxes: negative where they overlap.
    private static float Gap((Vector2 Min, Vector2 Max) p, (Vector2 Min, Vector2 Max) q)
    {
        var dx = MathF.Max(q.Min.X - p.Max.X, p.Min.X - q.Max.X);
        var dy = MathF.Max(q.Min.Y - p.Max.Y, p.Min.Y - q.Max.Y);
        return dx > 0f && dy > 0f ? MathF.Sqrt((dx * dx) + (dy * dy)) : MathF.Max(dx, dy);
    }

    /// <summary>The two boxes a label is drawn in: its icon's and its name's.</summary>
    private readonly record struct LabelBoxPair((Vector2 Min, Vector2 Max) Icon, (Vector2 Min, Vector2 Max) Name);

    /// <summary>The label spacing and lane start passes' lists, kept from one build to the next.</summary>
    private sealed class LabelSpacingRoom
    {
        public readonly List<CrossingControl> Crossings = [];
        public readonly List<Vector2> Near = [];
        public readonly List<LabelBoxPair> Placed = [];
        public readonly List<Vector2> Centre = [];
        public readonly List<Vector3> Samples = [];
        public readonly List<Vector3> Control = [];
    }
}
