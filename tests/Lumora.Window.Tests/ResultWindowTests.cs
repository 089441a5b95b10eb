using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Raylib;
using Lumora.Engine.UI;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.State;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Window.Tests;

/// <summary>The level's result in the real window: its Chinese lines drawn in glyphs, and a real click on continue.</summary>
[Collection(WindowCollection.Name)]
public sealed class ResultWindowTests
{
    private const string Title = "Lumora result test";

    private static (GameRuntime Runtime, RaylibHost Host) Level(int level) => LevelWindow.Open(level, Title);

    /// <summary>Ends the level as the tooling's --end does, then runs until continue or retry has faded in.</summary>
    private static GameOverPanelControl EndAndWait(GameRuntime runtime, RaylibHost host, LevelEnd end)
    {
        var script = new LevelEndScript { End = end, PlayCash = 20, Dropped = 0 };
        for (var i = 0; i < 600 && !script.Apply(runtime); i++)
        {
            host.RunFrame(1f / 60f);
        }

        Assert.True(script.Done, "the level was never set up");
        var panel = runtime.GetInstance<GameCanvasControl>()!.GOPC!;
        for (var i = 0; i < 600 && panel.LevelCompleteButton is not { ActiveInHierarchy: true }; i++)
        {
            host.RunFrame(1f / 60f);
        }

        Assert.True(panel.LevelCompleteButton!.ActiveInHierarchy, "continue never showed: " + string.Join(", ", panel.Steps));
        // The texts fade in over a quarter second and the button pops in: let them settle.
        for (var i = 0; i < 60; i++)
        {
            host.RunFrame(1f / 60f);
        }

        return panel;
    }

    private static UiText ButtonText(GameOverPanelControl panel) => panel.LevelCompleteButton!.Transform.GetChild(0).GameObject.GetComponent<UiText>()!;

    [Theory]
    [InlineData(LevelEnd.Finish)]
    [InlineData(LevelEnd.Crash)]
    public void The_results_Chinese_lines_are_drawn_in_glyphs_as_wide_as_they_measure(LevelEnd end)
    {
        var (runtime, host) = Level(5);
        using (host)
        {
            var panel = EndAndWait(runtime, host, end);
            host.RunFrame(1f / 60f, capture: true);
            var lines = end == LevelEnd.Finish ? new[] { panel.CompleteLevelText!, ButtonText(panel) } : [ButtonText(panel)];
            Assert.Equal(end == LevelEnd.Finish ? "关卡 5 完成" : GameOverPanelControl.RetryText, lines[0].Value);
            var ui = UiSystem.Of(runtime);
            foreach (var line in lines)
            {
                // The middle band of the line's box, where the ideographs' strokes are and a button's gloss is not.
                var rect = line.RectTransform.WorldRect;
                var topLeft = ui.CanvasToScreen(new Vector2(rect.X, rect.Center.Y + (rect.Height * 0.15f)));
                var bottomRight = ui.CanvasToScreen(new Vector2(rect.XMax, rect.Center.Y - (rect.Height * 0.15f)));
                var (left, right, ink) = LevelWindow.Ink(host.LastCapture!, topLeft, bottomRight, line.Color);
                var size = line.FontSize * ui.ScaleFactor;
                var ideographs = line.Value.Count(c => c >= '\u2E80');
                var measured = host.Context.Text.MeasureWidth(line.Value, "Cjk", size);
                Assert.True(right > left, $"no ink of \"{line.Value}\"");
                // An ideograph is a full square about the type size wide; a face without it draws a narrow box
                // (or nothing), and its strokes fill a fair part of the band.
                Assert.InRange(right - left, 0.7f * ideographs * size, 1.1f * measured);
                var spanned = (right - left) * (bottomRight.Y - topLeft.Y);
                Assert.True(ink > 0.04f * spanned, $"\"{line.Value}\": only {ink} pixels of ink in {spanned}");
            }
        }
    }

    [Fact]
    public void A_real_click_on_continue_reloads_the_level_scene_on_the_next_level()
    {
        var (runtime, host) = Level(5);
        using (host)
        {
            var panel = EndAndWait(runtime, host, LevelEnd.Finish);
            Assert.Equal(GameOverPanelControl.ContinueText, ButtonText(panel).Value);
            var loads = runtime.Scenes.LoadCount;
            var centre = UiSystem.Of(runtime).CanvasToScreen(panel.LevelCompleteButton!.GetComponent<RectTransform>()!.WorldRect.Center);
            var window = DesktopPointer.WindowNamed(Title);
            DesktopPointer.Run("windowfocus", "--sync", window);
            DesktopPointer.Run("mousemove", "--window", window, ((int)centre.X).ToString(), ((int)centre.Y).ToString());
            host.RunFrame(1f / 60f);
            DesktopPointer.Run("mousedown", "1");
            for (var i = 0; i < 4; i++)
            {
                host.RunFrame(1f / 60f);
            }

            Assert.Equal(loads, runtime.Scenes.LoadCount);
            DesktopPointer.Run("mouseup", "1");
            for (var i = 0; i < 30 && runtime.Scenes.LoadCount == loads; i++)
            {
                host.RunFrame(1f / 60f);
            }

            Assert.Equal(loads + 1, runtime.Scenes.LoadCount);
            Assert.Equal(6, runtime.Preferences.GetInt(StoredKeys.CurrentLevel));
            for (var i = 0; i < 60; i++)
            {
                host.RunFrame(1f / 60f);
            }

            // The fresh scene plays level 6 from its start, its result closed.
            var display = runtime.GetInstance<GameCanvasControl>()!;
            Assert.NotSame(panel, display.GOPC);
            Assert.Null(display.GOPC!.Result);
            Assert.False(display.GOPC.GameObject.ActiveSelf);
            Assert.Equal(6, display.GOPC.Level);
        }
    }
}
