using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Level;

namespace Lumora.Game.Screens.StartUp;

/// <summary>
/// The component of the scene that opens the run: before its first frame it loads scene "A", which opens the
/// level. A run asked to open another scene (a tool's screen) goes there directly.
/// </summary>
public sealed class Splashscreen : Component
{
    /// <summary>The scene the run is headed for; the level scene unless a tool asks for another.</summary>
    public string Next = GameScene.Name;

    protected override void Start() => LoadMainScene();

    public void LoadMainScene() => Runtime.Scenes.Load(Next == GameScene.Name ? StartScene.Name : Next);
}
