/*
 * Boots level scenes headless with a focus asked for at registration, runs two frames and checks
 * where the main camera ends up. One theory asks for a road piece by index and measures the camera
 * against that piece's sampled centre line; the other asks for the finish and compares the camera
 * with the object carrying the finish tag. Both store the level before the boot, because the scene
 * is built from it.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Gameplay.Road;

namespace Lumora.Game.Tests.Gameplay.Level;

public class LevelFocusTests
{
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(12, 5, 5)]
    [InlineData(33, 9, 9)]
    [InlineData(1, 10_000, -1)]
    public void The_camera_stays_over_the_asked_piece_at_play_zoom(int level, int asked, int shown)
    {
        var runtime = new GameRuntime();
        runtime.Preferences.SetInt("CurrentLevel", level);
        GameScene.Register(runtime.Scenes, focusPiece: asked);
        runtime.Boot(GameScene.Name);
        var host = new HeadlessHost(runtime);
        host.Step();
        host.Step();

        var camera = Camera.Main(runtime)!;
        var pieces = runtime.GetInstance<GameManager>()!.RG!.Transform.Children;
        // A shown of -1 means the last piece: asking level 1 for piece 10,000 runs past the road's
        // end, and the camera must settle on Count - 1.
        var piece = pieces[shown < 0 ? pieces.Count - 1 : shown].GameObject.GetComponent<PathPoints>()!;
        var centre = piece.m_pathController!.GetBerzierPoints(24);
        var at = camera.Transform.Position;
        // Measured to the nearest sampled point, not to the segments between, so the figure is
        // never smaller than the distance to the sampled line.
        var offRoad = centre.Min(s => Vector2.Distance(new Vector2(s.X, s.Y), new Vector2(at.X, at.Y)));
        Assert.True(offRoad < RoadGrid.RoadWidth / 2f, $"the camera at {at} is {offRoad} from piece {shown}'s centre line");
        Assert.Equal(LevelFocus.PlayHalfHeight, camera.OrthographicSize);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void At_the_finish_the_camera_stands_where_it_follows_the_taxi_over_the_finish_line(int level)
    {
        var runtime = new GameRuntime();
        runtime.Preferences.SetInt("CurrentLevel", level);
        GameScene.Register(runtime.Scenes, focusPiece: LevelFocus.Finish);
        runtime.Boot(GameScene.Name);
        var host = new HeadlessHost(runtime);
        host.Step(2);

        var at = Camera.Main(runtime)!.Transform.Position;
        var finish = runtime.FindWithTag(GameScene.FinishTag)!.Transform.Position;
        Assert.Equal(new Vector2(finish.X, finish.Y + LevelFocus.CameraAhead), new Vector2(at.X, at.Y));
        Assert.NotEqual(new Vector2(0f, 0f), new Vector2(finish.X, finish.Y));
    }
}
