using System.Numerics;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The inner corner of a quarter turn whose end meets a crossing's junction: the middle of the turn's curve
/// (from the crossing's <see cref="CrossingDefinition.Centre"/>), which lies on the cross street's line beyond
/// the crossed road, and the unit direction, across the street, of the side the curve lies on.
/// </summary>
public readonly record struct TurnCorner(Vector3 Middle, Vector3 Side);
