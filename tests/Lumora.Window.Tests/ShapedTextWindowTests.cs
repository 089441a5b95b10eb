using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class ShapedTextWindowTests
{
    private static string FontFile(string name)
    {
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

    private static int[] CodePoints(string text) => text.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();

    /// <summary>Draws <paramref name="text"/> in the Thai face, 120 px tall, and returns which pixels are inked.</summary>
    private static bool[,] Ink(string text, string? savePath = null)
    {
        var runtime = new GameRuntime();
        using var host = new RaylibHost(runtime, new RaylibHostOptions { Audio = false, TargetFps = 0 });
        host.Open();
        host.Context.Text.AddFace(new FontFace("Thai", FontFile("NotoSansThai-Regular.ttf"), CodePoints(" กปิ่้ีนั")) { Shaped = true });
        new GameObject(runtime, "Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
        var label = new GameObject(runtime, "label").AddComponent<WorldText>();
        label.FontFamily = "Thai";
        label.Text = text;
        label.Size = 2f;
        label.Color = new Color(1f, 1f, 0f);
        host.RunFrame(1f / 60f, capture: true);
        var image = host.LastCapture!;
        if (savePath is not null)
        {
            PngWriter.Write(image, savePath);
        }

        var ink = new bool[image.Width, image.Height];
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = SolidImages.Pixel(image, x, y);
                ink[x, y] = r > 100 && g > 100 && b < 80;
            }
        }

        return ink;
    }

    /// <summary>Top and bottom rows of the ink in <paramref name="with"/> that <paramref name="without"/> lacks.</summary>
    private static (int Top, int Bottom) AddedRows(bool[,] with, bool[,] without)
    {
        var (top, bottom) = (int.MaxValue, -1);
        for (var y = 0; y < with.GetLength(1); y++)
        {
            for (var x = 0; x < with.GetLength(0); x++)
            {
                if (with[x, y] && !without[x, y])
                {
                    (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
                }
            }
        }

        return (top, bottom);
    }

    [Theory]
    // ko kai, sara i, mai ek; ko kai, sara ii, mai tho; po pla (a tall letter), sara i, mai ek.
    [InlineData("ก", "ิ", "่")]
    [InlineData("ก", "ี", "้")]
    [InlineData("ป", "ิ", "่")]
    public void A_tone_mark_over_an_upper_vowel_sits_above_the_vowel(string letter, string vowel, string tone)
    {
        var bare = Ink(letter);
        var withVowel = Ink(letter + vowel);
        var withTone = Ink(letter + vowel + tone);

        var vowelRows = AddedRows(withVowel, bare);
        var toneRows = AddedRows(withTone, withVowel);

        Assert.True(vowelRows.Bottom >= 0 && toneRows.Bottom >= 0, "both marks were drawn");
        // Drawn one by one, the tone mark lands on the vowel; shaped, it sits wholly above it.
        Assert.True(toneRows.Bottom < vowelRows.Top, $"tone rows {toneRows}, vowel rows {vowelRows}");
    }
}
