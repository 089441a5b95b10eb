/*
 * Plays a dressed level for ten seconds, makes one object from its template by hand, and checks
 * what the render world draws after a single further step. Kind ties each case name to a template
 * and to a table of object paths with their draw slots and boxes, and the theory holds the drawn
 * sprites against that table. The fact below it looks instead at the taxi and the destination that
 * a played level already contains. The levels get their art from the folder the class fixture
 * shares between the cases.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;

namespace Lumora.Game.Tests.Content.Art.Level;

/// <summary>Objects made long after the level was built look right on their first frame, with nobody dressing them.</summary>
public sealed class SpawnedLaterTests(ArtCacheFolder shared) : IClassFixture<ArtCacheFolder>
{
    /// <summary>
    /// Positions 8 and 1 must stay in step with Crossings[8] and Decos[1] in Kind, and with the
    /// numbers in the paths "Crossing 8" and "Deco 1".
    /// </summary>
    private static readonly CrossingDefinition FlyOver = CrossingTemplates.All[8];
    private static readonly DecorationDefinition Fountain = DecorationTemplates.All[1];

    /// <summary>
    /// These names select the arms in Kind. "fly-over" has no arm of its own and takes the default
    /// one, so a name added here without an arm would be tested as the fly-over.
    /// </summary>
    public static TheoryData<string> Made => ["key", "pick-up line", "drop line", "decoration", "fly-over"];

    /// <summary>
    /// The dictionary keys are full object paths starting at the made object. Each table has to be
    /// complete, because the theory compares it with the drawn paths in both directions.
    /// </summary>
    private static (ObjectTemplate Template, Dictionary<string, (DrawSlot Slot, Vector2 Box)> Pictures) Kind(string kind)
    {
        // Only the last arm uses these two. The fly-over's boxes are the sizes of its own frames,
        // while its draw slots supply just the sorting order.
        var deck = BridgeFrames.Deck(FlyOver)[0];
        var shadow = BridgeFrames.Shadow(FlyOver);
        return kind switch
        {
            "key" => (LevelObjectTemplates.Key, new()
            {
                ["Key/Key Glow"] = (DrawTable.KeyGlow, DrawTable.KeyGlow.Box),
                ["Key/Key Picture"] = (DrawTable.Key, DrawTable.Key.Box),
            }),
            "pick-up line" => (LevelTemplates.PickUpLines[0], new()
            {
                ["Pick Up Line 0"] = (DrawTable.Line, DrawTable.Line.Box),
            }),
            "drop line" => (LevelTemplates.DropLines[0], new()
            {
                ["Drop Line 0"] = (DrawTable.Line, DrawTable.Line.Box),
                ["Drop Line 0/Shade"] = (DrawTable.DropShade, DrawTable.DropShade.Box),
                ["Drop Line 0/Platform"] = (DrawTable.DropPlatform, DrawTable.DropPlatform.Box),
                ["Drop Line 0/Joining Path"] = (DrawTable.DropJoiningPath, DrawTable.DropJoiningPath.Box),
            }),
            "decoration" => (LevelTemplates.Decos[1], new()
            {
                [$"Deco 1 ({Fountain.Name})/{Fountain.Name}"] = (DrawTable.Decoration, Fountain.Size),
            }),
            _ => (LevelTemplates.Crossings[8], new()
            {
                ["Crossing 8"] = (DrawTable.FlyOver, deck.Size),
                [$"Crossing 8/{CrossingFactory.BridgeShadowName}"] = (DrawTable.FlyOverShadow, shadow.Size),
                ["Crossing 8/Sign"] = (DrawTable.Sign, DrawTable.Sign.Box),
            }),
        };
    }

    [Theory]
    [MemberData(nameof(Made))]
    public void An_object_made_ten_seconds_into_a_level_draws_at_once_at_its_templates_size_and_order(string kind)
    {
        var runtime = DressedLevel.Play(shared.Path, 1).Runtime;
        var host = new HeadlessHost(runtime);
        host.RunFor(10f);
        var (template, pictures) = Kind(kind);

        var made = template.Instantiate(runtime);
        made.Transform.Position = new Vector3(0f, 30f, 0f);
        // One step only, so a sprite that needed a later pass to get its picture would be caught.
        host.Step();

        var drawn = RenderWorld.Of(runtime).InDrawOrder().OfType<SpriteRenderer>().Where(r => r.GameObject.PathName.StartsWith(made.Name, StringComparison.Ordinal)).ToList();
        // Both sides are sorted, so order does not matter, but a missing, extra or doubled
        // renderer fails. It also makes the lookup by path below certain to succeed.
        Assert.Equal(pictures.Keys.Order(), drawn.Select(r => r.GameObject.PathName).Order());
        foreach (var renderer in drawn)
        {
            var (slot, box) = pictures[renderer.GameObject.PathName];
            var shown = renderer.ResolveSprite();
            Assert.True(shown?.Image is not null, $"{renderer.GameObject.PathName} draws nothing");
            Assert.Equal(slot.Order, renderer.SortingOrder);
            // Shown whole inside its box, filling it one way at least.
            var size = shown!.Size;
            Assert.True(size.X <= box.X + 0.01f && size.Y <= box.Y + 0.01f, $"{renderer.GameObject.PathName}: {size} is larger than its box {box}");
            // One matching side is enough because pictures keep their proportions: in a box of 2
            // by 1, a size of 1 by 1 passes and 0.9 by 0.9 fails.
            Assert.True(MathF.Abs(size.X - box.X) < 0.01f || MathF.Abs(size.Y - box.Y) < 0.01f, $"{renderer.GameObject.PathName}: {size} does not fill its box {box}");
        }
    }

    [Fact]
    public void The_destination_and_the_taxi_draw_in_the_boxes_their_templates_ask_for()
    {
        var runtime = DressedLevel.Play(shared.Path, 12).Runtime;

        var taxi = runtime.Find("Car")!.GetComponent<SpriteRenderer>()!.ResolveSprite()!;
        var monument = runtime.Find("Last Destination")!.Transform.Find("Monument")!.GameObject.GetComponent<SpriteRenderer>()!.ResolveSprite()!;

        // Only the taxi's width is compared, to three decimals; the monument must match its box
        // exactly on both sides.
        Assert.Equal(DrawTable.Taxi.Box.X, taxi.Size.X, 3);
        Assert.Equal(DrawTable.Destination.Box, monument.Size);
        Assert.Equal(new Vector2(0.5f, 0f), monument.Pivot);
    }
}
