using Lumora.Engine.Core;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Destination;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Screens.Display;

namespace Lumora.Game.Gameplay.Passengers;

/// <summary>
/// The passenger spawner: the road builder hands it the pick-up and drop lines in road order; it shuffles
/// the passenger templates and places one passenger per pick-up line, so passenger i boards at the i-th
/// pick-up line and leaves at the i-th drop line. Then it sets the display up for the level.
/// </summary>
public sealed class ManSpawner : Component
{
    public List<PickUpLineControl> PickUpPoints = [];
    public List<DropLineControl> DropOffPoints = [];

    /// <summary>The passenger templates; a level needs at least one per pick-up line.</summary>
    public List<ObjectTemplate?> Men = [null, null, null, null, null, null, null, null];

    public TargetWalker? Car;
    public GameCanvasControl? GCC;
    public LastDestinationControl? LDC;

    public void SpawnMen()
    {
        ReshuffleMen(Men);
        var count = Math.Min(PickUpPoints.Count, DropOffPoints.Count);
        if (count < PickUpPoints.Count || Men.Count(m => m is not null) < PickUpPoints.Count)
        {
            Runtime.Log.Warn($"The level has {PickUpPoints.Count} pick-up lines for {DropOffPoints.Count} drop lines and {Men.Count(m => m is not null)} passengers; the extra lines get nobody.");
        }

        var placed = 0;
        for (var i = 0; i < PickUpPoints.Count && placed < count; i++)
        {
            if (Men[i] is not { } template)
            {
                continue;
            }

            var man = template.Instantiate(Runtime, Transform).GetComponent<ManController>()!;
            man.GCC = GCC;
            Car?.MenToPickUpList.Add(man);
            setPickandDropPoint(placed, man);
            placed++;
        }

        GCC?.ActivateGameCanvas();
    }

    /// <summary>Shuffles the templates in place: each entry swaps with a uniformly drawn one at or after it.</summary>
    public void ReshuffleMen(List<ObjectTemplate?> MenArray)
    {
        for (var i = 0; i < MenArray.Count; i++)
        {
            var j = Runtime.Random.Range(i, MenArray.Count - 1);
            (MenArray[i], MenArray[j]) = (MenArray[j], MenArray[i]);
        }
    }

    /// <summary>Passenger <paramref name="index"/> waits on its pick-up line's spot and will leave at the same drop line's spot.</summary>
    public void setPickandDropPoint(int index, ManController Man)
    {
        if (PickUpPoints[index].IC is { } spot)
        {
            Man.Transform.Position = spot.Transform.Position;
            Man.Transform.EulerAngles = spot.Transform.EulerAngles;
        }

        if (GCC is not null && index < GCC.PickUpManSprite.Count)
        {
            GCC.PickUpManSprite[index] = Man.popUpManSprite;
        }

        Man.ManDropPoint = DropOffPoints[index].IG;
        Man.Car = Car;
        Man.LDC = LDC;
    }
}
