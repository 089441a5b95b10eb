/*
 * Plays one won video car from the finish line to the end of the result screen and checks its
 * timing. The test sets up the run and ad double, claims the offer, takes the reward and closes
 * the ad, in that order. It then runs three more seconds, noting when each event first shows and
 * where the display and car stand. The assertions afterwards compare these samples with the
 * schedule, measured from the moment the ad closed.
 */
using System.Numerics;
using Lumora.Engine.UI;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Screens.Result;

public sealed class VideoCarWinTests
{
    private const float Frame = 1f / 60f;

    /// <summary>The turn about the axis facing the viewer, in degrees from -180 to 180.</summary>
    private static float TurnDegrees(Quaternion q)
    {
        // The quaternion holds half the angle, and q and -q are the same turn, so the raw result
        // can fall a full circle off. For -20 degrees, z -0.174 and w 0.985 give -20 directly,
        // while the negated pair gives 340, which the next line brings back to -20. This holds for
        // turns about Z alone.
        var degrees = 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        return degrees > 180f ? degrees - 360f : degrees <= -180f ? degrees + 360f : degrees;
    }

    /// <summary>
    /// A video car won through the hub: the burst 0.2 s after the win, the car turning upright from 0.55 s,
    /// the display flying off from 1.3 s to anchored y 1500 at 2.3 s, and only then the level-complete step.
    /// </summary>
    [Fact]
    public void A_won_video_car_bursts_turns_upright_and_flies_off_before_the_level_complete_step()
    {
        ScriptedAds ads = null!;
        // The callback fills ads while the run starts, so the null above is gone before the first
        // use.
        var run = ResultRun.Start(level: 3, seed: p => p.SetInt(StoredKeys.UnlockCarPercentage, 70), ads: rt => ads = new ScriptedAds(rt));
        run.End(LevelEnd.Finish, playCash: 40, dropped: 1);
        var panel = run.Panel;
        var offer = panel.rVCarOfferPanelControl!;
        Assert.True(run.RunUntil(() => offer.GameObject.ActiveInHierarchy, 10f), "no video-car offer");
        run.Run(1f);
        run.Press(offer.OnClaimButtonPressed);
        Assert.Equal(1, ads.Shows);
        run.Run(2f);
        run.Press(ads.Reward);
        run.Press(ads.Close);
        var car = offer.OfferCarIndex;
        Assert.True(offer.RewardTaken);
        Assert.Equal(1, run.Prefs.GetInt(StoredKeys.CarOwned(StoredKeys.VideoCarPrefix, car)));
        Assert.Equal(StoredKeys.VideoCarPrefix, run.Prefs.GetString(StoredKeys.CarType));
        Assert.Equal(car, run.Prefs.GetInt(StoredKeys.CarId));

        var won = run.Runtime.Time.RealtimeSinceStartup;
        var display = offer.CarDisplayPanel!;
        // Hanging under the panel, the display can keep flying after the offer itself is switched
        // off.
        Assert.Same(panel.Transform, display.Transform.Parent);
        var startY = display.AnchoredPosition.Y;
        var startTurn = TurnDegrees(offer.CarImage!.Transform.LocalRotation);
        Assert.InRange(startTurn, -25f, -15f);
        float? burstAt = null, levelCompleteAt = null, uprightAt = null, panelGoneAt = null;
        // An earlier step of the same name must not count, so the sampler looks for a rise above
        // this number.
        var stepsBefore = panel.Steps.Count(s => s == "level-complete");
        var moves = new List<(float T, float Y, float Turn)>();
        // The condition returns false throughout, so the run lasts the full 3 s and the samples
        // also cover the time after the last event. Each ??= keeps the first time its condition
        // held.
        run.RunUntil(() =>
        {
            var t = run.Runtime.Time.RealtimeSinceStartup - won;
            burstAt ??= panel.Transform.Find("Burst") is not null ? t : null;
            uprightAt ??= MathF.Abs(TurnDegrees(offer.CarImage.Transform.LocalRotation)) < 0.05f ? t : null;
            panelGoneAt ??= offer.OfferCarPanel!.Transform.LocalScale.X < 1e-4f ? t : null;
            moves.Add((t, display.AnchoredPosition.Y, TurnDegrees(offer.CarImage.Transform.LocalRotation)));
            if (levelCompleteAt is null && panel.Steps.Count(s => s == "level-complete") > stepsBefore)
            {
                levelCompleteAt = t;
                // Checked inside the sample, because the order matters: the offer is off and the
                // display has landed by the time the step appears.
                Assert.False(offer.GameObject.ActiveSelf);
                Assert.Equal(1500f, display.AnchoredPosition.Y, 2);
            }

            return false;
        }, 3f);

        Assert.True(burstAt is not null && uprightAt is not null && panelGoneAt is not null && levelCompleteAt is not null, $"burst {burstAt}, upright {uprightAt}, panel gone {panelGoneAt}, level complete {levelCompleteAt}, last turn {moves[^1].Turn}");
        // A change shows at the first frame on or after its moment, hence one frame of slack; the
        // 1e-3 absorbs rounding.
        Assert.InRange(burstAt!.Value, 0.2f - 1e-3f, 0.2f + Frame + 1e-3f);
        Assert.InRange(panelGoneAt!.Value, 0.25f - 1e-3f, 0.25f + Frame + 1e-3f);
        // The turn back takes 0.25 s from 0.55 s: still turned just before, upright by 0.8 s.
        Assert.All(moves.Where(m => m.T < 0.55f - 1e-3f), m => Assert.Equal(startTurn, m.Turn, 2));
        Assert.InRange(uprightAt!.Value, 0.8f - 1e-3f, 0.8f + Frame + 1e-3f);
        Assert.All(moves.Where(m => m.T < 1.3f - 1e-3f), m => Assert.Equal(startY, m.Y, 2));
        // The window stays 0.05 s inside the flight of 1.3 to 2.3 s, so neither end position is
        // sampled.
        Assert.All(moves.Where(m => m.T is > 1.35f and < 2.25f), m => Assert.True(m.Y != startY && m.Y < 1500f, $"at {m.T:0.00} s the display is at {m.Y}"));
        Assert.InRange(levelCompleteAt!.Value, 2.3f - 1e-3f, 2.3f + (2 * Frame) + 1e-3f);
        Assert.Equal(1500f, moves[^1].Y, 2);
        run.UntilContinue();
        Assert.Equal(1, panel.Steps.Count(s => s == "counted"));
    }
}
