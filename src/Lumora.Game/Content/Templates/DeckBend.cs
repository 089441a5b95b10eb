using System.Numerics;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// A bridge whose deck, past the outermost road it spans on one side, turns a quarter turn away and runs on out
/// of view, where a road further on would otherwise see its end. Everything of the deck and its lanes is laid
/// out straight (<see cref="Straight"/>, in the crossing's frame) and bent by <see cref="Warp"/>: a point past
/// <see cref="Start"/> along the line is carried round the turn as a strip bends, every line across the deck
/// staying square to it.
/// </summary>
public sealed record DeckBend
{
    /// <summary>The bridge as it would stand straight, its lanes run on as far as the bent ones reach along the deck.</summary>
    public required CrossingDefinition Straight { get; init; }

    /// <summary>The deck's line: +x or +y.</summary>
    public required Vector2 Line { get; init; }

    /// <summary>Which end bends: +1 the end towards <see cref="Line"/>, -1 the other.</summary>
    public required float Side { get; init; }

    /// <summary>Which way it turns: +1 towards <see cref="Across"/>, -1 away from it.</summary>
    public required float Turn { get; init; }

    /// <summary>Where along the line the turn starts.</summary>
    public required float Start { get; init; }

    /// <summary>The radius of the deck's middle round the turn.</summary>
    public required float Radius { get; init; }

    /// <summary>Square to the line: the line turned a quarter anticlockwise.</summary>
    public Vector2 Across => new(-Line.Y, Line.X);

    /// <summary>The way the bent end runs out.</summary>
    public Vector2 Out => Turn * Across;

    /// <summary>A point of the straight layout, about the crossing's centre, where it lies on the bent deck.</summary>
    public Vector2 Warp(Vector2 p)
    {
        var u = Vector2.Dot(p, Line);
        var v = Vector2.Dot(p, Across);
        var past = Side * (u - Start);
        if (past <= 0f)
        {
            return p;
        }

        var r = Radius - (Turn * v);
        var angle = past / Radius;
        float bentU, bentV;
        if (angle <= MathF.PI / 2f)
        {
            bentU = Start + (Side * r * MathF.Sin(angle));
            bentV = (Turn * Radius) - (Turn * r * MathF.Cos(angle));
        }
        else
        {
            bentU = Start + (Side * r);
            bentV = (Turn * Radius) + (Turn * (past - (Radius * MathF.PI / 2f)));
        }

        return (bentU * Line) + (bentV * Across);
    }
}
