using Lumora.Engine.Core;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;

namespace Lumora.Game.Sandbox;

/// <summary>
/// The showcase scene, where the look is judged: the taxi weaving up an endless road with a trail and
/// bursts of sparks and floating rewards over it, and a UI with every widget: level and cash badges,
/// a progress bar, a radial countdown ring, a scrolling garage of cards, a button row, Chinese,
/// Arabic and Hebrew lines and a pulsing "tap to continue".
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    /// <summary>Registers the scene; its pictures come from <paramref name="pictures"/> (made with <see cref="SandboxPictures.CreateRegistry"/>).</summary>
    public static void Register(SceneManager scenes, PictureCache pictures)
    {
        var sprites = new SandboxSprites(pictures);
        scenes.Register(Name, runtime => Build(runtime, sprites));
    }

    public static void Build(GameRuntime runtime, SandboxSprites sprites)
    {
        // The event system comes first so that this frame's clicks reach everything built after it.
        new GameObject(runtime, "EventSystem").AddComponent<EventSystem>();
        SandboxWorld.Build(runtime, sprites);
        SandboxUi.Build(runtime, sprites);
    }
}
