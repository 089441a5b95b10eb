using System.Globalization;
using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Validation;

namespace Lumora.Tools.LevelDesigner;

/// <summary>
/// What is fixed about one design before the search: its summary row, and per piece the pinned type (or
/// class of type) and code, from the pinned fragments, the runs it shares with earlier designs and the
/// named places of code 75.
/// </summary>
internal sealed class DesignPlan
{
    public const int Free = -1;

    public DesignPlan(int number, IReadOnlyDictionary<int, LevelDesign> earlier)
    {
        Number = number;
        Row = LevelSummaries.For(number);
        N = Row.Pieces;
        Types = [.. Enumerable.Repeat(Free, N)];
        Classes = new string?[N];
        Forbidden = new int[]?[N];
        Codes = [.. Enumerable.Repeat(Free, N)];
        foreach (var pin in PinnedFragment.All.Where(p => p.Design == number))
        {
            Apply(pin.First, pin.Types, Types, isType: true);
            Apply(pin.First, pin.Codes, Codes, isType: false);
        }

        foreach (var run in SharedRuns.Where(r => r.B == number))
        {
            if (!earlier.TryGetValue(run.A, out var donor))
            {
                continue;
            }

            for (var k = 0; k < run.Length; k++)
            {
                Types[run.BFirst + k] = donor.Types[run.AFirst + k];
                if (run.Codes)
                {
                    Codes[run.BFirst + k] = donor.Codes[run.AFirst + k];
                }
            }
        }

        // The named places of code 75 that no special puts there: a design with no specials shows them.
        var bare = new LevelDesign(number, Enumerable.Repeat(0, N), Enumerable.Repeat(0, N));
        foreach (var (piece, _) in NoLabelSources.Expected75(new DesignContext(bare, [])))
        {
            Codes[piece] = PieceCodes.NoLabel;
        }

        if (TrafficDecorationOnFirstPiece.Contains(number))
        {
            Codes[0] = PieceCodes.TrafficDecoration;
        }

        if (number == 10)
        {
            // Design 10's only key spots.
            Codes[18] = Codes[19] = PieceCodes.UpDownCrossing;
        }

        Types[0] = 0;
        Types[N - 1] = Row.LastType;
        Codes[N - 1] = Row.LastCode;
    }

    /// <summary>Runs that two levels share: (earlier, its first piece, later, its first piece, length, codes too).</summary>
    public static readonly (int A, int AFirst, int B, int BFirst, int Length, bool Codes)[] SharedRuns =
    [
        (41, 1, 49, 2, 12, true), (29, 29, 30, 32, 10, true), (4, 0, 58, 12, 14, false), (15, 1, 21, 0, 12, false),
        (19, 36, 57, 40, 12, false), (27, 18, 49, 40, 12, false), (33, 2, 59, 26, 12, false), (36, 4, 52, 24, 12, false),
    ];

    private static readonly int[] TrafficDecorationOnFirstPiece = [8, 29, 33, 38, 56];

    public int Number { get; }

    public LevelSummaryRow Row { get; }

    public int N { get; }

    /// <summary>Pinned type per piece, or <see cref="Free"/>.</summary>
    public int[] Types { get; }

    /// <summary>Pinned class of type per piece ("U", "R", "O", "C"), or null.</summary>
    public string?[] Classes { get; }

    /// <summary>Pinned code per piece, or <see cref="Free"/>.</summary>
    public int[] Codes { get; }

    /// <summary>Codes a piece must not carry (for designs that lend their codes to a later one), or null.</summary>
    public int[]?[] Forbidden { get; }

    /// <summary>Whether the opening levels' narrower windows apply.</summary>
    public bool Opening => Number <= 10;

    private void Apply(int first, string? tokens, int[] into, bool isType)
    {
        if (tokens is null)
        {
            return;
        }

        var parts = tokens.Split(' ');
        for (var k = 0; k < parts.Length; k++)
        {
            var token = parts[k];
            if (token == ".")
            {
                continue;
            }

            if (int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                into[first + k] = value;
            }
            else if (isType)
            {
                Classes[first + k] = token;
            }
        }
    }
}
