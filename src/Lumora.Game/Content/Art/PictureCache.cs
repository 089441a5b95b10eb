using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Graphics;

namespace Lumora.Game.Content.Art;

/// <summary>
/// Hands out the registry's pictures, drawing each only when the cache folder has no valid copy.
/// A copy is a PNG named after the picture and a hash of everything that shapes it (name, version,
/// size, slicing, the style and the build of the painting code), so a changed picture, style or painter
/// never picks up a stale file and a warm start of the same build draws nothing. A file that cannot be decoded, or has the wrong size, is drawn again and
/// replaced. Files are written under a temporary name and then renamed, so that two games sharing the
/// folder never read a half-written copy. Pictures may be asked for from several threads at once.
/// </summary>
public sealed class PictureCache : IPictureSource
{
    private readonly PictureRegistry _registry;
    private readonly string _folder;
    private readonly ArtStyle _style;
    private readonly ArtCacheTrouble _trouble;
    private readonly string _codeFingerprint;

    /// <summary>
    /// The build of the code that paints the pictures. The compiler's builds are deterministic, so this changes
    /// exactly when the game's code does: a painter edited without its picture's version raised still gets
    /// redrawn after an update instead of showing last version's copy.
    /// </summary>
    public static string PaintingCodeFingerprint { get; } =
        typeof(PictureCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <param name="codeFingerprint">The painting code's build; <see cref="PaintingCodeFingerprint"/> when none is given.</param>
    /// <param name="trouble">The run's tally of cache troubles (see <see cref="ArtCacheTrouble.Of"/>); one of
    /// this cache's own, logging to <paramref name="log"/>, when none is given.</param>
    public PictureCache(PictureRegistry registry, string folder, ArtStyle? style = null, ILog? log = null, ArtCacheTrouble? trouble = null, string? codeFingerprint = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        _registry = registry;
        _folder = folder;
        _style = style ?? ArtStyle.Standard;
        _trouble = trouble ?? new ArtCacheTrouble(log);
        _codeFingerprint = codeFingerprint ?? PaintingCodeFingerprint;
    }

    private int _drawnCount;

    /// <summary>How many pictures this cache has drawn rather than read from the folder.</summary>
    public int DrawnCount => _drawnCount;

    /// <summary>The picture of that name, from the folder when a valid copy is there, else drawn and stored.</summary>
    public ImageData Get(string name) => Get(name, 1f);

    /// <summary>
    /// The picture of that name at <paramref name="density"/> stored pixels per picture pixel (at most 1), from the
    /// folder when a valid copy at that density is there, else drawn and stored.
    /// </summary>
    public ImageData Get(string name, float density)
    {
        var definition = _registry.Get(name);
        var stored = PictureRenderer.StoredSize(definition, density);
        var path = PathOf(definition, stored);
        if (File.Exists(path))
        {
            var cached = TryRead(definition, path, stored);
            if (cached is not null)
            {
                return cached;
            }

            _trouble.CouldNotRead(Path.GetFileName(path), name);
        }

        var image = PictureRenderer.Render(definition, _style, density);
        Interlocked.Increment(ref _drawnCount);
        TryStore(definition, path, image);
        return image;
    }

    /// <summary>The registry's picture of that name (from the folder or drawn), or null when it has none.</summary>
    public ImageData? Load(string name) => _registry.Contains(name) ? Get(name) : null;

    /// <summary>The registry's picture of that name at that density, or null when it has none.</summary>
    public ImageData? Load(string name, float density) => _registry.Contains(name) ? Get(name, density) : null;

    /// <summary>Every registered picture, in registry order.</summary>
    public IReadOnlyList<ImageData> GetAll() => [.. _registry.Definitions.Select(definition => Get(definition.Name))];

    /// <summary>The file that holds (or will hold) the picture's cached copy.</summary>
    public string PathOf(PictureDefinition definition) => PathOf(definition, (definition.Width, definition.Height));

    private string PathOf(PictureDefinition definition, (int Width, int Height) stored) =>
        Path.Combine(_folder, $"{FilePrefix(definition, stored)}.{Key(definition, stored)}.png");

    // Copies at another density sit beside the full one under their own prefix (the window holds its level's
    // pictures smaller, the service screens theirs at full size), so replacing one never removes the other.
    private static string FilePrefix(PictureDefinition definition, (int Width, int Height) stored) =>
        stored == (definition.Width, definition.Height)
            ? CacheFiles.SafeName(definition.Name)
            : string.Create(CultureInfo.InvariantCulture, $"{CacheFiles.SafeName(definition.Name)}@{stored.Width}x{stored.Height}");

    private string Key(PictureDefinition definition, (int Width, int Height) stored)
    {
        // A copy at another density is another file; one at full size keeps the plain key.
        var density = stored == (definition.Width, definition.Height) ? "" : $"@{stored.Width}x{stored.Height}";
        var s = _style;
        var text = string.Create(CultureInfo.InvariantCulture,
            $"{definition.Name}|v{definition.Version}|{definition.Width}x{definition.Height}{density}|{definition.SliceInset}|" +
            $"edges-bled|style{s.Version}:{s.OutlineWidth},{s.ShadowOffsetX},{s.ShadowOffsetY},{s.ShadowBlur},{s.ShadowOpacity}," +
            $"{s.HighlightOpacity},{s.HighlightDepth},{s.GradientSpread},{s.CornerRadius}|code{_codeFingerprint}");
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(text));
        return $"v{definition.Version}-{Convert.ToHexStringLower(hash, 0, 8)}";
    }

    // Pictures are stored as painted, edges bled (the key says so).
    private static ImageData? TryRead(PictureDefinition definition, string path, (int Width, int Height) stored) =>
        PngFile.TryDecodeFile(definition.Name, path, definition.Width, definition.Height, stored.Width, stored.Height, edgesBled: true);

    private void TryStore(PictureDefinition definition, string path, ImageData image)
    {
        // A cache that cannot be written only costs drawing time on the next start.
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllBytes(temporary, PngFile.Encode(image));
            File.Move(temporary, path, overwrite: true);
            CacheFiles.RemoveOthers(_folder, $"{FilePrefix(definition, (image.PixelWidth, image.PixelHeight))}.v*.png", path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _trouble.CouldNotStore(definition.Name, _folder, e.Message);
            CacheFiles.TryDelete(temporary);
        }
    }
}
