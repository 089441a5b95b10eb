/*
 * Tests where the label markers and the decorations stand in one design and reports each breach
 * through the context. Check runs Check75 first, then walks the pieces once for codes 76 and 80
 * and for neighbouring decorations, and last looks at piece 0 for code 81. The expected places of
 * 75 and 76 come from NoLabelSources, which derives them from the special codes and a few named
 * extras, so moving a special code moves them too.
 */
namespace Lumora.Game.Catalogue.Validation;

/// <summary>The label markers 75 and 76 and the decorations 80 and 81.</summary>
internal static class LabelCodeRules
{
    private static readonly int[] TrafficDecorationOnFirstPiece = [8, 29, 33, 38, 56];
    private static readonly int[] DecorationOnLastPiece = [36, 42];
    /// <summary>
    /// Keyed by level and the first piece of the pair: (39, 33) lets pieces 33 and 34 of level 39
    /// both be decorations.
    /// </summary>
    private static readonly (int Design, int Piece)[] DecorationPairs = [(39, 33), (45, 10)];

    /// <summary>The one design whose last piece carries code 75 (its bend run closes the level).</summary>
    private const int DesignEndingOn75 = 52;

    public static void Check(DesignContext d)
    {
        Check75(d);
        var expected76 = NoLabelSources.Expected76(d);
        for (var i = 0; i < d.N; i++)
        {
            var c = d.C[i];
            if (c == PieceCodes.FixedLabels && !expected76.Contains(i))
            {
                d.Report(RuleIds.Code76Place, i, "code 76 stands only at its place in a bend run after codes 28 to 32");
            }

            if (c == PieceCodes.Decoration)
            {
                // With a negative FirstPickUp there is no pick-up to stand before, so only piece 0
                // is barred.
                if (i == 0 || (d.FirstPickUp >= 0 && i < d.FirstPickUp))
                {
                    d.Report(RuleIds.Code80Place, i, "code 80 stands neither on piece 0 nor before the first pick-up");
                }
                else if (i == d.N - 1 && !DecorationOnLastPiece.Contains(d.Number))
                {
                    d.Report(RuleIds.Code80Place, i, "code 80 on the last piece only in levels 36 and 42");
                }
            }

            if (i + 1 < d.N && PieceCodes.IsDecoration(c) && PieceCodes.IsDecoration(d.C[i + 1]) && !DecorationPairs.Contains((d.Number, i)))
            {
                d.Report(RuleIds.DecorationPair, i + 1, "two decorations side by side");
            }
        }

        // Compares two truths, so it works both ways: level 8 without code 81 on piece 0 is
        // reported, and so is level 9 with it.
        if (d.N > 0 && (d.C[0] == PieceCodes.TrafficDecoration) != TrafficDecorationOnFirstPiece.Contains(d.Number))
        {
            d.Report(RuleIds.Code81Place, 0, $"code 81 on piece 0 exactly in levels {string.Join(", ", TrafficDecorationOnFirstPiece)}");
        }
    }

    private static void Check75(DesignContext d)
    {
        var expected = NoLabelSources.Expected75(d);
        var wanted = expected.Select(e => e.Piece).ToHashSet();
        for (var i = 0; i < d.N; i++)
        {
            if (d.C[i] != PieceCodes.NoLabel)
            {
                continue;
            }

            // The first matching reason wins, so a misplaced 75 gives one violation in this loop.
            if (i < 2)
            {
                d.Report(RuleIds.Code75Place, i, "code 75 never stands on pieces 0 and 1");
            }
            else if (i == d.N - 1 && d.Number != DesignEndingOn75)
            {
                d.Report(RuleIds.Code75Place, i, "code 75 on the last piece only in level 52");
            }
            else if (!wanted.Contains(i))
            {
                d.Report(RuleIds.Code75Place, i, "code 75 stands where no special code or named extra puts it");
            }
        }

        // The reverse test: each expected place must hold a 75. Places are not clipped to the
        // road, since code 37 on the last piece expects four more beyond it, so the code is read
        // through d.Code and not by index.
        foreach (var group in expected.GroupBy(e => e.Piece))
        {
            var piece = group.Key;
            if (group.Count() > 1)
            {
                d.Report(RuleIds.Code75Missing, piece, $"two sources put a 75 on the same piece ({string.Join("; ", group.Select(g => g.Source))})");
            }

            if (d.Code(piece) != PieceCodes.NoLabel)
            {
                d.Report(RuleIds.Code75Missing, piece, $"{group.First().Source} puts a 75 here, but the piece carries code {d.Code(piece)}");
            }
        }
    }
}
