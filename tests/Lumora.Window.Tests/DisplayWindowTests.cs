using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Raylib;
using Lumora.Engine.UI;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.State;

namespace Lumora.Window.Tests;

/// <summary>The level's display in the real window: its Chinese lines drawn in glyphs, and a held mouse driving.</summary>
[Collection(WindowCollection.Name)]
public sealed class DisplayWindowTests
{
    private const string Title = "Lumora display test";

    private static (GameRuntime Runtime, RaylibHost Host) Level(int level) => LevelWindow.Open(level, Title);

    [Fact]
    public void The_cards_Chinese_lines_are_drawn_in_glyphs_as_wide_as_they_measure()
    {
        var (runtime, host) = Level(5);
        using (host)
        {
            for (var i = 0; i < 30; i++)
            {
                host.RunFrame(1f / 60f);
            }

            host.RunFrame(1f / 60f, capture: true);
            var display = runtime.GetInstance<GameCanvasControl>()!;
            foreach (var line in new[] { display.CurrentLevelText!, display.CompletionText! })
            {
                var ui = UiSystem.Of(runtime);
                // The middle band of the line's box: the neighbouring lines' boxes overlap its edges.
                // The middle band of the line's box, inside the plate: the neighbouring lines' boxes overlap
                // its edges, and the road beside the plate is much the grey of the second line.
                var rect = line.RectTransform.WorldRect;
                var plate = runtime.Find("City Plate")!.GetComponent<RectTransform>()!.WorldRect;
                var topLeft = ui.CanvasToScreen(new Vector2(plate.X + 40f, rect.Center.Y + (rect.Height * 0.2f)));
                var bottomRight = ui.CanvasToScreen(new Vector2(plate.XMax - 40f, rect.Center.Y - (rect.Height * 0.2f)));
                var (left, right, _) = LevelWindow.Ink(host.LastCapture!, topLeft, bottomRight, line.Color);
                // An ideograph is a full square, about the type size wide; a face without it draws a narrow box.
                var size = line.FontSize * ui.ScaleFactor;
                var ideographs = line.Value.Count(c => c >= '\u2E80');
                var measured = host.Context.Text.MeasureWidth(line.Value, "Cjk", size);
                Assert.True(right > left, $"no ink of \"{line.Value}\"");
                Assert.InRange(right - left, 0.7f * ideographs * size, 1.1f * measured);
            }
        }
    }

    [Fact]
    public void A_held_mouse_on_the_road_drives_the_car_and_letting_go_brakes()
    {
        var (runtime, host) = Level(2);
        using (host)
        {
            host.RunFrame(1f / 60f);
            var window = DesktopPointer.WindowNamed(Title);
            DesktopPointer.Run("windowfocus", "--sync", window);
            var car = runtime.GetInstance<GameManager>()!.Car!;
            var start = car.Transform.Position;

            DesktopPointer.Run("mousemove", "--window", window, "270", "700", "mousedown", "1");
            for (var i = 0; i < 90; i++)
            {
                host.RunFrame(1f / 60f);
            }

            Assert.True(car.TouchDetected, "the held button never reached the car");
            Assert.True(Vector3.Distance(start, car.Transform.Position) > 1f, "the car did not move");
            DesktopPointer.Run("mouseup", "1");
            for (var i = 0; i < 10; i++)
            {
                host.RunFrame(1f / 60f);
            }

            Assert.False(car.TouchDetected);
        }
    }
}
