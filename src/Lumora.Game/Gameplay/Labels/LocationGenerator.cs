using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Display;

namespace Lumora.Game.Gameplay.Labels;

/// <summary>
/// Names the level's location labels (its children) with place names of the level's city. Runs in the
/// level's first frame after the road builder made the labels: both lists are shuffled in step, so every
/// name keeps its icon, and child k takes name k modulo the number of names.
/// </summary>
public sealed class LocationGenerator : Component
{
    public List<string> NewYorkLocations = [];
    public List<string> LondonLocations = [];
    public List<string> CairoLocations = [];
    public List<string> PisaLocations = [];
    public List<string> Paris_Locations = [];
    public List<string> SydneyLocations = [];
    public List<string> MoscowLocations = [];
    public List<string> AgraLocations = [];
    public List<string> SanFranciscoLocqtions = [];
    public List<string> BrazilLocations = [];
    public List<string> LosAngelesLocations = [];
    public List<string> SouthKoreaLocations = [];
    public List<string> WashingtonDCLocations = [];

    /// <summary>Entry k: the icon (an index into <see cref="locationSprite"/>) of the name at position k of every list.</summary>
    public List<int> Location_Index = [];

    /// <summary>Names of the icon pictures.</summary>
    public List<string> locationSprite = [];

    protected override void Start()
    {
        var city = Runtime.GetInstance<GameCanvasControl>()?.City ?? CityName.NewYorkCity;
        assignlocationandName([.. NamesOf(city)], [.. Location_Index]);
    }

    /// <summary>The name list of a city.</summary>
    public List<string> NamesOf(CityName city) => city switch
    {
        CityName.NewYorkCity => NewYorkLocations,
        CityName.London => LondonLocations,
        CityName.Egypt => CairoLocations,
        CityName.Italy => PisaLocations,
        CityName.Paris => Paris_Locations,
        CityName.Sydney => SydneyLocations,
        CityName.Moscow => MoscowLocations,
        CityName.India => AgraLocations,
        CityName.SanFrancisco => SanFranciscoLocqtions,
        CityName.Brazil => BrazilLocations,
        CityName.LosAngeles => LosAngelesLocations,
        CityName.SouthKorea => SouthKoreaLocations,
        _ => WashingtonDCLocations,
    };

    /// <summary>Shuffles the names and their icon numbers in step: for each i, swap it with a uniform j from i on.</summary>
    public void ReshuffleLocation(List<string> location, List<int> locationPosition)
    {
        for (var i = 0; i < location.Count; i++)
        {
            var j = Runtime.Random.Range(i, location.Count - 1);
            (location[i], location[j]) = (location[j], location[i]);
            (locationPosition[i], locationPosition[j]) = (locationPosition[j], locationPosition[i]);
        }
    }

    /// <summary>
    /// Shuffles the given copies and names every label child in order. An empty name list leaves the labels
    /// blank; a name without an icon number shows no icon.
    /// </summary>
    public void assignlocationandName(List<string> locations, List<int> locationIndex)
    {
        if (locations.Count == 0)
        {
            return;
        }

        // Icons pair with names by position; pad a short icon list so the shuffle keeps every pair.
        while (locationIndex.Count < locations.Count)
        {
            locationIndex.Add(-1);
        }

        if (locationIndex.Count > locations.Count)
        {
            locationIndex.RemoveRange(locations.Count, locationIndex.Count - locations.Count);
        }

        ReshuffleLocation(locations, locationIndex);
        var k = 0;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<LocationControl>() is { } label)
            {
                var i = k % locations.Count;
                var icon = locationIndex[i];
                label.setSpriteAndName(icon >= 0 && icon < locationSprite.Count ? locationSprite[icon] : "", locations[i]);
            }

            k++;
        }
    }
}
