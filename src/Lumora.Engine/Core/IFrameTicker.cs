namespace Lumora.Engine.Core;

/// <summary>
/// A runtime service ticked once a frame after the delayed calls and before LateUpdate (the tweens).
/// Gets the frame's game and real seconds.
/// </summary>
public interface IFrameTicker
{
    void Tick(float deltaSeconds, float unscaledDeltaSeconds);
}
