namespace Lumora.Game.Content.Templates;

/// <summary>Every text the level's world shows: the place names of the labels and the destinations' names.</summary>
public static class LevelTexts
{
    public static IReadOnlyList<string> All { get; } =
    [
        .. CityPlaces.ByCity.SelectMany(names => names),
        .. DestinationTemplates.Landmarks.Select(d => d.Name),
        .. DestinationTemplates.Ordinary.Select(d => d.Name),
    ];
}
