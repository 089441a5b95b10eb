/*
 * Checks that TextMarkup.Parse splits text into plain runs and sprite runs, and keeps malformed
 * tags as text.
 */
using Lumora.Engine.Text;

namespace Lumora.Engine.Tests.Graphics;

public sealed class TextMarkupTests
{
    public static TheoryData<string, string[]> Cases => new()
    {
        { "plain", ["plain"] },
        { "<sprite=0>", ["#0"] },
        { "+25 <sprite=3> cash", ["+25 ", "#3", " cash"] },
        { "<sprite= 12 ><sprite=1>", ["#12", "#1"] },
        { "a < b", ["a < b"] },
        { "<sprite=x> stays", ["<sprite=x> stays"] },
        { "open <sprite=4", ["open <sprite=4"] },
        { "<SPRITE=2>", ["#2"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Sprite_tags_become_sprite_runs_and_anything_else_stays_text(string text, string[] expected)
    {
        // Each run is flattened to a string, a sprite as # and its index, so that order and
        // content are compared in one assertion.
        var runs = TextMarkup.Parse(text).Select(r => r.IsSprite ? $"#{r.SpriteIndex}" : r.Text);

        Assert.Equal(expected, runs);
    }
}
