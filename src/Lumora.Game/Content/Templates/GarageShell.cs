using Lumora.Engine.Core;
using Lumora.Game.Content.Art;
using Lumora.Game.Screens.Garage;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The level's garage before its first opening: the closed, empty root the garage is built into the first time
/// the root is switched on (or when <see cref="Build"/> is asked), after which it wakes and opens just as a
/// garage built with the level does.
/// </summary>
public sealed class GarageShell : Component
{
    /// <summary>Builds the garage into the switched-off root; dropped once it has run.</summary>
    public Func<GameObject, GarageControl>? Fill;

    /// <summary>The garage, once built.</summary>
    public GarageControl? Garage { get; private set; }

    /// <summary>Builds the garage now if it is not built yet; the root must be switched off.</summary>
    public GarageControl? Build()
    {
        if (Fill is { } fill)
        {
            if (GameObject.ActiveSelf)
            {
                throw new InvalidOperationException("the garage is built into its root while the root is switched off");
            }

            Fill = null;
            Garage = fill(GameObject);
            // Its pictures stay named for the rest of the run, as they would be if every load built the garage,
            // so a later level's release of unused pictures does not make its next opening read them again.
            InterfacePictures.KeepNamed(Runtime, GameObject);
        }

        return Garage;
    }

    protected override void Awake()
    {
        if (Fill is null)
        {
            return;
        }

        // Switched on before the garage was built: off again while it is built, then on, so that every part of
        // it wakes and is switched on in the order a garage made with the level would be.
        GameObject.SetActive(false);
        Build();
        GameObject.SetActive(true);
    }
}
