using Lumora.Engine.Core;
using Lumora.Engine.UI;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.Settings;
using Lumora.Game.Tests.Screens.StartUp;

namespace Lumora.Game.Tests.Screens.Display;

/// <summary>
/// The settings menu over the level before its first touch, on the window sizes of <see cref="ScreenLayoutTests"/>
/// as the game starts on them: the open strip, at its widest (with the privacy-form button), keeps clear of the
/// city card, and the privacy form's waiting panel keeps clear of the city plate, so each reads on its own.
/// </summary>
public sealed class SettingsLayoutTests
{
    // The least clear space between the waiting panel and the plate, in canvas units: edges that meet read as one.
    private const float PanelGap = 16f;

    [Theory]
    [MemberData(nameof(ScreenLayoutTests.WindowSizes), MemberType = typeof(ScreenLayoutTests))]
    public void The_open_settings_strip_stands_clear_of_the_city_card(int width, int height)
    {
        var (run, display, settings) = Level(width, height);
        using (run.Runtime.MakeCurrent())
        {
            settings.OnSettingsButtonPressed();
        }

        run.Host.RunFor(1f);
        Assert.True(settings.CloseOrOpen && !settings.animmationRunning, "the strip did not open");
        Assert.True(display.CityNameImage!.GameObject.ActiveInHierarchy, "the city card is not showing");

        var size = $"{width}x{height}";
        var card = display.CityNameImage.RectTransform.WorldRect;
        var screen = Canvas(display);
        Assert.True(card.Y >= screen.Y && card.YMax <= screen.YMax, $"{size}: the city card {card} leaves the screen {screen}");
        var strip = new[]
        {
            ("strip", settings.SettingsBG!), ("gear", settings.settingsButton!), ("sound button", settings.AudioButton!),
            ("vibration button", settings.VibrationButton!), ("consent button", settings.GDPRButton!), ("form button", settings.CMPButton!),
        };
        foreach (var (name, part) in strip)
        {
            var box = part.RectTransform.WorldRect;
            Assert.True(box.X >= screen.X && box.XMax <= screen.XMax && box.YMax <= screen.YMax, $"{size}: the {name} {box} leaves the screen {screen}");
            Assert.False(ScreenLayoutTests.Overlap(box, card), $"{size}: the open {name} {box} covers the city card {card}");
        }
    }

    [Theory]
    [MemberData(nameof(ScreenLayoutTests.WindowSizes), MemberType = typeof(ScreenLayoutTests))]
    public void The_connect_problem_panel_stands_clear_of_the_city_plate(int width, int height)
    {
        var (run, display, settings) = Level(width, height);
        var waiting = settings.connectProblemPanel!;
        waiting.GameObject.SetActive(true);
        run.Host.Step();

        var panel = waiting.GameObject.Transform.Children.Select(c => c.GameObject).Single(c => c.Name == "Panel");
        var box = panel.GetComponent<RectTransform>()!.WorldRect;
        var plate = display.CityPlate!.GetComponent<RectTransform>()!.WorldRect;
        Assert.True(display.CityPlate.ActiveInHierarchy, "the city plate is not showing");
        var gap = MathF.Max(MathF.Max(box.X - plate.XMax, plate.X - box.XMax), MathF.Max(box.Y - plate.YMax, plate.Y - box.YMax));
        Assert.True(gap >= PanelGap, $"{width}x{height}: the waiting panel {box} stands {gap} from the city plate {plate}");
    }

    // Level 2 before its first touch, the form button offered, so the strip opens at its widest.
    private static (StartUpRun Run, GameCanvasControl Display, SettingsPanelControl Settings) Level(int width, int height)
    {
        var run = StartUpRun.Boot(screen: (width, height), level: 2);
        run.Host.RunFor(1f);
        var settings = run.Runtime.GetInstance<SettingsPanelControl>()!;
        settings.FormButtonQuery = () => true;
        return (run, run.Runtime.GetInstance<GameCanvasControl>()!, settings);
    }

    private static UiRect Canvas(GameCanvasControl display) => display.GetComponent<RectTransform>()!.WorldRect;
}
