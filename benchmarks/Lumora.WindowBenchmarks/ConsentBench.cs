/*
 * Times the consent window on its own and prints one table row. Run wires a runtime by hand with
 * local, offline services, boots a scene holding just an event system, and warms the pictures
 * before the window is asked for. It then times the first frame, lets 60 more pass, and times 600
 * steady ones. The text engine's count of shaping calls, read after the first frame and again at
 * the end, shows whether steady frames shape text.
 */
using System.Diagnostics;
using System.Globalization;
using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib;
using Lumora.Engine.Raylib.UI;
using Lumora.Engine.UI;
using Lumora.Game.Consent;
using Lumora.Game.Content.Art;
using Lumora.Game.Platform.ConsentMessaging;
using Lumora.Game.Platform.Connectivity;
using Lumora.Game.Platform.Phone;
using Lumora.Window;

namespace Lumora.WindowBenchmarks;

/// <summary>
/// The consent window in one language over an empty view: the frame that first draws it (shaping and
/// rasterising its glyphs) and the steady frames after, and whether any text was shaped again.
/// </summary>
internal static class ConsentBench
{
    public static int Run(string language, string country)
    {
        const int measured = 600;
        var runtime = new GameRuntime(new GameRuntimeOptions { Log = new Lumora.Engine.Diagnostics.ConsoleLog() });
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0, Antialias = true });
        host.Open();
        GameFontFaces.Register(host.Context.Text, ConsentTexts.All(), AppContext.BaseDirectory);
        host.AddOverlay(new UiRenderer());
        // A fixed folder, so pictures stored by one run can be read by the next.
        var art = Path.Combine(Path.GetTempPath(), "lumora-bench-art");
        ImageLibrary.Of(runtime).Source = new PictureCache(GameArt.CreateRegistry(), art, log: runtime.Log);
        var resources = new ResourceRegistry();
        ConsentResources.Register(resources);
        // Both service sets are registered before the boot and before the consent manager is first
        // used below.
        runtime.SetInstance(new ApplicationServices(new ApplicationInfo("bench"), new UrlOpener(new SystemUrlLauncher(), runtime.Log),
            new NetworkReachability(ReachabilityMode.Offline, new SystemNetworkInterfaceProbe()), resources));
        runtime.SetInstance(new ConsentPlatforms(
            new LocalConsentMessagingPlatform(runtime, ConsentPlatformMode.Other, null, () => false, new ConsentFormPresenter(runtime)),
            new LocalConnectivityTest(runtime, () => false),
            new DesktopPhonePlatform { DefaultLocale = new PhoneLocale(language, country) }));
        runtime.Scenes.Register("bench", r => new GameObject(r, "EventSystem").AddComponent<EventSystem>());
        runtime.Boot("bench");
        // One frame is run before the clock starts, so the scene's first frame is not counted as
        // the window's.
        host.RunFrame(1f / 60f);
        // The art kit paints (or reads) the panel and buttons on first use; that is not the text's cost.
        ImageLibrary.Of(runtime).Warm([PictureNames.Panel, PictureNames.ButtonPrimary, PictureNames.ButtonSecondary, ConsentArt.CompanyLogo]);

        // The manager is reached through a static property, so the call is made while this runtime
        // is the current one.
        using (runtime.MakeCurrent())
        {
            UserConsentManager.Instance.ShowGdprFromSettings();
        }

        // Started after the call that shows the window: work done inside that call is left out,
        // and the first figure is the frame alone.
        var clock = Stopwatch.StartNew();
        host.RunFrame(1f / 60f);
        var first = clock.Elapsed.TotalMilliseconds;
        // A running total, so it also holds any shaping done before the window was shown.
        var shapedAfterFirst = host.Context.Text.ShapeCalls;
        // These frames are not timed, but shaping done in them still counts towards the last
        // column.
        for (var i = 0; i < 60; i++)
        {
            host.RunFrame(1f / 60f);
        }

        var times = new double[measured];
        for (var i = 0; i < measured; i++)
        {
            var at = clock.Elapsed.TotalMilliseconds;
            host.RunFrame(1f / 60f);
            times[i] = clock.Elapsed.TotalMilliseconds - at;
        }

        // The percentile is read by position and needs ascending order: 600 * 0.95 is index 570,
        // with 29 slower frames after it.
        Array.Sort(times);
        var reshaped = host.Context.Text.ShapeCalls - shapedAfterFirst;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {language}-{country} | {first:0.0} | {times.Average():0.00} | {times[(int)(measured * 0.95)]:0.00} | {shapedAfterFirst} | {reshaped} |"));
        return 0;
    }
}
