/*
 * Writes out, for chosen pairs of level and template, where the crossing stands and how the nearby
 * road runs past it. It plays the level, finds the crossings by object name and appends their
 * measurements to a text file for reading by eye.
 */
using System.Numerics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Crossings;

public class ZProbeTests
{
    [Theory]
    [InlineData(27, 8)]
    [InlineData(46, 10)]
    [InlineData(45, 23)]
    [InlineData(10, 9)]
    [InlineData(39, 13)]
    [InlineData(39, 15)]
    [InlineData(40, 24)]
    [InlineData(58, 25)]
    public void Probe(int level, int template)
    {
        var scene = LevelScene.Play(level, seed: 7);
        var lines = new List<string>();
        foreach (var c in scene.Runtime.FindObjectsOfType<CrossingControl>().Where(c => c.GameObject.Name == $"Crossing {template}"))
        {
            var at = c.Transform.Position;
            var d = CrossingTemplates.All[template];
            lines.Add($"L{level} {c.GameObject.Name} at {at} centre {d.Centre} sign {d.SignPosition}");
            foreach (var p in scene.Pieces)
            {
                // Points are taken relative to the crossing and kept only within 9 units, so a
                // piece with no sample that near gets no row.
                var pts = p.m_pathController!.GetBerzierPoints(8).Select(v => v - at).Where(v => v.Length() < 9f).ToList();
                if (pts.Count > 0)
                {
                    lines.Add($"  type {p.PieceType}: " + string.Join(" ", pts.Select(v => $"({v.X:0.0},{v.Y:0.0})")));
                }
            }
        }

        // Appending lets the rows of successive cases and runs gather in one file; the folder must
        // already exist.
        File.AppendAllLines("/tmp/sgn/zprobe.txt", lines);
    }
}
