/*
 * Checks that a stored number outside its range does not stop a play from reaching its end. The
 * bad value goes into a plain memory store, which is then wrapped in checked preferences and
 * handed to a whole result run.
 */
using Lumora.Engine.Storage;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.State;
using Lumora.Game.Tests.Services;

namespace Lumora.Game.Tests.Screens.Result;

public sealed class BadStoredValueTests
{
    [Theory]
    [InlineData("UnlockCarPercentage", -40, 0)]
    [InlineData("PrevOfferCarIndex", 12, 90)]
    [InlineData("VideoCar0", 7, 0)]
    [InlineData("NumberOfKey", 9, 0)]
    [InlineData("GamesPlayed", -3, 0)]
    public void A_value_the_game_never_writes_reads_as_its_default_with_one_log_line_and_the_play_still_ends(string key, int value, int progress)
    {
        var raw = new MemoryPreferenceStore();
        // Order matters: in the row whose key is the progress itself, the bad -40 must overwrite
        // the 0 written here.
        raw.SetInt(StoredKeys.UnlockCarPercentage, progress);
        raw.SetInt(key, value);
        var log = new CapturingLog();
        var run = ResultRun.Start(level: 5, store: new CheckedPreferences(raw, log));
        run.End(LevelEnd.Finish, playCash: 40, dropped: 3);
        // With 90 stored, three passengers at five each take the progress past 100, so the car
        // offer opens and has to be declined before the panel can go on.
        if (progress > 0)
        {
            Assert.True(run.RunUntil(() => run.Panel.rVCarOfferPanelControl!.GameObject.ActiveInHierarchy, 10f));
            run.Run(2f);
            run.Press(run.Panel.rVCarOfferPanelControl!.OnNoThanksButtonPressed);
        }

        run.UntilContinue();
        run.Run(1.5f);
        // One warning for the key, however often the value is read during the run.
        Assert.Equal(1, log.Warnings.Count(w => w.Contains(key, StringComparison.Ordinal)));
        Assert.Contains("counted", run.Panel.Steps);
        Assert.Equal("$40", run.Panel.CashEarnedText!.Value);
        Assert.True(run.Prefs.GetInt(StoredKeys.UnlockCarPercentage) >= 0);
        Assert.InRange(run.Prefs.GetInt(StoredKeys.NumberOfKey), 0, 3);
    }
}
