using System.Numerics;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The island inside a 180-degree turn that a cross street runs through: its middle (from the crossing's
/// <see cref="CrossingDefinition.Centre"/>) and the unit direction of its open side, where the turn's legs run
/// off and the island's ring lies on the pavement between them. On the other side the turn's tarmac curves
/// round the island.
/// </summary>
public readonly record struct UTurnIsland(Vector3 Middle, Vector3 OpenSide);
