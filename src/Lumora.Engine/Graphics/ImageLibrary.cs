using Lumora.Engine.Core;

namespace Lumora.Engine.Graphics;

/// <summary>The images of one runtime by name, for sprites that name their picture instead of holding it.</summary>
public sealed class ImageLibrary
{
    private readonly Dictionary<string, ImageData> _images = new(StringComparer.Ordinal);

    public static ImageLibrary Of(GameRuntime runtime)
    {
        var library = runtime.GetInstance<ImageLibrary>();
        if (library is null)
        {
            library = new ImageLibrary();
            runtime.SetInstance(library);
        }

        return library;
    }

    public int Count => _images.Count;

    /// <summary>Adds or replaces the image under its name.</summary>
    public void Add(ImageData image) => _images[image.Name] = image;

    public ImageData? Find(string name) => _images.GetValueOrDefault(name);
}
