namespace Lumora.Game.Tests.Content.Art.Level;

/// <summary>A picture cache folder shared by the tests of one class (pictures are pure, so sharing changes nothing but time), removed afterwards.</summary>
public sealed class ArtCacheFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "lumora-level-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
