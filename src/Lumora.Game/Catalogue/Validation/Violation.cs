namespace Lumora.Game.Catalogue.Validation;

/// <summary>One broken rule: which rule (<see cref="RuleIds"/>), in which design, at which piece (when one).</summary>
public sealed record Violation(string RuleId, int Design, int? Piece, string Message)
{
    public override string ToString() =>
        Piece is { } p ? $"{RuleId}: design {Design}, piece {p}: {Message}" : $"{RuleId}: design {Design}: {Message}";
}
