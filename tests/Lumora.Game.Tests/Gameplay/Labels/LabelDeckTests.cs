using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tests.Support;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Labels;
using Lumora.Game.Tests.Gameplay.Crossings;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Labels;

/// <summary>
/// A label is never drawn over a bridge: neither its icon nor its name touches the deck's painted outline (its
/// rim included, a bent deck round its turn too), in any of the layouts the level's chance draws.
/// </summary>
[LongRunning]
public class LabelDeckTests
{
    // How finely each label box is searched for a point on the deck.
    private const float Step = 0.05f;

    [Theory]
    [MemberData(nameof(LaneClearanceTests.Levels), MemberType = typeof(LaneClearanceTests))]
    public void No_label_is_drawn_over_a_bridge_deck(int level)
    {
        var looks = CrossingPictures.Looks.Where(d => d.Kind == CrossingKind.FlyOver).GroupBy(d => d.PictureName).ToDictionary(g => g.Key, g => g.First());
        var faults = new List<string>();
        for (var seed = 1; seed <= 3; seed++)
        {
            using var read = SharedLevels.Read(level, seed, out var scene);
            var decks = new List<(string Name, Vector2 At, SkiaSharp.SKPath Outline)>();
            foreach (var crossing in scene.Named("Crossings").Transform.Children)
            {
                if (crossing.GameObject.GetComponent<SpriteRenderer>()?.Sprite?.ImageName is { } picture && looks.TryGetValue(picture, out var bridge))
                {
                    decks.Add((picture, Flat(crossing.Position), Outline(bridge)));
                }
            }

            foreach (var label in scene.Road.LoGe!.Transform.Children.Select(c => c.GameObject.GetComponent<LocationControl>()!))
            {
                foreach (var (what, (min, max)) in new[] { "icon", "name" }.Zip(LabelSpacingTests.BoxesOf(label)))
                {
                    foreach (var (name, at, outline) in decks)
                    {
                        if (FirstOn(outline, min - at, max - at) is { } on)
                        {
                            faults.Add($"seed {seed}: the {what} of label '{label.LocationName}' ({min} to {max}) is drawn over the deck of {name} at {on + at}");
                        }
                    }
                }
            }

            foreach (var deck in decks)
            {
                deck.Outline.Dispose();
            }
        }

        Assert.True(faults.Count == 0, $"level {level}:\n" + string.Join("\n", faults));
    }

    // The deck's outermost band as it is painted, about the bridge's centre: a bent deck is laid out straight and
    // carried round its turn.
    private static SkiaSharp.SKPath Outline(CrossingDefinition bridge)
    {
        var definition = bridge.Bend?.Straight ?? bridge;
        var axis = CrossingShape.AxisOf(definition);
        var across = new Vector2(-axis.Y, axis.X);
        var (low, high) = CrossingMarks.StreetExtent(definition, axis);
        var (from, to) = CrossingMarks.DeckRun(definition, axis);
        return CrossingMarks.Band(axis, across, low - CrossingMarks.DeckRim, high + CrossingMarks.DeckRim, from, to, Vector2.Zero, bridge.Bend);
    }

    private static Vector2? FirstOn(SkiaSharp.SKPath outline, Vector2 min, Vector2 max)
    {
        var bounds = outline.Bounds;
        if (max.X < bounds.Left || min.X > bounds.Right || max.Y < bounds.Top || min.Y > bounds.Bottom)
        {
            return null;
        }

        for (var x = min.X; x <= max.X + 0.001f; x += Step)
        {
            for (var y = min.Y; y <= max.Y + 0.001f; y += Step)
            {
                if (outline.Contains(x, y))
                {
                    return new Vector2(x, y);
                }
            }
        }

        return null;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
