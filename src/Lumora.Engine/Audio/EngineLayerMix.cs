namespace Lumora.Engine.Audio;

/// <summary>
/// How one layer of the engine voice is played this frame: <see cref="Pitch"/> multiplies the clip's
/// recorded pitch (1 plays it as recorded) and <see cref="Volume"/> is 0 to 1.
/// </summary>
public readonly record struct EngineLayerMix(float Pitch, float Volume);
