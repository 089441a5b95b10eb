using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Templates;

namespace Lumora.Game.Gameplay.Road;

public sealed partial class GenerateRoad
{
    /// <summary>How far short of the destination's picture the road's kerb runs across a straight end.</summary>
    public const float ForecourtKerbGap = 0.2f;

    // How far the road's picture reaches past its last cell's edge.
    private const float RoadPictureOverlap = 0.1f;

    /// <summary>
    /// A straight road ends at the destination: its last stretch stops at a kerb just short of the picture,
    /// and a paved forecourt the destination stands on covers the road from there to the end of the last piece.
    /// </summary>
    private void EndAtForecourt(GameObject lastPiece)
    {
        if (LDC?.PictureBounds() is not { } picture)
        {
            return;
        }

        var end = lastPiece.Transform.Position;
        var kerb = new Vector3(end.X, picture.Min.Y - ForecourtKerbGap, end.Z);
        var length = end.Y + (RoadGrid.Pitch / 2f) + RoadPictureOverlap - kerb.Y;
        if (length > 0f)
        {
            ForecourtTemplate.Place(Runtime, lastPiece, kerb, length);
        }
    }
}
