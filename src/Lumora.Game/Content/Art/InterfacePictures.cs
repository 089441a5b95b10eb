using Lumora.Engine.Core;
using Lumora.Engine.UI;

namespace Lumora.Game.Content.Art;

/// <summary>The pictures the live interface names (its images and canvas bursts), which a release of unused pictures must keep.</summary>
public static class InterfacePictures
{
    public static IEnumerable<string> Named(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var image in runtime.FindObjectsOfType<Image>(includeInactive: true))
        {
            if (image.Sprite is { } sprite)
            {
                yield return sprite.ImageName;
            }
        }

        foreach (var burst in runtime.FindObjectsOfType<UiParticles>(includeInactive: true))
        {
            if (burst.Sprite is { } sprite)
            {
                yield return sprite.ImageName;
            }
        }
    }
}
