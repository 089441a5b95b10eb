namespace Lumora.Game.Catalogue.Validation;

/// <summary>
/// Checks a level table against every exact rule of a design and of the catalogue. Pure: the same table
/// gives the same violations, in design order; an empty list means the table is sound.
/// </summary>
public static class LevelValidator
{
    public static IReadOnlyList<Violation> Validate(LevelTable table)
    {
        var violations = new List<Violation>();
        var seen = new HashSet<int>();
        foreach (var design in table.Designs)
        {
            if (design.Number is < 1 or > LevelTable.DesignCount)
            {
                violations.Add(new Violation(RuleIds.DesignNumber, design.Number, null, $"design numbers run from 1 to {LevelTable.DesignCount}"));
                continue;
            }

            if (!seen.Add(design.Number))
            {
                violations.Add(new Violation(RuleIds.DesignDuplicate, design.Number, null, "a second design with this number (the first one is used)"));
                continue;
            }

            ValidateDesign(design, violations);
        }

        for (var number = 1; number <= LevelTable.DesignCount; number++)
        {
            if (!seen.Contains(number))
            {
                violations.Add(new Violation(RuleIds.DesignMissing, number, null, "not yet designed"));
            }
        }

        TableRules.CheckAcross(table, violations);
        return [.. violations.OrderBy(v => v.Design)];
    }

    /// <summary>The violations of one design on its own (the rules across designs left out).</summary>
    public static IReadOnlyList<Violation> ValidateDesign(LevelDesign design)
    {
        var violations = new List<Violation>();
        ValidateDesign(design, violations);
        return violations;
    }

    private static void ValidateDesign(LevelDesign design, List<Violation> violations)
    {
        if (design.Types.Count != design.Codes.Count)
        {
            violations.Add(new Violation(RuleIds.ListLengths, design.Number, null, $"{design.Types.Count} types but {design.Codes.Count} codes"));
            return;
        }

        var d = new DesignContext(design, violations);
        ListRules.Check(d);
        ShapeRules.Check(d);
        LineRules.Check(d);
        OrdinaryCrossingRules.Check(d);
        SpecialRules.Check(d);
        LabelCodeRules.Check(d);
        TableRules.CheckDesign(design, d);
    }
}
