/*
 * Checks how the stored or freshly given consent answer reaches the service managers, and what
 * they start because of it. Each test starts a simulated run with ServiceRun.Start, touches static
 * events and Instance properties inside MakeCurrent, then moves the host's clock and reads the
 * result from the recorded events, log lines, preferences and scene objects. Listeners have to be
 * added before the clock moves, because the consent event comes only once, about 0.4 s in. The
 * last tests follow the same hand-off into analytics, the social network and attribution, with
 * consent given and refused.
 */
using Lumora.Engine.Core;
using Lumora.Engine.UI;
using Lumora.Game.Consent;
using Lumora.Game.Platform.Device;
using Lumora.Game.Services;

namespace Lumora.Game.Tests.Services;

public class ConsentHandOffTests
{
    /// <summary>
    /// A stored 1 is handed on as consent and a stored -1 as refusal; the case with nothing stored
    /// has its own test below, because there the event waits for the player.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    public void The_event_comes_400_ms_in_with_the_stored_answer_to_the_managers_in_their_order(int? stored, bool expected)
    {
        var run = ServiceRun.Start(consent: stored);
        var heard = new List<(float At, bool Consent, bool Verified)>();
        using (run.Runtime.MakeCurrent())
        {
            Assert.False(GDPRConsentManager.IsGDPRVerified);
            // The handler records the verified flag at the moment it is called, so the later check
            // proves that the flag is set before listeners run, not merely by the end of the run.
            GDPRConsentManager.OnGDPRVerified += consent => heard.Add((run.Now, consent, GDPRConsentManager.IsGDPRVerified));
        }

        var panel = run.Runtime.Find("Loading Panel")!;
        Assert.True(panel.ActiveInHierarchy);
        run.Host.RunFor(2f);

        var (at, consent, verified) = Assert.Single(heard);
        // The upper bound leaves three frames at 60 a second, so the event may come from 0.40 s to
        // 0.45 s after the start.
        Assert.InRange(at, 0.4f, 0.4f + (3f / 60f));
        Assert.Equal(expected, consent);
        Assert.True(verified);
        Assert.False(panel.ActiveInHierarchy);
        // An invocation list keeps the order of subscription, so its first three targets show who
        // hears the answer first. The test's own listener joined later and is cut off by Take(3).
        var order = ConsentEvent.Of(run.Runtime).Handlers!.GetInvocationList().Select(d => d.Target?.GetType()).Take(3);
        Assert.Equal([typeof(AdController), typeof(FirebaseController), typeof(SDKManager)], order);
    }

    [Fact]
    public void On_a_first_run_the_event_waits_for_the_consent_window_and_comes_with_consent()
    {
        var run = ServiceRun.Start(consent: null);
        var heard = new List<bool>();
        using (run.Runtime.MakeCurrent())
        {
            GDPRConsentManager.OnGDPRVerified += heard.Add;
        }

        var panel = run.Runtime.Find("Loading Panel")!;
        // Two seconds is well past the 0.4 s at which a stored answer would be announced, so
        // silence here means the run is really waiting for the window.
        run.Host.RunFor(2f);
        Assert.Empty(heard);
        Assert.True(panel.ActiveInHierarchy);
        using (run.Runtime.MakeCurrent())
        {
            // Invoking the accept button's click stands in for the player's press; the window must
            // already be open, or the null-forgiving access would throw.
            UserConsentManager.Instance.Window!._acceptButton!.OnClick.Invoke();
        }

        run.Host.Step(2);

        Assert.Equal([true], heard);
        // Accepting also stores the answer, as the same 1 that the first test feeds in through the
        // consent argument.
        Assert.Equal(1, run.Runtime.Preferences.GetInt("cons"));
        Assert.False(panel.ActiveInHierarchy);
    }

    [Fact]
    public void The_spinner_turns_clear_of_the_consent_window()
    {
        var run = ServiceRun.Start(consent: null);
        // The layout can be compared only while spinner and window are both up, so the clock runs
        // past the window's opening but nobody answers it.
        run.Host.RunFor(1.3f);

        var spinner = run.Runtime.Find("Spinner")!.GetComponent<RectTransform>()!;
        RectTransform panel;
        using (run.Runtime.MakeCurrent())
        {
            panel = UserConsentManager.Instance.Window!.GameObject.Transform.Find("Panel")!.GameObject.GetComponent<RectTransform>()!;
        }

        Assert.True(spinner.GameObject.ActiveInHierarchy);
        // The box the turning spinner sweeps stays below the window's lower edge.
        Assert.True(spinner.WorldRect.YMax < panel.WorldRect.Y, $"spinner {spinner.WorldRect} meets window {panel.WorldRect}");
    }

    [Fact]
    public void The_loading_panel_is_a_spinner_that_takes_no_press()
    {
        var run = ServiceRun.Start();
        var panel = run.Runtime.Find("Loading Panel")!;
        // Inactive children are included, so a graphic that is switched on later cannot start
        // catching presses unnoticed.
        Assert.All(panel.GetComponentsInChildren<Graphic>(includeInactive: true), g => Assert.False(g.RaycastTarget));
        Assert.Equal(ScreenSleep.NeverSleep, ScreenSleep.Of(run.Runtime).SleepTimeout);
    }

    [Fact]
    public void Copies_in_a_later_scene_destroy_themselves_and_the_hand_off_runs_once()
    {
        var run = ServiceRun.Start();
        var heard = 0;
        using (run.Runtime.MakeCurrent())
        {
            GDPRConsentManager.OnGDPRVerified += _ => heard++;
        }

        // The scene holds a second copy of each persistent manager. It is loaded before the
        // hand-off has happened, so a copy that survived could announce or handle the answer again
        // and push the count above one.
        run.Runtime.Scenes.Register("Later", rt =>
        {
            new GameObject(rt, "Copy GDPR").AddComponent<GDPRConsentManager>();
            new GameObject(rt, "Copy SDK").AddComponent<SDKManager>();
            new GameObject(rt, "Copy Firebase").AddComponent<FirebaseController>();
            new GameObject(rt, "Copy AppsFlyer").AddComponent<AppsFlyerAnalytics>();
            new GameObject(rt, "Copy Leaderboard").AddComponent<LeaderBoardManager>();
            new GameObject(rt, "Copy Rating").AddComponent<RatingPromptHost>();
        });
        run.Runtime.Scenes.Load("Later");
        run.Host.Step(2);
        foreach (var copy in new[] { "Copy GDPR", "Copy SDK", "Copy Firebase", "Copy AppsFlyer", "Copy Leaderboard", "Copy Rating" })
        {
            // The copies have names of their own, so a null result shows that the whole object is
            // gone and not just its component.
            Assert.Null(run.Runtime.Find(copy));
        }

        Assert.Single(run.Runtime.FindObjectsOfType<GDPRConsentManager>());
        Assert.Single(run.Runtime.FindObjectsOfType<SDKManager>());
        run.Host.RunFor(2f);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void The_base_makes_one_Controller_when_asked_before_any_exists()
    {
        // A bare runtime without the service scene holds no manager, so the first Instance call
        // has to create one and the second has to find it again.
        var runtime = new GameRuntime();
        using var current = runtime.MakeCurrent();
        var first = ProbeManager.Instance;
        var second = ProbeManager.Instance;
        Assert.Same(first, second);
        Assert.Single(runtime.RootObjects, o => o.Name == "Controller");
    }

    [Fact]
    public void With_consent_game_analytics_starts_at_once_the_social_network_after_a_tenth_and_the_service_list_after_3_s()
    {
        var run = ServiceRun.Start(consent: 1);
        // The clock stops on the verifying frame, which makes the time read next the zero point
        // for the delays below.
        Assert.True(run.Host.RunUntil(() => ConsentEvent.Of(run.Runtime).Verified, 2f));
        var at = run.Now;
        Assert.True(run.Runtime.GetInstance<SDKManager>()!.GAInitialzed);
        // The two short runs bracket the delay of a tenth: nothing after 0.05 s, one activation
        // after 0.15 s.
        run.Host.RunFor(0.05f);
        Assert.Empty(run.Events("social"));
        run.Host.RunFor(0.1f);
        Assert.Single(run.Events("social", "activate_app"));
        // Confirms that less than 3 s have passed, so the empty design list means "not yet". The
        // next 3 s bring the total to about 3.15 s, past the moment the list starts.
        Assert.True(run.Now - at < 3f);
        Assert.Empty(run.Events("game_analytics", "design"));
        run.Host.RunFor(3f);
        Assert.NotEmpty(run.Events("game_analytics", "design"));
    }

    [Fact]
    public void Refused_consent_starts_no_game_analytics_or_social_network_and_attribution_once()
    {
        var run = ServiceRun.Start(consent: -1);
        run.Host.RunFor(5f);
        using (run.Runtime.MakeCurrent())
        {
            // By now 5 s have passed and attribution has had time to launch by itself; this
            // explicit second call must not add another launch or another completion line.
            AppsFlyerAnalytics.Instance!.Initialize();
        }

        run.Host.RunFor(1f);
        Assert.False(run.Runtime.GetInstance<SDKManager>()!.GAInitialzed);
        Assert.Empty(run.Events("game_analytics"));
        Assert.Empty(run.Events("social"));
        Assert.Single(run.Events("attribution", "launch"));
        Assert.Single(run.Log.Lines, l => l == "[Appsflyer] Init complete");
        Assert.Contains("[AppsFlyerOnRequestResponse] status code 200", run.Log.Lines);
        // Refusal does not silence everything: user properties still reach the analytics client.
        Assert.NotEmpty(run.Events("analytics", "user_property"));
    }
}
