using System.Numerics;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The last destinations: each city's landmark (entries 0 to 12 by city index, 13 New York's alternate,
/// which shares entry 0's layout) and the cycle of ordinary destinations. Each stands where the player sees it
/// whole when the taxi reaches the finish (at play zoom the view is 9 units wide and reaches 8 units on either
/// side of the camera, which stands about 1.2 units ahead of the taxi): at the end of a straight road, on
/// the paved forecourt the road stops at past the finish line; above a turned road's end, over the finish
/// line. A turned end takes the
/// side its destination needs, since one offset cannot put a picture over the finish of both turns.
/// </summary>
public static class DestinationTemplates
{
    /// <summary>Past the finish of a straight road end (the finish stands one piece on from the last drop line).</summary>
    private static readonly Vector3 Ahead = new(0f, 10f, 0f);

    /// <summary>Above a road end that turned right, over the finish line (2.82 on from the last drop line).</summary>
    private static readonly Vector3 AboveRight = new(2.82f, 3f, 0f);

    /// <summary>Above a road end that turned left.</summary>
    private static readonly Vector3 AboveLeft = new(-2.82f, 3f, 0f);

    public static IReadOnlyList<DestinationDefinition> Landmarks { get; } =
    [
        Landmark("Statue of Liberty", "LandmarkLiberty", 0, 1.1f),
        Landmark("Big Ben", "LandmarkBigBen", 2, 1f),
        Landmark("Great Pyramid of Giza", "LandmarkPyramid", 2, 1.2f),
        Landmark("Leaning Tower of Pisa", "LandmarkPisa", 3, 1f),
        Landmark("Eiffel Tower", "LandmarkEiffel", 0, 1.15f),
        Landmark("Sydney Opera House", "LandmarkOperaHouse", 2, 1.1f),
        Landmark("Saint Basil's Cathedral", "LandmarkStBasil", 3, 1f),
        Landmark("Taj Mahal", "LandmarkTajMahal", 0, 1.1f),
        Landmark("Golden Gate Bridge", "LandmarkGoldenGate", 3, 1.2f),
        Landmark("Christ the Redeemer", "LandmarkRedeemer", 2, 1f),
        Landmark("Hollywood Sign", "LandmarkHollywood", 3, 1.2f),
        Landmark("N Seoul Tower", "LandmarkSeoulTower", 0, 1f),
        Landmark("United States Capitol", "LandmarkCapitol", 2, 1.1f),
        Landmark("Empire State Building", "LandmarkEmpireState", 0, 1.1f),
    ];

    public static IReadOnlyList<DestinationDefinition> Ordinary { get; } =
    [
        Normal("Post Office", "Post Office", 0),
        Normal("Riverside Offices", "Work", 2),
        Normal("City Hospital", "Hospital", 3),
        Normal("Central Library", "Library", 0),
        Normal("Maple Grove School", "School", 3),
        Normal("Harbour View Apartments", "Home", 0),
        Normal("Grand Hotel", "Hotel", 2),
        Normal("Skyline Tower", "Office", 2),
        Normal("Sunset Mall", "Mall", 0),
        Normal("City Museum", "Museum", 3),
        Normal("Main Street Bakery", "Bakery", 0),
        Normal("Union Station", "Station", 2),
        Normal("Oak Lane Houses", "Home", 3),
        Normal("Tech Park", "Work", 0),
        Normal("Westside Stadium", "Stadium", 3),
        Normal("Northgate College", "School", 0),
    ];

    private static DestinationDefinition Landmark(string name, string picture, int placement, float scale) => new()
    {
        Name = name,
        PictureName = picture,
        PlacementType = placement,
        Gap = GapOf(placement),
        Scale = scale,
        NamePosition = DestinationDefinition.NameOnTheBase(scale),
        ParticlePadding = new Vector2(2.2f * scale, 3f),
    };

    private static DestinationDefinition Normal(string name, string kind, int placement) => new()
    {
        Name = name,
        PictureName = "Building" + new string([.. name.Where(char.IsLetterOrDigit)]),
        Kind = kind,
        PlacementType = placement,
        Gap = GapOf(placement),
    };

    private static Vector3 GapOf(int placement) => placement switch
    {
        0 => Ahead,
        2 => AboveRight,
        3 => AboveLeft,
        _ => throw new ArgumentOutOfRangeException(nameof(placement), placement, "a destination needs a straight end or one turn"),
    };
}
