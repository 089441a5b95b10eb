using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Screens.Settings;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Gameplay.Traffic;

public class TrainAndHornTests
{
    // Along its run (-x to +x for crossing 24), the train is harmless until its nose reaches the first marker
    // and again once it passes the second one, beyond the road.
    [Fact]
    public void A_train_is_solid_only_between_its_markers()
    {
        var stage = TrafficStage.Of(CrossingTemplates.All[24]);
        var definition = CrossingTemplates.All[24].Train!;
        stage.Crossing.StartSpawningCar();
        var train = stage.Traffic.Single();
        var box = train.GetComponent<BoxCollider2D>()!;
        var nose = TrafficTemplates.TrainLength - (TrafficTemplates.TrainLength / 2f) - TrafficTemplates.TrainNoseAhead;
        var seen = new List<(float Front, bool Solid)>();
        stage.RunUntil(() =>
        {
            seen.Add((train.Transform.Position.X + TrafficTemplates.TrainNoseAhead, !box.IsTrigger));
            return !train.GameObject.ActiveSelf;
        }, 20f);
        Assert.True(nose >= 0f);
        Assert.All(seen.Where(s => s.Front < definition.EnablerPosition.X - 0.6f), s => Assert.False(s.Solid));
        Assert.All(seen.Where(s => s.Front > definition.EnablerPosition.X + 0.6f && s.Front < definition.DisablerPosition.X - 0.6f), s => Assert.True(s.Solid));
        Assert.All(seen.Where(s => s.Front > definition.DisablerPosition.X + 0.6f), s => Assert.False(s.Solid));
        Assert.Contains(seen, s => s.Solid);
    }

    public static TheoryData<string> Railways()
    {
        var data = new TheoryData<string>();
        foreach (var d in AllRailways)
        {
            data.Add(d.PictureName);
        }

        return data;
    }

    // Whatever part of a train lies on the tarmac of a road its track crosses, the train is solid there: a
    // railway over two roads keeps its trains solid over both, not only the first.
    [Theory]
    [MemberData(nameof(Railways))]
    public void A_train_is_solid_whenever_any_of_it_is_on_a_road_it_crosses(string name)
    {
        var onRoad = 0;
        RunFirstTrain(name, (train, front, overRoad) =>
        {
            if (overRoad)
            {
                onRoad++;
                Assert.False(train.GetComponent<BoxCollider2D>()!.IsTrigger, $"{name}: the train is harmless with its nose at {front:0.00} along its track, over a road");
            }
        });
        Assert.True(onRoad > 0, $"{name}: the train never ran over its road");
    }

    // A train fades in as it starts and out as it reaches its exit, so that it never pops up or vanishes in
    // view; wherever any of it lies on a road it crosses it is drawn whole.
    [Theory]
    [MemberData(nameof(Railways))]
    public void A_train_fades_in_and_out_off_the_roads_and_is_whole_on_them(string name)
    {
        var seen = new List<float>();
        RunFirstTrain(name, (train, front, overRoad) =>
        {
            var fade = train.GetComponent<TrainFade>()!;
            seen.Add(fade.Opacity);
            Assert.Equal(fade.Opacity, train.GetComponent<SpriteRenderer>()!.Color.A, 3);
            Assert.True(!overRoad || fade.Opacity == 1f, $"{name}: the train is drawn at {fade.Opacity:0.00} with its nose at {front:0.00}, over a road");
        });
        Assert.True(seen.Count > 2, $"{name}: the train never ran");
        Assert.True(seen[0] < 0.5f, $"{name}: the train appears at {seen[0]:0.00} of its opacity");
        Assert.True(seen[^1] < 0.5f, $"{name}: the train leaves at {seen[^1]:0.00} of its opacity");
    }

    // A train that leaves in view (in a U-turn's island, say) fades out over long enough that a player sees a fade,
    // not a pop: every railway leaves its trains room past the roads they cross.
    [Theory]
    [MemberData(nameof(Railways))]
    public void A_leaving_train_takes_at_least_four_tenths_of_a_second_to_fade_out(string name)
    {
        var fading = 0;
        RunFirstTrain(name, (train, _, _) => fading = train.GetComponent<TrainFade>()!.Opacity < 1f ? fading + 1 : 0);
        Assert.True(fading * TrafficStage.Frame >= 0.4f, $"{name}: the train fades out over {fading * TrafficStage.Frame:0.00} s");
    }

    /// <summary>
    /// Runs the first train of the railway <paramref name="name"/> to its exit, calling <paramref name="frame"/> on
    /// every frame it is out, with where its nose is along the track and whether any of it lies on a road's tarmac.
    /// </summary>
    private static void RunFirstTrain(string name, Action<EnemyCarControl, float, bool> frame)
    {
        var definition = AllRailways.Single(d => d.PictureName == name);
        var stage = TrafficStage.Of(definition);
        stage.Crossing.StartSpawningCar();
        var train = stage.Traffic.Single();
        var runs = Vector3.Normalize(definition.Train!.ExitPosition);
        var roads = definition.Junctions.Select(j => Vector3.Dot(definition.Centre + j, runs)).ToList();
        stage.RunUntil(() =>
        {
            if (!train.GameObject.ActiveSelf)
            {
                return true;
            }

            var front = Vector3.Dot(train.Transform.Position, runs) + TrafficTemplates.TrainNoseAhead;
            var back = front - TrafficTemplates.TrainLength;
            frame(train, front, roads.Any(r => back < r + (RoadGrid.RoadWidth / 2f) && front > r - (RoadGrid.RoadWidth / 2f)));
            return false;
        }, 30f);
    }

    private static IEnumerable<CrossingDefinition> AllRailways =>
        CrossingTemplates.All.Concat(CrossingTemplates.BesideLegOnLeft.Values).Concat(CrossingTemplates.BesideRoadBeyondFarEnd.Values).Where(d => d.Train is not null);

    [Theory]
    [InlineData(true, 2f, 0.3f, 0.75f)]
    [InlineData(true, 20f, 0.5f, 0.25f)]
    [InlineData(true, 20f, 0.2f, 0f)]
    [InlineData(false, 2f, 0.5f, 0f)]
    public void The_rumble_is_loud_near_the_taxi_fades_away_from_it_and_is_silent_with_sound_off(bool soundOn, float taxiDistance, float startVolume, float volumeHalfASecondLater)
    {
        var stage = TrafficStage.Of(CrossingTemplates.All[24]);
        stage.Runtime.Preferences.SetInt(StoredKeys.Audio, soundOn ? 0 : 1);
        new GameObject(stage.Runtime, "Settings").AddComponent<SettingsPanelControl>();
        stage.Crossing.StartSpawningCar();
        var train = stage.Traffic.Single();
        var taxi = new GameObject(stage.Runtime, "Taxi").AddComponent<TargetWalker>();
        stage.Step(1);
        train.Car = taxi;
        taxi.Transform.Position = train.Transform.Position + new Vector3(0f, taxiDistance, 0f);
        train.ASTrain!.Volume = startVolume;
        stage.Step(30);
        Assert.InRange(train.ASTrain.Volume, volumeHalfASecondLater - 0.02f, volumeHalfASecondLater + 0.02f);
    }

    [Fact]
    public void The_horn_beeps_once_for_each_newly_sensed_car_and_never_for_a_bridge_car()
    {
        var runtime = TrafficStage.NewRuntime();
        var taxiObject = new GameObject(runtime, "Taxi");
        var taxi = taxiObject.AddComponent<TargetWalker>();
        var detector = taxiObject.AddComponent<EnemyCarDetector>();
        detector.Car = taxi;
        GameObject Car(float x, float y, bool bridge)
        {
            var car = TrafficTemplates.Cars[0].Instantiate(runtime);
            car.Transform.Position = new Vector3(x, y, 0f);
            car.GetComponent<EnemyCarControl>()!.speed = 0f;
            if (bridge)
            {
                car.Layer = 0;
            }

            car.SetActive(true);
            return car;
        }

        var host = new HeadlessHost(runtime);
        var ahead = Car(0f, 1.2f, bridge: false);
        host.Step(5);
        Assert.Equal(1, detector.Beeps);
        Assert.Same(ahead, detector.RayCastHitCar);
        runtime.Destroy(ahead);
        Car(0f, 1.2f, bridge: true);
        host.Step(5);
        Assert.Equal(1, detector.Beeps);
        Car(0.8f, 0f, bridge: false);
        host.Step(5);
        Assert.Equal(2, detector.Beeps);
        taxi.GameOver = true;
        runtime.Destroy(detector.RayCastHitCar);
        Car(0f, 1.2f, bridge: false);
        host.Step(5);
        Assert.Equal(2, detector.Beeps);
    }
}
