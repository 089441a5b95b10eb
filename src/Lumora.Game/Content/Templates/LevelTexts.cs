namespace Lumora.Game.Content.Templates;

/// <summary>Every text the level shows: the place names of the labels, the destinations' names and the display's texts.</summary>
public static class LevelTexts
{
    public static IReadOnlyList<string> All { get; } =
    [
        .. CityPlaces.ByCity.SelectMany(names => names),
        .. DestinationTemplates.Landmarks.Select(d => d.Name),
        .. DestinationTemplates.Ordinary.Select(d => d.Name),
        .. Screens.Display.DisplayContent.Texts,
        .. ReviveOfferTemplate.Texts,
        .. ResultTexts.All,
        .. Earn2XPanelTemplate.Texts,
        .. GarageTemplate.Texts,
    ];
}
