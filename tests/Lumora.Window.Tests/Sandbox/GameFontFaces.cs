using Lumora.Engine.Raylib;
using Lumora.Engine.Text;
using Lumora.Game.Content.Fonts;

namespace Lumora.Window.Tests.Sandbox;

/// <summary>Loads the game's font families into a text service, each in both weights, with atlases planned for the given texts.</summary>
internal static class GameFontFaces
{
    /// <summary>Digits, signs and the Latin alphabet, for texts made at run time.</summary>
    private const string Sample = "0123456789+-.,:;%$/()!?' ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";

    public static void Load(TextRenderer text, IEnumerable<string> texts)
    {
        // Arabic is drawn in its joined presentation forms, so those go into the atlases too.
        var all = texts.Append(Sample).ToList();
        var plan = GlyphPlanner.Plan(all.Concat(all.Select(RightToLeftText.ToVisual)));
        foreach (var family in GameFonts.All)
        {
            var points = plan.CodePointsFor(family);
            text.AddFace(new FontFace(family.Name, GameFonts.PathOf(family, bold: false), points));
            text.AddFace(new FontFace(family.Name + " Bold", GameFonts.PathOf(family, bold: true), points));
        }

        text.SetFallbacks(GameFonts.Fallbacks.Select(f => f.Name));
    }
}
