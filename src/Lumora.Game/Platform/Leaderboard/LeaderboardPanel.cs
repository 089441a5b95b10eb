/*
 * Builds and runs a modal panel showing the player's highest score. Open is the way in: it creates
 * a canvas that survives scene loads, attaches the panel, builds the widgets and fills them
 * through Refresh, which can be called again later with newer scores. The OK button, the corner
 * button and the Closable component all lead to ClosePanel, which destroys the whole canvas
 * object.
 */
using System.Globalization;
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Services;
using static Lumora.Game.Content.Templates.Services.ServiceUi;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Platform.Leaderboard;

/// <summary>
/// The leaderboard's own screen on the desktop: a small panel over the game with the trophy, the player's
/// best level on each board and a close button (Esc closes it too). It lives across scene loads until closed.
/// </summary>
public sealed class LeaderboardPanel : Component
{
    public const string ObjectName = "Leaderboard Panel";
    public const int CanvasOrder = 4000;
    public const string Title = "LEADERBOARD";

    /// <summary>
    /// Both labels are null until Build has made them, which is why Refresh and ShownScore test for
    /// null.
    /// </summary>
    private UiText? _score;
    private UiText? _caption;

    public Button? Close { get; private set; }

    /// <summary>
    /// Empty before Build; afterwards the label's text, which is "-" when there is no score.
    /// </summary>
    public string ShownScore => _score?.Value ?? "";

    public static LeaderboardPanel Open(GameRuntime runtime, IReadOnlyDictionary<string, long> best)
    {
        var canvas = NewCanvas(runtime, ObjectName, CanvasOrder);
        runtime.DontDestroyOnLoad(canvas.GameObject);
        var panel = canvas.GameObject.AddComponent<LeaderboardPanel>();
        // Build must come before Refresh: Refresh skips labels that do not exist yet, so in the
        // other order the scores would be silently lost.
        panel.Build(canvas);
        panel.Refresh(best);
        canvas.GameObject.AddComponent<Closable>().OnClose.AddListener(panel.ClosePanel);
        return panel;
    }

    public void ClosePanel()
    {
        // Several controls can ask for closing, so a call after the panel is gone does nothing.
        if (Exists)
        {
            Runtime.Destroy(GameObject);
        }
    }

    /// <summary>Shows the best score of the game's one board (the highest of all boards kept).</summary>
    public void Refresh(IReadOnlyDictionary<string, long> best)
    {
        // Max throws on an empty sequence of longs, so no boards gives null instead. Null also
        // stays distinct from a real score of 0: boards of 12 and 1500 show "1,500", a lone 0
        // shows "0", and no boards show "-" with the invitation caption.
        var top = best.Count == 0 ? (long?)null : best.Values.Max();
        if (_score is not null)
        {
            _score.Value = top is { } s ? s.ToString("N0", CultureInfo.InvariantCulture) : "-";
        }

        if (_caption is not null)
        {
            _caption.Value = top is null ? "Finish a level to get on the board!" : "Levels completed";
        }
    }

    private void Build(Canvas canvas)
    {
        var dim = Stretched(canvas, "Backdrop");
        Plain(dim, new Color(0.04f, 0.06f, 0.14f, 0.62f), raycast: true);
        // This full-screen button gets no click listener, so pressing outside the panel does not
        // close it; the pressed scale of 1 keeps it from shrinking.
        var backdrop = dim.GameObject.AddComponent<Button>();
        backdrop.PressedScale = 1f;
        backdrop.PressedTint = Color.White;

        var panel = Element(canvas, "Panel", Centre, Centre, new Vector2(0f, 40f), new Vector2(860f, 980f));
        Picture(panel, PictureNames.Panel, Color.FromHex("F4F7FB"), 80f, raycast: true);

        var ribbon = Element(panel, "Ribbon", TopCentre, Centre, new Vector2(0f, -10f), new Vector2(640f, 150f));
        Picture(ribbon, PictureNames.ButtonSecondary, Color.FromHex("2D7DF0"), 64f);
        Label(Element(ribbon, "Title", Centre, Centre, new Vector2(0f, 6f), new Vector2(640f, 150f)), Title, 70, Color.White, shadow: true);

        var trophy = Element(panel, "Trophy", TopCentre, TopCentre, new Vector2(0f, -120f), new Vector2(260f, 260f));
        Picture(trophy, ServicePictureNames.Trophy, Color.FromHex("FFBE2E")).PreserveAspect = true;

        var row = Element(panel, "PlayerRow", TopCentre, TopCentre, new Vector2(0f, -420f), new Vector2(740f, 160f));
        Picture(row, ServicePictureNames.Row, Color.White, 40f);
        var rank = Element(row, "Rank", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(110f, 110f));
        Picture(rank, PictureNames.IconStar, Color.FromHex("FFBE2E")).PreserveAspect = true;
        Label(Element(row, "Name", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(300f, 100f)),
            LocalLeaderboard.PlayerName, 56, Ink, TextAnchor.MiddleLeft);
        // Anchored to the row's right edge and right-aligned, so longer scores grow leftwards. The
        // dash stands until Refresh runs.
        _score = Label(Element(row, "Score", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(260f, 100f)),
            "-", 64, Color.FromHex("1C8C3F"), TextAnchor.MiddleRight);

        _caption = Label(Element(panel, "Caption", TopCentre, TopCentre, new Vector2(0f, -610f), new Vector2(740f, 80f)),
            "", 44, Muted, bold: false, family: "Body");

        var ok = TextButton(panel, "OkButton", "OK", BottomCentre, new Vector2(0f, 130f), new Vector2(420f, 150f));
        ok.OnClick.AddListener(ClosePanel);
        // Only the corner button is exposed through Close; the OK button does the same job but
        // stays local.
        Close = CloseButton(panel, TopRight, new Vector2(-30f, -30f), 110f);
        Close.OnClick.AddListener(ClosePanel);
    }
}
