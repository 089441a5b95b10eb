using System.Collections.Frozen;

namespace Lumora.Game.Catalogue.Validation;

/// <summary>
/// Where code 75 belongs. It is never placed on its own: each 75 comes from a special code (the spans of 37
/// and 38, the bend runs of 28 to 32, the named offsets around other specials) or is one of five named
/// extras beside large turns. The places of 76 come from the bend runs alone.
/// </summary>
internal static class NoLabelSources
{
    /// <summary>Offsets of the 75s around a special code, by (code, design); negative is before the code's piece.</summary>
    private static readonly FrozenDictionary<(int Code, int Design), int[]> Offsets = new Dictionary<(int Code, int Design), int[]>
    {
        [(6, 42)] = [-2, 2, 4],
        [(6, 50)] = [-2, -1, 1, 3],
        [(7, 31)] = [-1, 1],
        [(9, 10)] = [-2, 2],
        [(9, 33)] = [-1, 1],
        [(9, 45)] = [2],
        [(10, 46)] = [2],
        [(12, 38)] = [-2, 2],
        [(15, 39)] = [2],
        [(17, 35)] = [-2, -1, 3],
        [(17, 42)] = [-2, 2],
        [(18, 20)] = [4],
        [(18, 55)] = [4],
        [(20, 24)] = [-1, 1],
        [(23, 45)] = [-2],
        [(24, 40)] = [-2, -1, 2],
        [(25, 58)] = [-3],
        [(27, 22)] = [-1],
        [(27, 34)] = [-1],
        [(33, 34)] = [-1, 2],
        [(33, 44)] = [-1, 2],
        [(33, 38)] = [2],
        [(34, 60)] = [-2, 1],
        [(35, 32)] = [-1, 2],
        [(35, 49)] = [-1, 2],
        [(35, 50)] = [-1, 2],
        [(35, 59)] = [2],
    }.ToFrozenDictionary();

    /// <summary>The 75s that no special code puts: (design, piece).</summary>
    private static readonly (int Design, int Piece)[] Extras = [(21, 21), (29, 32), (30, 35), (37, 39), (41, 22)];

    /// <summary>The pieces of a design that must carry 75, each with the source that puts it there.</summary>
    public static List<(int Piece, string Source)> Expected75(DesignContext d)
    {
        var places = new List<(int, string)>();
        for (var i = 0; i < d.N; i++)
        {
            var c = d.C[i];
            IEnumerable<int> offsets = c switch
            {
                37 => [1, 2, 3, 4],
                38 => [1],
                >= 28 and <= 32 => RunOffsets(BendRun.For(c, d.Number), PieceCodes.NoLabel),
                _ => Offsets.GetValueOrDefault((c, d.Number), []),
            };
            places.AddRange(offsets.Select(o => (i + o, $"code {c} on piece {i}")));
        }

        places.AddRange(Extras.Where(e => e.Design == d.Number).Select(e => (e.Piece, "a large turn")));
        return places;
    }

    /// <summary>The pieces of a design that must carry 76: their places in the bend runs.</summary>
    public static List<int> Expected76(DesignContext d) =>
        [.. Enumerable.Range(0, d.N).Where(i => PieceCodes.BendSpecials.Contains(d.C[i]))
            .SelectMany(i => RunOffsets(BendRun.For(d.C[i], d.Number), PieceCodes.FixedLabels).Select(o => i + o))];

    private static IEnumerable<int> RunOffsets(BendRun run, int code) =>
        Enumerable.Range(0, run.Codes.Length).Where(k => run.Codes[k] == code);
}
