using Lumora.Game.Catalogue;

namespace Lumora.Game.Gameplay.Road;

public sealed partial class GenerateRoad
{
    /// <summary>
    /// Refuses a design the templates cannot build as designed, with an error that names the level, instead
    /// of laying a road that misses pieces, traffic buckets or passengers.
    /// </summary>
    private void CheckDesign()
    {
        var problem = DesignProblem(RoadTypes, crossingIndex, Roads.Count);
        if (problem is not null)
        {
            throw new InvalidOperationException($"level {CurrentLevel} cannot be built: {problem}");
        }
    }

    /// <summary>What keeps the design from being built with <paramref name="templateCount"/> piece templates, or null.</summary>
    public static string? DesignProblem(IReadOnlyList<int> types, IReadOnlyList<int> codes, int templateCount)
    {
        if (types.Count != codes.Count)
        {
            return $"it has {types.Count} piece types but {codes.Count} codes";
        }

        for (var i = 0; i < types.Count; i++)
        {
            if (types[i] < 0 || types[i] >= templateCount)
            {
                return $"piece {i} has type {types[i]}, beyond the {templateCount} road templates";
            }
        }

        if (types.Count > 0 && RoadPieceTypes.IsBaseTurn(types[0]))
        {
            return $"piece 0 is the base turn {types[0]}, whose lead-in would have no piece to follow";
        }

        var drops = codes.Count(c => c == PieceCodes.Drop);
        if (drops > MaxDropCodes)
        {
            return $"it has {drops} drop codes; the traffic has buckets for at most {MaxDropCodes}";
        }

        var pickUps = codes.Count(c => c == PieceCodes.PickUp);
        return pickUps > MaxPickUpCodes
            ? $"it has {pickUps} pick-up codes; at most {MaxPickUpCodes} passengers ride a level"
            : null;
    }
}
