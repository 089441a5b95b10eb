using Lumora.Engine.Graphics;
using RaylibApi = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Lumora.Engine.Raylib;

/// <summary>
/// What a window wider than the portrait view shows beside it: a deep blue-grey fading downwards,
/// with a soft shadow falling off the view's edges so the view reads as a lit phone screen.
/// </summary>
internal static class ViewFrame
{
    private static readonly RColor Top = new(38, 44, 62, 255);
    private static readonly RColor Bottom = new(18, 21, 31, 255);
    private static readonly RColor Shadow = new(0, 0, 0, 110);
    private static readonly RColor NoShadow = new(0, 0, 0, 0);
    private const int ShadowWidth = 24;

    public static void DrawBars(PortraitView view, int windowWidth, int windowHeight)
    {
        if (view.Width >= windowWidth && view.Height >= windowHeight)
        {
            return;
        }

        RaylibApi.DrawRectangleGradientV(0, 0, windowWidth, windowHeight, Top, Bottom);
        RaylibApi.DrawRectangleGradientH(view.X - ShadowWidth, 0, ShadowWidth, windowHeight, NoShadow, Shadow);
        RaylibApi.DrawRectangleGradientH(view.X + view.Width, 0, ShadowWidth, windowHeight, Shadow, NoShadow);
    }
}
