using Lumora.Game.Screens.Display;
using Lumora.Engine.Core;
using Lumora.Engine.Storage;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Platform;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.StartUp;
using Lumora.Game.Screens.State;
using Lumora.Game.Tests.Services;

namespace Lumora.Game.Tests.Screens.Result;

/// <summary>
/// A level played headless with the services of the boot scene (the local ad stand-in, so a video can be
/// ready) and a device object for the run's play count, ended at once as the tooling's --end ends it.
/// </summary>
internal sealed class ResultRun
{
    private ResultRun(ServiceRun services)
    {
        Services = services;
        Services.Runtime.SetInstance(this);
    }

    public ServiceRun Services { get; }

    public GameRuntime Runtime => Services.Runtime;

    public HeadlessHost Host => Services.Host;

    public IPreferenceStore Prefs => Runtime.Preferences;

    public GameOverPanelControl Panel => Runtime.GetInstance<GameCanvasControl>()!.GOPC!;

    public GameCanvasControl Display => Runtime.GetInstance<GameCanvasControl>()!;

    public DeviceSupport Device { get; private set; } = null!;

    public List<LevelResult> Results { get; } = [];

    /// <summary>Boots level <paramref name="level"/> with <paramref name="seed"/> stored first; with <paramref name="video"/> a video is ready before the end.</summary>
    public static ResultRun Start(int level = 5, Action<IPreferenceStore>? seed = null, bool video = true, int gamesThisRun = 0, IPreferenceStore? store = null,
        Func<GameRuntime, Lumora.Game.Platform.Ads.IAdMediationClient>? ads = null)
    {
        var services = ServiceRun.Start(
            withLevel: true,
            payees: false,
            preferences: store ?? new MemoryPreferenceStore(),
            reachability: video ? Engine.Application.ReachabilityMode.Online : Engine.Application.ReachabilityMode.Offline,
            seed: prefs =>
            {
                prefs.SetInt(StoredKeys.CurrentLevel, level);
                seed?.Invoke(prefs);
            },
            ads: ads);
        var run = new ResultRun(services);
        using (run.Runtime.MakeCurrent())
        {
            var device = new GameObject(run.Runtime, "Device Support");
            run.Device = device.AddComponent<DeviceSupport>();
            run.Device.GamesPlayed = gamesThisRun;
        }

        if (video)
        {
            services.UntilVideoReady();
        }

        run.Host.RunUntil(() => run.Display.permitTouching, 5f);
        run.Panel.Opened += r => run.Results.Add(r);
        return run;
    }

    /// <summary>Ends the level now, as --end does, with the play's cash and passengers dropped.</summary>
    /// <remarks>A crash after a drop first waits for a video, as the tooling's end does, frames running meanwhile.</remarks>
    public void End(LevelEnd end, int playCash, int dropped)
    {
        var script = new LevelEndScript { End = end, PlayCash = playCash, Dropped = dropped };
        for (var frame = 0; !Apply(script); frame++)
        {
            Assert.True(frame < LevelEndScript.VideoWaitFrames, "the level was not set up");
            Host.Step();
        }
    }

    private bool Apply(LevelEndScript script)
    {
        using var current = Runtime.MakeCurrent();
        return script.Apply(Runtime);
    }

    public void Run(float seconds) => Host.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float seconds = 30f) => Host.RunUntil(condition, seconds);

    /// <summary>Runs until the continue or retry button shows.</summary>
    public void UntilContinue(float seconds = 30f) =>
        Assert.True(RunUntil(() => Panel.LevelCompleteButton is { ActiveInHierarchy: true }, seconds), "the continue button never showed: " + string.Join(", ", Panel.Steps));

    public Lumora.Game.Screens.Chest.ChestPanelControl Room => Panel.chestPanelControl!;

    /// <summary>Runs until the chest room is open with every chest popped in.</summary>
    public void UntilRoom() => Assert.True(RunUntil(() => Room.GameObject.ActiveInHierarchy
        && Room.chestBoxesActivity!.ChestButtons.TrueForAll(c => c.permitPress || c.Prize is not null), 10f), "the chest room never opened");

    /// <summary>Opens the chests at <paramref name="indices"/> in that order, each press in its own frame.</summary>
    public void OpenChests(params int[] indices)
    {
        foreach (var i in indices)
        {
            Press(Room.chestBoxesActivity!.ChestButtons[i].OnButtonPressed);
            Host.Step();
        }
    }

    /// <summary>Runs until the get-three-keys offer and its decline show.</summary>
    public void UntilKeyOffer() => Assert.True(RunUntil(() => Room.NoThanksButton!.ActiveInHierarchy, 10f), "no get-three-keys offer");

    public void Press(Action press)
    {
        using var current = Runtime.MakeCurrent();
        press();
    }
}
