using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Game.Sandbox;

/// <summary>Keeps the camera on the target's height, the target <see cref="Lead"/> units above the screen's middle.</summary>
public sealed class FollowCamera : Component
{
    public Transform? Target { get; set; }

    public float Lead { get; set; }

    protected override void LateUpdate()
    {
        if (Target is { } target)
        {
            Transform.Position = new Vector3(0f, target.Position.Y - Lead, Transform.Position.Z);
        }
    }
}
