/*
 * Encodes the image in memory, then writes it, replacing any file at the path.
 */
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art;

namespace Lumora.Window.Tests.Sandbox;

internal static class PngFileWriter
{
    public static void Save(ImageData image, string path) => File.WriteAllBytes(path, PngFile.Encode(image));
}
