using Lumora.Engine.Audio;

namespace Lumora.Game.Content.Sound;

/// <summary>
/// The game's sixteen sound effects and the revive ring's tick, each synthesised from envelopes, noise
/// and chords. Bright, short and cheerful; the crash is the only harsh one.
/// </summary>
public static class EffectSounds
{
    public static AudioClipData Create(string name) => name switch
    {
        SoundNames.CarCrash => CarCrash(),
        SoundNames.Beep => Beep(),
        SoundNames.PopUpVanish => PopUpVanish(),
        SoundNames.Button => Button(),
        SoundNames.DoorOpen => DoorOpen(),
        SoundNames.DoorClose => DoorClose(),
        SoundNames.CarSelection => CarSelection(),
        SoundNames.DropOff => Chime(name, [Pitch.C6 + 7, Pitch.C6 + 4, Pitch.C6], 0.09),
        SoundNames.MoneyCollect => MoneyCollect(),
        SoundNames.PickUp => Chime(name, [Pitch.C6, Pitch.C6 + 7], 0.10),
        SoundNames.CarUnlock => CarUnlock(),
        SoundNames.Finish => Finish(),
        SoundNames.Money => Money(),
        SoundNames.PickUpPanel => PickUpPanel(),
        SoundNames.RewardedButton => RewardedButton(),
        SoundNames.FireWork => FireWork(),
        SoundNames.ReviveTick => ReviveTick(),
        _ => throw new ArgumentException($"no sound effect named '{name}'", nameof(name)),
    };

    /// <summary>Noise crunch, a low body thump and a few metal clanks that ring off.</summary>
    private static AudioClipData CarCrash() => new SoundBuilder(1.0, seed: 11)
        .Noise(0, 0.9, new Envelope(0.002, 0.25, 0, 0.05), 1.0, 3200)
        .Noise(0, 0.3, Envelope.Pluck(0.08), 0.5, 9000, 2500)
        .Tone(0, 0.45, 130, 42, Wave.Sine, Envelope.Pluck(0.25), 0.9)
        .Note(0.02, 0.7, 417, Wave.Bell, Envelope.Pluck(0.35), 0.18)
        .Note(0.05, 0.6, 661, Wave.Bell, Envelope.Pluck(0.25), 0.14)
        .Note(0.11, 0.5, 1013, Wave.Bell, Envelope.Pluck(0.2), 0.10)
        .Build(SoundNames.CarCrash);

    /// <summary>A short two-tone horn toot.</summary>
    private static AudioClipData Beep() => new SoundBuilder(0.22, seed: 2)
        .Note(0, 0.2, 523.25, Wave.SoftSquare, new Envelope(0.008, 1, 1, 0.04), 0.45)
        .Note(0, 0.2, 659.25, Wave.SoftSquare, new Envelope(0.008, 1, 1, 0.04), 0.35)
        .Build(SoundNames.Beep, peakLevel: 0.45);

    /// <summary>A quick falling pop with a puff of air.</summary>
    private static AudioClipData PopUpVanish() => new SoundBuilder(0.25, seed: 3)
        .Tone(0, 0.2, 1100, 280, Wave.Sine, Envelope.Pluck(0.15), 0.8)
        .Noise(0, 0.18, Envelope.Pluck(0.1), 0.25, 6000, 1500)
        .Build(SoundNames.PopUpVanish);

    /// <summary>A soft, rounded click that rises a little: press feedback.</summary>
    private static AudioClipData Button() => new SoundBuilder(0.09, seed: 4)
        .Tone(0, 0.08, 620, 900, Wave.Triangle, Envelope.Pluck(0.05, 0.002), 0.8)
        .Noise(0, 0.02, Envelope.Pluck(0.01, 0.001), 0.2, 8000, 2000)
        .Build(SoundNames.Button);

    /// <summary>The latch clicks, then the door swings out with a light creak of the hinge.</summary>
    private static AudioClipData DoorOpen() => new SoundBuilder(0.4, seed: 5)
        .Noise(0, 0.05, Envelope.Pluck(0.02, 0.001), 0.7, 7000, 1800)
        .Tone(0.01, 0.12, 180, 120, Wave.Sine, Envelope.Pluck(0.08), 0.6)
        .Tone(0.06, 0.3, 600, 760, Wave.Triangle, new Envelope(0.04, 0.2, 0.3, 0.1), 0.12)
        .Build(SoundNames.DoorOpen);

    /// <summary>A solid thud with the latch catching.</summary>
    private static AudioClipData DoorClose() => new SoundBuilder(0.35, seed: 6)
        .Tone(0, 0.3, 110, 48, Wave.Sine, Envelope.Pluck(0.18, 0.002), 1.0)
        .Noise(0, 0.12, Envelope.Pluck(0.05, 0.001), 0.45, 1800)
        .Noise(0.03, 0.04, Envelope.Pluck(0.015, 0.001), 0.35, 9000, 3000)
        .Build(SoundNames.DoorClose);

    /// <summary>One tick of the garage roulette: a bright, very short blip.</summary>
    private static AudioClipData CarSelection() => new SoundBuilder(0.07, seed: 7)
        .Note(0, 0.06, 1318.5, Wave.Triangle, Envelope.Pluck(0.03, 0.002), 0.8)
        .Note(0, 0.06, 2637, Wave.Sine, Envelope.Pluck(0.02, 0.002), 0.2)
        .Build(SoundNames.CarSelection);

    /// <summary>A rising run of coin pings.</summary>
    private static AudioClipData MoneyCollect()
    {
        var builder = new SoundBuilder(0.55, seed: 8);
        int[] notes = [Pitch.C6, Pitch.C6 + 4, Pitch.C6 + 7, Pitch.C6 + 12];
        for (var i = 0; i < notes.Length; i++)
        {
            builder.Note(i * 0.06, 0.3, Pitch.Hz(notes[i]), Wave.Bell, Envelope.Pluck(0.18), 0.5);
        }

        return builder.Build(SoundNames.MoneyCollect);
    }

    /// <summary>The cash-register ring: a drawer clunk and two high bells.</summary>
    private static AudioClipData Money() => new SoundBuilder(0.6, seed: 9)
        .Noise(0, 0.05, Envelope.Pluck(0.02, 0.001), 0.5, 5000, 800)
        .Note(0.03, 0.55, Pitch.Hz(Pitch.C6 + 11), Wave.Bell, Envelope.Pluck(0.35), 0.55)
        .Note(0.09, 0.5, Pitch.Hz(Pitch.C6 + 16), Wave.Bell, Envelope.Pluck(0.35), 0.45)
        .Build(SoundNames.Money);

    /// <summary>A friendly "whoop" as the panel springs up, with a sparkle on top.</summary>
    private static AudioClipData PickUpPanel() => new SoundBuilder(0.35, seed: 10)
        .Tone(0, 0.2, 320, 960, Wave.Sine, new Envelope(0.01, 0.12, 0.2, 0.05), 0.7)
        .Note(0.12, 0.22, Pitch.Hz(Pitch.C6 + 7), Wave.Bell, Envelope.Pluck(0.14), 0.3)
        .Build(SoundNames.PickUpPanel);

    /// <summary>A car won: a quick major arpeggio landing on a shimmering chord.</summary>
    private static AudioClipData CarUnlock()
    {
        var builder = new SoundBuilder(1.3, seed: 12);
        int[] run = [Pitch.C5, Pitch.C5 + 4, Pitch.C5 + 7, Pitch.C6];
        for (var i = 0; i < run.Length; i++)
        {
            builder.Note(i * 0.08, 0.25, Pitch.Hz(run[i]), Wave.Triangle, Envelope.Pluck(0.15), 0.45);
        }

        foreach (var note in new[] { Pitch.C6, Pitch.C6 + 4, Pitch.C6 + 7 })
        {
            builder.Note(0.32, 0.95, Pitch.Hz(note), Wave.Bell, Envelope.Pluck(0.6), 0.3);
        }

        return builder.Noise(0.32, 0.7, Envelope.Pluck(0.4, 0.02), 0.06, 12000, 6000).Build(SoundNames.CarUnlock);
    }

    /// <summary>The finish line: a brassy three-chord fanfare, I - IV - V - I.</summary>
    private static AudioClipData Finish()
    {
        var builder = new SoundBuilder(1.7, seed: 13);
        (double at, double length, int root)[] chords = [(0, 0.18, Pitch.C5), (0.2, 0.18, Pitch.C5 + 5), (0.4, 0.18, Pitch.C5 + 7), (0.6, 1.0, Pitch.C5 + 12)];
        foreach (var (at, length, root) in chords)
        {
            foreach (var step in new[] { 0, 4, 7 })
            {
                // Short stabs, then the last chord held and let ring out.
                var release = length > 0.5 ? 0.45 : 0.08;
                builder.Note(at, length, Pitch.Hz(root + step - 12), Wave.Saw, new Envelope(0.015, 0.3, 0.6, release), 0.16);
            }

            builder.Note(at, length, Pitch.Hz(root + 12), Wave.Bell, Envelope.Pluck(length), 0.2);
        }

        return builder.Build(SoundNames.Finish);
    }

    /// <summary>A reward paid: sparkling run up two octaves over a warm chord.</summary>
    private static AudioClipData RewardedButton()
    {
        var builder = new SoundBuilder(1.0, seed: 14);
        int[] run = [Pitch.C5 + 7, Pitch.C6, Pitch.C6 + 4, Pitch.C6 + 7, Pitch.C6 + 12, Pitch.C6 + 16];
        for (var i = 0; i < run.Length; i++)
        {
            builder.Note(i * 0.05, 0.35, Pitch.Hz(run[i]), Wave.Bell, Envelope.Pluck(0.2), 0.35);
        }

        foreach (var note in new[] { Pitch.C5, Pitch.C5 + 4, Pitch.C5 + 7 })
        {
            builder.Note(0, 0.95, Pitch.Hz(note), Wave.Triangle, new Envelope(0.05, 0.4, 0.3, 0.3), 0.18);
        }

        return builder.Build(SoundNames.RewardedButton);
    }

    /// <summary>A whistling launch, the bang, and a fizzle of crackles.</summary>
    private static AudioClipData FireWork()
    {
        var builder = new SoundBuilder(1.6, seed: 15)
            .Tone(0, 0.45, 700, 2200, Wave.Sine, new Envelope(0.05, 0.3, 0.5, 0.05), 0.2)
            .Noise(0.45, 0.9, new Envelope(0.002, 0.3, 0, 0.1), 1.0, 2500)
            .Tone(0.45, 0.4, 90, 40, Wave.Sine, Envelope.Pluck(0.25), 0.8);
        var random = new Random(15);
        for (var i = 0; i < 14; i++)
        {
            builder.Noise(0.6 + (random.NextDouble() * 0.85), 0.03, Envelope.Pluck(0.012, 0.001), 0.3, 12000, 3000);
        }

        return builder.Build(SoundNames.FireWork);
    }

    /// <summary>The revive ring's countdown tick: a dry woodblock knock.</summary>
    private static AudioClipData ReviveTick() => new SoundBuilder(0.08, seed: 16)
        .Tone(0, 0.07, 1700, 1200, Wave.Sine, Envelope.Pluck(0.03, 0.001), 0.8)
        .Note(0, 0.05, 520, Wave.Triangle, Envelope.Pluck(0.02, 0.001), 0.3)
        .Build(SoundNames.ReviveTick);

    /// <summary>Bell notes one after the other: the happy pings of picking up and dropping off.</summary>
    private static AudioClipData Chime(string name, int[] notes, double gap)
    {
        var builder = new SoundBuilder((gap * notes.Length) + 0.4, seed: 17);
        for (var i = 0; i < notes.Length; i++)
        {
            builder.Note(i * gap, 0.4, Pitch.Hz(notes[i]), Wave.Bell, Envelope.Pluck(0.25), 0.5);
            builder.Note(i * gap, 0.3, Pitch.Hz(notes[i] - 12), Wave.Triangle, Envelope.Pluck(0.15), 0.2);
        }

        return builder.Build(name);
    }
}
