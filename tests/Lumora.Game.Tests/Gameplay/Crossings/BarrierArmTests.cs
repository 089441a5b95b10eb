using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Tests.Support;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Tests.Gameplay.Traffic;

namespace Lumora.Game.Tests.Gameplay.Crossings;

public class BarrierArmTests
{
    // Every railway the road builder places, each with its barriers: the templates, and those run on across a
    // second road (over a bend's other leg, or the road beyond a U-turn's far end).
    private static readonly Dictionary<string, CrossingDefinition> Kinds = CrossingTemplates.All.Select(d => ($"{d.Index}", d))
        .Concat(CrossingTemplates.BesideLegOnLeft.Select(p => ($"{p.Value.Index} beside the leg of bend {p.Key}", p.Value)))
        .Concat(CrossingTemplates.BesideRoadBeyondFarEnd.Select(p => ($"{p.Value.Index} beyond far end of {p.Key}", p.Value)))
        .Where(p => p.Item2.Kind == CrossingKind.Railway)
        .ToDictionary(p => p.Item1, p => p.Item2);

    public static TheoryData<string> Railways() => [.. Kinds.Keys];

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // The way an arm points, in the crossing's frame (it stands at the origin, unturned).
    private static Vector2 Pointing(Transform arm) => Flat(arm.Right);

    private static List<Transform> Arms(TrafficStage stage) =>
        [.. stage.Crossing.Transform.Children.Where(c => c.GameObject.Name == CrossingFactory.BarrierArmName)];

    // How far the arm's tip lies from the road's middle line, across the road (along the track).
    private static float TipFromRoadMiddle(CrossingDefinition d, Transform arm, BarrierSwing swing)
    {
        var axis = CrossingShape.AxisOf(d);
        var tip = Flat(arm.Position) - Flat(d.Centre) + (CrossingShape.BarrierArm * Pointing(arm));
        var middle = (swing.RoadFrom + swing.RoadTo) / 2f;
        return MathF.Abs(Vector2.Dot(tip, axis) - middle);
    }

    private static bool TrainOnRoad(TrafficStage stage, CrossingDefinition d, BarrierSwing swing)
    {
        var axis = CrossingShape.AxisOf(d);
        foreach (var train in stage.Crossing.TS!.Trains.Where(t => t.Exists && t.ActiveInHierarchy))
        {
            var nose = Vector2.Dot(Flat(train.Transform.Position) - Flat(d.Centre), axis) + TrafficTemplates.TrainNoseAhead;
            if (nose > swing.RoadFrom && nose - TrafficTemplates.TrainLength < swing.RoadTo)
            {
                return true;
            }
        }

        return false;
    }

    [Theory]
    [MemberData(nameof(Railways))]
    public void An_arm_stands_raised_off_the_road_until_a_train_comes_lowers_across_it_while_the_train_crosses_and_rises_after(string kind)
    {
        var d = Kinds[kind];
        var stage = TrafficStage.Of(d);
        var swings = CrossingShape.SwingsOf(d).ToList();
        var arms = Arms(stage);
        Assert.Equal(swings.Count, arms.Count);
        Assert.NotEmpty(arms);
        stage.Step(30);

        // No train: every arm lies along its post's pavement, its tip clear of the tarmac.
        for (var k = 0; k < arms.Count; k++)
        {
            Assert.Equal(swings[k].Raised.X, Pointing(arms[k]).X, 3);
            Assert.Equal(swings[k].Raised.Y, Pointing(arms[k]).Y, 3);
            Assert.True(TipFromRoadMiddle(d, arms[k], swings[k]) > RoadGrid.RoadWidth / 2f, $"arm {k} raised reaches the tarmac");
        }

        // A train on the first road: that road's arms are down across it, over the tarmac.
        stage.Crossing.StartSpawningCar();
        Assert.True(stage.RunUntil(() => TrainOnRoad(stage, d, swings[0]), 10f), "no train reached the road");
        for (var k = 0; k < arms.Count; k++)
        {
            if (swings[k].RoadFrom == swings[0].RoadFrom)
            {
                Assert.Equal(swings[k].Lowered.X, Pointing(arms[k]).X, 3);
                Assert.Equal(swings[k].Lowered.Y, Pointing(arms[k]).Y, 3);
                Assert.True(TipFromRoadMiddle(d, arms[k], swings[k]) < RoadGrid.RoadWidth / 2f, $"arm {k} lowered stops short of the tarmac");
            }
        }

        // The trains stop coming: once the last has gone every arm is raised again.
        using (stage.Runtime.MakeCurrent())
        {
            stage.Crossing.StopSpawningCar();
        }

        var barriers = stage.Crossing.GetComponent<CrossingBarriers>()!;
        Assert.True(stage.RunUntil(() => Enumerable.Range(0, barriers.Count).All(k => barriers.Lowered(k) == 0f), 15f), "an arm stayed down");
        for (var k = 0; k < arms.Count; k++)
        {
            Assert.Equal(swings[k].Raised.X, Pointing(arms[k]).X, 3);
            Assert.Equal(swings[k].Raised.Y, Pointing(arms[k]).Y, 3);
        }
    }

    [Fact]
    public void An_arm_swings_down_eased_over_half_a_second_and_swinging_allocates_nothing()
    {
        var d = CrossingTemplates.All[38];
        var stage = TrafficStage.Of(d);
        var barriers = stage.Crossing.GetComponent<CrossingBarriers>()!;
        var host = new HeadlessHost(stage.Runtime);
        stage.Crossing.StartSpawningCar();
        Assert.True(stage.RunUntil(() => barriers.Lowered(0) > 0f, 10f), "the arm never started down");

        // Half-way through its swing it is half-way down; eased, its turn then is half the quarter turn too.
        host.Step((int)(CrossingBarriers.SwingTime / 2f / TrafficStage.Frame) - 1, TrafficStage.Frame);
        Assert.InRange(barriers.Lowered(0), 0.45f, 0.55f);
        Assert.True(stage.RunUntil(() => barriers.Lowered(0) == 1f, CrossingBarriers.SwingTime), "the swing took longer than its time");

        // The trains coming and going, the arms swinging with them, cost no garbage.
        host.Step(60 * 20, TrafficStage.Frame);
        var (bytes, _) = SteadyAllocation.Measure(() => host.Step(600, TrafficStage.Frame));
        Assert.Equal(0L, bytes);
    }
}
