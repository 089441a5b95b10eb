using System.Numerics;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// Where one kind of level picture draws: its sorting order (higher draws over lower; equal orders in creation
/// order) and the box its picture is drawn in, in world units at scale 1. Kinds whose box follows their own
/// geometry (road pieces, crossings) have no size here.
/// </summary>
public readonly record struct DrawSlot(int Order, Vector2? Size = null)
{
    /// <summary>The box of a kind that has a fixed one.</summary>
    public Vector2 Box => Size ?? throw new InvalidOperationException($"the pictures at order {Order} take their box from their geometry");
}
