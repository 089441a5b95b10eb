using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Gameplay.Level;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// Part of the level scene: in the level's first frame, right after the level root built the road and before
/// anything is drawn, it lays the level-wide look (<see cref="LevelLook"/>) when the game set one (a run
/// without a window has none), and warms the pictures the level shows and will show, so that the first draw
/// of each does not wait for it.
/// </summary>
public sealed class LevelDresser : Component
{
    public const string ObjectName = "Level Look";

    /// <summary>The level root, whose road builder and camera follower the look is given.</summary>
    public GameManager? Root;

    /// <summary>True once the level has been dressed.</summary>
    public bool Dressed { get; private set; }

    protected override void Start()
    {
        Dressed = true;
        if (Root?.RG is not { } road)
        {
            return;
        }

        Runtime.GetInstance<LevelLook>()?.Dress(road, Root.MC?.map?.GetComponent<SpriteRenderer>());
        LevelPictures.Warm(Runtime);
    }
}
