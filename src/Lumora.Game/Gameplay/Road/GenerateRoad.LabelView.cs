using System.Numerics;
using Lumora.Game.Catalogue.Geometry;

namespace Lumora.Game.Gameplay.Road;

public sealed partial class GenerateRoad
{
    // How much farther than its nearest approach the drive may be and still count as passing a label: enough to
    // take in the stretch beside it, not the far end of a turn that swings the view across.
    private const float LabelPassReach = 1f;

    /// <summary>
    /// Whether the label's boxes show whole across the narrowest view a player drives at, which follows the taxi
    /// on the road's centre line, at some point of the drive while the taxi passes the label's icon. A label
    /// pushed away from its road by the deck or spacing pass could otherwise hang its name past the view's edge
    /// all the while it goes by.
    /// </summary>
    private static bool ShowsWholeAsPassed(LabelBoxPair boxes, Vector3 icon, List<Vector2> centre)
    {
        if (centre.Count == 0)
        {
            return true;
        }

        var at = new Vector2(icon.X, icon.Y);
        var nearest = float.MaxValue;
        foreach (var s in centre)
        {
            nearest = MathF.Min(nearest, Vector2.DistanceSquared(s, at));
        }

        var reach = MathF.Sqrt(nearest) + LabelPassReach;
        var from = MathF.Min(boxes.Icon.Min.X, boxes.Name.Min.X);
        var to = MathF.Max(boxes.Icon.Max.X, boxes.Name.Max.X);
        foreach (var s in centre)
        {
            if (Vector2.DistanceSquared(s, at) <= reach * reach
                && from >= s.X - RoadLabelPlacement.HalfView && to <= s.X + RoadLabelPlacement.HalfView)
            {
                return true;
            }
        }

        return false;
    }
}
