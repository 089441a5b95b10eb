using Lumora.Engine.Core;

namespace Lumora.Game.Services;

/// <summary>
/// Hosts the rating prompt across scene loads: the result screen opens it, and it stays over the game,
/// through reloads of the level, until the player answers. Persistent; a later copy destroys itself.
/// </summary>
public sealed class RatingPromptHost : Component
{
    public static RatingPromptHost? Instance => RunInstance.Live<RatingPromptHost>();

    /// <summary>The prompt panel, a child of this host.</summary>
    public GameObject? AndroidReviewPanel;

    protected override void Awake() => RunInstance.Claim(this);

    public void OpenAndroidReviewPanel() => AndroidReviewPanel?.SetActive(true);
}
