using System.Numerics;

namespace Lumora.Engine.Graphics;

/// <summary>One tile: where its pivot stands in the layer's space, and whether it is mirrored left to right.</summary>
public readonly record struct Tile(Vector2 At, bool FlipX);
