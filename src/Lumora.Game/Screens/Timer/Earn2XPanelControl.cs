using Lumora.Engine.Core;

namespace Lumora.Game.Screens.Timer;

/// <summary>The earn-double panel as the video hub reaches it: its button refreshed when a video has loaded.</summary>
public sealed class Earn2XPanelControl : Component
{
    /// <summary>The running scene's Earn2XPanelControl, if one lives.</summary>
    public static Earn2XPanelControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<Earn2XPanelControl>() is { Exists: true } live ? live : null;

    public StandInCalls Calls { get; } = new();

    protected override void Awake() => Runtime.SetInstance(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<Earn2XPanelControl>(), this))
        {
            Runtime.SetInstance<Earn2XPanelControl>(null);
        }
    }

    public void Earn2XButtonActivity() => Calls.Record(this, nameof(Earn2XButtonActivity));

    /// <summary>The panel back to its closed state at the level set-up.</summary>
    public void ResetPanel() => Calls.Record(this, nameof(ResetPanel));
}
