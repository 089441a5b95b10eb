using Lumora.Engine.Core;
using Lumora.Engine.UI;

namespace Lumora.Game.Content.Art;

/// <summary>
/// The pictures the live interface names (its images and canvas bursts), and those of interface built only when
/// first opened (<see cref="KeepNamed"/>), which a release of unused pictures must keep.
/// </summary>
public static class InterfacePictures
{
    public static IEnumerable<string> Named(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.GetInstance<BuiltOnOpening>() is { } later)
        {
            foreach (var name in later.Names)
            {
                yield return name;
            }
        }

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

    /// <summary>
    /// Keeps the pictures of the images under <paramref name="root"/> named for the rest of the runtime's life: for
    /// interface that a scene builds only when it is first opened, whose pictures would otherwise be let go at the
    /// next level and read again at its next opening.
    /// </summary>
    public static void KeepNamed(GameRuntime runtime, GameObject root)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(root);
        var later = runtime.GetInstance<BuiltOnOpening>();
        if (later is null)
        {
            later = new BuiltOnOpening();
            runtime.SetInstance(later);
        }

        foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.Sprite is { } sprite)
            {
                later.Names.Add(sprite.ImageName);
            }
        }
    }

    private sealed class BuiltOnOpening
    {
        public HashSet<string> Names { get; } = new(StringComparer.Ordinal);
    }
}
