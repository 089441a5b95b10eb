using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Catalogue.Validation;

namespace Lumora.Tools.LevelDesigner;

/// <summary>
/// Designs 4 to 60 in order (so that every design whose runs another one shares, and 14, 17 and 20, come
/// before the designs that repeat them), each by seeded search until one passes every rule of the
/// validator and lays a road that never overlaps itself.
/// </summary>
internal sealed class DesignerRun(int seed, int attempts, int budget, TextWriter log)
{
    /// <summary>The changes design 55 makes to design 20's codes: piece → (code in 20, code in 55).</summary>
    public static readonly Dictionary<int, (int From, int To)> Level55Changes = new() { [19] = (80, 2), [46] = (0, 5) };

    public Dictionary<int, LevelDesign> Designs { get; } = [];

    public List<int> Failed { get; } = [];

    public void Run(int first, int last)
    {
        foreach (var hand in new HandDrawnDesigns().Designs)
        {
            Designs[hand.Number] = hand;
        }

        for (var d = Math.Max(first, 4); d <= last; d++)
        {
            var design = d switch
            {
                53 => Repeat(14, 53),
                54 => Repeat(17, 54),
                55 => Level55(),
                _ => Search(d),
            };
            if (design is null)
            {
                Failed.Add(d);
                continue;
            }

            Designs[d] = design;
        }
    }

    private LevelDesign? Repeat(int original, int number) =>
        Designs.TryGetValue(original, out var o) ? new LevelDesign(number, o.Types, o.Codes) : null;

    private LevelDesign? Level55()
    {
        if (!Designs.TryGetValue(20, out var twenty))
        {
            return null;
        }

        var codes = twenty.Codes.ToArray();
        foreach (var (piece, change) in Level55Changes)
        {
            codes[piece] = change.To;
        }

        return new LevelDesign(55, twenty.Types, codes);
    }

    /// <summary>
    /// Types a donor design must have so that the later design taking its run can meet its own pins: design
    /// 21's pieces 0-2 (a pick-up, code 38, its 75) are design 15's 1-3; design 52 enters its run from two
    /// right straights, runs its code 37 (two pieces after its pick-up) up the straights and bends after code 28
    /// on design 36's pieces 3-15; design 49's code 35 with its 75s
    /// falls on design 27's 24-27; design 57 ends its run heading up; design 59's run leads into an 8.
    /// </summary>
    private static readonly (int Design, int First, int[] Types)[] DonorTypes =
    [
        (15, 1, [0, 0, 0]), (36, 3, [4, 5, 0, 0, 0, 0, 0, 0, 0, 0, 7, 6, 4]), (27, 24, [4, 2, 2, 5]), (19, 46, [0, 0]), (33, 13, [0]),
    ];

    /// <summary>
    /// Hand-drawn starts for designs the search does not find alone. Design 42 goes out and down, turns back
    /// under its code 6 and comes up to its first drop before its long right run; design 44
    /// closes a right shape right before its code 33; design 49 runs its codes 37 and 38 up the straights
    /// between the runs it shares with designs 41 and 27; design 56 keeps its code 37 for its last passenger.
    /// </summary>
    private static readonly (int Design, int First, int[] Types, (int Piece, int Code)[] Codes)[] Hints =
    [
        (42, 0, [0, 0, 0, 0, 25, 1, 1, 21, 2, 2, 2, 23, 3, 3, 32, 0, 0, 4, 10, 2, 2, 2, 2, 2, 2, 10, 5, 0, 0, 48, 0], [(4, 17), (11, 6), (16, 4)]),
        (44, 31, [5, 0, 0, 4], [(32, 33)]),
        (49, 22, [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 4, 5, 0, 0, 0, 0, 0, 0], [(24, 3), (25, 0), (26, 37), (31, 4), (34, 3), (35, 38)]),
        (56, 0, [], [(47, 3), (48, 37)]),
    ];

    /// <summary>
    /// Codes a donor must keep out of the run it lends with its codes: design 30 has no code 2 or 81 and one
    /// code 80 of its own.
    /// </summary>
    private static readonly (int Design, int First, int Last, int[] Codes)[] DonorForbidden = [(29, 29, 38, [2, 80, 81])];

    private LevelDesign? Search(int d)
    {
        var plan = new DesignPlan(d, Designs);
        if (d == 41)
        {
            // Design 49 repeats pieces 1-12 of 41 from its piece 2, where no pick-up may stand.
            plan.Codes[0] = PieceCodes.PickUp;
        }

        foreach (var donor in DonorTypes.Where(x => x.Design == d))
        {
            donor.Types.CopyTo(plan.Types, donor.First);
        }

        foreach (var hint in Hints.Where(x => x.Design == d))
        {
            hint.Types.CopyTo(plan.Types, hint.First);
            foreach (var (piece, code) in hint.Codes)
            {
                plan.Codes[piece] = code;
            }
        }

        foreach (var (_, from, to, codes) in DonorForbidden.Where(x => x.Design == d))
        {
            for (var i = from; i <= to; i++)
            {
                plan.Forbidden[i] = codes;
            }
        }

        var style = DesignStyle.For(d);
        const int batch = 32;
        var outcomes = new (LevelDesign? Design, IReadOnlyList<Violation> Violations, string Miss)[batch];
        IReadOnlyList<Violation>? best = null;
        var misses = new Dictionary<string, int>();
        for (var first = 0; first < attempts; first += batch)
        {
            Parallel.For(0, batch, k => outcomes[k] = Attempt(plan, style, d, first + k));
            for (var k = 0; k < batch; k++)
            {
                var (design, violations, miss) = outcomes[k];
                if (design is not null && violations.Count == 0)
                {
                    log.WriteLine($"design {d}: found at attempt {first + k}");
                    return design;
                }

                misses[miss] = misses.GetValueOrDefault(miss) + 1;
                if (design is not null && (best is null || violations.Count < best.Count))
                {
                    best = violations;
                }
            }
        }

        log.WriteLine($"design {d}: none found in {attempts} attempts; misses: {string.Join("; ", misses.OrderByDescending(m => m.Value).Take(4).Select(m => $"{m.Key} x{m.Value}"))}");
        foreach (var v in (best ?? []).Take(5))
        {
            log.WriteLine($"    {v}");
        }

        return null;
    }

    private (LevelDesign?, IReadOnlyList<Violation>, string) Attempt(DesignPlan plan, DesignStyle style, int d, int a)
    {
        var rng = new Random(unchecked((seed * 100_003) + (d * 1_009) + a));
        var search = new SkeletonSearch(plan, rng, style);
        if (search.Search(budget) is not { } types)
        {
            return (null, [], $"types (deepest {search.Deepest}, {search.LastMiss})");
        }

        var filler = new CodeFiller(plan, types, search.SpecialPieces, rng);
        var (codes, violations) = filler.Fill(40);
        if (codes is null)
        {
            return (null, [], $"codes ({filler.LastFailure})");
        }

        var design = new LevelDesign(d, types, codes);
        if (violations.Count == 0)
        {
            violations = [.. GeometryFaults(design), .. d == 20 ? Level55Faults(design) : []];
        }

        return (design, violations, violations.Count == 0 ? "" : $"{violations[0].RuleId}");
    }

    /// <summary>Overlaps and broken joints of the road as built, for each of the three endings.</summary>
    public static IEnumerable<Violation> GeometryFaults(LevelDesign design)
    {
        foreach (var ending in Enum.GetValues<RoadEnding>())
        {
            var road = RoadLayout.Lay(design.Types, ending);
            foreach (var f in RoadLayoutCheck.Overlaps(road).Concat(RoadLayoutCheck.JointFaults(road)))
            {
                yield return new Violation("geometry", design.Number, null, $"{ending}: {f}");
            }
        }
    }

    private static IEnumerable<Violation> Level55Faults(LevelDesign twenty)
    {
        var codes = twenty.Codes.ToArray();
        foreach (var (piece, change) in Level55Changes)
        {
            if (codes[piece] != change.From)
            {
                yield return new Violation(RuleIds.Reuse, 55, piece, "design 20 lacks the code design 55 changes");
            }

            codes[piece] = change.To;
        }

        foreach (var v in LevelValidator.ValidateDesign(new LevelDesign(55, twenty.Types, codes)))
        {
            yield return v;
        }
    }
}
