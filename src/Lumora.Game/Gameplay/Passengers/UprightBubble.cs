using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Game.Gameplay.Passengers;

/// <summary>
/// Keeps a speech bubble upright in the world whatever it hangs from. Its text is world text, which is always
/// drawn upright, so a bubble turned with the taxi (a destination named on a road across the screen) would
/// stand on end with its words running out across it. Set after the frame's movement, before drawing.
/// </summary>
public sealed class UprightBubble : Component
{
    protected override void LateUpdate() => Transform.Rotation = Quaternion.Identity;
}
