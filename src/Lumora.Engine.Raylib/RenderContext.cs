using Lumora.Engine.Graphics;

namespace Lumora.Engine.Raylib;

/// <summary>
/// The backend's drawing services for one window, handed to the world drawing and to every overlay:
/// the textures made from images, the text service, and the view of the current frame.
/// </summary>
public sealed class RenderContext
{
    internal RenderContext(TextureCache textures, TextRenderer text)
    {
        Textures = textures;
        Text = text;
    }

    public TextureCache Textures { get; }

    public TextRenderer Text { get; }

    /// <summary>Where the portrait view of this frame sits in the window.</summary>
    public PortraitView View { get; internal set; }
}
