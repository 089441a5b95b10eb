/*
 * Sets up awkward contacts and data on level 1 and checks that the drive carries on as if they had
 * not happened. Four tests drive with the finger held to a chosen moment, then lay a trigger zone
 * back on the taxi or passenger and let a few physics steps meet it. The last empties a road
 * piece's path before driving off. Each compares state after the disturbance with what one
 * ordinary drive leaves.
 */
using Lumora.Engine.Physics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Screens.State;
using Lumora.Game.Tests.Catalogue;

namespace Lumora.Game.Tests.Gameplay.Drive;

/// <summary>Where the drive mends what would otherwise go wrong: each case is set up so the old behaviour would show.</summary>
public class DriveMendTests
{
    [Fact]
    public void Touching_the_finish_again_changes_nothing_more()
    {
        var run = DriveRun.Start(1);
        var asked = 0;
        // Subscribed before the drive, so the count covers the real finish and the second touch
        // together.
        run.Display.ResultAsked += () => asked++;
        Assert.True(run.DriveToResult());
        var prefs = run.Preferences;
        var after = (prefs.GetInt(StoredKeys.CurrentLevel), prefs.GetInt(StoredKeys.NormalLocationCount), prefs.GetInt(StoredKeys.NewYorkShown));

        // The finish line brought back under the rolling taxi: a second touch.
        run.Runtime.FindWithTag(LevelObjectTemplates.FinishTag)!.Transform.Position = run.Car.Transform.Position;
        // Six frames are 0.1 s, about five physics steps of 1/50 s, enough for the overlap to be
        // noticed.
        run.Step(6);

        Assert.Equal(after, (prefs.GetInt(StoredKeys.CurrentLevel), prefs.GetInt(StoredKeys.NormalLocationCount), prefs.GetInt(StoredKeys.NewYorkShown)));
        Assert.Equal(1, asked);
        Assert.Single(run.Results);
    }

    [Fact]
    public void A_pick_up_stop_whose_passenger_already_boarded_lets_the_taxi_roll_on()
    {
        var run = DriveRun.Start(1);
        var man = run.Passengers[0];
        // Waiting for the taxi to run again with stopAction cleared ends the first, proper stop,
        // which would otherwise be mistaken for a second one.
        Assert.True(run.DriveUntil(() => man.PickedByCar && run.Car.m_running && !run.Car.stopAction));

        // The pick-up line's stop zone met again, with its passenger aboard.
        var stop = DriveRun.Tagged(run.Scene.Manager.MS!.PickUpPoints[0], LineFactory.StopTag);
        stop.GetComponent<BoxCollider2D>()!.Enabled = true;
        stop.Transform.Position = run.Car.Transform.Position;
        run.Step(3);

        Assert.False(run.Car.stopAction);
        Assert.True(run.Car.m_running);
        // The flags alone could be right on a standing taxi, so its position must change as well.
        var at = run.Car.Transform.Position;
        run.Step(10);
        Assert.NotEqual(at, run.Car.Transform.Position);
    }

    [Fact]
    public void A_passenger_pays_once_whatever_it_touches_afterwards()
    {
        var run = DriveRun.Start(1);
        var man = run.Passengers[0];
        Assert.True(run.DriveUntil(() => man.Paid));
        var cash = run.Preferences.GetInt(StoredKeys.Cash);
        // Without a fare already in the store, the unchanged total below would prove nothing.
        Assert.True(cash > 0);

        // Its drop detector set down on it again.
        var detector = DriveRun.Tagged(run.Scene.Manager.MS!.DropOffPoints[0], LineFactory.ManDropDetectorTag);
        detector.Transform.Position = man.Transform.Position;
        run.Step(6);

        Assert.Equal(cash, run.Preferences.GetInt(StoredKeys.Cash));
        Assert.Equal(1, run.Car.MenDropped);
        Assert.Equal(1, run.Car.currentManIndex);
    }

    [Fact]
    public void A_stop_zone_after_the_last_passenger_does_not_stop_the_taxi()
    {
        var run = DriveRun.Start(1);
        Assert.True(run.DriveUntil(() => run.Car.MenDropped == run.Passengers.Count && run.Car.m_speed > 5f));

        var stop = DriveRun.Tagged(run.Scene.Manager.MS!.PickUpPoints[0], LineFactory.StopTag);
        stop.GetComponent<BoxCollider2D>()!.Enabled = true;
        stop.Transform.Position = run.Car.Transform.Position;
        // The condition never holds, so this simply drives 0.1 s; unlike Step, it keeps setting
        // the finger down, so a loss of speed could not come from a lifted finger.
        run.DriveUntil(() => false, 0.1f);

        Assert.False(run.Car.stopAction);
        Assert.True(run.Car.m_speed > 5f);
        Assert.True(run.DriveToResult());
    }

    [Fact]
    public void A_piece_whose_path_has_no_samples_is_driven_past_with_a_warning()
    {
        var log = new RecordingLog();
        var run = DriveRun.Start(1, log: log);
        var piece = run.Scene.Pieces[3];
        // Only the samples go; the path controller stays, so the case is an empty path and not a
        // missing one.
        piece.m_pathController!.points.Clear();

        Assert.True(run.DriveToResult());

        Assert.Equal(1, run.Car.PiecesSkipped);
        Assert.Contains(log.Warnings, w => w.Contains(piece.Name, StringComparison.Ordinal));
        Assert.Equal([new(true, 1)], run.Results);
    }
}
