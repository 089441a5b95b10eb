using Lumora.Engine.Core;

namespace Lumora.Game.Screens.Chest;

/// <summary>The chest room as its key video pays it: three keys.</summary>
public sealed class ChestPanelControl : Component
{
    /// <summary>The running scene's ChestPanelControl, if one lives.</summary>
    public static ChestPanelControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<ChestPanelControl>() is { Exists: true } live ? live : null;

    public StandInCalls Calls { get; } = new();

    protected override void Awake() => Runtime.SetInstance(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<ChestPanelControl>(), this))
        {
            Runtime.SetInstance<ChestPanelControl>(null);
        }
    }

    public void GiveThreeKeys() => Calls.Record(this, nameof(GiveThreeKeys));

    public void OpenPanel() => Calls.Record(this, nameof(OpenPanel));

    public void ResetPanel()
    {
    }
}
