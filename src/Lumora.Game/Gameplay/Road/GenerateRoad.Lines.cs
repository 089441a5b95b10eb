/*
 * Places the pick-up lines, drop lines and decorations that stand on a laid road piece. PieceStep
 * calls in here once the piece has its position, which each new object copies. Two separate
 * counters number the pick-up and drop lines in the order they are placed, and their controls are
 * added to the lists of MS. DrawRoad must have checked the wiring and created the parent objects
 * first.
 */
using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Game.Gameplay.Road;

public sealed partial class GenerateRoad
{
    /// <summary>Pick-up template by piece type: 0 either of two sides, 1 down, 2 right, 3 left, else 0.</summary>
    private int PickUpTemplateFor(int type) => type switch
    {
        0 => Runtime.Random.Range(0, 1),
        1 => 4,
        2 => 3,
        3 => 2,
        _ => 0,
    };

    /// <summary>Drop template by piece type; it differs from the pick-up table for types 1 and 3.</summary>
    private int DropTemplateFor(int type) => type switch
    {
        0 => Runtime.Random.Range(0, 1),
        1 => 3,
        2 => 2,
        3 => 4,
        _ => 0,
    };

    private void PlacePickUpLine(GameObject piece, int type)
    {
        var line = pickUpLines[PickUpTemplateFor(type)].Instantiate(Runtime, PickUpPoints!.Transform);
        line.Transform.Position = piece.Transform.Position;
        if (line.GetComponent<PickUpLineControl>() is { } control)
        {
            control.IndexNumber = _pickUpOrdinal;
            control.setIndex();
            MS!.PickUpPoints.Add(control);
        }

        // Counts on even where the line has no PickUpLineControl, so such a line still uses up a
        // number.
        _pickUpOrdinal++;
    }

    /// <summary>
    /// Takes a template index, not a piece type: PieceStep maps the type through DropTemplateFor
    /// first. Returns null where the line has no DropLineControl, though the line stays placed and
    /// counted.
    /// </summary>
    private DropLineControl? PlaceDropLine(GameObject piece, int template)
    {
        var line = DropLines[template].Instantiate(Runtime, DropOffPoints!.Transform);
        line.Transform.Position = piece.Transform.Position;
        var control = line.GetComponent<DropLineControl>();
        if (control is not null)
        {
            control.IndexNumber = _dropOrdinal;
            control.setIndex();
            MS!.DropOffPoints.Add(control);
        }

        _dropOrdinal++;
        return control;
    }

    private void PlaceDecoration(GameObject piece, int type)
    {
        int template;
        float angle;
        if (type is 0 or 1)
        {
            template = Runtime.Random.Range(0, 1);
            angle = Runtime.Random.Range(0, 1) == 0 ? 0f : 180f;
        }
        else if (type is 2 or 3)
        {
            // Sideways pieces draw from the templates from index 2 on, turned a quarter either
            // way.
            template = 2 + Runtime.Random.Range(0, 1);
            angle = Runtime.Random.Range(0, 1) == 0 ? -90f : 90f;
        }
        else
        {
            // Other piece types leave before anything is drawn or instantiated.
            return;
        }

        var deco = Decos[template].Instantiate(Runtime, Decorations!.Transform);
        deco.Transform.Position = piece.Transform.Position;
        deco.Transform.EulerAngles = new Vector3(0f, 0f, angle);
        FitDecorationToVerge(deco);
    }
}
