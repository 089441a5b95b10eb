namespace Lumora.Game.Content.Art.Level;

/// <summary>Sorting orders of the level's look beyond the templates' own: a fly-over and its shadow lie above the traffic.</summary>
public static class LevelSortingOrders
{
    public const int FlyOverShadow = 11;
    public const int FlyOver = 12;
}
