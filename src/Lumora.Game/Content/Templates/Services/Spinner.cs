using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Game.Content.Templates.Services;

/// <summary>Turns its object steadily on real time, so it spins even while the game's clock is held.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees a second, clockwise.</summary>
    public float DegreesPerSecond = 300f;

    private float _angle;

    protected override void Update()
    {
        _angle = (_angle - DegreesPerSecond * Runtime.Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * MathF.PI / 180f);
    }
}
