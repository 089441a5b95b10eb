/*
 * Runs PictureCache against a real temporary folder, mostly by opening a second cache over what a
 * first one stored. DrawnCount tells the two outcomes apart: zero means the pictures were read
 * from disk, more means they were painted again. Between the two caches the tests change one
 * thing, such as the version, the style, the density or the bytes of the file. Registry and
 * TwoPictures supply small pictures painted by Paint, so that only the warm start test has to
 * paint the game's whole art.
 */
using Lumora.Engine.Tests.Support;
using Lumora.Game.Content.Art;
using Lumora.Game.Tests.Catalogue;
using SkiaSharp;

namespace Lumora.Game.Tests.Content.Art;

[LongRunning]
public sealed class PictureCacheTests : IDisposable
{
    /// <summary>
    /// A fresh name for each instance, and xUnit makes one instance per case, so no case finds
    /// files stored by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lumora-art-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Exists is false for a plain file, so the case that puts a file at this path
        // removes it itself.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_warm_start_draws_nothing_and_returns_the_same_pixels()
    {
        var registry = GameArt.CreateRegistry();
        var cold = new PictureCache(registry, _folder).GetAll();

        // A new cache object, so nothing held in memory by the first can answer for the disk.
        var warmCache = new PictureCache(registry, _folder);
        var warm = warmCache.GetAll();

        Assert.Equal(0, warmCache.DrawnCount);
        Assert.Equal(cold.Count, warm.Count);
        for (var i = 0; i < cold.Count; i++)
        {
            // Compared by position, so the warm start must also return the pictures in the same
            // order.
            Assert.Equal(cold[i].Name, warm[i].Name);
            Assert.True(cold[i].Rgba.AsSpan().SequenceEqual(warm[i].Rgba), $"{cold[i].Name}: warm pixels differ");
        }
    }

    [Fact]
    public void Pictures_are_stored_with_their_edges_bled_and_read_back_so()
    {
        // The colour beside a picture's outline must survive the cache, or filtering draws dark fringes.
        var registry = Registry();
        var painted = new PictureCache(registry, _folder).Get("Badge");
        var read = new PictureCache(registry, _folder).Get("Badge");

        Assert.True(painted.EdgesBled);
        Assert.True(read.EdgesBled);
        // Looks for a pixel with alpha 0 that still has some red, green or blue. Storing colours
        // multiplied by alpha would turn all such pixels black.
        Assert.Contains(Enumerable.Range(0, read.Width * read.Height), i => read.Rgba[(i * 4) + 3] == 0 && read.Rgba[i * 4] + read.Rgba[(i * 4) + 1] + read.Rgba[(i * 4) + 2] > 0);
        Assert.True(painted.Rgba.AsSpan().SequenceEqual(read.Rgba));
    }

    [Fact]
    public void A_picture_held_at_a_lower_density_keeps_its_size_in_picture_pixels_and_is_read_back_at_that_density()
    {
        var registry = Registry();
        var full = new PictureCache(registry, _folder).Get("Badge");
        var painted = new PictureCache(registry, _folder).Get("Badge", 0.5f);
        var read = new PictureCache(registry, _folder);
        var again = read.Get("Badge", 0.5f);

        Assert.Equal((full.Width, full.Height), (painted.Width, painted.Height));
        // Width and Height stay in picture pixels while PixelWidth and PixelHeight count the
        // pixels held. Halves round up; for the 64 by 48 badge this gives 32 by 24.
        Assert.Equal(((full.Width + 1) / 2, (full.Height + 1) / 2), (painted.PixelWidth, painted.PixelHeight));
        Assert.Equal(0, read.DrawnCount);
        Assert.True(painted.Rgba.AsSpan().SequenceEqual(again.Rgba));
        // Painted smaller, not cut: the picture's middle still shows the shape.
        var middle = (((painted.PixelHeight / 2) * painted.PixelWidth) + (painted.PixelWidth / 2)) * 4;
        // At 32 by 24 the middle pixel starts at byte (12 * 32 + 16) * 4 = 1600. The translucent
        // dot lies over the filled shape there, so alpha remains 255.
        Assert.Equal(255, painted.Rgba[middle + 3]);
    }

    [Fact]
    public void Copies_at_two_densities_live_side_by_side_so_a_run_asking_for_both_draws_nothing_the_next_time()
    {
        // The window's level asks for its panel at the display's density, the service screens for the same
        // picture at full size: each start must find both, not replace one with the other.
        var registry = Registry();
        var first = new PictureCache(registry, _folder);
        first.Get("Badge", 0.5f);
        first.Get("Badge");

        var next = new PictureCache(registry, _folder);
        var half = next.Get("Badge", 0.5f);
        var full = next.Get("Badge");

        Assert.Equal(0, next.DrawnCount);
        Assert.Equal((full.Width / 2, full.Height / 2), (half.PixelWidth, half.PixelHeight));
        // One file for each density.
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
        // A new version still replaces the copy at each density.
        var updated = new PictureCache(Registry(version: 2), _folder);
        updated.Get("Badge", 0.5f);
        updated.Get("Badge");
        Assert.Equal(2, updated.DrawnCount);
        // Still two files: both copies of the new version were painted, and each took the place of
        // the old one at its own density.
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("empty")]
    [InlineData("wrong size")]
    public void A_corrupt_cache_file_is_drawn_again_and_replaced(string damage)
    {
        var registry = Registry();
        var first = new PictureCache(registry, _folder);
        var expected = first.Get("Badge");
        var path = first.PathOf(registry.Get("Badge"));
        var bytes = File.ReadAllBytes(path);
        // The default arm writes a valid PNG of 16 by 16 where 64 by 48 is expected. It decodes
        // without error, so only a check of the size can reject it.
        File.WriteAllBytes(path, damage switch
        {
            "garbage" => [.. Enumerable.Range(0, 500).Select(i => (byte)(i * 7))],
            "truncated" => bytes[..(bytes.Length / 2)],
            "empty" => [],
            _ => PngFile.Encode(PictureRenderer.Render(new PictureDefinition("Badge", 16, 16, 1, Paint), ArtStyle.Standard)),
        });

        var second = new PictureCache(registry, _folder);
        var image = second.Get("Badge");

        Assert.Equal(1, second.DrawnCount);
        Assert.True(expected.Rgba.AsSpan().SequenceEqual(image.Rgba));
        // A third cache proves that the repaired picture was also written back; otherwise it would
        // be painted again on each start.
        var third = new PictureCache(registry, _folder);
        third.Get("Badge");
        Assert.Equal(0, third.DrawnCount);
    }

    [Fact]
    public void A_new_version_is_drawn_again_and_the_old_copy_removed()
    {
        var old = new PictureCache(Registry(version: 1), _folder);
        old.Get("Badge");
        // The path is worked out from a separately built but equal definition, so it depends on
        // the definition's values and not on the object.
        var oldPath = old.PathOf(Registry(version: 1).Get("Badge"));

        var updated = new PictureCache(Registry(version: 2), _folder);
        updated.Get("Badge");

        Assert.Equal(1, updated.DrawnCount);
        Assert.False(File.Exists(oldPath));
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_copy_painted_by_another_build_of_the_painting_code_is_drawn_again_and_replaced()
    {
        // A painter edited without raising its picture's version must not leave players with last build's copy.
        new PictureCache(Registry(), _folder, codeFingerprint: "build-a").Get("Badge");

        // Has to run before the cache of build-b, which replaces the stored copy. Its count of
        // zero shows that an unchanged fingerprint alone causes no repainting.
        var sameBuild = new PictureCache(Registry(), _folder, codeFingerprint: "build-a");
        sameBuild.Get("Badge");
        var nextBuild = new PictureCache(Registry(), _folder, codeFingerprint: "build-b");
        nextBuild.Get("Badge");

        Assert.Equal(0, sameBuild.DrawnCount);
        Assert.Equal(1, nextBuild.DrawnCount);
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_changed_style_does_not_pick_up_pictures_cached_in_the_old_style()
    {
        new PictureCache(Registry(), _folder).Get("Badge");

        // The registry and version are unchanged, so the outline width is the only thing that can
        // make the stored copy unfit.
        var restyled = new PictureCache(Registry(), _folder, ArtStyle.Standard with { OutlineWidth = 9 });
        restyled.Get("Badge");

        Assert.Equal(1, restyled.DrawnCount);
    }

    /// <summary>
    /// Two caches with two pictures each make the four troubles named in the summaries.
    /// </summary>
    [Theory]
    [InlineData("a folder that cannot be made", "could not store", "0 cached pictures were unreadable and 4 could not be stored")]
    [InlineData("damaged copies", "is unreadable", "4 cached pictures were unreadable and 0 could not be stored")]
    public void Art_cache_troubles_of_a_run_are_told_once_and_summed_up_in_one_more_line(string trouble, string first, string summary)
    {
        var registry = TwoPictures();
        if (trouble == "damaged copies")
        {
            // Fills the folder with good copies first, so that it exists when the files are
            // overwritten below.
            new PictureCache(registry, _folder).GetAll();
        }
        else
        {
            // A file at the folder's own path keeps the folder from being created, so storing
            // fails while painting still works.
            File.WriteAllText(_folder, "a file where the folder should be");
        }

        var log = new RecordingLog();
        var run = new ArtCacheTrouble(log);
        // Two caches of one run over the same folder, as the game's level and service pictures are.
        var level = new PictureCache(registry, _folder, trouble: run);
        var services = new PictureCache(registry, _folder, trouble: run);
        foreach (var cache in new[] { level, services })
        {
            if (trouble == "damaged copies")
            {
                // Damaged again before each cache: the first one replaced them.
                foreach (var definition in registry.Definitions)
                {
                    File.WriteAllBytes(cache.PathOf(definition), [1, 2, 3]);
                }
            }

            // Trouble with the cache must not cost a picture: both are returned in either case.
            Assert.Equal(2, cache.GetAll().Count);
        }

        // Four troubles have happened by now, yet only the first was logged. The totals come as a
        // second line when Summarise is called.
        Assert.Contains(first, Assert.Single(log.Warnings), StringComparison.Ordinal);
        run.Summarise();
        Assert.Equal(2, log.Warnings.Count);
        Assert.Contains(summary, log.Warnings[1], StringComparison.Ordinal);
        if (File.Exists(_folder))
        {
            File.Delete(_folder);
        }
    }

    private static PictureRegistry TwoPictures()
    {
        var registry = new PictureRegistry();
        registry.Add(new PictureDefinition("Badge", 16, 12, 1, Paint));
        registry.Add(new PictureDefinition("Star", 12, 12, 1, Paint));
        return registry;
    }

    private static PictureRegistry Registry(int version = 1)
    {
        // The sides are even, so half density gives whole numbers, and the version is the only
        // thing callers vary.
        var registry = new PictureRegistry();
        registry.Add(new PictureDefinition("Badge", 64, 48, version, Paint));
        return registry;
    }

    private static void Paint(ArtCanvas art)
    {
        // The inset of 8 leaves a transparent border around the 64 by 48 badge, which the test of
        // bled edges needs.
        using var shape = ArtCanvas.RoundRect(8, 8, art.Width - 8, art.Height - 8, 10);
        art.Styled(shape, Palette.TaxiYellow);
        using var dot = ArtCanvas.Circle(art.Width / 2f, art.Height / 2f, 6);
        art.Fill(dot, new SKColor(0x20, 0x80, 0xF0, 0x80));
    }
}
