/*
 * Runs the whole consent flow from a prepared store to its end callback and checks the disk, the
 * log and the manager's answers. The main theory seeds the folder, builds a rig from the row's
 * settings, mode and network, starts the flow, and steps frames for eight seconds, accepting the
 * window once it has been open long enough. Seeding must come before the rig, because the rig
 * opens the store file when it is built. The separate tests cover what the table does not: a
 * leftover "cmpwas", missing settings and a platform that throws.
 */
using Lumora.Game.Consent;
using Lumora.Game.Platform.ConsentMessaging;
using Lumora.Game.Platform.Connectivity;

namespace Lumora.Game.Tests.Consent;

/// <summary>
/// The consent flow end to end, one app run per row on a manual clock: what the store held before, the
/// check's settings, the platform's mode and the network; then whether the window asked, what the store
/// holds when reopened, when the flow ended (real seconds) or that it never did, and the answers the
/// game reads afterwards.
/// </summary>
public sealed class UserConsentFlowTests : IDisposable
{
    /// <summary>The test presses accept this long after the window opens.</summary>
    private const float AcceptAt = 1f;

    private readonly string _folder = Directory.CreateTempSubdirectory("lumora-consent-").FullName;

    /// <summary>
    /// The kinds of "cons" value found at start: no key, 1, -1, or a string where a whole number
    /// belongs.
    /// </summary>
    public enum Stored { Absent, Given, Withdrawn, WrongKind }

    /// <summary>
    /// DateAhead and DebugDateAhead use the same date, three days after Today; they differ in the
    /// build flag, which makes a debug build ignore the date. DatePast is the rig's default date.
    /// </summary>
    public enum Check { Off, DateAhead, DatePast, DebugDateAhead, ImpossibleDate }

    /// <summary>
    /// TimeOut keeps the network up and makes the connectivity test time out, whereas Offline takes
    /// the network down.
    /// </summary>
    public enum Net { Online, Offline, TimeOut }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// In the two columns for stored values, null means that the key must be absent. The end time
    /// counts from the HandleGdpr call, so a row with a window includes the second before accept:
    /// the first row ends at 1 + 0.5 = 1.5 s, while the same run offline ends at 1.2 s. The
    /// form-error row shows that "cmpwas" can be 1 while the form button stays hidden.
    /// </summary>
    public static TheoryData<FlowRow> Rows() => new(new FlowRow[]
    {
        // name, "cons" before, check, mode, network, platform answered before | window, "cons" after, "cmpwas" after, ended at, consent, form button
        new("first run, due, required: window then the platform's form", Stored.Absent, Check.DatePast, ConsentPlatformMode.Eea, Net.Online, false, true, 1, 1, AcceptAt + 0.5f, true, true),
        new("first run offline: window, check skipped", Stored.Absent, Check.DatePast, ConsentPlatformMode.Eea, Net.Offline, false, true, 1, null, AcceptAt + 0.2f, true, false),
        new("first run, check off: ends right after accept", Stored.Absent, Check.Off, ConsentPlatformMode.Eea, Net.Online, false, true, 1, null, AcceptAt, true, false),
        new("second run, date ahead: no window, no check", Stored.Given, Check.DateAhead, ConsentPlatformMode.Eea, Net.Online, true, false, 1, null, 0f, true, false),
        new("second run, debug build ignores the date", Stored.Given, Check.DebugDateAhead, ConsentPlatformMode.Eea, Net.Online, true, false, 1, 1, 0.5f, true, true),
        new("impossible date: not due", Stored.Given, Check.ImpossibleDate, ConsentPlatformMode.Eea, Net.Online, true, false, 1, null, 0f, true, false),
        new("withdrawn: no window, no consent; not required elsewhere", Stored.Withdrawn, Check.DatePast, ConsentPlatformMode.Other, Net.Online, false, false, -1, null, 0.5f, false, false),
        new("update error: logged, flow ends", Stored.Given, Check.DatePast, ConsentPlatformMode.Error, Net.Online, false, false, 1, null, 0.5f, true, false),
        new("form error: logged, status still Required", Stored.Given, Check.DatePast, ConsentPlatformMode.FormError, Net.Online, false, false, 1, 1, 0.5f, true, false),
        new("connectivity time-out: check skipped after 5 s", Stored.Given, Check.DatePast, ConsentPlatformMode.Eea, Net.TimeOut, false, false, 1, null, 5f, true, false),
        new("platform never answers: the flow waits", Stored.Given, Check.DatePast, ConsentPlatformMode.Hang, Net.Online, false, false, 1, null, null, true, false),
        new("a cons of another kind asks again, never consent", Stored.WrongKind, Check.DatePast, ConsentPlatformMode.Other, Net.Online, false, true, 1, null, AcceptAt + 0.5f, true, false),
    });

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_flow_asks_stores_and_ends_as_the_row_says(FlowRow row)
    {
        var (_, before, check, mode, net, answeredBefore, window, consAfter, cmpwasAfter, endedAt, consent, formButton) = row;
        SeedStore(before, answeredBefore);
        // The impossible date is 31 February 2025, which lies in the past by year, so skipping the
        // check there comes from the date being invalid and not from it being ahead. DatePast
        // falls through to the default arm.
        var settings = check switch
        {
            Check.Off => ConsentRig.Settings(cmp: false),
            Check.DateAhead or Check.DebugDateAhead => ConsentRig.Settings(from: ConsentRig.Today.AddDays(3)),
            Check.ImpossibleDate => ConsentRig.Settings() with { cmpDay = 31, cmpMonth = 2, cmpYear = 2025 },
            _ => ConsentRig.Settings(),
        };
        using var rig = new ConsentRig(_folder, settings, mode, online: net != Net.Offline,
            answer: net == Net.TimeOut ? ConnectivityAnswer.TimeOut : ConnectivityAnswer.Reachability, debug: check == Check.DebugDateAhead);

        float? ended = null;
        var calls = 0;
        // Measured from here, because the clock may already have moved while the rig booted.
        var started = rig.Seconds;
        // Counts the calls as well as timing them, so that an end reported twice is caught.
        rig.Manager.HandleGdpr(() =>
        {
            calls++;
            ended = rig.Seconds - started;
        });
        // Read before any frame is stepped: the window must open within the HandleGdpr call
        // itself.
        var asked = rig.Manager.Window is not null;
        var askedFor = 0f;
        // Eight seconds outlast the slowest row, the 5 s time-out, by a wide margin. For the
        // platform that hangs, this is also how long the silence is watched.
        while (rig.Seconds - started < 8f)
        {
            // Accept is pressed on the first frame at or after one second, so the real moment can
            // be up to a frame later than AcceptAt.
            if (rig.Manager.Window is { } open && rig.Seconds - started >= AcceptAt)
            {
                open._acceptButton!.OnClick.Invoke();
            }

            rig.Step();
            askedFor += rig.Manager.Window is null ? 0f : 1f;
        }

        // Reads the file and not the live store, so a value that was set but not flushed fails the
        // row. HasKey is asked first to tell a missing key from a stored number.
        var store = rig.Reopened();
        Assert.Equal(window, asked);
        Assert.Equal(consAfter, store.HasKey("cons") ? store.GetInt("cons") : null);
        Assert.Equal(cmpwasAfter, store.HasKey("cmpwas") ? store.GetInt("cmpwas") : null);
        // The upper tolerance is 4.5 frames at 60 per second, 0.075 s: an end expected at 1.5 s
        // may come between 1.499 and 1.575 s.
        if (endedAt is { } at)
        {
            Assert.Equal(1, calls);
            // Within a few frames of its last wait: each answer comes on a later frame.
            Assert.InRange(ended!.Value, at - 0.001f, at + (4.5f / 60f));
        }
        else
        {
            Assert.Equal(0, calls);
        }

        Assert.Equal(consent, rig.Manager.HasUserConsent);
        // The button needs more than a due check. An update error without an earlier "cmpwas", a
        // region that requires nothing, and a form that failed all leave it hidden.
        Assert.Equal(formButton, rig.Manager.NeedShowCMPButton);
        // Expected in the check-off row too, so this line does not tell whether the check ran.
        Assert.True(rig.Log.Has("[Ostrel User Consent Manager] CMP flow is enabled in settings."));
        // A withdrawn answer counts as received, since the player did decide; a value of the wrong
        // kind does not, which is why that row shows the window again.
        Assert.True(rig.Log.Has($"[Ostrel User Consent Manager] 4.1 version initialized!\nGDPR answer was received: {(before is Stored.Given or Stored.Withdrawn ? "True" : "False")}."));
        // The type pattern binds before the "and", so this reads as either error mode together
        // with a past date. Comparing with the result also proves that the other rows log no flow
        // error.
        Assert.Equal(mode is ConsentPlatformMode.Error or ConsentPlatformMode.FormError && check == Check.DatePast,
            rig.Log.Has("error: [Ostrel User Consent Manager] CMP flow error! Code "));
        // These three compare both ways: the message must appear in its own row and be absent from
        // the rest.
        Assert.Equal(check == Check.ImpossibleDate, rig.Log.Has("is no date; the check is not due"));
        Assert.Equal(check == Check.DebugDateAhead, rig.Log.Has("[Ostrel User Consent Manager] Settings: CMP date is ignored!"));
        Assert.Equal(before == Stored.WrongKind, rig.Log.Has("is not a whole number; it counts as no answer"));
    }

    [Fact]
    public void The_check_off_deletes_a_stored_cmpwas_at_start()
    {
        SeedStore(Stored.Given, answeredBefore: false, cmpwas: true);
        // The check is enabled here, but its date is 18 June 2026, three days ahead, so it is not
        // due.
        using var rig = new ConsentRig(_folder, ConsentRig.Settings(from: ConsentRig.Today.AddDays(3)));

        // Reading the property is enough: the deletion happens as the manager starts, without
        // HandleGdpr.
        _ = rig.Manager;

        Assert.False(rig.Reopened().HasKey("cmpwas"));
        Assert.False(rig.Manager.NeedShowCMPButton);
    }

    /// <summary>
    /// The counterpart of the table's update-error row, which starts without "cmpwas" and ends with
    /// the button hidden. Here the earlier value survives the failed update and keeps the button.
    /// </summary>
    [Fact]
    public void A_cmpwas_stored_at_start_keeps_the_form_button_after_an_error()
    {
        SeedStore(Stored.Given, answeredBefore: false, cmpwas: true);
        using var rig = new ConsentRig(_folder, ConsentRig.Settings(), ConsentPlatformMode.Error);

        rig.Manager.HandleGdpr(() => { });
        rig.Host.RunFor(1f);

        Assert.True(rig.Manager.NeedShowCMPButton);
    }

    [Fact]
    public void Missing_settings_log_the_error_and_the_window_still_asks_with_the_check_off()
    {
        using var rig = new ConsentRig(_folder, withSettings: false);
        var ended = false;

        // With no settings the check counts as off, so accepting ends the flow after a frame and
        // no platform form is awaited.
        rig.Manager.HandleGdpr(() => ended = true);
        rig.Step();
        var window = rig.Manager.Window;
        window!._acceptButton!.OnClick.Invoke();
        rig.Step();

        Assert.True(rig.Log.Has("error: [Ostrel User Consent Manager] Can't find User Consent Settings under Resources folder!"));
        Assert.True(ended);
        Assert.Equal(1, rig.Reopened().GetInt("cons"));
        Assert.False(rig.Manager.IsCMPEnabled);
    }

    [Fact]
    public void A_fault_inside_the_flow_is_logged_and_ends_it_once_with_the_stored_answer()
    {
        SeedStore(Stored.Given, answeredBefore: false);
        // Consent is already stored, so the flow skips the window and reaches the platform, whose
        // update request throws.
        using var rig = new ConsentRig(_folder, ConsentRig.Settings(), messaging: new CrashingPlatform());
        var calls = 0;

        rig.Manager.HandleGdpr(() => calls++);
        rig.Host.RunFor(2f);

        // The exception must neither leave the caller waiting nor cause a second call, and the
        // stored consent still holds.
        Assert.Equal(1, calls);
        Assert.True(rig.Manager.HasUserConsent);
        Assert.True(rig.Log.Has("error: [Ostrel User Consent Manager] The consent flow failed: InvalidOperationException: the platform client crashed."));
    }

    /// <param name="Name">What the row shows.</param>
    /// <param name="AnsweredBefore">The platform's form was answered in an earlier run.</param>
    /// <param name="EndedAt">Real seconds from the call to the end of the flow; null: it never ends.</param>
    public sealed record FlowRow(string Name, Stored Before, Check Check, ConsentPlatformMode Mode, Net Net, bool AnsweredBefore,
        bool Window, int? ConsAfter, int? CmpwasAfter, float? EndedAt, bool Consent, bool FormButton)
    {
        /// <summary>
        /// Gives the test runner a readable name for the row in place of the record's long list of
        /// values.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Writes the files an earlier run would have left. Call it before building a rig on the
    /// folder; a store that is already open is not updated by it.
    /// </summary>
    private void SeedStore(Stored before, bool answeredBefore, bool cmpwas = false)
    {
        var store = new Lumora.Engine.Storage.FilePreferenceStore(Path.Combine(_folder, "prefs.json"), new ListLog());
        switch (before)
        {
            case Stored.Given:
                store.SetInt("cons", 1);
                break;
            case Stored.Withdrawn:
                store.SetInt("cons", -1);
                break;
            case Stored.WrongKind:
                store.SetString("cons", "yes");
                break;
        }

        if (cmpwas)
        {
            store.SetInt("cmpwas", 1);
        }

        // The values must be on disk before the rig opens its own store on the same file.
        store.Flush();
        // Uses the local platform's own file, so it finds an earlier answer at start. The purposes
        // are left empty; consent alone marks the form as answered.
        if (answeredBefore)
        {
            File.WriteAllText(Path.Combine(_folder, LocalConsentMessagingPlatform.FileName), "{\"Consented\":true,\"Purposes\":{}}");
        }
    }
}
