using Lumora.Engine.Raylib;
using Lumora.Engine.Text;
using Lumora.Game.Content.Fonts;

namespace Lumora.Window;

/// <summary>
/// The game's fonts as the text service wants them: for every family the plan uses, a regular face
/// named after the family and a bold one named "Family Bold", each holding the planned code points;
/// characters the asked family lacks fall back through the game's fallback families in order.
/// </summary>
public static class GameFontFaces
{
    /// <summary>What a text made at run time may hold (scores, cash, timers) on top of the fixed texts.</summary>
    public const string RunTimeCharacters = " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~";

    public static void Register(TextRenderer text, IEnumerable<string> texts, string? baseDirectory = null)
    {
        // Arabic is drawn in its joined presentation forms, so the atlases need those too.
        var all = texts.Append(RunTimeCharacters).ToList();
        var plan = GlyphPlanner.Plan(all.Concat(all.Select(RightToLeftText.ToVisual)));
        foreach (var family in plan.Families)
        {
            var points = plan.CodePointsFor(family);
            // Thai marks stack and Devanagari letters join into conjuncts: those faces are shaped.
            var shaped = family.NeedsShaping;
            text.AddFace(new FontFace(family.Name, GameFonts.PathOf(family, bold: false, baseDirectory), points) { Shaped = shaped });
            text.AddFace(new FontFace(family.Name + " Bold", GameFonts.PathOf(family, bold: true, baseDirectory), points) { Shaped = shaped });
        }

        // The consent window's Hindi texts are in the legacy font encoding, drawn with the Devanagari glyphs.
        var hindi = HindiLegacyFace.Family;
        text.AddFace(new FontFace(HindiLegacyFace.FaceName, GameFonts.PathOf(hindi, bold: false, baseDirectory), HindiLegacyFace.CodePoints) { Legacy = HindiLegacyFace.Map });
        text.AddFace(new FontFace(HindiLegacyFace.FaceName + " Bold", GameFonts.PathOf(hindi, bold: true, baseDirectory), HindiLegacyFace.CodePoints) { Legacy = HindiLegacyFace.Map });
        text.SetFallbacks(GameFonts.Fallbacks.Select(f => f.Name));
    }
}
