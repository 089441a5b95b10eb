namespace Lumora.Engine.Graphics;

/// <summary>
/// Colour along 0..1 (a trail's length, a particle's life): linear between keys, held flat before the
/// first and after the last. Keys are sorted by position when made.
/// </summary>
public sealed class ColorGradient
{
    private readonly (float At, Color Color)[] _keys;

    public ColorGradient(params (float At, Color Color)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("a gradient needs at least one key", nameof(keys));
        }

        _keys = keys.OrderBy(k => k.At).ToArray();
    }

    public static ColorGradient Solid(Color color) => new((0f, color));

    /// <summary>From <paramref name="from"/> at 0 to <paramref name="to"/> at 1.</summary>
    public static ColorGradient Between(Color from, Color to) => new((0f, from), (1f, to));

    public Color Evaluate(float t)
    {
        if (t <= _keys[0].At)
        {
            return _keys[0].Color;
        }

        for (var i = 1; i < _keys.Length; i++)
        {
            if (t <= _keys[i].At)
            {
                var (a, b) = (_keys[i - 1], _keys[i]);
                var span = b.At - a.At;
                return span <= 0f ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.At) / span);
            }
        }

        return _keys[^1].Color;
    }
}
