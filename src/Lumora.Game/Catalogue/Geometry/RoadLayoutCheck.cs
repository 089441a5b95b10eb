namespace Lumora.Game.Catalogue.Geometry;

/// <summary>Checks of a laid road: that its pieces meet, and that no two of them overlap.</summary>
public static class RoadLayoutCheck
{
    /// <summary>How far apart a joint's two ends may be, in world units.</summary>
    public const double JointTolerance = 1e-4;

    /// <summary>How deep two footprints may run into each other before they count as overlapping.</summary>
    public const double OverlapTolerance = 1e-3;

    /// <summary>
    /// Every joint whose two ends lie apart, whose headings differ, or where the follow paths leave and enter
    /// in different directions.
    /// </summary>
    public static IReadOnlyList<RoadFault> JointFaults(IReadOnlyList<PlacedPiece> road)
    {
        var faults = new List<RoadFault>();
        for (var i = 1; i < road.Count; i++)
        {
            var a = road[i - 1];
            var b = road[i];
            var gap = a.Exit.DistanceTo(b.Entry);
            if (gap > JointTolerance)
            {
                faults.Add(new RoadFault(i - 1, i, FormattableString.Invariant($"{a} ends {gap:0.######} away from where {b} begins")));
            }

            if (a.ExitHeading != b.EntryHeading)
            {
                faults.Add(new RoadFault(i - 1, i, $"{a} leaves heading {a.ExitHeading} but {b} is entered heading {b.EntryHeading}"));
            }

            var outgoing = Unit(a.Geometry.Nodes[^1].OutHandle - a.Geometry.Nodes[^1].Position);
            var incoming = Unit(b.Geometry.Nodes[0].OutHandle - b.Geometry.Nodes[0].Position);
            if (outgoing.DistanceTo(incoming) > JointTolerance)
            {
                faults.Add(new RoadFault(i - 1, i, $"the paths of {a} and {b} meet at an angle"));
            }
        }

        return faults;
    }

    /// <summary>Every pair of pieces whose footprints overlap (pieces that only touch at a joint do not).</summary>
    public static IReadOnlyList<RoadFault> Overlaps(IReadOnlyList<PlacedPiece> road)
    {
        var footprints = road.Select(p => p.WorldFootprint.ToArray()).ToArray();
        var bounds = footprints.Select(Bounds).ToArray();
        var faults = new List<RoadFault>();
        for (var i = 0; i < road.Count; i++)
        {
            for (var j = i + 1; j < road.Count; j++)
            {
                if (!bounds[i].Meets(bounds[j]))
                {
                    continue;
                }

                var depth = Deepest(footprints[i], footprints[j]);
                if (depth > OverlapTolerance)
                {
                    faults.Add(new RoadFault(i, j, FormattableString.Invariant($"{road[i]} and {road[j]} overlap by {depth:0.###}")));
                }
            }
        }

        return faults;
    }

    private static double Deepest(PlanePoint[][] a, PlanePoint[][] b)
    {
        var deepest = double.MinValue;
        foreach (var qa in a)
        {
            foreach (var qb in b)
            {
                deepest = Math.Max(deepest, FootprintQuad.Penetration(qa, qb));
            }
        }

        return deepest;
    }

    private static System.Numerics.Vector3 Unit(System.Numerics.Vector3 v) => System.Numerics.Vector3.Normalize(v);

    private static double DistanceTo(this System.Numerics.Vector3 a, System.Numerics.Vector3 b) => (a - b).Length();

    private static Box Bounds(PlanePoint[][] quads)
    {
        var all = quads.SelectMany(q => q).ToArray();
        return new Box(all.Min(p => p.X), all.Min(p => p.Y), all.Max(p => p.X), all.Max(p => p.Y));
    }

    private readonly record struct Box(double MinX, double MinY, double MaxX, double MaxY)
    {
        public bool Meets(Box o) => MinX < o.MaxX && o.MinX < MaxX && MinY < o.MaxY && o.MinY < MaxY;
    }
}
