using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Game.Catalogue;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Level;

namespace Lumora.Game.Tests.Content.Art.Level;

/// <summary>
/// Neighbouring road pictures must meet without a seam: just either side of a joint, across the whole
/// road, both pictures are opaque and show the same layer (asphalt, kerb, pavement, marking) at the same
/// place, so the asphalt's edges line up.
/// </summary>
public sealed class RoadJointPixelTests(RoadImages images) : IClassFixture<RoadImages>
{
    public static TheoryData<int, int> Joints()
    {
        // One pair for every way a piece can be left, with a straight and a turn on the far side.
        var data = new TheoryData<int, int>();
        int[] samples = [0, 1, 2, 3, 4, 5, 6, 7, 12, 13, 16, 17, 19, 20, 21, 27, 46, 47, 48];
        foreach (var a in samples)
        {
            foreach (var b in samples)
            {
                if (RoadPieceTypes.Headings[a].Exit == RoadPieceTypes.Headings[b].Entry && (RoadPieceTypes.IsTurn(a) || RoadPieceTypes.IsTurn(b) || a == b))
                {
                    data.Add(a, b);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Joints))]
    public void Pieces_meet_at_the_joint_with_the_same_layers(int first, int second)
    {
        var a = RoadPieceGeometries.Of(first);
        var b = RoadPieceGeometries.Of(second);
        var imageA = images.Of(first);
        var imageB = images.Of(second);
        var exit = a.Nodes[^1];
        var along = Vector2.Normalize(new Vector2(exit.Position.X - exit.InHandle.X, exit.Position.Y - exit.InHandle.Y));
        var across = new Vector2(-along.Y, along.X);
        var jointInA = new Vector2(exit.Position.X, exit.Position.Y);
        var jointInB = new Vector2(b.Nodes[0].Position.X, b.Nodes[0].Position.Y);

        var mismatches = new List<string>();
        for (var s = -3.2f; s <= 3.2f; s += 0.05f)
        {
            // A few pixels back from the joint on each side.
            var inA = RoadImages.Sample(imageA, RoadFrame.Of(a), jointInA + (s * across) - (0.04f * along));
            var inB = RoadImages.Sample(imageB, RoadFrame.Of(b), jointInB + (s * across) + (0.04f * along));
            if (inA.A < 250 || inB.A < 250)
            {
                mismatches.Add($"{s:0.00}: alpha {inA.A} | {inB.A}");
            }
            else if (RoadImages.Distance(inA, inB) > 40)
            {
                mismatches.Add($"{s:0.00}: {inA} | {inB}");
            }
        }

        Assert.True(mismatches.Count <= 2, $"{first} -> {second}: {string.Join("; ", mismatches.Take(8))}");
    }
}
