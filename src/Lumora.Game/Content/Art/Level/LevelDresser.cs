using Lumora.Engine.Core;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// Part of the level scene: at the end of the level's first frame, once the road is built and the labels
/// are named, it dresses the level with the runtime's <see cref="LevelLook"/>, if the game set one (a run
/// without a window has none and keeps its bare objects).
/// </summary>
public sealed class LevelDresser : Component
{
    public const string ObjectName = "Level Look";

    /// <summary>True once the level has been dressed.</summary>
    public bool Dressed { get; private set; }

    protected override void LateUpdate()
    {
        if (Dressed)
        {
            return;
        }

        Dressed = true;
        Runtime.GetInstance<LevelLook>()?.Dress(Runtime);
    }
}
