using Lumora.Engine.Audio;

namespace Lumora.Game.Content.Sound;

/// <summary>
/// The game's clips by name, made once per process at first use and shared by every scene and runtime
/// (a clip is read-only sample data).
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClipData>> Made =
        new(() => GameSounds.CreateAll().ToDictionary(c => c.Name, StringComparer.Ordinal));

    public static IReadOnlyDictionary<string, AudioClipData> Clips => Made.Value;

    public static AudioClipData? Find(string name) => Clips.GetValueOrDefault(name);
}
