using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;

namespace Lumora.Game.Gameplay.Road;

public sealed partial class GenerateRoad
{
    // How far a label's boxes keep from a bridge's deck: clear of its rim, so the name never reads across the parapet.
    private const float LabelDeckClearance = 0.15f;

    // Every bridge look by its deck's picture name: a placed bridge is known by the picture it shows.
    private static readonly Lazy<Dictionary<string, CrossingDefinition>> BridgeLooks = new(() =>
        CrossingPictures.Looks.Where(d => d.Kind == CrossingKind.FlyOver).GroupBy(d => d.PictureName).ToDictionary(g => g.Key, g => g.First()));

    /// <summary>
    /// The drawn area of every bridge's deck in the level, in the world, as short four-cornered strips: a label
    /// drawn over a deck would read across the traffic on it, and a bent deck's turn reaches out beside the
    /// roads where a label stood clear of a straight deck.
    /// </summary>
    private List<Vector2[]> DeckStrips()
    {
        var strips = new List<Vector2[]>();
        foreach (var crossing in Crossings!.Transform.Children)
        {
            if (crossing.GameObject.GetComponent<SpriteRenderer>()?.Sprite?.ImageName is { } name
                && BridgeLooks.Value.TryGetValue(name, out var bridge))
            {
                var at = Flat(crossing.Position);
                strips.AddRange(BridgeFrames.DeckStrips(bridge).Select(s => s.Select(p => p + at).ToArray()));
            }
        }

        return strips;
    }

    // How far at most, and in what steps, a label on a deck is pushed out beside it.
    private const float DeckPushReach = 4f;
    private const float DeckPushStep = 0.1f;

    /// <summary>
    /// Moves each label drawn over a bridge's deck out beside it, square away from the deck where it lies on it:
    /// along the road it stands beside, where that road passes under the deck, as a label on a railway is moved.
    /// A label no push clears is left for the spacing pass to move.
    /// </summary>
    private void KeepLabelsOffDecks(List<Vector2[]> decks)
    {
        if (decks.Count == 0)
        {
            return;
        }

        foreach (var label in Labels())
        {
            if (FirstDeckStrip(LabelBoxes(label, Vector3.Zero), decks) is not { } strip)
            {
                continue;
            }

            var middle = (strip[0] + strip[1] + strip[2] + strip[3]) / 4f;
            var across = Vector2.Normalize(strip[1] - strip[0]);
            var icon = IconOf(label);
            var away = Vector2.Dot(new Vector2(icon.X, icon.Y) - middle, across) < 0f ? -across : across;
            var step = new Vector3(away * DeckPushStep, 0f);
            for (var reach = DeckPushStep; reach <= DeckPushReach + 0.001f; reach += DeckPushStep)
            {
                var move = step * (reach / DeckPushStep);
                if (!OnADeck(LabelBoxes(label, move), decks))
                {
                    label.Transform.Position += move;
                    break;
                }
            }
        }
    }

    private static Vector2[]? FirstDeckStrip(LabelBoxPair boxes, List<Vector2[]> decks)
    {
        foreach (var strip in decks)
        {
            if (Overlaps(boxes.Icon, strip) || Overlaps(boxes.Name, strip))
            {
                return strip;
            }
        }

        return null;
    }

    private static bool OnADeck(LabelBoxPair boxes, List<Vector2[]> decks) =>
        OnADeck(boxes.Icon, decks) || OnADeck(boxes.Name, decks);

    // Whether the box, widened by the clearance, overlaps a strip: no line square to the box's sides or to one of
    // the strip's edges parts the two.
    private static bool OnADeck((Vector2 Min, Vector2 Max) box, List<Vector2[]> decks)
    {
        foreach (var strip in decks)
        {
            if (Overlaps(box, strip))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Overlaps((Vector2 Min, Vector2 Max) box, Vector2[] strip)
    {
        var min = box.Min - new Vector2(LabelDeckClearance);
        var max = box.Max + new Vector2(LabelDeckClearance);
        var low = strip[0];
        var high = strip[0];
        foreach (var p in strip)
        {
            low = Vector2.Min(low, p);
            high = Vector2.Max(high, p);
        }

        if (high.X < min.X || low.X > max.X || high.Y < min.Y || low.Y > max.Y)
        {
            return false;
        }

        Span<Vector2> corners = [min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)];
        for (var k = 0; k < strip.Length; k++)
        {
            var edge = strip[(k + 1) % strip.Length] - strip[k];
            var normal = new Vector2(-edge.Y, edge.X);
            var (a, b) = Spread(strip, normal);
            var (c, d) = Spread(corners, normal);
            if (b < c || d < a)
            {
                return false;
            }
        }

        return true;
    }

    private static (float Low, float High) Spread(ReadOnlySpan<Vector2> points, Vector2 normal)
    {
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var p in points)
        {
            var t = Vector2.Dot(p, normal);
            low = MathF.Min(low, t);
            high = MathF.Max(high, t);
        }

        return (low, high);
    }
}
