using System.Globalization;
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Game.Content.Sound;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Timer;

namespace Lumora.Game.Gameplay.Car;

public sealed partial class TargetWalker
{
    /// <summary>Where the two skid trails sit under the car, in its own frame.</summary>
    public static readonly Vector3 LeftSkidPosition = new(-0.3f, -0.9f, 0f);

    public static readonly Vector3 RightSkidPosition = new(0.3f, -0.9f, 0f);

    /// <summary>The brake lights on: the lit body picture and the red glow behind the car (not after the finish).</summary>
    public void LightsOn()
    {
        if (LevelComplete)
        {
            return;
        }

        if (SR is not null && LightOnSprite is not null)
        {
            SR.Sprite = LightOnSprite;
        }

        if (CarLightShadow is { Exists: true, ActiveSelf: false })
        {
            CarLightShadow.SetActive(true);
        }
    }

    public void LightsOff()
    {
        if (SR is not null && LightOffSprite is not null)
        {
            SR.Sprite = LightOffSprite;
        }

        if (CarLightShadow is { Exists: true, ActiveSelf: true })
        {
            CarLightShadow.SetActive(false);
        }
    }

    /// <summary>Two fresh skid trails under the rear wheels, in the car's skid colour.</summary>
    public void MakeSkid()
    {
        if (SkidMark is null)
        {
            return;
        }

        leftSkidMark = Trail(LeftSkidPosition);
        RightSkidMark = Trail(RightSkidPosition);
    }

    /// <summary>Leaves the skid trails on the road where they are; they fade there.</summary>
    public void EndSkid()
    {
        Detach(leftSkidMark);
        Detach(RightSkidMark);
        leftSkidMark = null;
        RightSkidMark = null;
    }

    private GameObject Trail(Vector3 localPosition)
    {
        var trail = SkidMark!.Instantiate(Runtime, Transform);
        trail.Transform.LocalPosition = localPosition;
        if (SkidMarkColor is not null && trail.GetComponent<TrailRenderer>() is { } renderer)
        {
            renderer.Gradient = SkidMarkColor;
        }

        return trail;
    }

    private static void Detach(GameObject? trail)
    {
        if (trail is { Exists: true } && trail.GetComponent<TrailRenderer>() is { Detached: false } renderer)
        {
            renderer.Detach();
        }
    }

    /// <summary>
    /// A fare: the money sound and effect at the car, the cash added and stored by the display, and "+" with
    /// the amount rising from <paramref name="moneytransform"/>.
    /// </summary>
    public void GiveMoney(Vector3 moneytransform, int cash)
    {
        LevelFeedback.Sound(SoundNames.Money, 0.25f);
        var effect = TimerManager.BoostRunning ? GoldenMoneyParticle : MoneyParticle;
        if (effect is not null)
        {
            var made = effect.Instantiate(Runtime);
            made.Transform.Position = Transform.Position;
        }

        Display?.updateCashAmount(cash);
        if (CashText is not null)
        {
            ShowCashText(moneytransform, cash);
        }

        LevelFeedback.Light();
    }

    private void ShowCashText(Vector3 at, int cash)
    {
        var label = CashText!.Instantiate(Runtime);
        label.Transform.Position = at;
        if (label.GetComponent<WorldText>() is not { } text)
        {
            return;
        }

        text.Text = "+" + cash.ToString(CultureInfo.InvariantCulture);
        var tweens = Runtime.Tweens();
        var t = label.Transform;
        tweens.MoveY(t, at.Y + 1f, 0.5f);
        tweens.Scale(t, 1f, 0.5f);
        tweens.Scale(t, 0f, 1f).SetDelay(1.5f);
        tweens.Fade(text, 0f, 0.25f).SetDelay(1.5f).OnComplete(() => Runtime.Destroy(label));
    }
}
