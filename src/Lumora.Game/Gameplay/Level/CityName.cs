namespace Lumora.Game.Gameplay.Level;

/// <summary>The thirteen cities of the game, by the city index the level number gives.</summary>
public enum CityName
{
    NewYorkCity = 0,
    London = 1,
    Egypt = 2,
    Italy = 3,
    Paris = 4,
    Sydney = 5,
    Moscow = 6,
    India = 7,
    SanFrancisco = 8,
    Brazil = 9,
    LosAngeles = 10,
    SouthKorea = 11,
    WashingtonDC = 12,
}
