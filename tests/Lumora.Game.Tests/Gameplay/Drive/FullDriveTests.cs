using Lumora.Game.Gameplay.Car;

namespace Lumora.Game.Tests.Gameplay.Drive;

public class FullDriveTests
{
    [Theory]
    [InlineData(1)]
    public void Probe(int level)
    {
        var run = DriveRun.Start(level);
        var opened = run.DriveToResult();
        var c = run.Car;
        Assert.Fail($"opened {opened} t={run.Runtime.Time.Time} picked {c.menPicked} dropped {c.MenDropped} of {run.Passengers.Count} pos {c.Transform.Position} speed {c.m_speed} running {c.m_running} next {c.nextRoad}/{c.Roads!.ChildCount} stop {c.stopAction} pick {c.pickUpAction} cash {run.Display.CashCollectedInThisRun} calls {string.Join(",", run.Display.Calls)} overshoot {run.Watcher.WorstOvershoot} at {run.Watcher.WorstAt} segs {string.Join(";", run.Segments)}");
    }
}
