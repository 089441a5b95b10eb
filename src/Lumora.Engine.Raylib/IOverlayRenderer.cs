using Lumora.Engine.Core;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Something the host draws after the world each frame: the UI canvases, debug overlays. Overlays draw
/// in ascending <see cref="Order"/> (ties in the order they were added), in view pixels: the origin is
/// the top-left corner of the portrait view, y grows downwards, and drawing is clipped to the view.
/// The host has already translated and clipped; an overlay draws as if the view were the whole window.
/// </summary>
public interface IOverlayRenderer
{
    int Order { get; }

    void Draw(GameRuntime runtime, RenderContext context);
}
