using System.Numerics;

namespace Lumora.Engine.Physics;

/// <summary>
/// One point where two solid colliders touch, in world units. <see cref="Normal"/> is a unit vector from
/// the other collider towards the one receiving the event (the way an impact pushes it).
/// </summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
