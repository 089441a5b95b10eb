using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Road;

/// <summary>
/// How the road ends at its last destination: the taxi's roll after the finish comes to rest short of the
/// destination's picture whichever way the road ends, and a straight road stops at a paved forecourt that
/// covers its tarmac from the kerb short of the picture to the end of the last piece.
/// </summary>
public sealed class RoadEndTests
{
    /// <summary>Every destination by level and the ordinary count that shows it, with its placement.</summary>
    public static TheoryData<string, int, int, int> Destinations()
    {
        var data = new TheoryData<string, int, int, int>();
        for (var n = 0; n < DestinationTemplates.Ordinary.Count; n++)
        {
            data.Add(DestinationTemplates.Ordinary[n].Name, 1, n, DestinationTemplates.Ordinary[n].PlacementType);
        }

        foreach (var level in Enumerable.Range(1, 60).Where(GenerateRoad.IsFinalLevel))
        {
            var landmark = DestinationTemplates.Landmarks[GenerateRoad.CityOf(level)];
            data.Add(landmark.Name, level, 0, landmark.PlacementType);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Destinations))]
    public void The_taxi_comes_to_rest_after_the_finish_short_of_the_destination(string destination, int level, int ordinary, int placement)
    {
        var scene = LevelScene.Play(level, seed: level, prefs => prefs.SetInt("NormalLocationCount", ordinary));
        Assert.Equal(destination, scene.Manager.LDC!.LocationName!.LocationName);
        var picture = scene.Manager.LDC.PictureBounds()!.Value;
        var car = scene.Manager.Car!;
        var finishPiece = scene.Pieces.Count - 2;
        var start = DriveFrom(scene, car, finishPiece);
        car.ReachFinish();

        var host = new HeadlessHost(scene.Runtime);
        var rolled = 0f;
        for (var frame = 0; frame < 600 && car.m_running; frame++)
        {
            host.Step();
            var at = car.Transform.Position;
            var heading = Heading(car.Transform);
            Assert.False(picture.Touches(new Vector2(at.X, at.Y), heading, TargetWalker.HalfBody),
                $"{destination} (placement {placement}): frame {frame} the taxi at {at} runs into the picture {picture}");
            rolled = Vector2.Distance(new Vector2(at.X, at.Y), start);
        }

        // The roll is real: the taxi leaves the piece's start and crosses the finish line.
        var finish = scene.Runtime.FindWithTag("Finish")!.Transform.Position;
        Assert.True(rolled > RoadGrid.Pitch / 2f, $"{destination}: the taxi rolled only {rolled}");
        if (placement == 0)
        {
            Assert.Equal(0f, car.m_speed);
            Assert.True(car.Transform.Position.Y > finish.Y, $"{destination}: the taxi stopped at {car.Transform.Position.Y}, before the finish at {finish.Y}");
        }
    }

    [Theory]
    [MemberData(nameof(Destinations))]
    public void A_straight_road_stops_at_a_forecourt_and_a_turned_one_passes_beside_the_destination(string destination, int level, int ordinary, int placement)
    {
        var scene = LevelScene.Play(level, seed: level, prefs => prefs.SetInt("NormalLocationCount", ordinary));
        var picture = scene.Manager.LDC!.PictureBounds()!.Value;
        var forecourt = scene.Runtime.Find(ForecourtTemplate.Name)?.GetComponent<SpriteRenderer>();
        if (placement != 0)
        {
            Assert.Null(forecourt);
            // The road's middle keeps half the road's width and its kerb clear of the picture's foot.
            var toRoad = scene.DistanceToRoad();
            for (var x = picture.Min.X; x <= picture.Max.X; x += 0.25f)
            {
                Assert.True(toRoad(new Vector2(x, picture.Min.Y)) >= RoadGrid.RoadWidth / 2f,
                    $"{destination}: the road's tarmac reaches the picture's foot at x {x}");
            }

            return;
        }

        Assert.NotNull(forecourt);
        var court = BoundsOf(forecourt);
        var last = scene.Pieces[^1].Transform.Position;
        var finish = scene.Runtime.FindWithTag("Finish")!.Transform.Position;
        // From short of the picture and past the finish line to the end of the last piece, the road's whole width.
        Assert.InRange(court.Min.Y, finish.Y + (DrawTable.FinishLine.Box.Y / 2f), picture.Min.Y);
        Assert.True(court.Max.Y >= last.Y + (RoadGrid.Pitch / 2f), $"{destination}: the forecourt ends at {court.Max.Y}, the road at {last.Y + (RoadGrid.Pitch / 2f)}");
        Assert.True(court.Min.X <= last.X - (RoadGrid.RoadWidth / 2f) && court.Max.X >= last.X + (RoadGrid.RoadWidth / 2f),
            $"{destination}: the forecourt spans x {court.Min.X} to {court.Max.X}");

        // It draws over every road piece and under the destination.
        var order = RenderWorld.Of(scene.Runtime).InDrawOrder().ToList();
        var at = order.IndexOf(forecourt);
        Assert.All(scene.Pieces, p => Assert.True(order.IndexOf(p.GameObject.GetComponent<SpriteRenderer>()!) < at, $"{p.GameObject.Name} draws over the forecourt"));
        Assert.True(order.IndexOf(scene.Manager.LDC.Monument!.GetComponent<SpriteRenderer>()!) > at);
    }

    /// <summary>Sets the taxi at the start of the given piece, rolling.</summary>
    private static Vector2 DriveFrom(LevelScene scene, TargetWalker car, int piece)
    {
        var path = scene.Pieces[piece].m_pathController!.GetBerzierPoints(24);
        var start = path[0];
        car.Transform.Position = new Vector3(start.X, start.Y, car.Transform.Position.Z);
        car.nextRoad = piece;
        car.chooseNextRoad();
        car.m_running = true;
        car.m_speed = TargetWalker.FinishedSpeed;
        return new Vector2(start.X, start.Y);
    }

    private static Vector2 Heading(Transform t)
    {
        var up = Vector3.Transform(Vector3.UnitY, t.Rotation);
        return Vector2.Normalize(new Vector2(up.X, up.Y));
    }

    private static Bounds2 BoundsOf(SpriteRenderer renderer)
    {
        var scale = renderer.Transform.LossyScale;
        var size = new Vector2(renderer.Sprite!.Size.X * scale.X, renderer.Sprite.Size.Y * scale.Y);
        var at = renderer.Transform.Position;
        var min = new Vector2(at.X, at.Y) - (size * renderer.Sprite.Pivot);
        return new Bounds2(min, min + size);
    }
}
