using Lumora.Engine.Audio;

namespace Lumora.Game.Content.Sound;

/// <summary>Every clip the game plays, synthesised: the sixteen effects, the tick, the music and the engine layers.</summary>
public static class GameSounds
{
    /// <summary>
    /// Makes every clip, several at once: each is built on its own, with no state shared between them. With a
    /// <paramref name="cache"/>, a clip made by this build before is read from it instead.
    /// </summary>
    public static IReadOnlyList<AudioClipData> CreateAll(SoundCache? cache = null)
    {
        var makers = new List<(string Name, Func<AudioClipData> Make)>
        {
            (SoundNames.Music, MusicLoop.Create), (SoundNames.EngineIdle, EngineSounds.Idle), (SoundNames.EngineLow, EngineSounds.Low),
            (SoundNames.EngineHigh, EngineSounds.High), (SoundNames.TrainHorn, TrainSounds.Horn), (SoundNames.TrainRolling, TrainSounds.Rolling),
        };
        makers.AddRange(SoundNames.Effects.Append(SoundNames.ReviveTick).Select(name => (name, (Func<AudioClipData>)(() => EffectSounds.Create(name)))));
        return makers.AsParallel().AsOrdered().Select(m => cache is null ? m.Make() : cache.Get(m.Name, m.Make)).ToList();
    }
}
