using Lumora.Engine.Core;

namespace Lumora.Engine.Audio;

/// <summary>
/// The sound of one runtime: the backend every <see cref="AudioSource"/> plays through (silent until a
/// host sets a device backend) and the ticking of it once a frame.
/// </summary>
public sealed class AudioSystem : IFrameTicker
{
    private IAudioBackend _backend = new SilentAudioBackend();

    public static AudioSystem Of(GameRuntime runtime)
    {
        var system = runtime.GetInstance<AudioSystem>();
        if (system is null)
        {
            system = new AudioSystem();
            runtime.SetInstance(system);
            runtime.AddTicker(system);
        }

        return system;
    }

    /// <summary>Set by the host before the first scene is built; voices made earlier stay on the old one.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    public void Tick(float deltaSeconds, float unscaledDeltaSeconds) => _backend.Update(unscaledDeltaSeconds);
}
