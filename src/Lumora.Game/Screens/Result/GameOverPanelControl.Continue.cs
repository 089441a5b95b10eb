using System.Globalization;
using System.Numerics;
using Lumora.Engine.Application;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Content.Sound;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Effects;
using Lumora.Game.Screens.State;
using Lumora.Game.Screens.StartUp;
using Lumora.Game.Services;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.Result;

/// <summary>The continue or retry button with the rating rule, and the collect-more reward.</summary>
public sealed partial class GameOverPanelControl
{
    public const int RatingEvery = 10;
    public const int MostRatingPrompts = 3;
    public const int HeldOverRunPlay = 4;

    /// <summary>The sorting order of the collect-more reward's burst.</summary>
    public const int RewardBurstOrder = 21;

    /// <summary>Canvas units of the "+$" text's rise: 1.15 world units at 120 canvas units each.</summary>
    public const float RewardTextRise = 1.15f * 120f;

    /// <summary>
    /// Continue after a finish, retry after a crash: the rating prompt when due, then the level scene again.
    /// One press does it; a second, before the reload, does nothing.
    /// </summary>
    public void OnLevelCOmpleteButtonPressed()
    {
        if (ContinuePressed)
        {
            return;
        }

        ContinuePressed = true;
        var prefs = Runtime.Preferences;
        var q = prefs.GetInt(StoredKeys.GamesPlayed) % RatingEvery;
        var device = DeviceSupport.Instance;
        if (device is { GamesPlayed: HeldOverRunPlay } && q == 0)
        {
            device.showRateOnNextSession = true;
        }
        else if (q == 0 || device is { showRateOnNextSession: true })
        {
            var online = Runtime.GetInstance<ApplicationServices>()?.Network.IsReachable ?? false;
            if (prefs.GetInt(StoredKeys.AndroidReviewAppearNum) <= MostRatingPrompts - 1
                && prefs.GetInt(StoredKeys.AndroidReviewGiven) != 1 && online)
            {
                RatingPromptHost.Instance?.OpenAndroidReviewPanel();
                prefs.SetInt(StoredKeys.AndroidReviewAppearNum, prefs.GetInt(StoredKeys.AndroidReviewAppearNum) + 1);
                Steps.Add("rating");
            }

            if (device is not null)
            {
                device.showRateOnNextSession = false;
            }
        }

        Steps.Add("reload");
        Runtime.Scenes.Load(Runtime.Scenes.ActiveIndex);
    }

    /// <summary>The collect-more button as the screen binds it: asks for the video, with no notices.</summary>
    public void OnCollect2XbuttonPressed()
    {
        if (Singleton<AdController>.InstanceOrNull is { } ads && ads.isRewardedAvailable())
        {
            ads.RewardType = RewardTypes.Give2XMoney;
            ads.ShowRewardedVideo();
        }
    }

    /// <summary>Pays the collect-more reward: three more times the play's cash, once per play.</summary>
    public void Give2XMoney()
    {
        Calls.Record(this, nameof(Give2XMoney));
        if (GCC is null || collect2XButtonControl is { Money2XCollected: true } || Money2XPaid)
        {
            return;
        }

        Money2XPaid = true;
        var c = GCC.CashCollectedInThisRun;
        collect2XButtonControl?.OnMoney2XCollected();
        GCC.updateCashAmount(3 * c);
        if (CashEarnedText?.GetComponent<CashAnimation>() is { } count)
        {
            count.endValue = 4 * c;
            count.CashCounterAnimation(0.5f, playSound: false, startDelay: 0f);
        }

        LevelFeedback.Sound(SoundNames.RewardedButton, 0.5f);
        var at = collect2XButtonControl is not null ? PlaceOf(collect2XButtonControl.GetComponent<RectTransform>()) : Vector2.Zero;
        CanvasBurst.Play(Runtime, this, at, RewardBurstOrder);
        ShowRewardText(at, 3 * c);
        LevelFeedback.Light();
    }

    /// <summary>The collect-more reward has been paid in this play.</summary>
    public bool Money2XPaid { get; private set; }

    private void ShowRewardText(Vector2 at, int amount)
    {
        var rect = new Lumora.Engine.Core.GameObject(Runtime, "Reward Text", Transform).AddComponent<RectTransform>();
        rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, new Vector2(600f, 140f));
        var text = rect.GameObject.AddComponent<UiText>();
        text.Value = "+$" + amount.ToString(CultureInfo.InvariantCulture);
        text.FontSize = 110;
        text.Bold = true;
        text.Color = RewardTextColour;
        text.ShadowColor = new Lumora.Engine.Graphics.Color(0.35f, 0.16f, 0f, 0.85f);
        text.ShadowOffset = new Vector2(0f, -7f);
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.RaycastTarget = false;
        text.Alpha = 0f;
        // Over the burst, like it drawn on its own canvas.
        rect.GameObject.AddComponent<Canvas>().SortingOrder = RewardBurstOrder + 1;
        var tweens = Runtime.Tweens();
        tweens.Fade(text, 1f, 0.5f).SetTarget(rect)
            .OnComplete(() => tweens.Fade(text, 0f, 0.25f).SetDelay(1f).SetTarget(rect));
        tweens.AnchorMoveY(rect, at.Y + RewardTextRise, 0.5f).SetEase(Ease.OutBack).SetTarget(rect);
        RewardText = text;
    }

    public static readonly Lumora.Engine.Graphics.Color RewardTextColour = Lumora.Engine.Graphics.Color.FromHex("FFD23F");

    /// <summary>The last "+$" text the reward showed.</summary>
    public UiText? RewardText { get; private set; }

    // Where a rect of the screen stands, as an anchored position from the screen's centre.
    private Vector2 PlaceOf(RectTransform? rect)
    {
        if (rect is null || GetComponent<RectTransform>() is not { } own)
        {
            return Vector2.Zero;
        }

        return rect.WorldRect.Center - own.WorldRect.Center;
    }
}
