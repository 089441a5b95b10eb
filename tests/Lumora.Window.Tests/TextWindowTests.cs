/*
 * Draws text in a real window and checks it by the pixels that come out, along with the renderer's
 * own measure and its warnings. Each test that draws opens its own host, registers the faces it
 * needs, places a label before a black camera, runs one captured frame and scans the picture.
 * Labels are yellow or the sprite red, so that YellowColumns and RedBox can tell ink from
 * background. One world unit is 60 pixels, and the anchor falls on column 270 and row 480, which
 * the expected numbers build on.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class TextWindowTests
{
    /// <summary>
    /// Climbs from the test's output folder and returns the first match, so the nearest
    /// assets/fonts folder holding the file wins. Past the root of the drive it throws, which fails
    /// the test with the font's name.
    /// </summary>
    private static string FontFile(string name)
    {
        // The tests run from tests/Lumora.Window.Tests/bin/<config>/net10.0; the fonts live at the repo's root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "assets", "fonts", name);
            if (File.Exists(path))
            {
                return path;
            }
        }

        throw new FileNotFoundException(name);
    }

    /// <summary>
    /// Goes by runes, so a character stored as a surrogate pair gives one code point, and drops
    /// repeats: " Level1" gives six, its second e left out.
    /// </summary>
    private static int[] CodePoints(string text) => text.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();

    [Fact]
    public void Latin_and_Chinese_glyphs_draw_from_their_faces_and_the_measure_matches_the_drawing()
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        host.Open();
        var text = host.Context.Text;
        text.AddFace(new FontFace("Display", FontFile("Dosis-Bold.otf"), CodePoints(" Level1")));
        text.AddFace(new FontFace("Cjk", FontFile("DroidSansFallback.ttf"), CodePoints(" 关卡点击继续")));
        // The label's characters are not among those registered for Display, so they can be drawn
        // only by way of this fallback.
        text.SetFallbacks(["Cjk"]);
        var camera = new GameObject(runtime, "Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;
        var label = new GameObject(runtime, "label").AddComponent<WorldText>();
        label.Text = "关卡";
        label.Size = 1.5f; // 90 px tall
        label.Color = new Color(1f, 1f, 0f);

        host.RunFrame(1f / 60f, capture: true);
        var pixels = host.LastCapture!;
        // Measured at 90 px to match the label's 1.5 units; the label names no family, so the
        // check also relies on its default leading to the same glyphs as Display.
        var width = text.MeasureWidth("关卡", "Display", 90f);
        var (left, right, count) = YellowColumns(pixels);

        // Ink was drawn (the Latin face has no glyph for these), centred on the anchor, within the
        // measured width and filling most of it.
        Assert.InRange(width, 110f, 200f); // two ideographs; two of the Latin face's '?' boxes measure about 70
        Assert.True(count > 1500, $"glyph pixels: {count}");
        // The ink's middle may stray 6 columns from the anchor at 270, as glyphs don't fill their
        // advance evenly.
        Assert.InRange((left + right) / 2f, 264f, 276f);
        Assert.InRange(right - left, 0.75f * width, width);
    }

    [Theory]
    [InlineData(0.5f)] // 30 px: the 32 px atlas
    [InlineData(1.1f)] // 66 px: the 72 px atlas
    [InlineData(0.3f)] // 18 px: the 20 px atlas
    public void Every_glyph_of_a_small_face_gets_into_its_atlas(float size)
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        host.Open();
        host.Context.Text.AddFace(new FontFace("Cjk", FontFile("DroidSansFallback.ttf"), CodePoints(" 关卡")));
        new GameObject(runtime, "Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
        var label = new GameObject(runtime, "label").AddComponent<WorldText>();
        label.FontFamily = "Cjk";
        label.Text = "卡";
        label.Size = size;
        label.Color = new Color(1f, 1f, 0f);

        host.RunFrame(1f / 60f, capture: true);

        // The ideograph's strokes cover about a fifth of its em box; a lost glyph draws a few stray pixels.
        var em = size * 60f;
        // The limit grows with the area: at 30 px it is 900 / 12 = 75 pixels, where a fifth of the
        // box would be 180. That leaves room for thin strokes at small sizes.
        Assert.True(YellowColumns(host.LastCapture!).Count > em * em / 12f, $"ink of 卡 at {em} px");
    }

    [Fact]
    public void Combining_marks_add_no_width()
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        host.Open();
        var text = host.Context.Text;
        text.AddFace(new FontFace("Thai", FontFile("NotoSansThai-Regular.ttf"), CodePoints(" ดีสวัส")));

        // The second string differs only by a mark, at the end here and in mid-word below. The
        // widths are compared without a tolerance, so a mark with any advance of its own fails.
        Assert.Equal(text.MeasureWidth("ด", "Thai", 40f), text.MeasureWidth("ดี", "Thai", 40f));
        Assert.Equal(text.MeasureWidth("สวส", "Thai", 40f), text.MeasureWidth("สวัส", "Thai", 40f));
    }

    [Theory]
    [InlineData("missing", "the file is missing")]
    [InlineData("a text", "not an OpenType or TrueType font")]
    [InlineData("a cut font", "beyond the end of the file")]
    public void A_face_whose_file_is_missing_or_no_font_draws_with_the_built_in_font_and_says_so_once(string file, string reason)
    {
        var log = new ListLog();
        var runtime = new GameRuntime(new GameRuntimeOptions { Log = log });
        // The new GUID makes sure that no such file exists in the "missing" case, and gives the
        // warning a file name that can be recognised.
        var path = Path.Combine(Path.GetTempPath(), $"lumora-no-font-{Guid.NewGuid():N}.ttf");
        if (file != "missing")
        {
            var dejavu = File.ReadAllBytes(FontFile("DejaVuSans.ttf"));
            // The cut font keeps its first third, so it still starts like a font, but data it
            // refers to lies past the end.
            File.WriteAllBytes(path, file == "a text" ? "not a font, only words"u8.ToArray() : dejavu[..(dejavu.Length / 3)]);
        }

        // The block closes the host before the file is deleted and the log is read, so a warning
        // given on closing would be counted too.
        using (var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 }))
        {
            host.Open();
            host.Context.Text.AddFace(new FontFace("Display", path, CodePoints("Lumora")));
            new GameObject(runtime, "Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
            var big = new GameObject(runtime, "big").AddComponent<WorldText>();
            big.Text = "Lumora";
            big.Color = new Color(1f, 1f, 0f);
            // A second label asks for the same broken face at another size, which must not bring a
            // second warning.
            var small = new GameObject(runtime, "small").AddComponent<WorldText>();
            small.Text = "Lumora";
            small.Size = 0.2f;

            host.RunFrame(1f / 60f, capture: true);

            // Yellow ink shows that the text was drawn in spite of the unusable face.
            Assert.True(YellowColumns(host.LastCapture!).Count > 100);
        }

        // Deleting a file that isn't there does not throw, so the "missing" case needs no branch.
        File.Delete(path);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(Path.GetFileName(path), warning);
        Assert.Contains(reason, warning);
    }

    [Theory]
    [InlineData(TextAlignment.Left, 271, 340)] // the picture sits inside its advance, a small gap from each end
    [InlineData(TextAlignment.Right, 200, 269)]
    public void An_inline_sprite_tag_draws_its_picture_one_size_tall_against_the_anchor(TextAlignment alignment, int fromX, int toX)
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        host.Open();
        new GameObject(runtime, "Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
        var label = new GameObject(runtime, "label").AddComponent<WorldText>();
        // The index counts from zero, so 1 picks the red picture; had the blue one been drawn,
        // RedBox would find nothing.
        label.Text = "<sprite=1>";
        label.Size = 1f; // 60 px tall
        label.Alignment = alignment;
        label.SpriteAtlas = new SpriteAtlas([
            new Sprite(SolidImages.Of("blue", 8, 8, 0, 0, 255)),
            new Sprite(SolidImages.Of("red", 40, 40, 255, 0, 0)),
        ]);

        host.RunFrame(1f / 60f, capture: true);
        var (left, top, right, bottom) = RedBox(host.LastCapture!);

        // A square one size (60 px) tall, centred on the anchor's height, with a small gap on each side.
        Assert.InRange(bottom - top + 1, 58, 62);
        Assert.InRange(right - left + 1, 58, 62);
        Assert.InRange((top + bottom) / 2f, 477f, 483f);
        // Both ends must fall on one side of column 270: the ranges are 70 columns wide, which
        // leaves about 10 for the gaps around a 60 px picture.
        Assert.InRange(left, fromX, toX);
        Assert.InRange(right, fromX, toX);
    }

    /// <summary>
    /// Gives the first and last red column and row, both inclusive, hence the + 1 where a size is
    /// worked out. With no red at all it returns int.MaxValue and -1, and the size comes out hugely
    /// negative and fails its range.
    /// </summary>
    private static (int Left, int Top, int Right, int Bottom) RedBox(ImageData image)
    {
        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, -1, -1);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = SolidImages.Pixel(image, x, y);
                if (r > 128 && g < 60 && b < 60)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
            }
        }

        return (left, top, right, bottom);
    }

    [Theory]
    // Anchor, the widest it may run (0: no limit), then the ink's top and bottom rows and its widest extent.
    [InlineData(WorldTextAnchor.Top, 0f, 478, 540, 999)]
    [InlineData(WorldTextAnchor.Middle, 0f, 420, 540, 999)]
    [InlineData(WorldTextAnchor.Top, 2f, 478, 540, 120)]
    public void A_world_text_hangs_from_its_anchor_or_centres_on_it_and_shrinks_to_its_widest(WorldTextAnchor anchor, float maxWidth, int topAtLeast, int bottomAtMost, int widestPixels)
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        host.Open();
        host.Context.Text.AddFace(new FontFace("Display", FontFile("Dosis-Bold.otf"), CodePoints(" Hamstead")));
        new GameObject(runtime, "Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
        var label = new GameObject(runtime, "label").AddComponent<WorldText>();
        label.Text = "Hamstead Heath";
        label.Size = 1f; // 60 px tall, wider than 2 units
        label.Anchor = anchor;
        // Two units are 120 px, the widest extent the last case allows; the 999 of the others is
        // wider than the window and so sets no limit.
        label.MaxWidth = maxWidth;
        label.Color = new Color(1f, 1f, 0f);

        host.RunFrame(1f / 60f, capture: true);
        var image = host.LastCapture!;
        // Finds the rows by the same colour test that YellowColumns uses for the columns, so both
        // describe the same ink.
        var (top, bottom) = (int.MaxValue, -1);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = SolidImages.Pixel(image, x, y);
                if (r > 128 && g > 128 && b < 80)
                {
                    (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
                }
            }
        }

        var (left, right, _) = YellowColumns(image);
        // Hanging from the top, a 60 px line runs from row 480 to 540, with two rows of slack
        // above; centred, it may start as high as 420.
        Assert.True(top >= topAtLeast && bottom <= bottomAtMost, $"ink from row {top} to {bottom}; the anchor is row 480");
        Assert.True(right - left <= widestPixels, $"ink {right - left} px wide");
        // Guards against too much shrinking: at least 140 px without a limit, 84 px with one of
        // 120. It is also the check that fails when nothing was drawn, since the empty values of
        // top, bottom, left and right pass the two before it.
        Assert.True(right - left > Math.Min(widestPixels, 200) * 0.7f, $"ink only {right - left} px wide");
    }

    /// <summary>
    /// Gives the first and last yellow column and the number of yellow pixels. Without ink the
    /// columns are int.MaxValue and -1, so they mean something only when the count is above zero.
    /// </summary>
    private static (int Left, int Right, int Count) YellowColumns(ImageData image)
    {
        var (left, right, n) = (int.MaxValue, -1, 0);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = SolidImages.Pixel(image, x, y);
                if (r > 128 && g > 128 && b < 80)
                {
                    (left, right, n) = (Math.Min(left, x), Math.Max(right, x), n + 1);
                }
            }
        }

        return (left, right, n);
    }
}
