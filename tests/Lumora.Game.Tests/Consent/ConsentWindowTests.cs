/*
 * Drives the consent window through its buttons and keys and checks what it shows, stores and
 * closes. A test builds a rig with the check off and the network down, so that accepting is the
 * last step of the flow, and opens the window either through Open or, for reading, through the
 * settings entry. Clicks and keys are followed by a frame step before the outcome is checked. The
 * language tests pass a phone locale and inspect the filled-in fields directly. Stored answers are
 * read from a reopened store, which proves that they reached the disk.
 */
using Lumora.Engine.Input;
using Lumora.Engine.UI;
using Lumora.Game.Consent;
using Lumora.Game.Platform.Phone;

namespace Lumora.Game.Tests.Consent;

/// <summary>The consent window as the player meets it, headless: its buttons, keys, and how it is filled in per script.</summary>
public sealed class ConsentWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cases do not share a folder
    /// or a stored answer.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("lumora-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private ConsentRig Rig(string language = "en", string country = "US", string company = "Ostrel Games", bool debug = false) =>
        new(_folder, ConsentRig.Settings(cmp: false, company: company), online: false, debug: debug,
            phone: new DesktopPhonePlatform { OperatingSystem = "Test OS", DefaultLocale = new PhoneLocale(language, country) });

    /// <summary>
    /// Needs a store without a usable answer: with "cons" already given or withdrawn the manager
    /// does not ask, and this throws. The mark in the log lets a test count how often the flow
    /// ended.
    /// </summary>
    private static GDPRWindowController Open(ConsentRig rig)
    {
        rig.Manager.HandleGdpr(() => rig.Log.Mark("confirmed"));
        rig.Step();
        return rig.Manager.Window ?? throw new InvalidOperationException("no window");
    }

    [Fact]
    public void Accept_stores_the_consent_flushed_and_closes_the_window()
    {
        using var rig = Rig();
        var window = Open(rig);

        // Invoking the event stands for a click and skips pointer input and raycasts. The step
        // after it lets the window finish closing.
        window._acceptButton!.OnClick.Invoke();
        rig.Step();

        Assert.False(window.Exists);
        Assert.Null(rig.Manager.Window);
        Assert.Equal(1, rig.Reopened().GetInt("cons"));
        Assert.True(rig.Manager.HasUserConsent);
        // Passes when exactly one line equals the mark, so a confirmation that fires twice fails
        // as well as one that is missing.
        Assert.Single(rig.Log.Lines, "mark: confirmed");
    }

    [Fact]
    public void The_link_buttons_open_their_addresses_through_the_opener()
    {
        using var rig = Rig();
        var window = Open(rig);

        window._termsButton!.OnClick.Invoke();
        window._privacyButton!.OnClick.Invoke();

        Assert.Equal(["https://ostrel-games.example/terms-of-use", "https://ostrel-games.example/privacy-policy"], rig.Urls.Opened.Select(u => u.AbsoluteUri));
        Assert.True(window.Exists);
    }

    [Fact]
    public void Enter_accepts_and_esc_does_nothing_while_the_window_asks()
    {
        using var rig = Rig();
        var window = Open(rig);

        // Press already runs one frame; the further step gives a wrongly accepted Escape time to
        // close the window before the check.
        rig.Press(InputKey.Escape);
        rig.Step();
        Assert.True(window.Exists);
        Assert.False(rig.Store.HasKey("cons"));

        rig.Press(InputKey.Enter);
        rig.Step();
        Assert.False(window.Exists);
        Assert.Equal(1, rig.Reopened().GetInt("cons"));
    }

    [Fact]
    public void Shown_for_reading_esc_closes_it_and_nothing_is_stored()
    {
        using var rig = Rig();
        // Starts from a withdrawn answer, so a consent stored by mistake would turn -1 into 1 and
        // be noticed.
        rig.Store.SetInt("cons", -1);
        rig.Manager.ShowGdprFromSettings();
        var window = rig.Manager.Window!;
        rig.Step();

        rig.Press(InputKey.Escape);
        rig.Step();

        Assert.False(window.Exists);
        Assert.Equal(-1, rig.Reopened().GetInt("cons"));
        Assert.False(rig.Manager.HasUserConsent);
    }

    [Fact]
    public void The_window_takes_every_touch_above_everything_else()
    {
        using var rig = Rig();
        var window = Open(rig);

        // The veil is the window's child that catches touches. Its anchors are fractions of the
        // parent, so 0 is the left edge and 1 the top edge, and the canvas order places the window
        // over other canvases of lower order.
        var veil = window.GameObject.Transform.Children.Select(c => c.GameObject).Single(o => o.Name == "Veil").GetComponent<Image>()!;
        Assert.True(veil.RaycastTarget);
        Assert.Equal(0f, veil.RectTransform.AnchorMin.X);
        Assert.Equal(1f, veil.RectTransform.AnchorMax.Y);
        Assert.Equal(ConsentWindowTemplate.SortingOrder, window.GetComponent<Canvas>()!.SortingOrder);
    }

    [Theory]
    // The name of 11 characters takes the short block, of 12 the long one.
    [InlineData("Lumora Game", true)]
    [InlineData("Ostrel Games", false)]
    public void In_hindi_the_company_block_replaces_the_description(string company, bool shortBlock)
    {
        using var rig = Rig("hi", "IN", company);
        var window = Open(rig);
        rig.Step();
        var block = window.hindiBlockController!;

        // The description gives way to the company block, and the length of the name picks one of
        // its two layouts; the other must stay inactive, or the name would appear twice.
        Assert.False(window._gdprText!.GameObject.ActiveSelf);
        Assert.True(block.GameObject.ActiveSelf);
        Assert.Equal(shortBlock, block.shortCompanyNameBlock!.ActiveSelf);
        Assert.Equal(!shortBlock, block.longCompanyNameBlock!.ActiveSelf);
        Assert.Equal(company, (shortBlock ? block.shortCompanyNameTextView : block.longCompanyNameTextView)!.Value);
        // The captions and the block's own texts are in the legacy font's codes, in its face.
        Assert.Equal(UnicodeToKruti.Convert("स्वीकार करें"), window._acceptText!.Value);
        Assert.Equal("Chankaya", window._acceptText.FontFamily);
        var shown = (shortBlock ? block.shortCompanyNameBlock : block.longCompanyNameBlock)!;
        var before = shown.Transform.Children.Single(c => c.GameObject.Name == "Before").GameObject.GetComponent<Lumora.Engine.UI.Text>()!;
        Assert.Equal(UnicodeToKruti.Convert(HindiBlockTexts.BeforeName), before.Value);
    }

    [Fact]
    public void In_thai_the_fields_take_the_thai_face_and_its_sizes()
    {
        using var rig = Rig("th", "TH");
        var window = Open(rig);

        Assert.All(new[] { window._headerText, window._gdprText, window._termsText, window._privacyText, window._acceptText }, t => Assert.Equal("Thai", t!.FontFamily));
        Assert.Equal((80, 60, 80), (window._headerText!.MaxSize, window._gdprText!.MaxSize, window._acceptText!.MaxSize));
        // The link captions do not shrink to fit as the fields with a MaxSize may; they keep a
        // fixed size of 80.
        Assert.Equal((false, 80), (window._termsText!.BestFit, window._termsText.FontSize));
        Assert.Equal(HorizontalWrapMode.Wrap, window._gdprText.HorizontalOverflow);
        // Thai is written without spaces between words, so zero-width spaces mark where a line may
        // wrap.
        Assert.Contains('\u200B', window._gdprText.Value);
    }

    [Theory]
    [InlineData("ar", "EG")]
    [InlineData("iw", "IL")]
    public void Arabic_and_hebrew_are_drawn_as_prepared_right_aligned_without_wrapping(string language, string country)
    {
        // "iw" is the older code for Hebrew, which Java-based platforms still report, so the
        // window must know it.
        using var rig = Rig(language, country);
        var window = Open(rig);

        Assert.Equal(HorizontalWrapMode.Overflow, window._gdprText!.HorizontalOverflow);
        Assert.Equal(TextAnchor.MiddleRight, window._gdprText.Alignment);
        // The strings arrive already prepared for drawing, so shaping them again in the text
        // component would disturb their order.
        Assert.All(new[] { window._headerText, window._gdprText, window._termsText, window._privacyText, window._acceptText }, t => Assert.False(t!.ShapeRightToLeft));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_second_logo_hides_when_empty_and_the_language_label_in_debug_builds(bool debug, bool labelShown)
    {
        using var rig = Rig(debug: debug);
        var window = Open(rig);

        // The rig's settings give a company logo but no second one, so the second image has
        // nothing to draw and is hidden.
        Assert.False(window.quarnImage!.GameObject.ActiveSelf);
        Assert.NotNull(window.logoImage!.Sprite);
        Assert.Equal(labelShown, window.isoIosText!.GameObject.ActiveSelf);
    }
}
