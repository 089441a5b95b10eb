using System.Globalization;
using Lumora.Engine.Graphics;
using Lumora.Game.Gameplay.Level;

namespace Lumora.Game.Screens.Display;

/// <summary>
/// What the in-level display shows that is not a rule: each city's name, colour and card picture (its landmark),
/// the passengers' calls for a ride and the fixed texts. Per-city tables hold one entry per <see cref="CityName"/>.
/// </summary>
public static class DisplayContent
{
    /// <summary>Before the level number on the city card.</summary>
    public const string LevelPrefix = "关卡 ";

    /// <summary>Before the first level of the next city.</summary>
    public const string NextCityPrefix = "下个地点在关卡 ";

    /// <summary>A city name longer than this many characters is set smaller.</summary>
    public const int LongCityName = 8;

    /// <summary>The type size of a long city name.</summary>
    public const int LongCityNameSize = 75;

    /// <summary>The type size of a city name that fits.</summary>
    public const int CityNameSize = 96;

    /// <summary>A call text this long or longer is set at the smaller size.</summary>
    public const int LongCallText = 19;

    public const int CallTextSize = 70;

    public const int LongCallTextSize = 60;

    /// <summary>The cities' names, by city index.</summary>
    public static IReadOnlyList<string> CityNames { get; } =
    [
        "New York", "London", "Egypt", "Italy", "Paris", "Sydney", "Moscow", "India",
        "San Francisco", "Brazil", "Los Angeles", "South Korea", "Washington DC",
    ];

    /// <summary>The colour of each city's name and level line on its card.</summary>
    public static IReadOnlyList<Color> CityColors { get; } =
    [
        Color.FromHex("2D7DF0"), Color.FromHex("D8343F"), Color.FromHex("D98610"), Color.FromHex("1F9E5A"),
        Color.FromHex("8E5CF0"), Color.FromHex("1FA8C8"), Color.FromHex("C0392B"), Color.FromHex("F05A28"),
        Color.FromHex("E0442E"), Color.FromHex("17A34A"), Color.FromHex("E0469B"), Color.FromHex("3558D8"),
        Color.FromHex("1F3A78"),
    ];

    /// <summary>The passengers' calls for a ride, one per passenger of the longest level.</summary>
    public static IReadOnlyList<string> CallTexts { get; } =
    [
        "Taxi! Over here!",
        "Need a ride, please!",
        "Hey taxi, wait up!",
        "I'm late, hurry!",
        "Take me across town, quick!",
    ];

    /// <summary>A city's name as its card shows it, in capitals on any locale.</summary>
    public static string CardName(int city) => CityNames[city].ToUpper(CultureInfo.InvariantCulture);

    /// <summary>Every fixed text the display can show, for the font plan.</summary>
    public static IReadOnlyList<string> Texts { get; } =
    [
        LevelPrefix, NextCityPrefix, "x2", "K", "$",
        .. Enumerable.Range(0, 13).Select(CardName),
        .. CallTexts,
    ];
}
