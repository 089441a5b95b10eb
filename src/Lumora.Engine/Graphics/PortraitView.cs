namespace Lumora.Engine.Graphics;

/// <summary>
/// Where the game's portrait view sits in a window, in window pixels. A window no wider than 9:16 is
/// the view itself (the game sees a phone of that shape); a wider one shows a centred 9:16 view the
/// full height of the window, with bars at the sides.
/// </summary>
public readonly record struct PortraitView(int X, int Y, int Width, int Height)
{
    /// <summary>Width over height of the widest view the game is shown in.</summary>
    public const float WidestAspect = 9f / 16f;

    public static PortraitView Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var widest = (int)MathF.Round(h * WidestAspect);
        if (w <= widest)
        {
            return new PortraitView(0, 0, w, h);
        }

        return new PortraitView((w - widest) / 2, 0, Math.Max(1, widest), h);
    }

    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}
