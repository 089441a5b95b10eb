using Lumora.CommandLine;
using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Engine.Raylib;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Services;
using Lumora.Game.Content.Templates.Services;
using Lumora.Game.Platform;
using Lumora.Game.Platform.Ads;
using Lumora.Game.Services;

namespace Lumora;

/// <summary>
/// Wires the outside services of a windowed game: the shipped service settings, the local stand-ins (as
/// the command line asks them to behave) writing into the data folder, their pictures, the service list
/// resource, and the boot scene that makes the managers and then opens <paramref name="next"/>.
/// </summary>
public static class ServicesSetUp
{
    public static void Apply(GameRuntime runtime, LaunchOptions options, string dataFolder, string next)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        // The launcher starts reading them at once; a runtime wired without it reads them here.
        var settings = runtime.GetInstance<ServiceSettingsInBackground>()?.Join(runtime.Log) ?? ServiceSettings.Load(AppContext.BaseDirectory, runtime.Log);
        ServiceClients.UseLocal(runtime, settings, dataFolder, new LocalServiceOptions
        {
            Ads = new LocalAdOptions { Fill = options.Ads, Reward = options.AdReward },
            AnalyticsCheckPasses = options.AnalyticsCheckPasses,
            LeaderboardSignInSucceeds = options.LeaderboardSignInSucceeds,
            GamepadConnected = Gamepads.AnyConnected,
        });
        var look = ServiceLook.WithCache(Path.Combine(dataFolder, "art-cache"), runtime.Log, ArtCacheTrouble.Of(runtime));
        // The boot scene's pictures are read while the window opens.
        look.ReadInBackground(ServiceTemplates.BootPictures);
        runtime.SetInstance(look);
        if (runtime.GetInstance<ApplicationServices>() is { } services && !services.Resources.Contains(SdkReporter.ResourceName))
        {
            services.Resources.RegisterText(SdkReporter.ResourceName, SdkReporter.DesktopServiceList);
        }

        BootScene.Register(runtime.Scenes, next);
        if (options.ShowAd is { } reward)
        {
            ShowAdWhenReady.Arm(runtime, reward);
        }
    }
}
