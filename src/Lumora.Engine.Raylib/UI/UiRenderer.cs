using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using RaylibApi = Raylib_cs.Raylib;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Engine.Raylib.UI;

/// <summary>
/// Draws the runtime's canvases over the world, in sorting order. Within a canvas, elements draw in
/// hierarchy order (a parent before its children, earlier siblings first). A <see cref="RectMask"/>
/// clips what lies below it to its rectangle; a <see cref="Button"/> draws itself and its children at
/// its press scale about its centre, its target graphic tinted (and with its pressed sprite when held).
/// Layout groups are applied first, so the picture matches what the pointer hits.
/// </summary>
public sealed class UiRenderer : IOverlayRenderer
{
    private readonly Stack<(int X, int Y, int Width, int Height)> _clips = new();
    private readonly TextDrawer _texts = new();
    private readonly List<Canvas> _canvases = [];

    /// <summary>After the world and before debug overlays.</summary>
    public int Order => 0;

    public void Draw(GameRuntime runtime, RenderContext context)
    {
        var system = UiSystem.Of(runtime);
        system.RefreshLayout();
        var view = context.View;
        var library = ImageLibrary.Of(runtime);
        _clips.Clear();
        _clips.Push((0, 0, view.Width, view.Height));
        system.CanvasesInOrder(_canvases);
        foreach (var canvas in _canvases)
        {
            var projection = new CanvasProjection(system.ScaleFactor, view.Height, Matrix3x2.Identity);
            DrawNode(canvas.Transform, canvas, projection, context, library);
        }
    }

    private void DrawNode(Transform node, Canvas canvas, CanvasProjection projection, RenderContext context, ImageLibrary library)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveSelf || !gameObject.Exists)
        {
            return;
        }

        if (gameObject.GetComponent<Canvas>() is { } own && own != canvas)
        {
            // A nested canvas draws in its own turn.
            return;
        }

        var rect = gameObject.GetComponent<RectTransform>();
        var button = gameObject.GetComponent<Button>();
        if (rect is not null && button is { IsActiveAndEnabled: true } && MathF.Abs(button.FeedbackScale - 1f) > 0.0001f)
        {
            var centre = Vector2.Transform(rect.Rect.Center, rect.LocalToCanvas);
            var press = Matrix3x2.CreateScale(button.FeedbackScale, centre);
            projection = projection.With(press);
        }

        var clipped = false;
        if (rect is not null && gameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
        {
            PushClip(projection.ViewBounds(rect), context.View);
            clipped = true;
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                var pressTarget = button is { IsActiveAndEnabled: true } && button.Target == graphic;
                var tint = pressTarget ? button!.CurrentTint : Lumora.Engine.Graphics.Color.White;
                switch (graphic)
                {
                    case Image image:
                        var swap = pressTarget && button!.IsPressed ? button.PressedSprite : null;
                        ImageDrawer.Draw(image, tint, projection, context, library, swap);
                        break;
                    case UiText text:
                        _texts.Draw(text, tint, projection, context);
                        break;
                    case UiParticles particles:
                        ImageDrawer.DrawParticles(particles, projection, context, library);
                        break;
                }
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], canvas, projection, context, library);
        }

        if (clipped)
        {
            PopClip(context.View);
        }
    }

    /// <summary>Clips to the overlap of the new rectangle and the current clip (view pixels).</summary>
    private void PushClip((int X, int Y, int Width, int Height) bounds, PortraitView view)
    {
        var current = _clips.Peek();
        var x0 = Math.Max(bounds.X, current.X);
        var y0 = Math.Max(bounds.Y, current.Y);
        var x1 = Math.Min(bounds.X + bounds.Width, current.X + current.Width);
        var y1 = Math.Min(bounds.Y + bounds.Height, current.Y + current.Height);
        var clip = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _clips.Push(clip);
        Apply(clip, view);
    }

    private void PopClip(PortraitView view)
    {
        _clips.Pop();
        Apply(_clips.Peek(), view);
    }

    /// <summary>The scissor works in window pixels; the view sits at its offset in the window.</summary>
    private static void Apply((int X, int Y, int Width, int Height) clip, PortraitView view) =>
        RaylibApi.BeginScissorMode(view.X + clip.X, view.Y + clip.Y, clip.Width, clip.Height);
}
