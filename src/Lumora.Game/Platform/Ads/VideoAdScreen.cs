using System.Globalization;
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Services;
using Lumora.Game.Content.Templates.Services;
using static Lumora.Game.Content.Templates.Services.ServiceUi;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Platform.Ads;

/// <summary>
/// The local ad service's video, on top of everything and taking every press: an "AD" badge, a short
/// city-ride clip drawn by the game, "Reward in N" counting down the video's seconds of real time, a close
/// button live from the start (Esc too) and "Learn more". Closing before the countdown ends earns nothing.
/// It lives across scene loads until it is closed.
/// </summary>
public sealed class VideoAdScreen : Component
{
    public const string ObjectName = "Video Ad Screen";
    public const int CanvasOrder = 5000;
    public const string Headline = "RIDE THE CITY";
    public const string Tagline = "Pick up. Drop off. Get paid!";
    public const string RewardEarnedText = "Reward earned!";
    public const string LearnMoreText = "LEARN MORE";

    private static readonly Color EarnedColour = Color.FromHex("FFD35A");

    private readonly List<RectTransform> _dashes = [];
    private float _elapsed;
    private bool _closed;

    /// <summary>Seconds of real time the video plays before its reward is earned.</summary>
    public float Seconds { get; private set; } = 5f;

    public bool IsWatched { get; private set; }

    public Button? Close { get; private set; }

    public Button? LearnMoreButton { get; private set; }

    public UiText? CountdownText { get; private set; }

    public Image? ProgressFill { get; private set; }

    private RectTransform? Taxi { get; set; }

    /// <summary>The countdown ended: the video has been watched.</summary>
    public event Action? Watched;

    public event Action? LearnMore;

    /// <summary>The screen closed; true when the video had been watched to its end.</summary>
    public event Action<bool>? Closed;

    /// <summary>Seconds left on the countdown, shown rounded up.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Math.Max(0f, Seconds - _elapsed) - 1e-4f);

    public static VideoAdScreen Open(GameRuntime runtime, float seconds)
    {
        var canvas = NewCanvas(runtime, ObjectName, CanvasOrder);
        runtime.DontDestroyOnLoad(canvas.GameObject);
        var screen = canvas.GameObject.AddComponent<VideoAdScreen>();
        screen.Seconds = seconds;
        screen.Build(canvas);
        screen.GameObject.AddComponent<Closable>().OnClose.AddListener(screen.CloseVideo);
        runtime.Log.Info("[Ads] Video screen open.");
        return screen;
    }

    /// <summary>The close button, Esc, or a test: closes the video (once).</summary>
    public void CloseVideo()
    {
        if (_closed || !Exists)
        {
            return;
        }

        _closed = true;
        Runtime.Log.Info($"[Ads] Video screen closed {(IsWatched ? "after the reward" : "early, without the reward")}.");
        Runtime.Destroy(GameObject);
        Closed?.Invoke(IsWatched);
    }

    protected override void Update()
    {
        _elapsed += Runtime.Time.UnscaledDeltaTime;
        if (!IsWatched && _elapsed >= Seconds - 1e-4f)
        {
            IsWatched = true;
            if (CountdownText is not null)
            {
                CountdownText.Value = RewardEarnedText;
                CountdownText.Color = EarnedColour;
            }

            Watched?.Invoke();
        }
        else if (!IsWatched && CountdownText is not null)
        {
            CountdownText.Value = "Reward in " + SecondsLeft.ToString(CultureInfo.InvariantCulture);
        }

        if (ProgressFill is not null)
        {
            ProgressFill.FillAmount = Seconds <= 0f ? 1f : Math.Min(1f, _elapsed / Seconds);
        }

        Animate();
    }

    /// <summary>The clip: road dashes stream toward the viewer, the taxi sways and bobs along.</summary>
    private void Animate()
    {
        const float span = 1400f;
        for (var i = 0; i < _dashes.Count; i++)
        {
            var t = ((_elapsed * 0.55f) + (i / (float)_dashes.Count)) % 1f;
            var y = -520f + (span * (1f - t)) * 0.55f - span * 0.25f;
            var scale = 0.35f + (1f - t) * 0.9f;
            var dash = _dashes[i];
            dash.AnchoredPosition = new Vector2(0f, y - 140f + t * 60f);
            dash.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }

        if (Taxi is not null)
        {
            var sway = MathF.Sin(_elapsed * 1.7f) * 110f;
            var bob = MathF.Abs(MathF.Sin(_elapsed * 6f)) * 10f;
            Taxi.AnchoredPosition = new Vector2(sway, -420f + bob);
            Taxi.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Cos(_elapsed * 1.7f) * -0.12f);
        }
    }

    private void Build(Canvas canvas)
    {
        // The backdrop takes every press: nothing under the video can be touched while it shows.
        Plain(Stretched(canvas, "Backdrop"), new Color(0.02f, 0.03f, 0.07f, 1f), raycast: true);

        var scene = Stretched(canvas, "Scene");
        var picture = Picture(scene, ServicePictureNames.VideoScene, Color.FromHex("4A6CF0"));
        picture.PreserveAspect = false;

        var road = Element(canvas, "Road", Centre, Centre, Vector2.Zero, new Vector2(20f, 20f));
        for (var i = 0; i < 6; i++)
        {
            var dash = Element(road, $"Dash {i}", Centre, Centre, Vector2.Zero, new Vector2(28f, 130f));
            Picture(dash, ServicePictureNames.RoadDash, Color.White);
            _dashes.Add(dash);
        }

        Taxi = Element(canvas, "Taxi", Centre, Centre, new Vector2(0f, -420f), new Vector2(300f, 400f));
        var taxi = Picture(Taxi, PictureNames.Taxi, Color.FromHex("FFC81E"));
        taxi.PreserveAspect = true;

        var headline = Element(canvas, "Headline", TopCentre, TopCentre, new Vector2(0f, -250f), new Vector2(980f, 150f));
        Label(headline, Headline, 110, Color.White, shadow: true);
        var tagline = Element(canvas, "Tagline", TopCentre, TopCentre, new Vector2(0f, -390f), new Vector2(980f, 80f));
        Label(tagline, Tagline, 56, Color.White, bold: false, shadow: true, family: "Body");

        var badge = Element(canvas, "AdBadge", TopLeft, TopLeft, new Vector2(40f, -44f), new Vector2(132f, 76f));
        Picture(badge, ServicePictureNames.VideoBadge, Color.FromHex("FFBE2E"), 30f);
        Label(Element(badge, "Label", Centre, Centre, new Vector2(0f, 3f), new Vector2(132f, 76f)), "AD", 46, Ink);

        var pill = Element(canvas, "Countdown", TopCentre, TopCentre, new Vector2(0f, -44f), new Vector2(440f, 96f));
        Picture(pill, ServicePictureNames.Pill, new Color(0.12f, 0.23f, 0.47f, 0.9f), 56f);
        CountdownText = Label(Element(pill, "Label", Centre, Centre, new Vector2(0f, 3f), new Vector2(440f, 96f)),
            "Reward in " + ((int)MathF.Ceiling(Seconds)).ToString(CultureInfo.InvariantCulture), 50, Color.White);

        Close = CloseButton(canvas, TopRight, new Vector2(-100f, -82f));
        Close.OnClick.AddListener(CloseVideo);

        var bar = Element(canvas, "Progress", BottomCentre, BottomCentre, new Vector2(0f, 70f), new Vector2(900f, 56f));
        Picture(bar, PictureNames.ProgressFrame, new Color(0.2f, 0.22f, 0.28f, 1f), 26f);
        var fill = Picture(Stretched(bar, "Fill"), PictureNames.ProgressFill, Color.FromHex("2EC25A"));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        ProgressFill = fill;

        LearnMoreButton = TextButton(canvas, "LearnMore", LearnMoreText, BottomCentre, new Vector2(0f, 230f), new Vector2(560f, 150f));
        LearnMoreButton.OnClick.AddListener(() => LearnMore?.Invoke());
    }
}
