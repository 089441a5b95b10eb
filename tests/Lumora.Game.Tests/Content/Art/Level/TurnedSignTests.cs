/*
 * Checks by comparing pixels that a sign drawn for a turned crossing looks like the plain sign
 * once the turn is applied. Picture paints each name once, AsShown rotates the bytes as the screen
 * would, and Difference measures how far two results are apart. One theory tries chosen signs and
 * turns, the other the signs found in whole levels.
 */
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Gameplay.Crossings;
using Lumora.Game.Tests.Gameplay.Level;
using Lumora.Game.Tests.Gameplay.Road;

namespace Lumora.Game.Tests.Content.Art.Level;

/// <summary>A crossing's sign turned a quarter or a half turn still stands upright on the screen, as every unturned one does.</summary>
public sealed class TurnedSignTests
{
    private static readonly PictureRegistry Registry = LevelArt.CreateRegistry();
    /// <summary>
    /// Static, so paintings are kept from one case to the next although xUnit makes a new instance
    /// for each. Access goes through the lock in Picture.
    /// </summary>
    private static readonly Dictionary<string, ImageData> Drawn = [];

    private static ImageData Picture(string name)
    {
        // Held while painting too, so two callers asking for the same name cannot both paint it.
        lock (Drawn)
        {
            if (!Drawn.TryGetValue(name, out var image))
            {
                image = PictureRenderer.Render(Registry.Get(name), ArtStyle.Standard);
                Drawn[name] = image;
            }

            return image;
        }
    }

    // The picture as it shows on the screen when its object is turned by a quarter turns anticlockwise.
    private static byte[] AsShown(ImageData image, int quarters)
    {
        // Quarter turns need a square picture, since the result is laid out with the width and
        // height of the source.
        var (w, h) = (image.Width, image.Height);
        var shown = new byte[image.Rgba.Length];
        for (var j = 0; j < h; j++)
        {
            for (var i = 0; i < w; i++)
            {
                // The double remainder brings negative turns into 0 to 3: -1 becomes 3. For each
                // shown pixel the arm gives its source; with one quarter the top left is taken
                // from the top right, which is anticlockwise.
                var (si, sj) = (((quarters % 4) + 4) % 4) switch
                {
                    1 => (w - 1 - j, i),
                    2 => (w - 1 - i, h - 1 - j),
                    3 => (j, w - 1 - i),
                    _ => (i, j),
                };
                Array.Copy(image.Rgba, ((sj * w) + si) * 4, shown, ((j * w) + i) * 4, 4);
            }
        }

        return shown;
    }

    /// <summary>
    /// Mean gap per byte, from 0 to 255, with alpha counted like the colours. Zip stops at the
    /// shorter array, so the mean covers whole pictures only when both have the same length.
    /// </summary>
    private static double Difference(byte[] a, byte[] b) => a.Zip(b, (x, y) => Math.Abs(x - y)).Average();

    [Theory]
    [InlineData("SignCrossing", 90)]
    [InlineData("SignCrossing", -90)]
    [InlineData("SignCrossing", 180)]
    [InlineData("SignRailway", 90)]
    [InlineData("SignRailway", -90)]
    public void The_picture_for_a_turn_shows_the_upright_sign_once_turned(string plain, int turn)
    {
        var turned = Picture(MarkerPictures.SignFor(plain, turn));

        Assert.True(Difference(AsShown(turned, turn / 90), Picture(plain).Rgba) < 2.0, $"{plain} turned {turn}");
        // Guards against a pass by using the plain sign itself: before turning, the picture must
        // clearly differ from it.
        Assert.True(Difference(turned.Rgba, Picture(plain).Rgba) > 5.0, $"{plain} for a turn of {turn} is drawn as the plain sign");
    }

    [Theory]
    [MemberData(nameof(RoadJointTests.Designs), MemberType = typeof(RoadJointTests))]
    public void Every_sign_of_a_level_stands_upright_on_the_screen(int design)
    {
        using var read = SharedLevels.Read(design, out var level);
        foreach (var crossing in level.Runtime.FindObjectsOfType<CrossingControl>())
        {
            if (crossing.Sign?.GetComponent<SpriteRenderer>() is not { Sprite: { } sprite })
            {
                continue;
            }

            // Rounded because the angle is a float, so 89.99999 counts as 90. An angle of 270
            // gives three quarters, the same as -90.
            var turn = (int)MathF.Round(crossing.Sign.Transform.EulerAngles.Z);
            Assert.True(turn % 90 == 0, $"design {design}: '{crossing.Name}' sign turned {turn}");
            // A name without ".Turned" comes back whole, so an unturned sign is compared with
            // itself.
            var plain = sprite.ImageName.Split(".Turned")[0];
            var shown = AsShown(Picture(sprite.ImageName), turn / 90);
            Assert.True(Difference(shown, Picture(plain).Rgba) < 2.0, $"design {design}: '{crossing.Name}' sign turned {turn} shows '{sprite.ImageName}' on its side");
        }
    }
}
