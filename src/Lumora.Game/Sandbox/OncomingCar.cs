using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Game.Sandbox;

/// <summary>A car driving down the other lane; once it has passed below the camera it comes round again from above.</summary>
public sealed class OncomingCar : Component
{
    /// <summary>World units a second down the road.</summary>
    public float Speed { get; set; } = 3f;

    public float Lane { get; set; } = -0.95f;

    protected override void Update()
    {
        var position = Transform.Position + new Vector3(0f, -Speed * Runtime.Time.DeltaTime, 0f);
        if (Camera.Main(Runtime) is { } camera && position.Y < camera.Transform.Position.Y - camera.OrthographicSize - 2f)
        {
            position.Y = camera.Transform.Position.Y + camera.OrthographicSize + 2f;
        }

        Transform.Position = new Vector3(Lane, position.Y, 0f);
    }
}
