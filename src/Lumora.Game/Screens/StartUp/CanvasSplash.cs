using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Services;
using Lumora.Game.Tooling;

namespace Lumora.Game.Screens.StartUp;

/// <summary>
/// The title card over the level at the first load of a run: the phone picture (or the tablet picture on a
/// screen squarer than 2:3) with the second picture over it, for 4 s; a later load hides it at once.
/// </summary>
public sealed class CanvasSplash : Component
{
    public const float ShowSeconds = 4f;
    public const float TabletRatio = 1.5f;

    public GameObject? SecondSplash;
    public GameObject? iPhoneSplash;
    public GameObject? iPadSplash;

    protected override void Awake()
    {
        if (AdController.isGameLoaded || ToolingRun.Skips(Runtime, IntroStep.Splash))
        {
            LoadGame();
            return;
        }

        SetSplash();
    }

    /// <summary>Shows the picture that suits the screen's shape, and ends the splash 4 s later.</summary>
    public void SetSplash()
    {
        var tablet = ScreenInfo.Of(Runtime).Aspect < TabletRatio;
        iPadSplash?.SetActive(tablet);
        iPhoneSplash?.SetActive(!tablet);
        SecondSplash?.SetActive(true);
        Invoke(nameof(LoadGame), ShowSeconds);
    }

    /// <summary>The splash has been seen in this run: it hides, now and at every later load.</summary>
    public void LoadGame()
    {
        AdController.isGameLoaded = true;
        GameObject.SetActive(false);
    }
}
