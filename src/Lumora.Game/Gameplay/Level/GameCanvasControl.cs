using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Car;

namespace Lumora.Game.Gameplay.Level;

/// <summary>
/// The in-level display, reduced to what the level's assembly reads and writes: the car, the city index and
/// the city, and each city's landmark name. A stand-in until the display work (panels, texts, touch) lands.
/// </summary>
public sealed class GameCanvasControl : Component
{
    /// <summary>The display of the running level scene.</summary>
    public static GameCanvasControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<GameCanvasControl>();

    public TargetWalker? Car;

    /// <summary>The city index of the level; written by the road builder before the level set-up.</summary>
    public int cityInfoIndex;

    /// <summary>The level's city, copied from <see cref="cityInfoIndex"/> at the level set-up.</summary>
    public CityName City;

    /// <summary>Each city's landmark name by city index, and at 13 the first city's alternate landmark.</summary>
    public List<string> lastLocation = [];

    /// <summary>Touch reaches the car only while set.</summary>
    public bool permitTouching;

    /// <summary>Set while the home overlay's tutorial hand shows: touches and the leaderboard button are ignored.</summary>
    public bool showingTutorial;

    protected override void Awake() => Runtime.SetInstance(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<GameCanvasControl>(), this))
        {
            Runtime.SetInstance<GameCanvasControl>(null);
        }
    }

    /// <summary>The level set-up, as far as this stand-in goes: the city, and touch allowed.</summary>
    public void ActivateGameCanvas()
    {
        City = (CityName)cityInfoIndex;
        permitTouching = true;
    }
}
