using Lumora.Engine.Core;

namespace Lumora.Game.Gameplay.Road;

/// <summary>The spot on a line where a passenger waits or walks to, and which side of the road it lies on.</summary>
public sealed class IndexControl : Component
{
    /// <summary>The spot lies on the road's right (else its left), as the passenger's bubbles need to know.</summary>
    public bool right;

    /// <summary>The spot lies in the middle of the road.</summary>
    public bool middle;

    /// <summary>The ordinal of the spot's line among the level's lines of its kind.</summary>
    public int IndexNumber;
}
