using System.Numerics;

namespace Lumora.Engine.Physics;

/// <summary>
/// A contact found during a world step, waiting for dispatch. Side A is the collider made first. For a
/// collision, the normals point from A to B and the relative velocity is B's minus A's.
/// </summary>
internal readonly record struct ContactEvent(
    ContactEventKind Kind,
    Collider2D A,
    Collider2D B,
    int GenerationA,
    int GenerationB,
    long Order,
    int PointsStart,
    int PointsCount,
    Vector2 RelativeVelocity);
