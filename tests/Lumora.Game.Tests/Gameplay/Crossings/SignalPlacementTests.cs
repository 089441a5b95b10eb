using System.Numerics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Crossings;

/// <summary>
/// The traffic lights and stop lines of every signalled crossing and junction placed in every level, against
/// the whole road: lights stand off the tarmac, and a stop line lies on the crossed road's tarmac or on the
/// street past its pavement, never over a kerb (at a U-turn, over its island's kerb).
/// </summary>
public class SignalPlacementTests
{
    private const float HalfRoad = RoadGrid.RoadWidth / 2f;

    // A light's pole and the foot of its shadow stand clear of the tarmac's edge.
    private const float LightClearance = HalfRoad + 0.3f;

    // A stop line is on the tarmac with its whole width inside the kerb, or past the pavement beyond it.
    private const float OnTarmac = HalfRoad - (CrossingShape.StopLineWidth / 2f);
    private const float PastPavement = HalfRoad + RoadFrame.Verge;

    // Signal crossings still known to break the rule, by template and level: those laid at a quarter turn's end
    // (21, 22) put a corner's light and stop line on the turn's curving kerb. A mended one leaves the table: the
    // test fails while a listed fault is gone.
    private static readonly Dictionary<string, int[]> KnownFaults = new()
    {
    };

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var level = 1; level <= 60; level++)
        {
            data.Add(level);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Lights_stand_off_the_tarmac_and_stop_lines_lie_on_it_or_past_the_pavement(int level)
    {
        using var read = SharedLevels.Read(level, seed: 7, out var scene);
        var FromRoad = scene.DistanceToRoad();
        var faults = new List<string>();
        var seen = new HashSet<string>();
        void Fault(string name, string what)
        {
            seen.Add(name);
            if (!(KnownFaults.TryGetValue(name, out var levels) && levels.Contains(level)))
            {
                faults.Add($"'{name}': {what}");
            }
        }

        foreach (var (name, at, definition) in SignalsOf(scene))
        {
            foreach (var (light, _) in CrossingShape.LightsOf(definition))
            {
                var clear = FromRoad(at + light);
                if (clear < LightClearance)
                {
                    Fault(name, $"a light at {at + light} stands {clear:0.00} from a road's centre line (needs {LightClearance:0.00})");
                }
            }

            foreach (var (from, to) in CrossingShape.StopLinesOf(definition))
            {
                for (var t = 0f; t <= 1f; t += 0.05f)
                {
                    var p = at + Vector2.Lerp(from, to, t);
                    var clear = FromRoad(p);
                    if (clear > OnTarmac && clear < PastPavement)
                    {
                        Fault(name, $"a stop line lies over a kerb at {p}, {clear:0.00} from a road's centre line");
                        break;
                    }
                }
            }
        }

        faults.AddRange(KnownFaults.Where(k => k.Value.Contains(level) && !seen.Contains(k.Key)).Select(k => $"'{k.Key}' is listed as a known fault but is mended: take level {level} out of its entry"));
        Assert.True(faults.Count == 0, $"level {level}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Every sign of every crossing the level placed (the crossings, the crossing pieces and the roadside car
    /// parks), and the sign the other template of a chance pair would stand there: its post on a pavement beside
    /// the road, never on a road's tarmac or kerb, in a cross street's cars' way or on a track.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_sign_stands_on_a_pavement_clear_of_the_roads_streets_and_tracks(int level)
    {
        using var read = SharedLevels.Read(level, seed: 7, out var scene);
        var ground = SignGround.Of(scene);
        var faults = new List<string>();
        foreach (var crossing in scene.Runtime.FindObjectsOfType<Lumora.Game.Gameplay.Crossings.CrossingControl>())
        {
            if (crossing.Sign is not { } sign)
            {
                continue;
            }

            var at = new Vector2(sign.Transform.Position.X, sign.Transform.Position.Y);
            var name = crossing.GameObject.Name;
            var signs = new List<(string Name, Vector2 At)> { (name, at) };
            if (name.StartsWith("Crossing ", StringComparison.Ordinal) && int.Parse(name["Crossing ".Length..]) is var index
                && ChancePairs.FirstOrDefault(p => p.Contains(index)) is { } pair)
            {
                var other = CrossingTemplates.All[pair[0] + pair[1] - index];
                var placed = CrossingTemplates.All[index];
                signs.Add(($"Crossing {other.Index} (the pair's other)", at + CrossingShape.Flat(other.Centre + other.SignPosition - placed.Centre - placed.SignPosition)));
            }

            faults.AddRange(signs.Select(s => (s.Name, s.At, Fault: ground.FaultOfSign(s.At))).Where(s => s.Fault is not null).Select(s => $"'{s.Name}' sign at {s.At}: {s.Fault}"));
        }

        Assert.True(faults.Count == 0, $"level {level}:\n" + string.Join("\n", faults));
    }

    // The templates a code draws from by chance or by turns; each pair shares its place and its street's line.
    private static readonly int[][] ChancePairs = [[0, 1], [2, 3], [39, 40], [41, 42]];

    /// <summary>The sign rule on one straight road running up with a street across it and a railway further up.</summary>
    [Theory]
    [InlineData(-3.2f, 1.4f, null)]
    [InlineData(-3.2f, -3f, null)]
    [InlineData(-1.4f, 1.4f, "tarmac or the kerb")]
    [InlineData(-2.6f, 4f, "tarmac or the kerb")]
    [InlineData(-3.2f, 0.9f, "cars' way")]
    [InlineData(-3.2f, 20.2f, "on the track")]
    [InlineData(-4.5f, 4f, "off every pavement")]
    [InlineData(-4.5f, 2.2f, null)]
    [InlineData(-4.5f, 1.6f, "off every pavement")]
    public void The_sign_rule_finds_a_post_on_the_tarmac_in_traffic_on_a_track_or_off_the_pavement(float x, float y, string? fault)
    {
        var ground = new SignGround(
            [[new(0f, -20f), new(0f, 40f)]],
            [[new(-9f, 0f), new(9f, 0f)]],
            [[new(-15f, 20f), new(15f, 20f)]]);
        var found = ground.FaultOfSign(new Vector2(x, y));
        if (fault is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(fault, found);
        }
    }

    [Fact]
    public void A_street_out_of_a_U_turns_island_has_its_far_stop_line_and_lights_on_the_islands_side()
    {
        // The signal crossing over the top of a bend: its street runs down into the island below the top.
        var definition = CrossingTemplates.All[9];
        var island = new Vector2(definition.OutOfIsland!.Value.X, definition.OutOfIsland.Value.Y);
        var lines = CrossingShape.StopLinesOf(definition).ToList();
        var kerbTop = island.Y + CrossingShape.UTurnIslandRadius;
        Assert.Contains(lines, l => l.From.Y > kerbTop && l.From.Y < kerbTop + 0.5f);
        var lights = CrossingShape.LightsOf(definition).Select(l => l.At).ToList();
        Assert.Equal(2, lights.Count(l => l.Y < island.Y));
        Assert.All(lights.Where(l => l.Y < island.Y), l => Assert.InRange(MathF.Abs(l.X - island.X), 0.5f, CrossingShape.UTurnIslandRadius));
    }

    /// <summary>Every signalled crossing and junction the level placed, with its position and the template or variant it was made from.</summary>
    private static IEnumerable<(string Name, Vector2 At, CrossingDefinition Definition)> SignalsOf(LevelScene scene) =>
        PlacedCrossings.Of(scene).Where(c => c.Definition.Kind is CrossingKind.Signal or CrossingKind.Junction);
}
