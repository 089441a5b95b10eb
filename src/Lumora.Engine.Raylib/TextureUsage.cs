namespace Lumora.Engine.Raylib;

/// <summary>
/// What the picture textures take on the card, in pixels: pictures with a texture of their own, and the
/// atlas pages (their whole size, the rows their shelves reach, and the pixels of pictures still drawn).
/// </summary>
public readonly record struct TextureUsage(int OwnTextures, long OwnPixels, int Pages, long PagePixels, long PageShelvedPixels, long PageLivePixels)
{
    public static double Megabytes(long pixels) => pixels * 4 / 1048576.0;
}
