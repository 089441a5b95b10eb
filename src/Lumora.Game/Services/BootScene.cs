using Lumora.Engine.Core;
using Lumora.Engine.UI;
using Lumora.Game.Content.Templates.Services;
using Lumora.Game.Screens.StartUp;
using Lumora.Game.Screens.Timer;

namespace Lumora.Game.Services;

/// <summary>
/// The scene that loads once per run, first: it makes the run's persistent service managers in the order in
/// which they hear the consent event (the ad hub, analytics, game analytics; then attribution, the consent
/// hand-off, haptics, the leaderboard and the rating prompt's host) and the event system every later scene
/// shares; its <see cref="Splashscreen"/> then loads scene "A" on the way to the level (or a tool's scene). Ad revenue tracking registers once the first scene has loaded.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Register(SceneManager scenes, string? next)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Name, runtime => Build(runtime, next));
        void First(string _)
        {
            scenes.SceneLoaded -= First;
            AdRevenueTracker.Initialize();
        }

        scenes.SceneLoaded += First;
    }

    public static void Build(GameRuntime runtime, string? next)
    {
        // The event system comes first so that this frame's clicks reach everything built after it; it is
        // kept, so the panels kept across loads (video, prompt, board) are pressed in every scene.
        var events = new GameObject(runtime, "EventSystem");
        events.AddComponent<EventSystem>();
        runtime.DontDestroyOnLoad(events);

        new GameObject(runtime, "AdController").AddComponent<AdController>();
        new GameObject(runtime, "FirebaseController").AddComponent<FirebaseController>();
        new GameObject(runtime, "SDKManager").AddComponent<SDKManager>();
        new GameObject(runtime, "AppsFlyerAnalytics").AddComponent<AppsFlyerAnalytics>();
        var consent = new GameObject(runtime, "GDPRConsentManager");
        consent.AddComponent<GDPRConsentManager>().loadingPanel = ServiceTemplates.LoadingPanel(runtime, consent.Transform);
        new GameObject(runtime, "HapticFeedbackManager").AddComponent<HapticFeedbackManager>();
        new GameObject(runtime, "LeaderBoardManager").AddComponent<LeaderBoardManager>();
        new GameObject(runtime, "TimerManager").AddComponent<TimerManager>();
        var rating = new GameObject(runtime, "RatingPromptHost");
        var host = rating.AddComponent<RatingPromptHost>();
        host.AndroidReviewPanel = ServiceTemplates.RatingPrompt(runtime, rating.Transform).GameObject;

        if (next is not null)
        {
            new GameObject(runtime, "Splash").AddComponent<Splashscreen>().Next = next;
        }
    }
}
