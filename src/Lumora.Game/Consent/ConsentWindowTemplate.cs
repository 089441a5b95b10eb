/*
 * Builds the consent window's object tree in code and hands its parts to the GDPRWindowController
 * on the root. Instantiate lays a veil and a panel on a canvas and fills the panel through small
 * helpers: Element and Stretched place a rectangle, Picture and Label put a graphic on it. The
 * main captions stay unset here; the controller's Initialize later puts in texts, fonts and logos
 * and adds the click actions. Initialize skips parts that are null, so a property left unassigned
 * here shows up as a missing text or a dead button, not as an error.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Consent;

/// <summary>
/// The consent window's template: a veil over everything that takes every touch, and a panel in the
/// game's style with the logos, the header, the description (or, in Hindi, the company block), the two
/// link buttons and the accept button. It is kept across scene loads until its accept action destroys it.
/// </summary>
public sealed class ConsentWindowTemplate
{
    public const string Name = "GDPRWindow";

    /// <summary>Above every screen; the loading spinner, drawn above it, turns clear of the panel's lower edge.</summary>
    public const int SortingOrder = 900;

    private static readonly Color Ink = Color.FromHex("23263A");

    /// <summary>Dims whatever is under the window.</summary>
    private static readonly Color Veil = new(0.06f, 0.09f, 0.16f, 0.72f);
    private static readonly Color Muted = Color.FromHex("5A6378");
    private static readonly Color TextShadow = new(0.05f, 0.07f, 0.16f, 0.45f);
    /// <summary>
    /// These three serve as anchor and pivot together. With Top, an element's upper edge is
    /// measured from its parent's upper edge, so positions further down are negative; with Bottom
    /// they are positive.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// One shared instance is enough because the template keeps no state: each Instantiate call
    /// builds a new tree.
    /// </summary>
    public static ConsentWindowTemplate Default { get; } = new();

    /// <summary>The template of that name; the only one there is for any other name.</summary>
    public static ConsentWindowTemplate Named(string? name) => Default;

    /// <summary>
    /// Returns the root with the window not yet usable: the caller still has to run Initialize on
    /// the root's GDPRWindowController, or the buttons do nothing when clicked.
    /// </summary>
    public GameObject Instantiate(GameRuntime runtime)
    {
        var root = new GameObject(runtime, "GDPR Window");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.RectTransform.Stretch();
        // The controller's Awake looks for a Closable on this same object to attach OnBack, so it
        // is added before the controller.
        root.AddComponent<Closable>();
        var controller = root.AddComponent<GDPRWindowController>();

        var veil = Stretched(runtime, canvas, "Veil");
        var veilImage = veil.GameObject.AddComponent<Image>();
        veilImage.Color = Veil;
        veilImage.RaycastTarget = true;

        // The panel is 1600 high and its rows are placed by hand. Measured down from the top, the
        // logos take 56 to 296, the header 310 to 440, the description 460 to 1020, the link
        // buttons 1060 to 1192 and 1206 to 1338, and the accept button 1350 to 1530. Making one
        // row taller means moving those below it.
        var panel = Element(runtime, canvas, "Panel", Centre, Centre, new Vector2(0f, 0f), new Vector2(960f, 1600f));
        Picture(panel, PictureNames.Panel, 80f);

        var logos = Element(runtime, panel, "Logos", Top, Top, new Vector2(0f, -56f), new Vector2(860f, 240f));
        // Each logo is 230 wide and centred 130 off the middle, which leaves a gap of 30 between
        // them. Initialize replaces the sprite, and moves this logo to X 0 when there is no second
        // one.
        controller.logoImage = Picture(Element(runtime, logos, "Logo", Centre, Centre, new Vector2(-130f, 0f), new Vector2(230f, 230f)), ConsentArt.CompanyLogo, 0f);
        controller.logoImage.PreserveAspect = true;
        controller.quarnImage = Picture(Element(runtime, logos, "QuarnLogo", Centre, Centre, new Vector2(130f, 0f), new Vector2(230f, 230f)), ConsentArt.CompanyLogo, 0f);
        controller.quarnImage.PreserveAspect = true;

        controller._headerText = Label(Element(runtime, panel, "Header", Top, Top, new Vector2(0f, -310f), new Vector2(860f, 130f)), 72, Ink, bold: true);
        controller._headerText.BestFit = true;
        controller._headerText.MinSize = 36;
        controller._headerText.MaxSize = 72;
        controller._headerText.HorizontalOverflow = HorizontalWrapMode.Overflow;

        var bodyRect = Element(runtime, panel, "Description", Top, Top, new Vector2(0f, -460f), new Vector2(840f, 560f));
        controller._gdprText = Label(bodyRect, 46, Muted, bold: false, shadow: false);
        controller._gdprText.BestFit = true;
        controller._gdprText.MinSize = 24;
        // Raises the limit of 46 that Label has set, so a short description can grow to 58 while a
        // long one shrinks to 24. Initialize raises it again to 60 for Thai.
        controller._gdprText.MaxSize = 58;
        // Wrapping is the default for the description; Initialize switches to overflow for texts
        // that arrive already broken into lines.
        controller._gdprText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        controller._gdprText.LineSpacing = 1.1f;

        // Fills the same rectangle as the description, so only one of the two may be active;
        // Initialize shows this block and hides the description for Hindi.
        controller.hindiBlockController = HindiBlock(runtime, panel);

        (controller._termsButton, controller._termsText) = LinkButton(runtime, panel, "TermsButton", -1060f);
        (controller._privacyButton, controller._privacyText) = LinkButton(runtime, panel, "PrivacyButton", -1206f);

        var accept = Element(runtime, panel, "AcceptButton", Bottom, Bottom, new Vector2(0f, 70f), new Vector2(760f, 180f));
        controller._acceptButton = MakeButton(accept, PictureNames.ButtonPrimary, PictureNames.ButtonPrimaryPressed);
        controller._acceptText = Label(Stretched(runtime, accept, "AcceptText", 24f, bottomExtra: 14f), 72, Color.White, bold: true);
        controller._acceptText.BestFit = true;
        controller._acceptText.MinSize = 32;
        controller._acceptText.MaxSize = 72;

        // Pivot and anchor are both the lower right corner, so the label sits 36 in and 26 up from
        // it. Initialize hides it in a debug build.
        controller.isoIosText = Label(Element(runtime, panel, "IsoLabel", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-36f, 26f), new Vector2(200f, 40f)), 26, Muted, bold: false, shadow: false);
        controller.isoIosText.Value = "GDPR";
        controller.isoIosText.Alignment = TextAnchor.LowerRight;

        runtime.DontDestroyOnLoad(root);
        return root;
    }

    private static HindiBlockController HindiBlock(GameRuntime runtime, RectTransform panel)
    {
        var area = Element(runtime, panel, "HindiBlock", Top, Top, new Vector2(0f, -460f), new Vector2(840f, 560f));
        var block = area.GameObject.AddComponent<HindiBlockController>();
        (block.shortCompanyNameBlock, block.shortCompanyNameTextView) = HindiVariant(runtime, area, "ShortCompanyName", nameSize: 52, nameHeight: 80f);
        (block.longCompanyNameBlock, block.longCompanyNameTextView) = HindiVariant(runtime, area, "LongCompanyName", nameSize: 40, nameHeight: 110f);
        // The block and both its variants start inactive. Initialize activates the block, then
        // SetCompanyName activates the one variant that suits the length of the name.
        area.GameObject.SetActive(false);
        return block;
    }

    /// <summary>The Hindi text before the company name, the name itself in a Latin face, and the text after it.</summary>
    private static (GameObject Block, UiText Name) HindiVariant(GameRuntime runtime, RectTransform area, string name, int nameSize, float nameHeight)
    {
        var block = Stretched(runtime, area, name);
        HindiLine(runtime, block, "Before", HindiBlockTexts.BeforeName, new Vector2(0f, 0f), 220f).Alignment = TextAnchor.LowerCenter;
        var company = Label(Element(runtime, block, "CompanyName", Top, Top, new Vector2(0f, -230f), new Vector2(840f, nameHeight)), nameSize, Ink, bold: true, shadow: false);
        company.FontFamily = "Display";
        company.BestFit = true;
        company.MinSize = 24;
        company.MaxSize = nameSize;
        // The text after the name takes whatever height is left of the block's 560. A name height
        // of 80 puts it at -320 with 240 left; 110 puts it at -350 with 210 left. Aligning this
        // text to its top and the one before to its bottom keeps both close to the name.
        HindiLine(runtime, block, "After", HindiBlockTexts.AfterName, new Vector2(0f, -240f - nameHeight), 560f - 240f - nameHeight).Alignment = TextAnchor.UpperCenter;
        block.GameObject.SetActive(false);
        return (block.GameObject, company);
    }

    private static UiText HindiLine(GameRuntime runtime, RectTransform block, string name, string devanagari, Vector2 position, float height)
    {
        var text = Label(Element(runtime, block, name, Top, Top, position, new Vector2(840f, height)), 46, Muted, bold: false, shadow: false);
        text.FontFamily = "Chankaya";
        // Set as plain Devanagari: Initialize converts only the header and button captions, while
        // this text is handed to the hindiGlyph component below.
        text.Value = devanagari;
        text.BestFit = true;
        text.MinSize = 24;
        text.MaxSize = 46;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.GameObject.AddComponent<hindiGlyph>().hindiText = text;
        return text;
    }

    private static (Button Button, UiText Caption) LinkButton(GameRuntime runtime, RectTransform panel, string name, float y)
    {
        var rect = Element(runtime, panel, name, Top, Top, new Vector2(0f, y), new Vector2(760f, 132f));
        var button = MakeButton(rect, PictureNames.ButtonSecondary, PictureNames.ButtonSecondaryPressed);
        // The caption object's name comes from the button's, so "TermsButton" gets "TermsText".
        // The insets leave it 720 by 78 inside the 760 by 132 button, with the extra 14 at the
        // bottom lifting it above the middle.
        var caption = Label(Stretched(runtime, rect, name.Replace("Button", "Text", StringComparison.Ordinal), 20f, bottomExtra: 14f), 48, Color.White, bold: true);
        caption.BestFit = true;
        caption.MinSize = 24;
        caption.MaxSize = 48;
        return (button, caption);
    }

    private static Button MakeButton(RectTransform rect, string picture, string pressed)
    {
        var image = Picture(rect, picture, 64f);
        // Picture has just switched touches off, so this must come after it; the captions take
        // none, which leaves this image to receive the button's.
        image.RaycastTarget = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedSprite = ConsentPictures.Get(pressed);
        return button;
    }

    /// <summary>
    /// Passing one anchor as both minimum and maximum gives the element a fixed size, whatever the
    /// size of its parent.
    /// </summary>
    private static RectTransform Element(GameRuntime runtime, Component parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(runtime, name, parent.Transform).AddComponent<RectTransform>();
        rect.Set(anchor, anchor, pivot, position, size);
        return rect;
    }

    private static RectTransform Stretched(GameRuntime runtime, Component parent, string name, float inset = 0f, float bottomExtra = 0f)
    {
        var rect = new GameObject(runtime, name, parent.Transform).AddComponent<RectTransform>();
        rect.Stretch(inset, inset + bottomExtra, inset, inset);
        return rect;
    }

    private static Image Picture(RectTransform rect, string picture, float slice)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = ConsentPictures.Get(picture);
        image.RaycastTarget = false;
        // A slice of 0 leaves the image type alone, as the logos need; a positive one keeps the
        // picture's borders that wide while its middle stretches.
        if (slice > 0f)
        {
            image.Type = ImageType.Sliced;
            image.SliceBorder = slice;
        }

        return image;
    }

    private static UiText Label(RectTransform rect, int size, Color color, bool bold, bool shadow = true)
    {
        var text = rect.GameObject.AddComponent<UiText>();
        text.FontSize = size;
        // Keeps best fit from growing a text beyond its nominal size; callers wanting another
        // limit must set MaxSize after this call.
        text.MaxSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Bold = bold;
        text.RaycastTarget = false;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        if (shadow)
        {
            text.ShadowColor = TextShadow;
        }

        return text;
    }
}
