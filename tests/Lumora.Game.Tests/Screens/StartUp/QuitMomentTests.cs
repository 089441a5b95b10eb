/*
 * Quits the app at four points of its start and reopens the preference file as a new process
 * would. Each case brings the run to its moment and notes the cash and sound setting that must
 * have been stored by then. After the quit, a second store reads the same path, and its values and
 * warnings are checked.
 */
using Lumora.Engine.Storage;
using Lumora.Engine.UI;
using Lumora.Game.Screens.Settings;
using Lumora.Game.Screens.State;
using Lumora.Game.Screens.StartUp;
using Lumora.Game.Tests.Catalogue;

namespace Lumora.Game.Tests.Screens.StartUp;

public class QuitMomentTests
{
    public enum Moment
    {
        Splash,
        GiftWaiting,
        GiftClosing,
        StripMoving,
    }

    [Theory]
    [InlineData(Moment.Splash)]
    [InlineData(Moment.GiftWaiting)]
    [InlineData(Moment.GiftClosing)]
    [InlineData(Moment.StripMoving)]
    public void A_quit_at_any_moment_of_the_start_leaves_a_readable_store_with_every_written_value(Moment moment)
    {
        var folder = Directory.CreateTempSubdirectory("lumora-quit-");
        try
        {
            var path = Path.Combine(folder.FullName, "prefs.json");
            // A real file store is used, since the test is about what survives on disk.
            var run = StartUpRun.Boot(new FilePreferenceStore(path, new RecordingLog()), level: 3);
            var cash = 0;
            var audio = 0;
            switch (moment)
            {
                case Moment.Splash:
                    run.Host.RunFor(1f);
                    break;
                case Moment.GiftWaiting:
                    // By 4.2 s the title card no longer covers the gift, so the other cases can
                    // tap its button from here.
                    run.Host.RunFor(4.2f);
                    break;
                case Moment.GiftClosing:
                    run.Host.RunFor(4.2f);
                    UiTaps.Tap(run.Host, run.OpenGift!.CollectButton!.GetComponent<RectTransform>()!);
                    run.Host.RunFor(0.4f);
                    // The panel still exists 0.4 s after the tap, yet the cash is expected in
                    // full: payment does not wait for the closing to end.
                    Assert.NotNull(run.OpenGift);
                    cash = VIPGiftPanelControl.GiftCash;
                    break;
                case Moment.StripMoving:
                    run.Host.RunFor(4.2f);
                    UiTaps.Tap(run.Host, run.OpenGift!.CollectButton!.GetComponent<RectTransform>()!);
                    // Gives the gift time to close, so the next taps reach the settings strip.
                    run.Host.RunFor(2f);
                    var settings = run.Runtime.GetInstance<SettingsPanelControl>()!;
                    settings.FormButtonQuery = () => false;
                    UiTaps.Tap(run.Host, settings.settingsButton!.RectTransform);
                    run.Host.RunFor(0.7f);
                    // Sound starts on, so this press stores 1. The next one starts the closing,
                    // and the quit lands while the strip moves.
                    UiTaps.Tap(run.Host, settings.AudioButton!.RectTransform);
                    UiTaps.Tap(run.Host, settings.settingsButton.RectTransform);
                    Assert.False(settings.CloseOrOpen);
                    cash = VIPGiftPanelControl.GiftCash;
                    audio = 1;
                    break;
            }

            run.Quit();

            // A fresh log, so a warning in it can come only from reading the file back.
            var log = new RecordingLog();
            var reread = new FilePreferenceStore(path, log);
            Assert.Empty(log.Warnings);
            Assert.True(StoredDateTime.TryParse(reread.GetString(StoredKeys.SysString), out var stamp));
            // The gift's stamp is expected in all four cases, the splash at 1 s included, because
            // it is stored when the panel shows and not when it is collected.
            Assert.Equal(StartUpRun.Start, stamp);
            Assert.Equal(3, reread.GetInt(StoredKeys.CurrentLevel));
            Assert.Equal(cash, reread.GetInt(StoredKeys.Cash));
            Assert.Equal(audio, reread.GetInt(StoredKeys.Audio));
            Assert.Equal(1, reread.GetInt(StoredKeys.CarOwned(StoredKeys.NormalCarPrefix, 0)));
        }
        finally
        {
            // Runs when an assertion fails too, so no folder is left behind.
            folder.Delete(recursive: true);
        }
    }
}
