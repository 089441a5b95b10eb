namespace Lumora.Game.Content.Templates;

/// <summary>
/// The place names of the road labels, one list per city by city index, and the icon each position of every
/// list shows (shared by all cities: position k of every list is the same kind of place).
/// </summary>
public static class CityPlaces
{
    /// <summary>Label icons: 0 park, 1 museum, 2 shop, 3 food, 4 station, 5 square, 6 bridge, 7 tower.</summary>
    public static IReadOnlyList<string> Icons { get; } =
        ["LabelIconPark", "LabelIconMuseum", "LabelIconShop", "LabelIconFood", "LabelIconStation", "LabelIconSquare", "LabelIconBridge", "LabelIconTower"];

    /// <summary>The icon of name position k, the same for every city; as long as the longest list.</summary>
    public static IReadOnlyList<int> IconOfPosition { get; } = [0, 1, 2, 3, 4, 5, 6, 7, 0, 1, 2, 3];

    public static IReadOnlyList<IReadOnlyList<string>> ByCity { get; } =
    [
        ["Central Park", "The Met", "Fifth Avenue", "Little Italy", "Grand Central", "Times Square", "Brooklyn Bridge", "Chrysler Building", "Bryant Park", "MoMA", "SoHo", "Chinatown"],
        ["Hyde Park", "British Museum", "Oxford Street", "Borough Market", "King's Cross", "Trafalgar Square", "Tower Bridge", "The Shard", "Regent's Park", "Tate Modern", "Covent Garden", "Camden Market"],
        ["Al-Azhar Park", "Egyptian Museum", "Khan el-Khalili", "Zamalek", "Ramses Station", "Tahrir Square", "Qasr al-Nil Bridge", "Cairo Tower", "Orman Garden", "Coptic Museum", "Garden City", "Islamic Cairo"],
        ["Giardino Scotto", "Museo dell'Opera", "Borgo Stretto", "Corso Italia", "Pisa Centrale", "Piazza dei Miracoli", "Ponte di Mezzo", "Torre Guelfa", "Orto Botanico", "Palazzo Blu", "Lungarno", "Piazza dei Cavalieri"],
        ["Jardin du Luxembourg", "Louvre", "Champs-Élysées", "Le Marais", "Gare du Nord", "Place de la Concorde", "Pont Neuf", "Montparnasse Tower", "Tuileries", "Musée d'Orsay", "Montmartre", "Latin Quarter"],
        ["Royal Botanic Garden", "Australian Museum", "Pitt Street Mall", "The Rocks", "Central Station", "Circular Quay", "Harbour Bridge", "Sydney Tower", "Hyde Park", "Art Gallery", "Darling Harbour", "Bondi Beach"],
        ["Gorky Park", "Pushkin Museum", "Arbat Street", "GUM", "Kazansky Station", "Red Square", "Patriarshy Bridge", "Ostankino Tower", "Zaryadye Park", "Tretyakov Gallery", "Kitay-gorod", "Bolshoi Theatre"],
        ["Mehtab Bagh", "Taj Museum", "Sadar Bazaar", "Kinari Bazaar", "Agra Cantt", "Kotwali Square", "Yamuna Bridge", "Agra Fort", "Ram Bagh", "Itmad-ud-Daulah", "Fatehabad Road", "Jama Masjid"],
        ["Golden Gate Park", "Exploratorium", "Union Square", "Fisherman's Wharf", "Caltrain Depot", "Ghirardelli Square", "Bay Bridge", "Coit Tower", "Presidio", "de Young Museum", "Chinatown", "Lombard Street"],
        ["Ipanema", "Museu do Amanhã", "Copacabana", "Santa Teresa", "Central do Brasil", "Praça XV", "Rio-Niterói Bridge", "Sugarloaf", "Tijuca Forest", "Maracanã", "Lapa Arches", "Botafogo"],
        ["Griffith Park", "The Getty", "Rodeo Drive", "Grand Central Market", "Union Station", "Pershing Square", "Sixth Street Bridge", "Griffith Observatory", "Echo Park", "LACMA", "Venice Beach", "Santa Monica Pier"],
        ["Namsan Park", "National Museum", "Myeongdong", "Gwangjang Market", "Seoul Station", "Gwanghwamun Square", "Banpo Bridge", "Lotte World Tower", "Olympic Park", "Leeum Museum", "Insadong", "Gangnam"],
        ["National Mall", "Smithsonian", "Georgetown", "Eastern Market", "Union Station", "Dupont Circle", "Key Bridge", "Washington Monument", "Rock Creek Park", "National Gallery", "Chinatown", "Lincoln Memorial"],
    ];
}
