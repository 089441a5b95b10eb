using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Game.Gameplay.Car;

/// <summary>
/// The player's taxi, as far as the level's assembly needs it: the road container it drives and the flags
/// other level objects read. Still a standing figure; the driving work completes it (speed, path following,
/// triggers, passengers).
/// </summary>
public sealed class TargetWalker : Component
{
    /// <summary>The object whose children are the road pieces, in the order they are driven.</summary>
    public Transform? Roads;

    public bool m_running;
    public float m_speed;
    public bool GameOver;
    public bool LevelComplete;
    public bool DeadCrossingSet;

    /// <summary>The taxi's shadow and its brake-light glow.</summary>
    public GameObject? CarShadow;
    public GameObject? CarLightShadow;

    /// <summary>The body picture with the brake lights on and off, set by the car look.</summary>
    public Sprite? LightOnSprite;
    public Sprite? LightOffSprite;

    /// <summary>The colour of the skid trails, set by the car look.</summary>
    public ColorGradient? SkidMarkColor;
}
