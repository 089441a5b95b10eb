namespace Lumora.Game.Content.Templates;

/// <summary>Draw order of the level's pictures: higher draws over lower.</summary>
public static class SortingOrders
{
    public const int Backdrop = -10;
    public const int Road = 0;
    public const int Line = 1;
    public const int Crossing = 2;
    public const int Decoration = 3;
    public const int Destination = 4;
    public const int Label = 5;
    public const int Key = 6;
}
