using Lumora.Engine.Core;

namespace Lumora.Engine.Graphics;

/// <summary>
/// The screen the game sees: the portrait view in pixels (the window's shape, or a centred 9:16 part
/// of a window wider than that). The host keeps it current every frame; headless runs see the default
/// phone-shaped 540 x 960 until a test sets another size.
/// </summary>
public sealed class ScreenInfo
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    /// <summary>Height over width; 16:9 portrait is 1.777...</summary>
    public float Aspect => Height / (float)Width;

    /// <summary>The screen of <paramref name="runtime"/>, made with the default size on first use.</summary>
    public static ScreenInfo Of(GameRuntime runtime)
    {
        var screen = runtime.GetInstance<ScreenInfo>();
        if (screen is null)
        {
            screen = new ScreenInfo();
            runtime.SetInstance(screen);
        }

        return screen;
    }

    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }
}
