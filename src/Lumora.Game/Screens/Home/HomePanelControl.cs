using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.Sound;
using Lumora.Game.Services;

namespace Lumora.Game.Screens.Home;

/// <summary>
/// The home overlay as the services reach it: its earn-double button refreshed when a video loads, its
/// buttons' state after a cash video, and the leaderboard button. The overlay is built around these.
/// </summary>
public sealed class HomePanelControl : Component
{
    /// <summary>The running scene's HomePanelControl, if one lives.</summary>
    public static HomePanelControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<HomePanelControl>() is { Exists: true } live ? live : null;

    public StandInCalls Calls { get; } = new();

    protected override void Awake() => Runtime.SetInstance(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<HomePanelControl>(), this))
        {
            Runtime.SetInstance<HomePanelControl>(null);
        }
    }

    public void Earn2XButtonActivity() => Calls.Record(this, nameof(Earn2XButtonActivity));

    /// <summary>The overlay slides in beside the city card (the display is shown).</summary>
    public void EnableHomePanel() => Calls.Record(this, nameof(EnableHomePanel));

    /// <summary>The overlay slides out at the first touch.</summary>
    public void DiableHomePanel() => Calls.Record(this, nameof(DiableHomePanel));

    public void CheckForButtonState() => Calls.Record(this, nameof(CheckForButtonState));

    /// <summary>The leaderboard button: nothing while the home tutorial shows; else the board, and the button sound.</summary>
    public void OnLeaderBoardButtonPressed()
    {
        if (GameCanvasControl.Instance is { showingTutorial: true })
        {
            return;
        }

        LeaderBoardManager.Instance?.showLeaderBoard();
        AudioManager.Instance?.playSFX("Button", 0.5f);
    }
}
