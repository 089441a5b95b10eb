using Lumora.Engine.Audio;

namespace Lumora.Game.Content.Sound;

/// <summary>
/// The game's clips by name, made once per process at first use and shared by every scene and runtime
/// (a clip is read-only sample data).
/// </summary>
public static class SoundBank
{
    private static SoundCache? _cache;

    private static readonly Lazy<IReadOnlyDictionary<string, AudioClipData>> Made =
        new(() => GameSounds.CreateAll(Volatile.Read(ref _cache)).ToDictionary(c => c.Name, StringComparer.Ordinal));

    public static IReadOnlyDictionary<string, AudioClipData> Clips => Made.Value;

    /// <summary>
    /// Starts making the clips on a worker thread, so that a window opening meanwhile does not wait for them at
    /// its first scene; whoever asks first for a clip waits only for what is left. With a <paramref name="cache"/>
    /// the clips this build made before are read from it (and those it had not are stored in it).
    /// </summary>
    public static void MakeInBackground(SoundCache? cache = null)
    {
        if (!Made.IsValueCreated)
        {
            Interlocked.CompareExchange(ref _cache, cache, null);
            _ = Task.Run(() => Made.Value);
        }
    }

    public static AudioClipData? Find(string name) => Clips.GetValueOrDefault(name);
}
