using Lumora.Game.Content.Templates;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// The landmark of every city (and New York's alternate), 4 by 5 units, standing on the bottom centre of the
/// picture as the destination's monument shows it; named as the destination table names them.
/// </summary>
public static class LandmarkPictures
{
    public const int Version = 1;
    public const int Width = 480;
    public const int Height = 600;

    private static readonly IReadOnlyDictionary<string, Action<ArtCanvas>> Painters = new Dictionary<string, Action<ArtCanvas>>(StringComparer.Ordinal)
    {
        ["LandmarkLiberty"] = LandmarkPainterA.Liberty,
        ["LandmarkBigBen"] = LandmarkPainterA.BigBen,
        ["LandmarkPyramid"] = LandmarkPainterA.Pyramids,
        ["LandmarkPisa"] = LandmarkPainterA.Pisa,
        ["LandmarkEiffel"] = LandmarkPainterA.Eiffel,
        ["LandmarkOperaHouse"] = LandmarkPainterA.OperaHouse,
        ["LandmarkStBasil"] = LandmarkPainterA.StBasil,
        ["LandmarkTajMahal"] = LandmarkPainterB.TajMahal,
        ["LandmarkGoldenGate"] = LandmarkPainterB.GoldenGate,
        ["LandmarkRedeemer"] = LandmarkPainterB.Redeemer,
        ["LandmarkHollywood"] = LandmarkPainterB.Hollywood,
        ["LandmarkSeoulTower"] = LandmarkPainterB.SeoulTower,
        ["LandmarkCapitol"] = LandmarkPainterB.Capitol,
        ["LandmarkEmpireState"] = LandmarkPainterB.EmpireState,
    };

    /// <summary>Paints the landmark picture <paramref name="pictureName"/> on a canvas of <see cref="Width"/> by <see cref="Height"/>.</summary>
    public static void Paint(string pictureName, ArtCanvas art) => Painters[pictureName](art);

    public static void Register(PictureRegistry registry)
    {
        foreach (var landmark in DestinationTemplates.Landmarks)
        {
            if (!Painters.TryGetValue(landmark.PictureName, out var paint))
            {
                throw new InvalidOperationException($"landmark '{landmark.Name}' names picture '{landmark.PictureName}', which has no painter");
            }

            registry.Add(new PictureDefinition(landmark.PictureName, Width, Height, Version, paint));
        }
    }
}
