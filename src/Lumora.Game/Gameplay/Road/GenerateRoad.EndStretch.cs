using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Game.Catalogue.Geometry;

namespace Lumora.Game.Gameplay.Road;

public sealed partial class GenerateRoad
{
    /// <summary>
    /// The endings the road may end with, by how its last destination is placed: a turn right (2), a turn left
    /// (3), either by chance (1), or straight on. The destination's placement is stored data, known before the
    /// road is built; the chance between the two turns is drawn only at the end.
    /// </summary>
    private IReadOnlyList<RoadEnding> PossibleEndings() =>
        LDC!.returnPlacementType(GetLastLoctionIndex(), GCC!.cityInfoIndex) switch
        {
            1 => [RoadEnding.Right, RoadEnding.Left],
            2 => [RoadEnding.Right],
            3 => [RoadEnding.Left],
            _ => [RoadEnding.Straight],
        };

    /// <summary>The road's end: an optional turn, three pieces, the last drop line and destination on the first, the finish on the second.</summary>
    private void FinalStretch()
    {
        var final = GetLastLoctionIndex();
        var placement = LDC!.returnPlacementType(final, GCC!.cityInfoIndex);
        if (placement == 1)
        {
            placement = Runtime.Random.Range(2, 3);
        }

        int stretchType;
        int dropTemplate;
        switch (placement)
        {
            case 2:
                previousRoad = PlaceChained(4);
                (stretchType, dropTemplate) = (2, 2);
                break;
            case 3:
                previousRoad = PlaceChained(7);
                (stretchType, dropTemplate) = (3, 4);
                break;
            case 0:
                (stretchType, dropTemplate) = (0, Runtime.Random.Range(0, 1));
                break;
            default:
                (stretchType, dropTemplate) = (0, 0);
                break;
        }

        for (var k = 0; k < 3; k++)
        {
            var piece = PlaceChained(stretchType);
            previousRoad = piece;
            if (k == 0)
            {
                PlaceLastDropLine(piece, dropTemplate, final);
            }
            else if (k == 1)
            {
                PlaceFinish(piece, stretchType);
                FinishLabel(piece, stretchType);
            }
        }

        if (stretchType == 0)
        {
            EndAtForecourt(previousRoad!);
        }
    }

    private void PlaceLastDropLine(GameObject piece, int template, int final)
    {
        var control = PlaceDropLine(piece, template);
        if (control is null)
        {
            return;
        }

        control.SpawnLastPosition();
        LDC!.lastDropPosition = control.DropPoint?.Transform.Position ?? control.Transform.Position;
        LDC.FinalorNormal = final;
        LDC.PlaceLastPosition(LDC.lastDropPosition, LDC.FinalorNormal);
        LDC.GameObject.SetActive(true);
    }

    /// <summary>
    /// The finish on the second stretch piece: turned like the piece (by its negated angles on a stretch
    /// running right) and moved 5.5 along x on a turned stretch. The sideways pieces are drawn in place, not
    /// turned templates, so on a turned stretch the finish is also turned a quarter, to lie across its road
    /// as it does on a straight one.
    /// </summary>
    private void PlaceFinish(GameObject piece, int stretchType)
    {
        var finish = Runtime.FindWithTag("Finish")
            ?? throw new InvalidOperationException($"level {CurrentLevel}: the scene has no object tagged \"Finish\" for the road's end");
        var angles = piece.Transform.EulerAngles;
        finish.Transform.Position = piece.Transform.Position;
        var across = new Vector3(0f, 0f, 90f);
        switch (stretchType)
        {
            case 3:
                finish.Transform.EulerAngles = angles + across;
                finish.Transform.Position += new Vector3(FinishShift, 0f, 0f);
                break;
            case 2:
                finish.Transform.EulerAngles = -angles + across;
                finish.Transform.Position -= new Vector3(FinishShift, 0f, 0f);
                break;
            default:
                finish.Transform.EulerAngles = angles;
                break;
        }
    }
}
