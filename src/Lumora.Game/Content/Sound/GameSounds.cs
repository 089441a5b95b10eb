using Lumora.Engine.Audio;

namespace Lumora.Game.Content.Sound;

/// <summary>Every clip the game plays, synthesised: the sixteen effects, the tick, the music and the engine layers.</summary>
public static class GameSounds
{
    public static IReadOnlyList<AudioClipData> CreateAll()
    {
        var clips = SoundNames.Effects.Select(EffectSounds.Create).ToList();
        clips.Add(EffectSounds.Create(SoundNames.ReviveTick));
        clips.Add(MusicLoop.Create());
        clips.Add(EngineSounds.Idle());
        clips.Add(EngineSounds.Low());
        clips.Add(EngineSounds.High());
        return clips;
    }
}
