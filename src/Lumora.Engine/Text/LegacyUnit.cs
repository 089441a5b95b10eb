namespace Lumora.Engine.Text;

/// <summary>One drawn piece of legacy-encoded text: its codes, the Unicode letters they stand for, and how it is drawn.</summary>
public readonly record struct LegacyUnit(string Code, string Source, LegacyUnitKind Kind);
