/*
 * Builds the showcase's interface in one pass and leaves the running behaviour to the components
 * it attaches. Build makes the main canvas and a shared icon atlas, then calls one helper per
 * block. The garage panel and the settings dialog must exist before the button row, which parents
 * its buttons to the panel and opens the dialog from a click. The dialog has its own canvas and
 * starts hidden. Positions are offsets from an anchor on the parent, with y pointing up, so blocks
 * hung from the top use negative y.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Templates;
using static Lumora.Game.Screens.UiKit;

namespace Lumora.Game.Sandbox;

/// <summary>The UI half of the showcase, on one canvas at the 1080 x 1920 reference.</summary>
internal static class SandboxUi
{
    /// <summary>
    /// Anchor and pivot points as fractions of a rectangle, x from the left and y from the bottom.
    /// Passing the same point as both pins that corner or edge of an element to its parent's.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(GameRuntime runtime, SandboxSprites sprites)
    {
        var canvas = new GameObject(runtime, "Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = 0;
        // Text tags refer to these by position: <sprite=0> is the coin and <sprite=1> the key.
        // Reordering the list would swap the icons in every label that uses this atlas.
        var coins = new SpriteAtlas([sprites[PictureNames.IconCoin], sprites[PictureNames.IconKey]]);

        TopBar(runtime, canvas, sprites, coins);
        Progress(runtime, canvas, sprites);
        Ring(runtime, canvas, sprites);
        Languages(runtime, canvas, sprites);
        // Kept because the next two results feed ButtonRow: the panel is the parent of its
        // buttons, and the dialog is what its settings button shows.
        var panel = Panel(runtime, canvas, sprites, coins);
        var dialog = SettingsDialog(runtime, sprites);
        ButtonRow(runtime, panel, sprites, dialog);

        // A calm pill holds the call to action; only the words breathe.
        var tap = Element(runtime, canvas, "TapToContinue", BottomCentre, Centre, new Vector2(0f, 1010f), new Vector2(420f, 112f));
        // The pill is centred 1010 up and 112 high, so it covers 954 to 1066 above the canvas
        // bottom. That clears the language strip (772 to 922), which in turn clears the garage
        // panel (24 to 754). Moving one of them means checking the others.
        Picture(tap, sprites[SandboxPictures.Pill], 56f).RaycastTarget = false;
        var words = Stretched(runtime, tap, "Label");
        Label(words, SandboxTexts.TapToContinue, 64, Color.White);
        // Pulse fades the Graphic it finds on its own object, so it belongs on the label's object
        // and not on the pill's. Here the words swing between 0.6 and full opacity.
        words.GameObject.AddComponent<Pulse>().MinAlpha = 0.6f;
    }

    /// <summary>
    /// The two badges mirror each other: same height and drop from the top, with the x offset
    /// negated so that each sits 36 units in from its own side.
    /// </summary>
    private static void TopBar(GameRuntime runtime, Canvas canvas, SandboxSprites sprites, SpriteAtlas coins)
    {
        var level = Element(runtime, canvas, "LevelBadge", TopLeft, TopLeft, new Vector2(36f, -44f), new Vector2(300f, 116f));
        Picture(level, sprites[SandboxPictures.Pill], 56f).RaycastTarget = false;
        Label(Stretched(runtime, level, "Label"), SandboxTexts.Level, 60, Color.White);

        var cash = Element(runtime, canvas, "CashBadge", TopRight, TopRight, new Vector2(-36f, -44f), new Vector2(340f, 116f));
        Picture(cash, sprites[SandboxPictures.Pill], 56f).RaycastTarget = false;
        var amount = Label(Stretched(runtime, cash, "Amount"), "<sprite=0> 1,250", 56, Color.White);
        // Without this atlas the <sprite=0> tag in the amount has no coin to refer to.
        amount.SpriteAtlas = coins;
    }

    private static void Progress(GameRuntime runtime, Canvas canvas, SandboxSprites sprites)
    {
        // Shifted 40 left of centre to leave room on the right: at a width of 1080 the bar covers
        // 150 to 850, and the countdown ring below it starts at 860.
        var bar = Element(runtime, canvas, "Progress", TopCentre, TopCentre, new Vector2(-40f, -200f), new Vector2(700f, 72f));
        Picture(bar, sprites[PictureNames.ProgressFrame], 34f);
        var fillRect = Stretched(runtime, bar, "Fill", 0f);
        var fill = Picture(fillRect, sprites[PictureNames.ProgressFill]);
        // A filled image shows only part of itself, so the bar can grow from the side without its
        // rectangle being resized.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var loop = bar.GameObject.AddComponent<FillLoop>();
        loop.Image = fill;
        loop.Phase = 0.55f;

        // Centred on the bar's right end and taller than the bar (124 against 72), so it overhangs
        // as a goal marker.
        var star = Element(runtime, bar, "Star", new Vector2(1f, 0.5f), Centre, new Vector2(16f, 4f), new Vector2(124f, 124f));
        Picture(star, sprites[PictureNames.IconStar]).PreserveAspect = true;

        // Its top edge is tied to the bar's bottom edge, so the caption hangs 14 units below and
        // follows the bar if that is moved.
        var caption = Element(runtime, bar, "Caption", BottomCentre, TopCentre, new Vector2(0f, -14f), new Vector2(700f, 56f));
        Label(caption, SandboxTexts.Trip, 40, Color.White, family: "Body");
    }

    /// <summary>
    /// Layers three stretched children in one holder: a dim full ring as the track, the same
    /// picture again as the part that empties or fills, and the number. CountdownRing sits on the
    /// holder and is handed the two parts it works on.
    /// </summary>
    private static void Ring(GameRuntime runtime, Canvas canvas, SandboxSprites sprites)
    {
        var holder = Element(runtime, canvas, "Countdown", TopRight, TopRight, new Vector2(-44f, -330f), new Vector2(176f, 176f));
        var track = Picture(Stretched(runtime, holder, "Track"), sprites[PictureNames.RadialRing]);
        track.Color = new Color(0.12f, 0.16f, 0.3f, 0.45f);
        var ring = Picture(Stretched(runtime, holder, "Ring"), sprites[PictureNames.RadialRing]);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        var number = Label(Stretched(runtime, holder, "Number"), "5", 76, Color.White);
        var countdown = holder.GameObject.AddComponent<CountdownRing>();
        countdown.Ring = ring;
        countdown.Number = number;
    }

    private static void Languages(GameRuntime runtime, Canvas canvas, SandboxSprites sprites)
    {
        // Each line is pinned to its own edge of the strip, so changing the strip's height moves
        // the two lines apart or together.
        var strip = Element(runtime, canvas, "Languages", BottomCentre, BottomCentre, new Vector2(0f, 772f), new Vector2(760f, 150f));
        Picture(strip, sprites[SandboxPictures.Pill], 56f).RaycastTarget = false;
        var arabic = Element(runtime, strip, "Arabic", TopCentre, TopCentre, new Vector2(0f, -14f), new Vector2(700f, 64f));
        Label(arabic, SandboxTexts.Arabic, 44, Color.White, family: "Body", bold: false);
        var hebrew = Element(runtime, strip, "Hebrew", BottomCentre, BottomCentre, new Vector2(0f, 16f), new Vector2(700f, 64f));
        Label(hebrew, SandboxTexts.Hebrew, 44, Color.White, family: "Body", bold: false);
    }

    /// <summary>
    /// Builds the garage panel with its title, key count and sideways-scrolling cards, and returns
    /// it so that the caller can add the buttons along its bottom.
    /// </summary>
    private static RectTransform Panel(GameRuntime runtime, Canvas canvas, SandboxSprites sprites, SpriteAtlas coins)
    {
        var panel = new GameObject(runtime, "GaragePanel", canvas.Transform).AddComponent<RectTransform>();
        // The anchors span the canvas's full width, so the x size is a difference and not a width:
        // -48 leaves 24 units free on each side, or 1032 at a canvas width of 1080.
        panel.Set(Vector2.Zero, new Vector2(1f, 0f), BottomCentre, new Vector2(0f, 24f), new Vector2(-48f, 730f));
        Picture(panel, sprites[PictureNames.Panel], 80f);

        var title = Element(runtime, panel, "Title", TopLeft, TopLeft, new Vector2(60f, -40f), new Vector2(500f, 80f));
        Label(title, SandboxTexts.Garage, 60, Ink, TextAnchor.MiddleLeft, shadow: false);
        var keys = Element(runtime, panel, "Keys", TopRight, TopRight, new Vector2(-60f, -40f), new Vector2(300f, 80f));
        Label(keys, "<sprite=1> 3/3", 52, Ink, TextAnchor.MiddleRight, shadow: false).SpriteAtlas = coins;

        var view = new GameObject(runtime, "Cards", panel.Transform).AddComponent<RectTransform>();
        // Also stretched, to the panel's width less 60. It takes 130 to 490 below the panel's top,
        // which leaves 240 of the 730 at the bottom for the button row.
        view.Set(TopLeft, TopRight, TopCentre, new Vector2(0f, -130f), new Vector2(-60f, 360f));
        // An invisible image gives the view a surface of its own, so a drag that starts in a gap
        // between cards still has something to land on.
        var hit = view.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();

        var content = new GameObject(runtime, "Content", view.Transform).AddComponent<RectTransform>();
        // The width of 100 is only a starting value, because the grid below fits the content to
        // its cells.
        content.Set(TopLeft, TopLeft, TopLeft, Vector2.Zero, new Vector2(100f, 360f));
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.CellSize = new Vector2(236f, 330f);
        grid.Spacing = new Vector2(22f, 0f);
        grid.Padding = new UiPadding(14f, 14f, 14f, 16f);
        // Six cards need 6 x 236 + 5 x 22 + 28 = 1554 units, more than the view's 972 at a canvas
        // width of 1080, which is why the row scrolls. In height, 330 plus 30 of padding fills the
        // 360 exactly.
        grid.FitContent = true;
        scroll.Content = content;

        // One selection is shared by all the cards, so it can know about each of them; Card
        // registers every card it makes.
        var selection = panel.GameObject.AddComponent<CardSelection>();
        (string Picture, string Name, string Price, bool Locked)[] cars =
        [
            (PictureNames.Taxi, "Taxi", "OWNED", false),
            (PictureNames.Sedan, "Sedan", "<sprite=0> 500", false),
            (PictureNames.SportsCar, "Sport", "<sprite=0> 1,200", false),
            (PictureNames.Van, "Van", "<sprite=0> 2,000", true),
            (PictureNames.Sedan, "Cruiser", "<sprite=0> 3,500", true),
            (PictureNames.SportsCar, "Racer", "<sprite=0> 5,000", true),
        ];
        foreach (var car in cars)
        {
            Card(content, sprites, coins, selection, car);
        }

        return panel;
    }

    private static void Card(RectTransform content, SandboxSprites sprites, SpriteAtlas coins, CardSelection selection,
        (string Picture, string Name, string Price, bool Locked) car)
    {
        // The garage's car card, with the car's name and price under the car.
        var card = CarButtonTemplate.Create(content, $"Card {car.Name}", Vector2.Zero, new Vector2(236f, 330f),
            sprites[PictureNames.Card], sprites[car.Picture], sprites[PictureNames.IconLock], carScale: 0.8f);
        // A locked card is not greyed: as in the garage, its silhouette and badge say it.
        card.Button.DisabledTint = Color.White;
        // Lifts the car above the card's middle to make room for the text: the price takes 28 to
        // 74 above the bottom edge and the name 78 to 128.
        card.CarHolder.AnchoredPosition = new Vector2(0f, 44f);
        card.Badge.SetActive(car.Locked);
        if (car.Locked)
        {
            // A car not won yet is its black silhouette, as in the garage.
            card.Car.Color = Color.Black;
        }

        var name = Element(content.Runtime, card.Rect, "Name", BottomCentre, BottomCentre, new Vector2(0f, 78f), new Vector2(220f, 50f));
        Label(name, car.Name, 42, Ink, shadow: false);
        var price = Element(content.Runtime, card.Rect, "Price", BottomCentre, BottomCentre, new Vector2(0f, 28f), new Vector2(220f, 46f));
        // Grey price for a locked car, green otherwise. The atlas is set even for "OWNED", which
        // has no sprite tag to use it.
        Label(price, car.Price, 34, car.Locked ? new Color(0.45f, 0.48f, 0.56f) : Color.FromHex("1C8C3F"), family: "Display", shadow: false)
            .SpriteAtlas = coins;
        selection.Add(card.Button, card.Face, car.Locked);
    }

    /// <summary>A dialog on its own, higher canvas: its backdrop takes every press, Esc or OK closes it.</summary>
    private static GameObject SettingsDialog(GameRuntime runtime, SandboxSprites sprites)
    {
        var root = new GameObject(runtime, "SettingsDialog");
        var canvas = root.AddComponent<Canvas>();
        // Above the main canvas, whose order is 0, so the dialog covers the whole showcase.
        canvas.SortingOrder = 10;
        var closable = root.AddComponent<Closable>();

        var backdrop = Stretched(runtime, canvas, "Backdrop");
        backdrop.GameObject.AddComponent<Image>().Color = new Color(0.04f, 0.06f, 0.14f, 0.6f);
        // The backdrop closes the dialog when tapped, without a press look of its own.
        var backdropButton = backdrop.GameObject.AddComponent<Button>();
        backdropButton.PressedScale = 1f;
        backdropButton.PressedTint = Color.White;
        // The backdrop and the OK button share this one handler, so both ways of closing behave
        // the same.
        backdropButton.OnClick.AddListener(closable.Close);

        // A sibling of the backdrop and not its child, so a tap on the panel is not also a tap on
        // the backdrop's button.
        var panel = Element(runtime, canvas, "Panel", Centre, Centre, new Vector2(0f, 80f), new Vector2(840f, 640f));
        Picture(panel, sprites[PictureNames.Panel], 80f);
        var title = Element(runtime, panel, "Title", TopCentre, TopCentre, new Vector2(0f, -50f), new Vector2(700f, 90f));
        Label(title, SandboxTexts.Settings, 72, Ink, shadow: false);
        var hint = Element(runtime, panel, "Hint", Centre, Centre, new Vector2(0f, 40f), new Vector2(700f, 160f));
        var hintText = Label(hint, SandboxTexts.SettingsHint, 44, new Color(0.3f, 0.34f, 0.45f), family: "Body", bold: false, shadow: false);
        // Lets the hint break into lines within its 700 units.
        hintText.HorizontalOverflow = HorizontalWrapMode.Wrap;

        var ok = Element(runtime, panel, "OkButton", BottomCentre, BottomCentre, new Vector2(0f, 60f), new Vector2(380f, 150f));
        Picture(ok, sprites[PictureNames.ButtonPrimary], 64f);
        var okButton = ok.GameObject.AddComponent<Button>();
        okButton.PressedSprite = sprites[PictureNames.ButtonPrimaryPressed];
        okButton.OnClick.AddListener(closable.Close);
        Label(Element(runtime, ok, "Label", Centre, Centre, new Vector2(0f, 6f), new Vector2(340f, 110f)), SandboxTexts.Ok, 68, Color.White);

        // Hidden once fully built. The settings button only activates this object, so opening the
        // dialog creates nothing.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Places three buttons along the panel's bottom. With the panel 1032 wide, sound covers 60 to
    /// 260, play 296 to 736 and settings 772 to 972, so the gaps are 36; a wider play button eats
    /// into both.
    /// </summary>
    private static void ButtonRow(GameRuntime runtime, RectTransform panel, SandboxSprites sprites, GameObject settingsDialog)
    {
        var play = Element(runtime, panel, "PlayButton", BottomCentre, BottomCentre, new Vector2(0f, 56f), new Vector2(440f, 170f));
        Picture(play, sprites[PictureNames.ButtonPrimary], 64f);
        var playButton = play.GameObject.AddComponent<Button>();
        playButton.PressedSprite = sprites[PictureNames.ButtonPrimaryPressed];
        var playLabel = Element(runtime, play, "Label", Centre, Centre, new Vector2(0f, 6f), new Vector2(400f, 120f));
        Label(playLabel, SandboxTexts.Play, 80, Color.White);

        var sound = Element(runtime, panel, "SoundButton", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(60f, 60f), new Vector2(200f, 160f));
        Picture(sound, sprites[PictureNames.ButtonSecondary], 64f);
        var soundButton = sound.GameObject.AddComponent<Button>();
        soundButton.PressedSprite = sprites[PictureNames.ButtonSecondaryPressed];
        var soundIcon = Element(runtime, sound, "Icon", Centre, Centre, new Vector2(0f, 6f), new Vector2(104f, 104f));
        // SoundToggle looks for a Button on its own object in Awake and subscribes to nothing if
        // there is none, so the button is added first.
        var toggle = sound.GameObject.AddComponent<SoundToggle>();
        // Starts with the "on" picture to match IsOn, which begins as true; the toggle changes the
        // icon only on a click.
        toggle.Icon = Picture(soundIcon, sprites[PictureNames.IconSoundOn]);
        // The icon lies over the button, so it is kept from catching presses meant for the button.
        toggle.Icon.RaycastTarget = false;
        toggle.OnSprite = sprites[PictureNames.IconSoundOn];
        toggle.OffSprite = sprites[PictureNames.IconSoundOff];

        var settings = Element(runtime, panel, "SettingsButton", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(200f, 160f));
        Picture(settings, sprites[PictureNames.ButtonSecondary], 64f);
        var settingsButton = settings.GameObject.AddComponent<Button>();
        settingsButton.PressedSprite = sprites[PictureNames.ButtonSecondaryPressed];
        // Captures the dialog object itself, which is why it has to be built before this row.
        settingsButton.OnClick.AddListener(() => settingsDialog.SetActive(true));
        var gear = Element(runtime, settings, "Icon", Centre, Centre, new Vector2(0f, 6f), new Vector2(104f, 104f));
        Picture(gear, sprites[PictureNames.IconSettings]).RaycastTarget = false;
    }
}
