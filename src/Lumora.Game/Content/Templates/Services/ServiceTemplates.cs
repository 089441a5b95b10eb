using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Services;
using Lumora.Game.Services;
using static Lumora.Game.Content.Templates.Services.ServiceUi;

namespace Lumora.Game.Content.Templates.Services;

/// <summary>The service managers' own panels: the consent hand-off's loading spinner and the rating prompt.</summary>
public static class ServiceTemplates
{
    public const int LoadingCanvasOrder = 3000;
    public const int RatingCanvasOrder = 3500;
    public const string RatingTitle = "ENJOYING LUMORA?";
    public const string RatingMessage = "Your rating helps more riders find the city. It only takes a moment!";
    public const string RateCaption = "RATE";
    public const string LaterCaption = "LATER";
    public const string NoThanksCaption = "No thanks";

    /// <summary>The pictures of the panels the boot scene builds (<see cref="LoadingPanel"/>, <see cref="RatingPrompt"/>).</summary>
    public static IReadOnlyList<string> BootPictures { get; } =
        [ServicePictureNames.Spinner, PictureNames.Panel, PictureNames.IconStar, PictureNames.ButtonPrimary, PictureNames.ButtonSecondary];

    /// <summary>
    /// A small spinner low on the screen, below the consent window's lower edge (the window leaves 160 units
    /// free under it); it takes no press, so the game under it plays on.
    /// </summary>
    public static GameObject LoadingPanel(GameRuntime runtime, Transform parent)
    {
        var canvas = new GameObject(runtime, "Loading Panel", parent).AddComponent<Canvas>();
        canvas.SortingOrder = LoadingCanvasOrder;
        var holder = Element(canvas, "Spinner", BottomCentre, Centre, new Vector2(0f, 80f), new Vector2(96f, 96f));
        var image = Picture(holder, ServicePictureNames.Spinner, new Color(1f, 1f, 1f, 0.7f));
        image.RaycastTarget = false;
        holder.GameObject.AddComponent<Spinner>();
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>The rating prompt under <paramref name="parent"/>, hidden; its answers are wired by its <see cref="AndriodRatingManager"/>.</summary>
    public static AndriodRatingManager RatingPrompt(GameRuntime runtime, Transform parent)
    {
        var root = new GameObject(runtime, "AndroidReviewPanel", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = RatingCanvasOrder;

        Plain(Stretched(canvas, "Backdrop"), new Color(0.04f, 0.06f, 0.14f, 0.6f), raycast: true);
        var panel = Element(canvas, "Panel", Centre, Centre, new Vector2(0f, 60f), new Vector2(880f, 940f));
        Picture(panel, PictureNames.Panel, Color.FromHex("F4F7FB"), 80f, raycast: true);

        Label(Element(panel, "Title", TopCentre, TopCentre, new Vector2(0f, -70f), new Vector2(800f, 100f)), RatingTitle, 66, Ink);
        var stars = Element(panel, "Stars", TopCentre, TopCentre, new Vector2(0f, -190f), new Vector2(640f, 130f));
        for (var i = 0; i < 5; i++)
        {
            var star = Element(stars, $"Star {i}", new Vector2(0f, 0.5f), Centre, new Vector2(64f + i * 128f, 0f), new Vector2(118f, 118f));
            Picture(star, PictureNames.IconStar, Color.FromHex("FFBE2E")).PreserveAspect = true;
        }

        Label(Element(panel, "Message", TopCentre, TopCentre, new Vector2(0f, -350f), new Vector2(740f, 150f)),
            RatingMessage, 44, Muted, bold: false, family: "Body");

        var manager = root.AddComponent<AndriodRatingManager>();
        manager.Rate = TextButton(panel, "Rate", RateCaption, BottomCentre, new Vector2(0f, 370f), new Vector2(560f, 150f));
        manager.Later = TextButton(panel, "Later", LaterCaption, BottomCentre, new Vector2(0f, 210f), new Vector2(560f, 140f), primary: false, fontSize: 48);
        var noThanks = Element(panel, "NoThanks", BottomCentre, Centre, new Vector2(0f, 80f), new Vector2(400f, 90f));
        Plain(noThanks, Color.Clear, raycast: true);
        Label(Stretched(noThanks, "Caption"), NoThanksCaption, 44, Muted, bold: false, family: "Body");
        var noThanksButton = noThanks.GameObject.AddComponent<Button>();
        noThanksButton.PressedTint = Color.White;
        manager.NoThanks = noThanksButton;

        // Esc answers "later", as the back key does on a phone.
        root.AddComponent<Closable>().OnClose.AddListener(manager.OnLater);
        root.SetActive(false);
        return manager;
    }
}
