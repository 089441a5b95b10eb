/*
 * Boots the game headless through StartUpRun and checks what a start shows, what lasts for the run
 * and what each level load renews. Boot enters the opening scene and steps three frames, after
 * which the level is loaded and its objects can be looked up in the runtime. From there a test
 * reloads the level, moves the wall clock or runs frames, then looks again. Frame time (Host) and
 * wall-clock time (Clock) move separately, so a test must drive the one its rule depends on.
 */
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.StartUp;
using Lumora.Game.Services;
using Lumora.Game.Tooling;

namespace Lumora.Game.Tests.Screens.StartUp;

public class StartUpSceneTests
{
    [Fact]
    public void A_start_reaches_the_level_through_the_opening_scene_and_A_with_one_of_each_run_object_over_reloads()
    {
        var run = StartUpRun.Boot();
        Assert.Equal([StartUpRun.OpeningScene, StartScene.Name, GameScene.Name], run.Loads);
        var device = run.Device;
        var camera = run.Runtime.GetInstance<UICameraControl>();
        Assert.NotNull(camera);
        // The list is kept as a reference and its order as a copy: the reference shows that
        // displays share one list, the copy that no reload shuffles it again.
        var texts = device.InspirationTexts;
        // ToList copies the order now; comparing the live list with itself later would prove
        // nothing.
        var order = texts.ToList();
        Assert.True(device.InspireTextShuffled);
        Assert.Same(texts, run.Runtime.GetInstance<GameCanvasControl>()!.InspirationTexts);

        for (var i = 0; i < 5; i++)
        {
            run.Reload();
        }

        // Inactive objects are counted too, so a second copy that was only switched off would
        // still fail the test.
        Assert.Single(run.Runtime.FindObjectsOfType<DeviceSupport>(includeInactive: true));
        Assert.Single(run.Runtime.FindObjectsOfType<UICameraControl>(includeInactive: true));
        Assert.Same(device, run.Device);
        Assert.Same(camera, run.Runtime.GetInstance<UICameraControl>());
        // The run's texts are handed to every new display, in the order of the one shuffle.
        Assert.Same(texts, run.Runtime.GetInstance<GameCanvasControl>()!.InspirationTexts);
        Assert.Equal(order, texts);
        // Every load is followed by the clean-up, the first one included.
        Assert.Equal(6, device.CleanUps);
    }

    [Fact]
    public void The_gift_check_runs_once_per_run_however_often_the_level_loads()
    {
        var run = StartUpRun.Boot();
        Assert.True(run.Device.GiftWasDue);
        Assert.NotNull(run.OpenGift);

        // A later load in the same run, long past the gift's hours, shows none.
        run.Clock.Advance(TimeSpan.FromHours(40));
        run.Reload();
        run.Reload();
        Assert.Null(run.OpenGift);
    }

    /// <summary>
    /// Boot has already run three frames, so 3.8 seconds more still falls short of the four-second
    /// end, and a further 0.3 passes it. The game-loaded flag turns true only once the card is
    /// gone.
    /// </summary>
    [Fact]
    public void The_title_card_shows_on_the_first_load_for_four_seconds_and_never_again_in_the_run()
    {
        var run = StartUpRun.Boot();
        var splash = run.Runtime.FindObjectOfType<CanvasSplash>();
        Assert.NotNull(splash);
        Assert.False(AdControllerFlag(run));

        run.Host.RunFor(3.8f);
        Assert.NotNull(run.Runtime.FindObjectOfType<CanvasSplash>());
        run.Host.RunFor(0.3f);
        Assert.Null(run.Runtime.FindObjectOfType<CanvasSplash>());
        Assert.True(AdControllerFlag(run));

        run.Runtime.Scenes.Load(GameScene.Name);
        run.Host.Step();
        // The reloaded scene does hold a title card, but an inactive one: the plain search skips
        // it, and the next line finds it with includeInactive.
        Assert.Null(run.Runtime.FindObjectOfType<CanvasSplash>());
        Assert.NotNull(run.Runtime.FindObjectOfType<CanvasSplash>(includeInactive: true));
    }

    [Theory]
    [InlineData(null, false, false, false)] // a tool's run without a screen: straight to play
    [InlineData("splash", true, false, false)]
    [InlineData("gift", false, true, false)]
    [InlineData("tutorial", false, false, true)]
    public void A_tooling_run_skips_the_title_card_the_gift_and_the_tutorial_unless_its_screen_shows_one(
        string? screen, bool splash, bool gift, bool tutorial)
    {
        // A null screen builds a tooling run that names no screen, which must show none of the
        // three; a named screen must show its own and leave the other two hidden.
        var tool = screen is null ? new ToolingRun() : new ToolingRun(ToolScreens.Find(screen)!);
        var run = StartUpRun.Boot(level: 4, tooling: tool);
        run.Host.RunFor(1f);
        Assert.Equal(splash, run.Runtime.FindObjectOfType<CanvasSplash>() is not null);
        Assert.Equal(gift, run.OpenGift is not null);
        Assert.Equal(tutorial, run.Runtime.GetInstance<GameCanvasControl>()!.showingTutorial);
        // The tutorial flag and the hand panel must agree, so a flag set without its panel, or a
        // panel left open, fails the row.
        Assert.Equal(tutorial, run.Runtime.GetInstance<Lumora.Game.Screens.Home.TutorialCanvasControl>()!.handPanel!.ActiveSelf);
    }

    /// <summary>
    /// Answers every name with a 2 by 2 picture of 16 bytes, four for each pixel, so a lookup
    /// cannot fail for want of a picture file.
    /// </summary>
    private sealed class AnyPicture : IPictureSource
    {
        public ImageData? Load(string name) => new(name, 2, 2, new byte[16]);
    }

    [Fact]
    public void After_a_load_the_pictures_only_the_last_scene_named_are_let_go_and_the_interface_keeps_its_own()
    {
        var run = StartUpRun.Boot();
        var library = ImageLibrary.Of(run.Runtime);
        library.Source = new AnyPicture();
        // Created in the loaded level, so the reload takes this object away, and with it the one
        // user of the billboard picture.
        var gone = new GameObject(run.Runtime, "Billboard").AddComponent<SpriteRenderer>();
        gone.Sprite = new Sprite("Billboard Picture", new SpriteRect(0, 0, 2, 2));
        var home = run.Runtime.GetInstance<Lumora.Game.Screens.Home.HomePanelControl>()!;
        var buttonPicture = home.RightSideButtons[0].Sprite!.ImageName;
        // Both pictures are looked up before the reload; without that, the later check that the
        // billboard picture is absent would pass even if nothing were ever let go.
        Assert.NotNull(library.Find("Billboard Picture"));
        Assert.NotNull(library.Find(buttonPicture));

        run.Reload();
        Assert.DoesNotContain("Billboard Picture", library.Names);
        Assert.Contains(buttonPicture, library.Names);
    }

    /// <summary>
    /// Tall rows follow from a canvas 1080 wide. For 720 by 1600 it is 2400 high, so the panel
    /// stands at 1200 - 430 - 20 - 96 = 654, and the camera size is 4.5 * 1600 / 720 = 10. The rows
    /// that are not tall keep size 8, even 1536 by 2048, where the same product would give only 6.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false, 8f, false, DisplayPanels.CallPanelY)]
    // On a tall screen the open panel stands 20 under the key counter (430 below the top), 96 its half height.
    [InlineData(1080, 2040, true, 8.5f, false, 474f)]
    [InlineData(1080, 2160, true, 9f, false, 534f)]
    [InlineData(720, 1600, true, 10f, false, 654f)]
    [InlineData(1080, 2520, true, 10.5f, false, GameCanvasControl.TallCallPanelY)]
    [InlineData(1536, 2048, false, 8f, true, DisplayPanels.CallPanelY)]
    [InlineData(1000, 1500, false, 8f, false, DisplayPanels.CallPanelY)]
    public void The_screen_shape_sets_the_tall_flag_the_camera_the_call_panel_and_the_title_picture(
        int width, int height, bool tall, float cameraSize, bool tablet, float callPanelY)
    {
        var run = StartUpRun.Boot(screen: (width, height));
        Assert.Equal(tall, run.Device.longDevice);
        var display = run.Runtime.GetInstance<GameCanvasControl>()!;
        Assert.Equal(callPanelY, display.PickUpPanel!.AnchoredPosition.Y, 3);

        // The progress panel waits wholly above the top edge, the tall layout's lower top strip included, and
        // so does the earn-double badge under it, which a running boost shows before the first touch.
        var canvas = display.GameObject.GetComponent<RectTransform>()!.WorldRect;
        var hiddenBar = display.PBC!.ProgressPanel!.WorldRect;
        // Y is the lower edge of the rectangle, so a lower edge at or above the canvas top means
        // that no part of the bar is visible.
        Assert.True(hiddenBar.Y >= canvas.YMax, $"the hidden bar reaches down to {hiddenBar.Y}, under the top edge at {canvas.YMax}");
        var hiddenBadge = display.PBC.Earn2XIndicator!.GetComponent<RectTransform>()!.WorldRect;
        Assert.True(hiddenBadge.Y >= canvas.YMax, $"the hidden earn-double badge reaches down to {hiddenBadge.Y}, under the top edge at {canvas.YMax}");

        // Fully open, the call panel stays inside the screen (it rests above the centre).
        var callHalf = display.PickUpPanel.Rect.Height * (tall ? 0.8f : 0.9f) / 2f;
        // The anchored position counts from the canvas centre, so half the height is added to
        // measure from the bottom. For 1080 by 2040 that is 1020 + 474 = 1494, and with the half
        // height of 96 the panel ends at 1590, below the top at 2040.
        var callCentre = canvas.Height / 2f + display.PickUpPanel.AnchoredPosition.Y;
        Assert.InRange(callCentre + callHalf, 0f, canvas.YMax);
        Assert.Equal(cameraSize, Camera.Main(run.Runtime)!.OrthographicSize, 3);
        var splash = run.Runtime.FindObjectOfType<CanvasSplash>()!;
        Assert.Equal(tablet, splash.iPadSplash!.ActiveSelf);
        Assert.Equal(!tablet, splash.iPhoneSplash!.ActiveSelf);
        Assert.True(splash.SecondSplash!.ActiveSelf);
    }

    /// <summary>
    /// Reads the static flag with this run's runtime made current, and the using declaration ends
    /// that when the method returns.
    /// </summary>
    private static bool AdControllerFlag(StartUpRun run)
    {
        using var current = run.Runtime.MakeCurrent();
        return AdController.isGameLoaded;
    }
}
