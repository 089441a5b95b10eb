namespace Lumora.Game.Screens.Chest;

/// <summary>What a chest of the room gives.</summary>
public enum PrizeType
{
    Cash = 0,
    Car = 1,
}
