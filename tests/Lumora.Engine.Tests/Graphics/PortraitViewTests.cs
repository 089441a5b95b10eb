using Lumora.Engine.Graphics;

namespace Lumora.Engine.Tests.Graphics;

public sealed class PortraitViewTests
{
    [Theory]
    [InlineData(540, 960, 0, 540, 960)] // the default phone shape is the view itself
    [InlineData(400, 1000, 0, 400, 1000)] // taller than 16:9: the game sees that taller phone
    [InlineData(1200, 800, 375, 450, 800)] // a landscape window: a centred 9:16 view, bars beside it
    [InlineData(1920, 1080, 656, 608, 1080)] // 607.5 rounds to 608; the bars split what is left
    [InlineData(541, 960, 0, 540, 960)] // one pixel too wide already centres a 9:16 view
    public void Fit_keeps_a_portrait_view_centred(int windowWidth, int windowHeight, int x, int width, int height)
    {
        var view = PortraitView.Fit(windowWidth, windowHeight);

        Assert.Equal(new PortraitView(x, 0, width, height), view);
    }

    [Fact]
    public void Fit_of_a_collapsed_window_is_still_one_pixel()
    {
        Assert.Equal(new PortraitView(0, 0, 1, 1), PortraitView.Fit(0, 0));
    }
}
