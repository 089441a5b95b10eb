/*
 * Drives the leaderboard button, the rating prompt, link buttons and the version label through
 * simulated runs. Press and OpenPrompt enter the current runtime and call the same methods the
 * game's screens call; the tests then advance the host, because signing in and closing panels take
 * time or frames. Results are read from the local leaderboard, the stored preferences, the log and
 * a recording launcher in place of a browser.
 */
using Lumora.Engine.UI;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Platform;
using Lumora.Game.Platform.Leaderboard;
using Lumora.Game.Screens.Display;
using Lumora.Game.Services;

namespace Lumora.Game.Tests.Services;

public class LeaderboardAndRatingTests
{
    /// <summary>
    /// The score sent is the current level minus one, the last level completed: level 8 reports 7
    /// and level 2 reports 1. Level 1 has nothing completed, so no score is stored, though the
    /// board still opens.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, 1L)]
    [InlineData(8, 7L)]
    public void The_first_press_signs_in_then_reports_the_level_reached_and_shows_the_board(int currentLevel, long? reported)
    {
        var run = ServiceRun.Start(seed: prefs => prefs.SetInt("CurrentLevel", currentLevel));
        Press(run);
        // The board must still be missing at 0.4 s and present at 0.7 s, which places the end of
        // the sign-in between the two.
        run.Host.RunFor(0.4f);
        Assert.Null(run.Leaderboard.Panel);
        run.Host.RunFor(0.3f);
        Assert.NotNull(run.Leaderboard.Panel);
        // A missing entry is turned into null, so "nothing reported" cannot be mistaken for a
        // reported score of 0.
        Assert.Equal(reported, run.Leaderboard.Best.TryGetValue("CgkLumoraBoard0001", out var best) ? best : null);
        Assert.Equal(1, run.Leaderboard.SignInAttempts);
        Assert.Equal(1, run.EffectsPlayed("Button", 0.5f));
    }

    [Fact]
    public void While_the_tutorial_shows_the_button_does_nothing_and_plays_no_sound()
    {
        var run = ServiceRun.Start(withLevel: true);
        // The flag lives on the level's canvas control, which is why this run starts with a level.
        run.Runtime.GetInstance<GameCanvasControl>()!.showingTutorial = true;
        Press(run);
        run.Host.RunFor(1f);
        Assert.Equal(0, run.Leaderboard.SignInAttempts);
        Assert.Equal(0, run.EffectsPlayed("Button", 0.5f));
    }

    [Fact]
    public void A_failed_sign_in_is_silent_and_the_next_press_tries_again()
    {
        // Level 5 would report a score of 4 after a successful sign-in, so the empty score table
        // below really comes from the failure.
        var run = ServiceRun.Start(options: new LocalServiceOptions { LeaderboardSignInSucceeds = false }, seed: p => p.SetInt("CurrentLevel", 5));
        Press(run);
        run.Host.RunFor(1f);
        Assert.Null(run.Leaderboard.Panel);
        Assert.Empty(run.Leaderboard.Best);
        Assert.False(run.Runtime.GetInstance<LeaderBoardManager>()!.initializationSuccessFull);
        Press(run);
        run.Host.RunFor(1f);
        // Two attempts after two presses show that a failure is not remembered as a finished
        // sign-in.
        Assert.Equal(2, run.Leaderboard.SignInAttempts);
    }

    [Fact]
    public void Best_scores_survive_a_reopen_and_a_lower_one_never_replaces_them()
    {
        // The scores have to reach a real file for the reopening to mean anything. The folder is
        // unique to this test and is removed in the finally block even when an assertion fails.
        var folder = Directory.CreateTempSubdirectory("lumora-board-");
        try
        {
            var run = ServiceRun.Start(dataFolder: folder.FullName, seed: p => p.SetInt("CurrentLevel", 12));
            Press(run);
            run.Host.RunFor(1f);
            // Level 12 has stored 11; dropping to level 4 makes the second press offer only 3,
            // which must not replace it.
            run.Runtime.Preferences.SetInt("CurrentLevel", 4);
            Press(run);
            run.Host.RunFor(0.2f);

            // A second leaderboard on the same file sees only what was written to disk, not what
            // the first one holds in memory.
            var reopened = new LocalLeaderboard(run.Runtime, Path.Combine(folder.FullName, LocalLeaderboard.FileName));
            Assert.Equal(11L, reopened.Best["CgkLumoraBoard0001"]);
            Assert.Equal("11", run.Leaderboard.Panel!.ShownScore);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_board_closes_with_its_button_or_Esc()
    {
        var run = ServiceRun.Start(seed: p => p.SetInt("CurrentLevel", 3));
        Press(run);
        run.Host.RunFor(1f);
        using (run.Runtime.MakeCurrent())
        {
            run.Leaderboard.Panel!.Close!.OnClick.Invoke();
        }

        run.Host.Step();
        Assert.Null(run.Runtime.FindObjectOfType<LeaderboardPanel>());
        Press(run);
        // Two frames are enough this time because the sign-in was done on the first press, which
        // needed more than 0.4 s.
        run.Host.Step(2);
        using (run.Runtime.MakeCurrent())
        {
            // Closing the topmost dialog is the route the Esc key stands for here, and a true
            // result shows that the board was registered as one.
            Assert.True(run.Runtime.FindObjectOfType<EventSystem>()!.CloseTopmostDialog());
        }

        run.Host.Step();
        Assert.Null(run.Runtime.FindObjectOfType<LeaderboardPanel>());
    }

    public enum Answer
    {
        Later,
        NoThanks,
        Rate,
        Esc,
    }

    /// <summary>
    /// Later and Esc leave nothing stored, so the player can be asked again. NoThanks and Rate both
    /// store the answer, and only Rate goes on to the store page.
    /// </summary>
    [Theory]
    [InlineData(Answer.Later, false, false)]
    [InlineData(Answer.Esc, false, false)]
    [InlineData(Answer.NoThanks, true, false)]
    [InlineData(Answer.Rate, true, true)]
    public void Each_answer_closes_the_prompt_and_stores_only_no_thanks_and_rate(Answer answer, bool stored, bool opensStore)
    {
        var run = ServiceRun.Start();
        var prompt = OpenPrompt(run);
        using (run.Runtime.MakeCurrent())
        {
            switch (answer)
            {
                case Answer.Later:
                    prompt.Later!.OnClick.Invoke();
                    break;
                case Answer.NoThanks:
                    prompt.NoThanks!.OnClick.Invoke();
                    break;
                case Answer.Rate:
                    prompt.Rate!.OnClick.Invoke();
                    break;
                default:
                    // Esc has no button to invoke, so it falls to the default branch and closes
                    // the prompt through the event system.
                    Assert.True(run.Runtime.FindObjectOfType<EventSystem>()!.CloseTopmostDialog());
                    break;
            }
        }

        Assert.False(prompt.GameObject.ActiveSelf);
        // The key's presence is checked apart from its value, because GetInt gives 0 both for a
        // missing key and for a stored 0.
        Assert.Equal(stored, run.Runtime.Preferences.HasKey("AndroidReviewGiven"));
        Assert.Equal(stored ? 1 : 0, run.Runtime.Preferences.GetInt("AndroidReviewGiven"));
        Assert.Equal(opensStore ? 1 : 0, run.Log.Lines.Count(l => l.Contains("market://details?id=com.custom.lumora", StringComparison.Ordinal)));
    }

    [Fact]
    public void Reopening_the_prompt_never_doubles_an_answer_and_it_stays_across_level_loads()
    {
        var run = ServiceRun.Start();
        // If every opening added its click listeners again, the Rate press after these three
        // rounds and a fourth opening would log the store address four times instead of once.
        for (var i = 0; i < 3; i++)
        {
            var shown = OpenPrompt(run);
            using var current = run.Runtime.MakeCurrent();
            shown.Later!.OnClick.Invoke();
        }

        var prompt = OpenPrompt(run);
        // The prompt is left open during the load, so this also shows that it does not belong to
        // the scene being replaced.
        run.Runtime.Scenes.Load(ServiceRun.PayeesScene);
        run.Host.Step(2);
        Assert.True(prompt.GameObject.ActiveInHierarchy);
        using (run.Runtime.MakeCurrent())
        {
            prompt.Rate!.OnClick.Invoke();
        }

        Assert.Equal(1, run.Log.Lines.Count(l => l.Contains("market://", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The caption is trimmed before it is judged, and only the https address passes; plain http, a
    /// file address and an empty caption open nothing.
    /// </summary>
    [Theory]
    [InlineData("  https://example.com/lumora  ", true)]
    [InlineData("http://example.com/lumora", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void A_link_button_opens_its_caption_when_it_is_a_web_address(string caption, bool opens)
    {
        var run = ServiceRun.Start();
        var launcher = new ServiceRun.RecordingLauncher();
        using (run.Runtime.MakeCurrent())
        {
            // The with expression copies the services and swaps only the opener, so a click
            // reaches the recorder and everything else keeps working as before.
            run.Runtime.SetInstance(run.Runtime.GetInstance<Engine.Application.ApplicationServices>()! with
            {
                Urls = new Engine.Application.UrlOpener(launcher, run.Log),
            });
            var button = new Engine.Core.GameObject(run.Runtime, "Link");
            button.AddComponent<RectTransform>();
            button.AddComponent<Image>();
            var click = button.AddComponent<Button>();
            var text = new Engine.Core.GameObject(run.Runtime, "Caption", button.Transform).AddComponent<Text>();
            text.Value = caption;
            button.AddComponent<URLButton>();
            click.OnClick.Invoke();
            // Switching the button off and on repeats its enable step. A listener added there
            // without being removed would make the second click launch twice, giving three
            // launches instead of two.
            button.SetActive(false);
            button.SetActive(true);
            click.OnClick.Invoke();
        }

        Assert.Equal(opens ? 2 : 0, launcher.Launched.Count);
        Assert.All(launcher.Launched, u => Assert.Equal("https://example.com/lumora", u.AbsoluteUri));
    }

    [Fact]
    public void The_version_label_shows_the_application_version()
    {
        var run = ServiceRun.Start(version: "2.3.1-beta.2");
        using var current = run.Runtime.MakeCurrent();
        var holder = new Engine.Core.GameObject(run.Runtime, "Version");
        // The holder stays inactive until the label is assigned, since the component fills the
        // label when it becomes active and would find none before that.
        holder.SetActive(false);
        var label = holder.AddComponent<Text>();
        holder.AddComponent<AppVersion>().txtVersion = label;
        holder.SetActive(true);
        Assert.Equal("2.3.1-beta.2", label.Value);
    }

    private static AndriodRatingManager OpenPrompt(ServiceRun run)
    {
        using (run.Runtime.MakeCurrent())
        {
            // The prompt is opened through its persistent host, as in the game; the active check
            // then stops a test early if the panel exists but is hidden.
            RatingPromptHost.Instance!.OpenAndroidReviewPanel();
        }

        var prompt = run.Runtime.FindObjectOfType<AndriodRatingManager>()!;
        Assert.True(prompt.GameObject.ActiveInHierarchy);
        return prompt;
    }

    private static void Press(ServiceRun run)
    {
        using var current = run.Runtime.MakeCurrent();
        run.Home.OnLeaderBoardButtonPressed();
    }
}
