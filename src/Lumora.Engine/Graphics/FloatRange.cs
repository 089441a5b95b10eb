namespace Lumora.Engine.Graphics;

/// <summary>A closed range of values a particle's start value is drawn from.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public float Lerp(float t) => Min + ((Max - Min) * t);
}
