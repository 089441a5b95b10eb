using Lumora.Engine.Audio;

namespace Lumora.Game.Content.Sound;

/// <summary>Every clip the game plays, synthesised: the sixteen effects, the tick, the music and the engine layers.</summary>
public static class GameSounds
{
    /// <summary>Makes every clip, several at once: each is built on its own, with no state shared between them.</summary>
    public static IReadOnlyList<AudioClipData> CreateAll()
    {
        var makers = new List<Func<AudioClipData>> { MusicLoop.Create, EngineSounds.Idle, EngineSounds.Low, EngineSounds.High, TrainSounds.Horn, TrainSounds.Rolling };
        makers.AddRange(SoundNames.Effects.Append(SoundNames.ReviveTick).Select(name => (Func<AudioClipData>)(() => EffectSounds.Create(name))));
        return makers.AsParallel().AsOrdered().Select(make => make()).ToList();
    }
}
