/*
 * Adds the revive offer to a result screen that already exists. Dress puts the dimmer on the
 * screen's root, the ticking sound under it, and the card and no-thanks button into the given
 * column, and stores the parts on the panel for later use. Nothing is visible or audible after the
 * call: the parts start transparent, inactive, zero-scaled or disabled. It has to run before the
 * column's other parts are built, since later siblings are drawn over earlier ones.
 */
using System.Numerics;
using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Sound;
using Lumora.Game.Screens.Result;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The result screen's revive offer: the dimmer over the level, a card with the question, the ring that runs
/// down round the seconds left, the revive button (a video) and, under the card, the no-thanks button.
/// </summary>
public static class ReviveOfferTemplate
{
    public const string Title = "复活继续？";
    public const string ReviveLabel = "看视频复活";
    public const string NoThanksLabel = "不用了，谢谢";
    public const string PanelName = "Second Chance Panel";
    public const string ReviveButtonName = "Second Chance Button";
    public const string NoThanksButtonName = "No Thanks Button";

    /// <summary>The texts the offer shows, for the font plan.</summary>
    public static IReadOnlyList<string> Texts { get; } = [Title, ReviveLabel, NoThanksLabel, "0123456789"];

    private static readonly Color Ink = Color.FromHex("23263A");

    /// <summary>Gives the screen its dimmer and builds the offer's card and no-thanks button into <paramref name="column"/>.</summary>
    public static void Dress(GameRuntime runtime, GameOverPanelControl panel, GameObject column)
    {
        var root = panel.GameObject;
        // The image goes on the root itself, so it lies under all of the screen's children; it
        // starts at zero alpha, and fading it in means raising that alone.
        var dimmer = root.AddComponent<Image>();
        dimmer.Color = new Color(0.05f, 0.06f, 0.12f, 0f);
        panel.Dimmer = dimmer;

        // The card covers -330 to 570 in the column (120 ± 450), which leaves 45 units to the top
        // of the no-thanks button at -440 + 65 = -375.
        var card = Rect(runtime, column, PanelName, new Vector2(0f, 120f), new Vector2(860f, 900f));
        var cardImage = card.GameObject.AddComponent<Image>();
        cardImage.Sprite = DisplayTemplate.UiSprite(PictureNames.Card, 300, 400);
        cardImage.Type = ImageType.Sliced;
        cardImage.SliceBorder = 60f;
        // Both the zero scale and the inactive state have to be undone before the card can be
        // seen.
        card.Transform.LocalScale = Vector3.Zero;
        card.GameObject.SetActive(false);
        panel.SecondChancePanel = card.GameObject;

        var title = Label(runtime, card.GameObject, "Title", new Vector2(0f, 330f), new Vector2(760f, 130f), Title, 84, Ink);
        title.Bold = true;

        // A faint full ring of the same size and place as the coloured one, made first so that it
        // lies beneath and shows the part of the circle already run down.
        var ringBack = Rect(runtime, card.GameObject, "Ring Back", new Vector2(0f, 40f), new Vector2(380f, 380f));
        var back = ringBack.GameObject.AddComponent<Image>();
        back.Sprite = DisplayTemplate.UiSprite(PictureNames.RadialRing, 256, 256);
        back.Color = new Color(0.15f, 0.17f, 0.25f, 0.18f);
        back.RaycastTarget = false;
        var ring = Rect(runtime, card.GameObject, "Fill Circle", new Vector2(0f, 40f), new Vector2(380f, 380f));
        var fill = ring.GameObject.AddComponent<Image>();
        fill.Sprite = DisplayTemplate.UiSprite(PictureNames.RadialRing, 256, 256);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillClockwise = false;
        fill.Color = Color.FromHex("FFC81E");
        fill.RaycastTarget = false;
        panel.FillCircle = fill;
        // The starting text only; the panel keeps the label as SecondsText and can change it.
        // Texts lists all ten digits, so the font plan covers whatever number is shown.
        var seconds = Label(runtime, card.GameObject, "Seconds", new Vector2(0f, 40f), new Vector2(300f, 220f), "5", 170, Ink);
        seconds.Bold = true;
        panel.SecondsText = seconds;

        var revive = Rect(runtime, card.GameObject, ReviveButtonName, new Vector2(0f, -300f), new Vector2(620f, 190f));
        var face = revive.GameObject.AddComponent<Image>();
        face.Sprite = DisplayTemplate.UiSprite(PictureNames.ButtonPrimary, 420, 160);
        face.Type = ImageType.Sliced;
        face.SliceBorder = 64f;
        var button = revive.GameObject.AddComponent<Button>();
        button.PressedSprite = DisplayTemplate.UiSprite(PictureNames.ButtonPrimaryPressed, 420, 160);
        button.OnClick.AddListener(panel.OnSecondChanceButtonPressed);
        var label = Label(runtime, revive.GameObject, "Text", new Vector2(0f, 8f), new Vector2(560f, 150f), ReviveLabel, 70, Color.White);
        label.Bold = true;

        var no = Rect(runtime, column, NoThanksButtonName, new Vector2(0f, -440f), new Vector2(560f, 130f));
        var hit = no.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        // The with expression makes a transparent copy, so the shared Cream stays as it is. The
        // label's alpha has to be raised as well as the button's scale and active state.
        var noText = Label(runtime, no.GameObject, "Text", Vector2.Zero, new Vector2(560f, 130f), NoThanksLabel, 58, ResultTemplate.Cream with { A = 0f });
        // Bold cream with a dark shadow, as the other secondary buttons, so it reads over the dimmed road and taxi.
        noText.Bold = true;
        noText.ShadowColor = new Color(0.05f, 0.07f, 0.16f, 0.8f);
        noText.RaycastTarget = false;
        no.GameObject.AddComponent<Button>().OnClick.AddListener(panel.OnNoThanksButtonPressed);
        no.Transform.LocalScale = Vector3.Zero;
        no.GameObject.SetActive(false);
        panel.NoThanksButton = no.GameObject;

        var tick = new GameObject(runtime, "Ring Tick", root.Transform).AddComponent<AudioSource>();
        tick.Clip = SoundBank.Find(SoundNames.ReviveTick);
        tick.Loop = true;
        tick.Volume = 0.5f;
        tick.PlayOnAwake = true;
        // Switched off here, so the looping tick stays silent until the panel's ASContinue is
        // enabled.
        tick.Enabled = false;
        panel.ASContinue = tick;
    }

    /// <summary>
    /// Anchors and pivot are all set to the middle, so the given position is the distance from the
    /// parent's middle to the rectangle's own.
    /// </summary>
    private static RectTransform Rect(GameRuntime runtime, GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var rect = new GameObject(runtime, name, parent.Transform).AddComponent<RectTransform>();
        rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, size);
        return rect;
    }

    /// <summary>
    /// Takes no raycasts, so a tap on the words reaches the button's image behind them.
    /// </summary>
    private static UiText Label(GameRuntime runtime, GameObject parent, string name, Vector2 at, Vector2 size, string value, int fontSize, Color colour)
    {
        var text = Rect(runtime, parent, name, at, size).GameObject.AddComponent<UiText>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = colour;
        text.RaycastTarget = false;
        return text;
    }
}
