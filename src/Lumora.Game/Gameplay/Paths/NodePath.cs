using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Game.Gameplay.Paths;

/// <summary>
/// A path node's two handles, as offsets from the position of the path object (the object carrying
/// <see cref="FollowPath"/>), not from the node: handle = path object's position + vector.
/// </summary>
public sealed class NodePath : Component
{
    /// <summary>The in-handle.</summary>
    public Vector3 handler1;

    /// <summary>The out-handle.</summary>
    public Vector3 handler2;
}
