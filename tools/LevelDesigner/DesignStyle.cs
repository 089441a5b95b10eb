namespace Lumora.Tools.LevelDesigner;

/// <summary>
/// How a city's roads feel: how far apart the shapes stand and how long and twisty they get. Later cities
/// pack their shapes closer and make them longer, with more of the special turns.
/// </summary>
internal sealed record DesignStyle(int City, int GapMin, int GapMax, int ShapeLength, int EndRun, double Twist)
{
    /// <summary>The city of a design's level, 0 to 6 over levels 1 to 60.</summary>
    public static int CityOf(int design) => design switch
    {
        <= 5 => 0,
        <= 12 => 1,
        <= 20 => 2,
        _ => ((design - 1) / 10) + 1,
    };

    public static DesignStyle For(int design)
    {
        var city = CityOf(design);
        if (design is 39 or 59 or 60)
        {
            // The levels of ten shapes and more: short shapes, close together.
            return new DesignStyle(city, 1, 2, 2, 2, 0.9);
        }

        return city switch
        {
            0 => new DesignStyle(city, 3, 5, 2, 3, 0.2),
            1 => new DesignStyle(city, 2, 5, 2, 3, 0.3),
            2 => new DesignStyle(city, 2, 4, 3, 3, 0.45),
            3 => new DesignStyle(city, 2, 4, 3, 2, 0.6),
            4 => new DesignStyle(city, 1, 3, 4, 2, 0.75),
            5 => new DesignStyle(city, 1, 3, 4, 2, 0.9),
            _ => new DesignStyle(city, 1, 3, 5, 2, 1.0),
        };
    }

    /// <summary>The base turns 4 and 7 open most shapes; the other openers come in with the city's twist.</summary>
    public double OpenerWeight(int type) => type switch
    {
        4 or 7 => 1.0,
        14 or 15 => 0.35 + (0.2 * Twist),
        _ => 0.15 * Twist,
    };

    /// <summary>Straights keep early shapes simple; later cities turn back and down more often.</summary>
    public double MiddleWeight(int type) => type switch
    {
        2 or 3 => 1.0,
        10 or 11 => 0.3,
        1 => 0.8,
        9 => 0.2,
        12 or 13 => 0.3 + Twist,
        _ => 0.1 + (0.5 * Twist),
    };
}
