/*
 * Checks that an EngineVoice component carries the mix of its sound model to real backend voices
 * as frames run. A recording backend is installed before the component is made, so its voices can
 * be inspected afterwards.
 */
using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Engine.Tests.Support;

namespace Lumora.Engine.Tests.Audio;

public sealed class EngineVoiceTests
{
    private static readonly AudioClipData Tone = new("tone", 1000, new short[100]);

    [Fact]
    public void Holding_the_gas_hands_the_sound_from_the_idle_layer_to_the_high_one()
    {
        var runtime = new GameRuntime();
        var backend = new RecordingAudioBackend();
        AudioSystem.Of(runtime).Backend = backend;
        var engine = new GameObject(runtime, "engine").AddComponent<EngineVoice>();
        engine.IdleClip = Tone;
        engine.LowClip = Tone;
        engine.HighClip = Tone;
        var host = new HeadlessHost(runtime);
        host.RunFor(0.5f);
        // The voices are read by position, so this relies on their being created in the order
        // idle, low, high.
        var (idle, _, high) = (backend.Voices[0], backend.Voices[1], backend.Voices[2]);
        Assert.True(idle.Volume > 0.9f);
        Assert.True(high.Volume < 0.05f);

        engine.Model.PressGas();
        host.RunFor(4f);

        // Silent layers must keep looping too; the hand-over is made by volume, not by stopping
        // voices.
        Assert.All(backend.Voices, v => Assert.True(v.IsPlaying && v.Loop));
        Assert.True(idle.Volume < 0.05f, $"idle {idle.Volume}");
        Assert.True(high.Volume > 0.9f, $"high {high.Volume}");
        Assert.True(high.Pitch > 1.4f, $"pitch {high.Pitch}");
    }
}
