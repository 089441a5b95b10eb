using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Level;

public class LevelOverviewTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(33)]
    public void The_overview_camera_sees_every_piece_label_and_the_destination(int level)
    {
        var runtime = new GameRuntime();
        runtime.Preferences.SetInt("CurrentLevel", level);
        GameScene.Register(runtime.Scenes, overview: true);
        runtime.Boot(GameScene.Name);
        new HeadlessHost(runtime).Step();

        var camera = Camera.Main(runtime)!;
        var manager = runtime.GetInstance<GameManager>()!;
        var screen = ScreenInfo.Of(runtime);
        var things = manager.RG!.Transform.Children
            .Concat(manager.LoGe!.Transform.Children)
            .Append(manager.LDC!.Transform);
        foreach (var t in things)
        {
            var p = camera.WorldToScreen(t.Position, screen.Width, screen.Height);
            Assert.InRange(p.X, 0f, screen.Width);
            Assert.InRange(p.Y, 0f, screen.Height);
        }

        Assert.True(camera.OrthographicSize > Camera.DefaultOrthographicSize);
    }
}
