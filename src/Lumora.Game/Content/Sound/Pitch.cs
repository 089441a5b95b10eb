namespace Lumora.Game.Content.Sound;

/// <summary>Equal-tempered pitches by MIDI note number (60 is middle C, 69 is A at 440 Hz).</summary>
public static class Pitch
{
    public const int C4 = 60;
    public const int C5 = 72;
    public const int C6 = 84;

    public static double Hz(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);
}
