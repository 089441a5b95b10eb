using Lumora.Engine.Audio;

namespace Lumora.Game.Content.Sound;

/// <summary>
/// The background music: a cheerful 16-second loop at 120 beats a minute in C major, two rounds of
/// C - Am - F - G with a bass line, a soft chord pad, a plucked arpeggio, a light kick and hi-hats.
/// Rendered in a looping builder, so the tails of the last bar ring on into the first and the loop has
/// no seam.
/// </summary>
public static class MusicLoop
{
    private const double Beat = 0.5;
    private const int BeatsPerBar = 4;
    private const double Bar = Beat * BeatsPerBar;

    /// <summary>The chords, one a bar, as MIDI roots with their minor flag.</summary>
    private static readonly IReadOnlyList<(int Root, bool Minor)> Progression =
        [(Pitch.C4, false), (Pitch.C4 - 3, true), (Pitch.C4 - 7, false), (Pitch.C4 - 5, false)];

    public const int Bars = 8;

    public static double LengthSeconds => Bars * Bar;

    public static AudioClipData Create()
    {
        var music = new SoundBuilder(LengthSeconds, loop: true, seed: 42);
        for (var bar = 0; bar < Bars; bar++)
        {
            var (root, minor) = Progression[bar % Progression.Count];
            int[] chord = [root, root + (minor ? 3 : 4), root + 7];
            var start = bar * Bar;
            Pad(music, start, chord);
            Bass(music, start, root - 24);
            Arpeggio(music, start, chord, bar);
            Drums(music, start);
        }

        return music.Build(SoundNames.Music);
    }

    private static void Pad(SoundBuilder music, double start, int[] chord)
    {
        foreach (var note in chord)
        {
            music.Note(start, Bar + 0.15, Pitch.Hz(note), Wave.SoftSquare, Envelope.Pad(0.12, 0.3), 0.05);
            music.Note(start, Bar + 0.15, Pitch.Hz(note) * 1.003, Wave.Triangle, Envelope.Pad(0.12, 0.3), 0.06);
        }
    }

    private static void Bass(SoundBuilder music, double start, int root)
    {
        int[] line = [0, 0, 7, 12];
        for (var beat = 0; beat < BeatsPerBar; beat++)
        {
            music.Note(start + (beat * Beat), Beat * 0.9, Pitch.Hz(root + line[beat]), Wave.Triangle,
                new Envelope(0.01, 0.35, 0.5, 0.06), 0.32);
        }
    }

    private static void Arpeggio(SoundBuilder music, double start, int[] chord, int bar)
    {
        // Eighth notes up and down the chord an octave above the pad; the second round climbs higher.
        int[] order = [0, 1, 2, 3, 2, 1, 2, 3];
        var lift = bar >= Progression.Count ? 12 : 0;
        for (var step = 0; step < order.Length; step++)
        {
            var index = order[step];
            var note = index < 3 ? chord[index] + 12 : chord[0] + 24;
            music.Note(start + (step * Beat / 2), 0.4, Pitch.Hz(note + lift), Wave.Bell, Envelope.Pluck(0.22), 0.11);
        }
    }

    private static void Drums(SoundBuilder music, double start)
    {
        for (var beat = 0; beat < BeatsPerBar; beat++)
        {
            var at = start + (beat * Beat);
            if (beat % 2 == 0)
            {
                music.Tone(at, 0.18, 120, 48, Wave.Sine, Envelope.Pluck(0.1, 0.002), 0.45);
            }

            music.Noise(at + (Beat / 2), 0.05, Envelope.Pluck(0.02, 0.001), 0.12, 14000, 7000);
        }
    }
}
