/*
 * Checks a design's types and codes piece by piece, then its two ends. LevelValidator compares the
 * list lengths before it builds the context, so one index serves both lists here. An empty design
 * skips the loop and ends with a single violation, since it has no first or last piece to read.
 */
namespace Lumora.Game.Catalogue.Validation;

/// <summary>The lists themselves: equal lengths, value ranges, codes per type, first and last piece.</summary>
internal static class ListRules
{
    /// <summary>The design number whose last piece is type 8 (with code 0) rather than type 0.</summary>
    public const int DesignEndingOn8 = 33;

    public static void Check(DesignContext d)
    {
        for (var i = 0; i < d.N; i++)
        {
            var t = d.T[i];
            var c = d.C[i];
            // The range test guards the lookup after it. A bad type skips the code test, which
            // depends on the type.
            if (t < 0 || t > RoadPieceTypes.MaxType || !RoadPieceTypes.IsInUse(t))
            {
                d.Report(RuleIds.TypeRange, i, $"type {t} is not a road-piece type a design may use");
                continue;
            }

            if (!PieceCodes.IsInRange(c))
            {
                d.Report(RuleIds.CodeRange, i, $"code {c} is outside 0-40, 75, 76, 80, 81");
            }
            else if (!AllowedCodes.Allows(t, c, d.Number, i))
            {
                d.Report(RuleIds.TypeCode, i, $"type {t} cannot carry code {c}");
            }
        }

        if (d.N == 0)
        {
            d.Report(RuleIds.FirstPiece, null, "the design has no pieces");
            return;
        }

        if (d.T[0] != 0)
        {
            d.Report(RuleIds.FirstPiece, 0, $"the first piece is type {d.T[0]}, not 0");
        }

        var last = d.N - 1;
        // A null wantCode accepts any code: level 33 must end on type 8 with code 0, the others on
        // type 0.
        var (wantType, wantCode) = d.Number == DesignEndingOn8 ? (8, (int?)0) : (0, null);
        if (d.T[last] != wantType || (wantCode is { } code && d.C[last] != code))
        {
            d.Report(RuleIds.LastPiece, last, $"the last piece is type {d.T[last]} with code {d.C[last]}; it must be type {wantType}{(wantCode is null ? "" : " with code 0")}, leaving heading up");
        }
    }
}
