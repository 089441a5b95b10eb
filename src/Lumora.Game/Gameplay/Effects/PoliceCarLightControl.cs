using Lumora.Engine.Core;

namespace Lumora.Game.Gameplay.Effects;

/// <summary>
/// The turning lights of a police car: every direct child of the light bar turns about its own z axis,
/// <see cref="speed"/> degrees per second of game time.
/// </summary>
public sealed class PoliceCarLightControl : Component
{
    public float speed = 10f;

    protected override void Update()
    {
        var degrees = speed * Runtime.Time.DeltaTime;
        var lights = Transform.Children;
        for (var i = 0; i < lights.Count; i++)
        {
            lights[i].RotateZ(degrees);
        }
    }
}
