using Lumora.Engine.Core;

namespace Lumora.Game.Gameplay.Effects;

/// <summary>Turns its object about its own z axis, <see cref="speed"/> degrees per second of game time.</summary>
public sealed class RotateObject : Component
{
    public float speed = 70f;

    protected override void Update() => Transform.RotateZ(speed * Runtime.Time.DeltaTime);
}
