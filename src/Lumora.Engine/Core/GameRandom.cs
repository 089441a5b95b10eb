namespace Lumora.Engine.Core;

/// <summary>
/// The game's one source of chance, seeded so that the same seed and the same input give the same game.
/// Integer draws include both ends; real draws include both bounds.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Range(int min, int max)
    {
        if (max < min)
        {
            throw new ArgumentException($"empty range {min}..{max}");
        }

        return (int)_random.NextInt64(min, (long)max + 1);
    }

    /// <summary>A real number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        if (max < min)
        {
            throw new ArgumentException($"empty range {min}..{max}");
        }

        // Draw on a closed grid so that max itself can come up.
        const int steps = 1 << 24;
        return min + (max - min) * (_random.Next(steps + 1) / (float)steps);
    }

    /// <summary>A real number from 0 to 1, both included.</summary>
    public float Value => Range(0f, 1f);

    /// <summary>
    /// Shuffles in place: for i from 0 to n - 1, draw j from i to n - 1 and swap entries i and j.
    /// </summary>
    public void Shuffle<T>(IList<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = Range(i, list.Count - 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Shuffles two parallel lists with the same draws, so their entries stay paired.</summary>
    public void Shuffle<TA, TB>(IList<TA> first, IList<TB> second)
    {
        if (first.Count != second.Count)
        {
            throw new ArgumentException($"parallel lists differ in length: {first.Count} and {second.Count}");
        }

        for (var i = 0; i < first.Count; i++)
        {
            var j = Range(i, first.Count - 1);
            (first[i], first[j]) = (first[j], first[i]);
            (second[i], second[j]) = (second[j], second[i]);
        }
    }
}
