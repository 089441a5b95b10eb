using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Labels;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Gameplay.Destination;

/// <summary>
/// The level's last destination beside its final drop line: on a city's final level the city's landmark,
/// otherwise the next of the ordinary destinations. Per-city lists are indexed by city entry (0 to 12, and 13
/// for the first city's alternate landmark); ordinary lists by "NormalLocationCount".
/// </summary>
public sealed partial class LastDestinationControl : Component
{
    /// <summary>The entry of the first city's alternate landmark.</summary>
    public const int AlternateLandmarkEntry = 13;

    /// <summary>The child that shows the landmark or building picture.</summary>
    public GameObject? Monument;

    /// <summary>The child label with the destination's name.</summary>
    public LocationControl? LocationName;

    public List<string> monumentSprite = [];
    public List<float> monumentScale = [];
    public List<Vector3> monumentPosition = [];
    public List<Vector3> locationNamePosition = [];
    public List<Vector3> locationGap = [];
    public List<int> PlacementType = [];
    public List<Vector2> ParticlePadding = [];

    public List<string> NormalMonumentSprite = [];
    public List<float> NormalMonumentScale = [];
    public List<Vector3> NormalMonumentPosition = [];
    public List<Vector3> NormalLocationNamePosition = [];
    public List<Vector3> NormalLocationGap = [];
    public List<int> NormalPlacementType = [];
    public List<string> NormalMonumentName = [];
    public List<string> NormalLocatioinGeneralTypes = [];

    public Vector3 lastDropPosition;

    /// <summary>1 on a city's final level (a landmark), 0 otherwise.</summary>
    public int FinalorNormal;

    /// <summary>Placed already.</summary>
    public bool set;

    /// <summary>The city entry used, kept for the fireworks.</summary>
    public int savedCityIndex;

    public TargetWalker? Car;

    /// <summary>The picture the monument shows once placed.</summary>
    public string MonumentPicture { get; private set; } = "";

    /// <summary>
    /// How the road's end lies for this destination (0 straight, 1 either turn, 2 turning right, 3 turning
    /// left). A stored count beyond the ordinary list wraps, so a shortened list never breaks a level.
    /// </summary>
    public int returnPlacementType(int FinalorNormal, int cityIndex) =>
        FinalorNormal == 1 ? PlacementType[cityIndex] : NormalPlacementType[OrdinaryIndex()];

    /// <summary>Places and fills the destination once, at the last drop point plus its gap.</summary>
    public void PlaceLastPosition(Vector3 lastDropPositiion, int FinalorNormal)
    {
        var display = Runtime.GetInstance<GameCanvasControl>();
        if (display is null || set)
        {
            return;
        }

        float scale;
        Vector3 picturePosition, namePosition, gap;
        string picture, name;
        if (FinalorNormal == 1)
        {
            var e = LandmarkEntry(display.cityInfoIndex);
            savedCityIndex = e;
            (scale, picturePosition, picture) = (monumentScale[e], monumentPosition[e], monumentSprite[e]);
            (namePosition, name, gap) = (locationNamePosition[e], display.lastLocation[e], locationGap[e]);
        }
        else
        {
            var n = OrdinaryIndex();
            (scale, picturePosition, picture) = (NormalMonumentScale[n], NormalMonumentPosition[n], NormalMonumentSprite[n]);
            (namePosition, name, gap) = (NormalLocationNamePosition[n], NormalMonumentName[n], NormalLocationGap[n]);
        }

        MonumentPicture = picture;
        if (Monument is not null)
        {
            Monument.Transform.LocalScale = new Vector3(scale, scale, scale);
            Monument.Transform.LocalPosition = picturePosition;
            if (Monument.GetComponent<SpriteRenderer>() is { Sprite: { } shown } renderer)
            {
                renderer.Sprite = new Sprite(picture, shown.Rect, shown.Pivot, shown.PixelsPerUnit);
            }
        }

        if (LocationName is not null)
        {
            LocationName.Transform.LocalPosition = namePosition;
            LocationName.setSpriteAndName(LocationName.IconName, name);
        }

        Transform.Position = lastDropPositiion + gap;
        set = true;
    }

    /// <summary>The landmark entry of a city: the first city shows its alternate landmark while "NewYorkShown" is 1.</summary>
    public int LandmarkEntry(int cityIndex) =>
        cityIndex == 0 && Runtime.Preferences.GetInt(StoredKeys.NewYorkShown) == 1 ? AlternateLandmarkEntry : cityIndex;

    /// <summary>"NormalLocationCount", wrapped into the ordinary list.</summary>
    public int OrdinaryIndex()
    {
        var count = NormalMonumentName.Count;
        var n = Runtime.Preferences.GetInt(StoredKeys.NormalLocationCount);
        return count == 0 ? 0 : ((n % count) + count) % count;
    }
}
