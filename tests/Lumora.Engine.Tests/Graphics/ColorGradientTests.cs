using Lumora.Engine.Graphics;

namespace Lumora.Engine.Tests.Graphics;

public sealed class ColorGradientTests
{
    private static readonly ColorGradient RedGreenBlue = new((1f, new Color(0f, 0f, 1f)), (0f, new Color(1f, 0f, 0f)), (0.5f, new Color(0f, 1f, 0f)));

    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)] // held before the first key
    [InlineData(0.25f, 0.5f, 0.5f, 0f)] // keys given out of order are sorted
    [InlineData(0.5f, 0f, 1f, 0f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f)]
    [InlineData(2f, 0f, 0f, 1f)] // held after the last
    public void Evaluate_is_linear_between_sorted_keys(float t, float r, float g, float b)
    {
        var c = RedGreenBlue.Evaluate(t);

        Assert.Equal((r, g, b), (c.R, c.G, c.B));
    }
}
