using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Level;

namespace Lumora.Game.Screens.StartUp;

/// <summary>The component of scene "A": it loads the level scene as soon as it is created.</summary>
public sealed class StartSceneControl : Component
{
    protected override void Awake() => Runtime.Scenes.Load(GameScene.Name);
}
