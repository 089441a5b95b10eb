using System.Numerics;
using Lumora.Engine.Graphics;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Engine.Raylib.UI;

/// <summary>
/// Draws a UI text: lays it out in canvas units with the text service's metrics, then hands each line
/// to the service at the pixel size it covers on screen. Lines go over as written: the service puts
/// right-to-left pieces in visual order itself, unless the text says it is already in visual order.
/// </summary>
internal sealed class TextDrawer
{
    private readonly TextLayoutCache _layouts = new();

    public void Draw(UiText text, Lumora.Engine.Graphics.Color tint, in CanvasProjection projection, RenderContext context)
    {
        var color = text.Color * tint;
        if (color.A <= 0f || text.Value.Length == 0)
        {
            return;
        }

        var rect = text.RectTransform;
        var view = projection.For(rect);
        var scale = view.VerticalScale;
        if (scale <= 0f)
        {
            return;
        }

        var layout = _layouts.Get(text, scale, context.Text);
        var face = UiFaces.Name(context.Text, text.FontFamily, text.Bold);
        var pixels = layout.FontSize * scale;
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var at = view.ToView(line.TopLeft);
            if (text.ShadowColor is { } shadow)
            {
                var offset = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * scale;
                context.Text.Draw(line.Logical, face, pixels, at + offset, TextAlignment.Left, shadow * new Lumora.Engine.Graphics.Color(1f, 1f, 1f, color.A), text.SpriteAtlas, text.ShapeRightToLeft);
            }

            context.Text.Draw(line.Logical, face, pixels, at, TextAlignment.Left, color, text.SpriteAtlas, text.ShapeRightToLeft);
        }
    }
}
