/*
 * Checks the list of tool screens and what a tooling run leaves out of the start-up. One test
 * covers lookup by name, one compares ToolingRun.Skips over runtimes that differ only in the
 * ToolingRun set on them, and one boots a level to see the display screen open. KeepingScreen is a
 * minimal screen that keeps the step it is given.
 */
using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.State;
using Lumora.Game.Tooling;

namespace Lumora.Game.Tests.Tooling;

public class ToolScreensTests
{
    [Fact]
    public void Every_screen_is_found_once_by_its_lower_case_name()
    {
        Assert.Contains("display", ToolScreens.Names);
        Assert.All(ToolScreens.All, s => Assert.Matches("^[a-z0-9-]+$", s.Name));
        // Distinct drops repeats and leaves the order, so the two are equal only when no name
        // occurs twice.
        Assert.Equal(ToolScreens.Names.Distinct(), ToolScreens.Names);
        Assert.Same(ToolScreens.Find("display"), ToolScreens.Find("display"));
        // The lookup minds upper and lower case, and an unknown name gives null.
        Assert.Null(ToolScreens.Find("Display"));
    }

    [Theory]
    [InlineData(IntroStep.Splash)]
    [InlineData(IntroStep.Gift)]
    [InlineData(IntroStep.Consent)]
    [InlineData(IntroStep.Tutorial)]
    public void A_tooling_run_skips_each_start_up_step_unless_its_screen_keeps_it(IntroStep step)
    {
        // Has no ToolingRun set, so it stands for ordinary play, where no step is skipped.
        var play = new GameRuntime();
        var tooling = new GameRuntime();
        tooling.SetInstance(new ToolingRun());
        var keeping = new GameRuntime();
        keeping.SetInstance(new ToolingRun(new KeepingScreen(step)));
        var intro = new GameRuntime();
        intro.SetInstance(new ToolingRun(playsIntro: true));
        var otherScreen = new GameRuntime();
        // Having a screen is not enough to keep a step: this one keeps None, so the step is still
        // skipped.
        otherScreen.SetInstance(new ToolingRun(new KeepingScreen(IntroStep.None)));

        Assert.False(ToolingRun.Skips(play, step));
        Assert.True(ToolingRun.Skips(tooling, step));
        Assert.False(ToolingRun.Skips(keeping, step));
        Assert.False(ToolingRun.Skips(intro, step));
        Assert.True(ToolingRun.Skips(otherScreen, step));
    }

    [Fact]
    public void The_display_screen_opens_once_the_level_is_set_up()
    {
        var runtime = new GameRuntime(CheckedPreferences.Install(new GameRuntimeOptions { Seed = 3 }));
        var screen = ToolScreens.Find("display")!;
        // Seeded before the boot, so the scene finds the screen's preferences when it is built.
        screen.Seed(runtime.Preferences);
        GameScene.Register(runtime.Scenes);
        Assert.False(screen.IsOpen(runtime));

        runtime.Boot(screen.Scene);
        new HeadlessHost(runtime).Step();

        Assert.True(screen.IsOpen(runtime));
    }

    private sealed class KeepingScreen(IntroStep keeps) : ToolScreen
    {
        public override string Name => "keeping";

        public override string Summary => "";

        public override IntroStep Keeps => keeps;

        public override bool IsOpen(GameRuntime runtime) => true;
    }
}
