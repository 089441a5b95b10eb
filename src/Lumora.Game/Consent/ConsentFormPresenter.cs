/*
 * Builds the consent window from engine objects and hands the player's answer back through a
 * callback. Show creates a ConsentForm to hold the state, then lays two groups over each other in
 * one panel, the three choices and the purpose switches, of which one is active at a time. The
 * buttons call the form, whose Finish is the local Close: it clears Current, destroys the window
 * and passes on the choices. The private helpers give elements a common look, and Show then
 * changes what differs.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Platform.ConsentMessaging;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Consent;

/// <summary>
/// Draws the consent-messaging platform's form as a modal over the game: Consent, Do not consent, or
/// Manage options, which lists each purpose with a switch. The privacy-options form opens straight on
/// the switches, filled in with the stored choices. It takes every touch until it is closed.
/// </summary>
public sealed class ConsentFormPresenter(GameRuntime runtime) : IConsentFormPresenter
{
    public const int SortingOrder = 950;

    public const string Title = "We value your privacy";

    public const string Body = "We and our partners store and access information on your device, such as cookies and device identifiers, to show personalised ads, measure them and improve the game. You can change your choices at any time in the settings.";

    private static readonly Color Ink = Color.FromHex("23263A");

    /// <summary>Dims whatever is under the window.</summary>
    private static readonly Color Veil = new(0.06f, 0.09f, 0.16f, 0.72f);
    private static readonly Color Muted = Color.FromHex("5A6378");
    /// <summary>
    /// Tints for a switch's picture; the same sprite serves both states.
    /// </summary>
    private static readonly Color On = Color.FromHex("2EC25A");
    private static readonly Color Off = Color.FromHex("A9B6C8");

    /// <summary>The form on screen, if any.</summary>
    public ConsentForm? Current { get; private set; }

    /// <summary>
    /// Returns as soon as the window is built; the answer arrives later through closed.
    /// </summary>
    public void Show(bool privacyOptions, ConsentChoices current, Action<ConsentChoices> closed)
    {
        // The form copies the purposes, so flipping switches leaves the caller's choices alone
        // until an answer is given.
        var form = new ConsentForm(current) { PrivacyOptions = privacyOptions };
        var root = new GameObject(runtime, privacyOptions ? "Privacy Options Form" : "Consent Form");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.RectTransform.Stretch();
        // The form waits for an answer: Esc never hides it (a hidden form would leave the start-up waiting
        // for ever). From the purposes opened with Manage options, Esc goes back to the three choices.
        var closable = root.AddComponent<Closable>();
        // The rest of the window hangs below root, so this one call covers all of it.
        runtime.DontDestroyOnLoad(root);

        var veil = new GameObject(runtime, "Veil", root.Transform).AddComponent<RectTransform>();
        veil.Stretch();
        // Added directly and not through Picture, which would give it a sprite and turn
        // RaycastTarget off.
        var veilImage = veil.GameObject.AddComponent<Image>();
        veilImage.Color = Veil;

        var panel = Element(root.Transform, "Panel", new Vector2(0f, 0f), new Vector2(960f, 1500f));
        Picture(panel, PictureNames.Panel, 80f);
        Label(Element(panel.Transform, "Title", new Vector2(0f, 620f), new Vector2(860f, 110f)), Title, 64, Ink, bold: true);

        // Choice and Manage have the panel's size and centre, so positions inside them read as
        // panel positions and swapping the active one swaps the content in place.
        var choice = Element(panel.Transform, "Choice", Vector2.Zero, new Vector2(960f, 1500f));
        var body = Label(Element(choice.Transform, "Body", new Vector2(0f, 260f), new Vector2(840f, 560f)), Body, 44, Muted, bold: false);
        // Label leaves text on one overflowing line. The long body has to wrap, and may shrink
        // from 44 down to 24 to fit its box.
        body.HorizontalOverflow = HorizontalWrapMode.Wrap;
        body.BestFit = true;
        body.MinSize = 24;
        body.MaxSize = 44;
        var manage = Element(panel.Transform, "Manage", Vector2.Zero, new Vector2(960f, 1500f));

        void Close(ConsentChoices choices)
        {
            // Another form may have been shown since; in that case Current belongs to it and is
            // left alone.
            if (Current == form)
            {
                Current = null;
            }

            runtime.Destroy(root);
            // Comes last, so a callback that reads Current no longer finds this form there and can
            // call Show again.
            closed(choices);
        }

        // Until this is set, the form's answer methods do nothing, because they call Finish
        // through a null check.
        form.Finish = Close;
        form.ConsentButton = TextButton(choice.Transform, "ConsentButton", "Consent", new Vector2(0f, -220f), PictureNames.ButtonPrimary, PictureNames.ButtonPrimaryPressed, form.ConsentToAll);
        form.RefuseButton = TextButton(choice.Transform, "DoNotConsentButton", "Do not consent", new Vector2(0f, -410f), PictureNames.ButtonSecondary, PictureNames.ButtonSecondaryPressed, form.RefuseAll);
        form.ManageButton = TextButton(choice.Transform, "ManageOptionsButton", "Manage options", new Vector2(0f, -600f), PictureNames.ButtonSecondary, PictureNames.ButtonSecondaryPressed, () =>
        {
            choice.GameObject.SetActive(false);
            manage.GameObject.SetActive(true);
        });

        // Rows are 150 high and 170 apart: 420, 250, 80, -90, -260. The Confirm button's top edge
        // is at -480, so five rows fit; a sixth at -430 would reach down to -505 and overlap it.
        var y = 420f;
        foreach (var purpose in ConsentChoices.PurposeNames)
        {
            var row = Element(manage.Transform, purpose, new Vector2(0f, y), new Vector2(860f, 150f));
            var label = Label(Element(row.Transform, "Label", new Vector2(-120f, 0f), new Vector2(600f, 140f)), purpose, 40, Ink, bold: false);
            label.Alignment = TextAnchor.MiddleLeft;
            label.HorizontalOverflow = HorizontalWrapMode.Wrap;
            var toggle = Element(row.Transform, "Switch", new Vector2(330f, 0f), new Vector2(190f, 96f));
            var image = Picture(toggle, PictureNames.ButtonSecondary, 40f);
            // Picture turns touches off, and a switch needs them on for its button.
            image.RaycastTarget = true;
            var caption = Label(Element(toggle.Transform, "State", new Vector2(0f, 4f), new Vector2(170f, 80f)), "", 40, Color.White, bold: true);
            var button = toggle.GameObject.AddComponent<Button>();
            button.TargetGraphic = image;
            // Local function, which hides the outer Show inside this loop. It reads the form's
            // state by key, so the choices passed in must hold an entry for each name in
            // PurposeNames; a missing one throws while the window is being built.
            void Show()
            {
                var on = form.Purposes[purpose];
                image.Color = on ? On : Off;
                caption.Value = on ? "On" : "Off";
            }

            button.OnClick.AddListener(() =>
            {
                // The state changes first, because Show paints whatever the form holds.
                form.Toggle(purpose);
                Show();
            });
            // Paints the stored choice at once; until then the caption is empty and the picture
            // has no tint of its own.
            Show();
            form.Switches[purpose] = button;
            y -= 170f;
        }

        form.ConfirmButton = TextButton(manage.Transform, "ConfirmChoicesButton", "Confirm choices", new Vector2(0f, -560f), PictureNames.ButtonPrimary, PictureNames.ButtonPrimaryPressed, form.Confirm);
        // The privacy-options form starts on the switches, the first consent form on the three
        // choices.
        choice.GameObject.SetActive(!privacyOptions);
        manage.GameObject.SetActive(privacyOptions);
        closable.OnClose.AddListener(() =>
        {
            // The privacy-options form has no choices page to go back to, so closing does nothing
            // there, nor on the choices page itself.
            if (!privacyOptions && manage.GameObject.ActiveSelf)
            {
                manage.GameObject.SetActive(false);
                choice.GameObject.SetActive(true);
            }
        });
        // Set last, so whoever reads Current finds a form with its buttons and switches in place.
        Current = form;
    }

    /// <summary>
    /// Anchors everything to the middle: position is the offset from the parent's centre, with
    /// positive y upwards.
    /// </summary>
    private RectTransform Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(runtime, name, parent).AddComponent<RectTransform>();
        rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        return rect;
    }

    /// <summary>
    /// An unknown picture name throws in ConsentPictures.Get. Touches are off by default here, so
    /// callers that make a button turn RaycastTarget back on.
    /// </summary>
    private static Image Picture(RectTransform rect, string picture, float slice)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = ConsentPictures.Get(picture);
        image.RaycastTarget = false;
        image.Type = ImageType.Sliced;
        image.SliceBorder = slice;
        return image;
    }

    private static UiText Label(RectTransform rect, string value, int size, Color color, bool bold)
    {
        var text = rect.GameObject.AddComponent<UiText>();
        text.Value = value;
        text.FontSize = size;
        // Keeps text from growing past its given size when a caller later turns BestFit on.
        text.MaxSize = size;
        text.Color = color;
        text.Bold = bold;
        text.FontFamily = "Display";
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        return text;
    }

    private Button TextButton(Transform parent, string name, string caption, Vector2 position, string picture, string pressed, Action onClick)
    {
        var rect = Element(parent, name, position, new Vector2(760f, 160f));
        var image = Picture(rect, picture, 64f);
        // The picture takes the touch for the button; the caption on top of it has RaycastTarget
        // off and does not get in the way.
        image.RaycastTarget = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedSprite = ConsentPictures.Get(pressed);
        button.OnClick.AddListener(onClick);
        var label = Label(Element(rect.Transform, "Caption", new Vector2(0f, 8f), new Vector2(700f, 120f)), caption, 56, Color.White, bold: true);
        // Long captions shrink from 56 to no less than 28 to stay within the 700 wide box, inside
        // a button 760 wide.
        label.BestFit = true;
        label.MinSize = 28;
        return button;
    }
}
