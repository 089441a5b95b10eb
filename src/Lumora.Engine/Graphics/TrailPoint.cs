using System.Numerics;

namespace Lumora.Engine.Graphics;

/// <summary>A point a trail passed through: world position and the game time it was laid down.</summary>
public readonly record struct TrailPoint(Vector2 Position, float Time);
