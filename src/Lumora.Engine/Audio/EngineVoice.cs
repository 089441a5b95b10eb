using Lumora.Engine.Core;

namespace Lumora.Engine.Audio;

/// <summary>
/// The car's engine as heard: three looping layers (idle, low, high) whose pitch and volume follow an
/// <see cref="EngineSoundModel"/>, re-mixed every frame from game time. The game presses and releases
/// the gas on <see cref="Model"/>; <see cref="Volume"/> scales the whole voice. The layers start on the
/// component's first frame and stop when it is disabled.
/// </summary>
public sealed class EngineVoice : Component
{
    private readonly IAudioVoice?[] _layers = new IAudioVoice?[3];

    public EngineSoundModel Model { get; } = new();

    /// <summary>The three layer clips, set before the first frame.</summary>
    public AudioClipData? IdleClip { get; set; }

    public AudioClipData? LowClip { get; set; }

    public AudioClipData? HighClip { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>Makes the layers from the clips set by then and starts them.</summary>
    protected internal override void Start()
    {
        var backend = AudioSystem.Of(Runtime).Backend;
        AudioClipData?[] clips = [IdleClip, LowClip, HighClip];
        for (var i = 0; i < _layers.Length; i++)
        {
            if (clips[i] is { } clip)
            {
                _layers[i] = backend.CreateVoice(clip);
                _layers[i]!.Loop = true;
            }
        }

        Apply();
        PlayLayers();
    }

    /// <summary>A voice enabled again after its first frame picks up where the model is.</summary>
    protected internal override void OnEnable()
    {
        Apply();
        PlayLayers();
    }

    protected internal override void Update()
    {
        Model.Update(Runtime.Time.DeltaTime);
        Apply();
    }

    protected internal override void OnDisable()
    {
        foreach (var layer in _layers)
        {
            layer?.Stop();
        }
    }

    protected internal override void OnDestroy()
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            _layers[i]?.Dispose();
            _layers[i] = null;
        }
    }

    private void PlayLayers()
    {
        foreach (var layer in _layers)
        {
            layer?.Play();
        }
    }

    private void Apply()
    {
        Set(_layers[0], Model.Idle);
        Set(_layers[1], Model.Low);
        Set(_layers[2], Model.High);
    }

    private void Set(IAudioVoice? layer, EngineLayerMix mix)
    {
        if (layer is not null)
        {
            layer.Pitch = mix.Pitch;
            layer.Volume = Math.Clamp(mix.Volume * Volume, 0f, 1f);
        }
    }
}
