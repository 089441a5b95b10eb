/*
 * Checks how a Sprite measures its part of an image, refuses a part that does not fit, and finds a
 * named image through an ImageLibrary.
 */
using System.Numerics;
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Tests.Graphics;

public sealed class SpriteTests
{
    /// <summary>
    /// Four bytes for each pixel.
    /// </summary>
    private static readonly ImageData Sheet = new("sheet", 240, 120, new byte[240 * 120 * 4]);

    [Fact]
    public void Size_is_the_drawn_part_over_pixels_per_unit()
    {
        var sprite = new Sprite(Sheet, rect: new SpriteRect(120, 0, 120, 60));

        // 120 by 60 pixels give 1 by 0.5 units, so the default is 120 pixels per unit.
        Assert.Equal(new Vector2(1f, 0.5f), sprite.Size);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
    }

    [Fact]
    public void A_part_outside_the_image_is_refused()
    {
        // 200 + 60 = 260 runs past the width of 240.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(Sheet, rect: new SpriteRect(200, 0, 60, 60)));
    }

    [Fact]
    public void A_named_sprite_finds_its_image_in_the_library()
    {
        var library = new ImageLibrary();
        var sprite = new Sprite("sheet", new SpriteRect(0, 0, 10, 10));

        // A failed lookup must not stick.
        Assert.Null(sprite.Resolve(library));
        library.Add(Sheet);
        Assert.Same(Sheet, sprite.Resolve(library));
    }
}
