using System.Numerics;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;

namespace Lumora.Game.Gameplay.Road;

public sealed partial class GenerateRoad
{
    // Half the width of a barrier arm's picture, its soft shadow included, in world units.
    private static float ArmHalfWidth => BarrierArmPicture.Height / 2f / ArtScale.PixelsPerUnit;

    /// <summary>
    /// The strip each railway barrier's arm covers where it stands raised along the pavement, as it does while no
    /// train is near: from its post out to its tip, as four corners in turn. A label's pin or name drawn there would
    /// sit on the arm, which lies further from the track than a label is kept.
    /// </summary>
    private List<Vector2[]> RaisedArmStrips()
    {
        var strips = new List<Vector2[]>();
        foreach (var barriers in Crossings!.GetComponentsInChildren<CrossingBarriers>(includeInactive: true))
        {
            foreach (var arm in barriers.Transform.Children)
            {
                if (arm.GameObject.Name != CrossingFactory.BarrierArmName)
                {
                    continue;
                }

                // Made raised: the arm's picture lies along its right from the post.
                var post = Flat(arm.Position);
                var along = Vector2.Normalize(new Vector2(arm.Right.X, arm.Right.Y));
                var tip = post + (CrossingShape.BarrierArm * along);
                var side = new Vector2(-along.Y, along.X) * ArmHalfWidth;
                strips.Add([post - side, tip - side, tip + side, post + side]);
            }
        }

        return strips;
    }
}
