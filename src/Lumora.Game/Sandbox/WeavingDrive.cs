using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Game.Sandbox;

/// <summary>Drives its object up the road at a steady speed, weaving gently between the lanes, nose along the path.</summary>
public sealed class WeavingDrive : Component
{
    /// <summary>World units a second up the road.</summary>
    public float Speed { get; set; } = 4f;

    /// <summary>Half the sideways swing, world units.</summary>
    public float Sway { get; set; } = 0.8f;

    /// <summary>Seconds for one swing left and back.</summary>
    public float Period { get; set; } = 3.2f;

    protected override void Update()
    {
        var t = Runtime.Time.Time;
        var omega = 2f * MathF.PI / Period;
        var y = Transform.Position.Y + (Speed * Runtime.Time.DeltaTime);
        Transform.Position = new Vector3(Sway * MathF.Sin(omega * t), y, 0f);
        var sideways = Sway * omega * MathF.Cos(omega * t);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, -MathF.Atan2(sideways, Speed) * 180f / MathF.PI);
    }
}
