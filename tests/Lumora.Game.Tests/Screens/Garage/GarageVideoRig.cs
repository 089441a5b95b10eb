using Lumora.Engine.Core;
using Lumora.Engine.Storage;
using Lumora.Game.Content.Templates;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.Garage;
using Lumora.Game.Screens.State;
using Lumora.Game.Tests.Screens.Result;
using Lumora.Game.Tests.Services;

namespace Lumora.Game.Tests.Screens.Garage;

/// <summary>
/// The whole level scene with the boot scene's services and a scripted ad service, whose video is ready at
/// once and whose reward and close come when the test says: the garage as the player meets it, with the
/// video hub that pays its cash video.
/// </summary>
internal sealed class GarageVideoRig
{
    private GarageVideoRig(ServiceRun run, ScriptedAds ads)
    {
        Run = run;
        Ads = ads;
    }

    public ServiceRun Run { get; }

    public ScriptedAds Ads { get; }

    public GameRuntime Runtime => Run.Runtime;

    public HeadlessHost Host => Run.Host;

    public IPreferenceStore Prefs => Runtime.Preferences;

    public GarageControl Garage => Runtime.FindObjectOfType<GarageControl>(includeInactive: true)!;

    public static GarageVideoRig Start(int cash)
    {
        ScriptedAds ads = null!;
        var run = ServiceRun.Start(withLevel: true, payees: false, seed: p => p.SetInt(StoredKeys.Cash, cash), ads: rt => ads = new ScriptedAds(rt));
        run.UntilVideoReady();
        Assert.True(run.Host.RunUntil(() => run.Runtime.GetInstance<GameCanvasControl>() is { permitTouching: true }, 5f), "the level never opened");
        return new GarageVideoRig(run, ads);
    }

    /// <summary>Opens the level's garage as the home overlay's button does: its root switched on (built at this first opening).</summary>
    public void Open()
    {
        (Runtime.FindObjectOfType<GarageShell>(includeInactive: true)?.GameObject ?? Garage.GameObject).SetActive(true);
        Host.RunFor(0.5f);
    }

    public void Tap(Component element) => GarageRig.Tap(Runtime, Host, element);

    public void Do(Action action)
    {
        using (Runtime.MakeCurrent())
        {
            action();
        }

        Host.Step();
    }
}
