using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Demo;

/// <summary>Moves its object up the road at a steady speed: enough to see frames and time advance.</summary>
public sealed class DemoDriver : Component
{
    /// <summary>World units per second of game time.</summary>
    public float Speed { get; set; } = 4f;

    public int FramesDriven { get; private set; }

    protected override void Update()
    {
        Transform.Position += new Vector3(0f, Speed * Runtime.Time.DeltaTime, 0f);
        FramesDriven++;
    }
}
