using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Car;

namespace Lumora.Game.Screens.Display;

/// <summary>
/// The level's progress bar as the drive calls it: the start and end marks and a cell per passenger
/// picked or dropped. It keeps what it was asked to colour, in order; the bar's drawing is built on these.
/// </summary>
public sealed class ProgresBarControl : Component
{
    /// <summary>The progress bar of the running level scene.</summary>
    public static ProgresBarControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<ProgresBarControl>();

    public TargetWalker? Car;

    /// <summary>Each mark coloured: true for the start mark, false for the end mark.</summary>
    public List<bool> MarksColoured { get; } = [];

    /// <summary>Each cell coloured: its passenger's number (from 0) and whether it was a drop.</summary>
    public List<(int Cell, bool Dropped)> CellsColoured { get; } = [];

    protected override void Awake() => Runtime.SetInstance(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<ProgresBarControl>(), this))
        {
            Runtime.SetInstance<ProgresBarControl>(null);
        }
    }

    /// <summary>Colours the start mark (true) or the end mark (false).</summary>
    public void startEndControl(bool start) => MarksColoured.Add(start);

    /// <summary>Colours the cell of the passenger just dropped (true) or just picked (false).</summary>
    public void ProgressBarActivity(bool dropped)
    {
        if (Car is null)
        {
            return;
        }

        CellsColoured.Add((dropped ? Car.MenDropped - 1 : Car.menPicked - 1, dropped));
    }
}
