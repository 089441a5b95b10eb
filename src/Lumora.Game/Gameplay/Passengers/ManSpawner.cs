using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Destination;
using Lumora.Game.Gameplay.Level;

namespace Lumora.Game.Gameplay.Passengers;

/// <summary>
/// The passenger spawner: the road builder hands it the pick-up and drop lines in road order, and passenger
/// k rides from pick-up line k to drop line k. Placing the passengers is still to be completed by the
/// driving work; for now <see cref="SpawnMen"/> only runs the display's level set-up, as it does last.
/// </summary>
public sealed class ManSpawner : Component
{
    public List<GameObject> PickUpPoints = [];
    public List<GameObject> DropOffPoints = [];

    public TargetWalker? Car;
    public GameCanvasControl? GCC;
    public LastDestinationControl? LDC;

    public void SpawnMen() => GCC?.ActivateGameCanvas();
}
