namespace Lumora.Engine.Text;

/// <summary>How a piece of legacy-encoded Devanagari is drawn from the Unicode letters it stands for.</summary>
public enum LegacyUnitKind
{
    /// <summary>A letter, conjunct, digit or sign drawn as its letters shape on their own.</summary>
    Plain,

    /// <summary>A consonant with a virama: drawn as its half form (or with the virama where it has none).</summary>
    Half,

    /// <summary>A sign drawn over, under or after the glyph before it (no base of its own).</summary>
    Mark,

    /// <summary>The vowel sign i, written before the cluster it follows in speech; its glyph is picked by that cluster.</summary>
    PreBase,

    /// <summary>The reph (r with a virama before a consonant), drawn over the end of the syllable before it.</summary>
    Reph,
}
