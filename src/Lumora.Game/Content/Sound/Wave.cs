namespace Lumora.Game.Content.Sound;

/// <summary>The oscillator shapes the synthesiser knows.</summary>
public enum Wave
{
    Sine,
    Triangle,

    /// <summary>A rounded square: the hollow, friendly tone of a toy horn or chip tune, without harsh edges.</summary>
    SoftSquare,

    /// <summary>A sawtooth from its first eight harmonics: bright but not aliased.</summary>
    Saw,

    /// <summary>A bell: a sine with two quieter inharmonic partials.</summary>
    Bell,
}
