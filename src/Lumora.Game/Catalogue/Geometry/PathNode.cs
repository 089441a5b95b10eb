using System.Numerics;

namespace Lumora.Game.Catalogue.Geometry;

/// <summary>
/// One node of a piece's follow path with its Bezier handles. All three points are offsets from the piece's
/// position; the path object sits at the piece's origin, so the handles are the values a node's in-handle and
/// out-handle take.
/// </summary>
public readonly record struct PathNode(Vector3 Position, Vector3 InHandle, Vector3 OutHandle);
