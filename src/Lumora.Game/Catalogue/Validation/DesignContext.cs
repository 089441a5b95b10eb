namespace Lumora.Game.Catalogue.Validation;

/// <summary>
/// One design under check, with the facts the rules share: where its lines stand, which pieces are
/// crossing objects, which segment each piece belongs to. Rules report into it.
/// </summary>
internal sealed class DesignContext
{
    private readonly List<Violation> _violations;

    public DesignContext(LevelDesign design, List<Violation> violations)
    {
        _violations = violations;
        Number = design.Number;
        T = [.. design.Types];
        C = [.. design.Codes];
        N = T.Length;
        PickUps = [.. Enumerable.Range(0, N).Where(i => C[i] == PieceCodes.PickUp)];
        Drops = [.. Enumerable.Range(0, N).Where(i => C[i] == PieceCodes.Drop)];
        IsObject = [.. Enumerable.Range(0, N).Select(i => PieceCodes.IsCrossingObject(T[i], C[i]))];
        LinesInOrder = PickUps.Length >= 1 && Drops.Length == PickUps.Length - 1
            && Enumerable.Range(0, Drops.Length).All(k => PickUps[k] < Drops[k] && Drops[k] < PickUps[k + 1]);
    }

    public int Number { get; }

    public int[] T { get; }

    public int[] C { get; }

    public int N { get; }

    /// <summary>Indices of the code-3 pieces, in road order.</summary>
    public int[] PickUps { get; }

    /// <summary>Indices of the code-4 pieces, in road order.</summary>
    public int[] Drops { get; }

    public bool[] IsObject { get; }

    /// <summary>True when the lines alternate 3 4 … 3; the stretch rules only apply then.</summary>
    public bool LinesInOrder { get; }

    public int FirstPickUp => PickUps.Length > 0 ? PickUps[0] : -1;

    public int Type(int i) => i >= 0 && i < N ? T[i] : -1;

    public int Code(int i) => i >= 0 && i < N ? C[i] : -1;

    /// <summary>The traffic segment of a piece: the number of drops before it.</summary>
    public int SegmentOf(int i) => Drops.Count(d => d < i);

    /// <summary>Segments as piece ranges: segment j runs after drop j up to and including drop j + 1.</summary>
    public IEnumerable<(int Index, int First, int Last)> Segments()
    {
        var first = 0;
        for (var j = 0; j <= Drops.Length; j++)
        {
            var last = j < Drops.Length ? Drops[j] : N - 1;
            yield return (j, first, last);
            first = last + 1;
        }
    }

    /// <summary>The pieces strictly between pick-up k and drop k (k from 0).</summary>
    public IEnumerable<(int K, int First, int Last)> Rides() =>
        Enumerable.Range(0, Drops.Length).Select(k => (k, PickUps[k] + 1, Drops[k] - 1));

    /// <summary>The pieces strictly between drop k and pick-up k + 1.</summary>
    public IEnumerable<(int K, int First, int Last)> EmptyStretches() =>
        Enumerable.Range(0, Drops.Length).Select(k => (k, Drops[k] + 1, PickUps[k + 1] - 1));

    /// <summary>The pieces after the last pick-up, to the end of the list.</summary>
    public (int First, int Last) LastStretch => (PickUps[^1] + 1, N - 1);

    public int CountIn(int first, int last, Func<int, bool> predicate) =>
        Enumerable.Range(first, Math.Max(0, last - first + 1)).Count(predicate);

    public void Report(string rule, int? piece, string message) => _violations.Add(new Violation(rule, Number, piece, message));
}
