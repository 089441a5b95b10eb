namespace Lumora.Engine.Text;

/// <summary>The few direction classes the reordering tells apart.</summary>
internal enum BidiClass
{
    /// <summary>Left-to-right letters (Latin, CJK, ...).</summary>
    Left,

    /// <summary>Right-to-left letters (Hebrew, Arabic).</summary>
    Right,

    /// <summary>Digits: always read left to right, whatever surrounds them.</summary>
    Number,

    /// <summary>Spaces and punctuation: take the direction of their surroundings.</summary>
    Neutral,
}
