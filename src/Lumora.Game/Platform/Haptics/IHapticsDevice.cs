namespace Lumora.Game.Platform.Haptics;

/// <summary>The haptics library: plays one preset.</summary>
public interface IHapticsDevice
{
    void Play(HapticPreset preset);
}
