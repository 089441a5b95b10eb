using Lumora.CommandLine;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Storage;
using Lumora.Game.Catalogue;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Sandbox;
using Lumora.Game.Consent;
using Lumora.Game.Screens.State;
using Lumora.Game.Services;
using Lumora.Game.Content.Templates.Home;
using Lumora.Game.Content.Templates.Settings;
using Lumora.Game.Content.Templates.StartUp;
using Lumora.Game.Screens.StartUp;
using Lumora.Game.Services.Bench;
using Lumora.Game.Content.Sound;

namespace Lumora.Window;

/// <summary>
/// Shows a wired runtime in the window, as the command line asked (a screenshot, a number of frames, or
/// play): the sandbox, or the level scene with the stored level or the one given.
/// </summary>
public static class WindowPresenter
{
    public static int Present(GameRuntime runtime, LaunchOptions options, ScreenWatch? screen)
    {
        var (scene, texts) = Prepare(runtime, options, screen);
        return WindowedGame.Run(runtime, scene, texts, options.ScreenshotPath, options.Frames, WindowRun.From(options, screen));
    }

    /// <summary>
    /// Registers the scenes the options ask for, with their look, on <paramref name="runtime"/>: the name of
    /// the scene to boot and the texts its fonts must hold.
    /// </summary>
    public static (string Scene, IEnumerable<string> Texts) Prepare(GameRuntime runtime, LaunchOptions options, ScreenWatch? screen = null)
    {
        // The clips take a while to make: they are read (or made, the first time a build runs) while the window
        // opens and the first scene builds.
        SoundBank.MakeInBackground(new SoundCache(Path.Combine(DataDirectory.Resolve(options.DataDirectory).Path, "sound-cache")));
        if (options.Sandbox)
        {
            var art = Path.Combine(DataDirectory.Resolve(options.DataDirectory).Path, "art-cache");
            SandboxScene.Register(runtime.Scenes, new PictureCache(SandboxPictures.CreateRegistry(), art, trouble: ArtCacheTrouble.Of(runtime)));
            return (SandboxScene.Name, SandboxTexts.All);
        }

        // A level given on the command line is stored first; otherwise the stored level plays (the first
        // level on a first run), as the game does after every play.
        if (options.Level is { } level)
        {
            runtime.Preferences.SetInt(StoredKeys.CurrentLevel, level);
        }

        // Every picture a sprite names is drawn (or read from the art cache) the first time it is shown.
        var cache = Path.Combine(DataDirectory.Resolve(options.DataDirectory).Path, "art-cache");
        // Listing the painters takes a while: it runs while the window opens and the first scenes build.
        var trouble = ArtCacheTrouble.Of(runtime);
        ImageLibrary.Of(runtime).Source = new PictureSourceInBackground(() => new PictureCache(LevelArt.CreateRegistry(), cache, trouble: trouble));
        runtime.SetInstance(new LevelLook { FillsPortraitView = options.Overview });
        // In build order: the scene that opens the run (services, then "A"), "A", the level; then the bench.
        ServicesSetUp.Apply(runtime, options, DataDirectory.Resolve(options.DataDirectory).Path, screen?.Screen.Scene ?? GameScene.Name);
        StartScene.Register(runtime.Scenes);
        GameScene.Register(runtime.Scenes, options.Overview, options.FocusPiece, startUp: true);
        ServicesBenchScene.Register(runtime.Scenes);
        // The consent window may open over any scene, in any of its languages.
        return (BootScene.Name, GameTexts());
    }

    // Read only when enumerated (the fonts' plan does it while the window opens): the consent texts come from files.
    private static IEnumerable<string> GameTexts()
    {
        Func<IEnumerable<string>>[] sources = [() => LevelTexts.All, () => ConsentTexts.All(), () => StartUpTemplate.Texts, () => HomeTemplate.Texts, () => SettingsTemplate.Texts];
        return sources.SelectMany(source => source());
    }
}
