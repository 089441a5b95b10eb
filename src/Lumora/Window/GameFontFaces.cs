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

    /// <summary>The faces a text service needs for <paramref name="texts"/>, and its fallbacks in order.</summary>
    public sealed record Plan(IReadOnlyList<FontFace> Faces, IReadOnlyList<string> Fallbacks);

    public static void Register(TextRenderer text, IEnumerable<string> texts, string? baseDirectory = null) =>
        Register(text, PlanFor(texts, baseDirectory));

    public static void Register(TextRenderer text, Plan plan)
    {
        foreach (var face in plan.Faces)
        {
            text.AddFace(face);
        }

        text.SetFallbacks(plan.Fallbacks);
    }

    /// <summary>
    /// Works out the faces without touching the text service, so that it can run on a worker thread while the
    /// window opens (reading every text the game may show takes a while).
    /// </summary>
    public static Plan PlanFor(IEnumerable<string> texts, string? baseDirectory = null)
    {
        // Arabic is drawn in its joined presentation forms, so the atlases need those too.
        var all = texts.Append(RunTimeCharacters).ToList();
        var plan = GlyphPlanner.Plan(all.Concat(all.Select(RightToLeftText.ToVisual)));
        var faces = new List<FontFace>();
        foreach (var family in plan.Families)
        {
            var points = plan.CodePointsFor(family);
            // Thai marks stack and Devanagari letters join into conjuncts: those faces are shaped.
            var shaped = family.NeedsShaping;
            faces.Add(new FontFace(family.Name, GameFonts.PathOf(family, bold: false, baseDirectory), points) { Shaped = shaped });
            faces.Add(new FontFace(family.Name + " Bold", GameFonts.PathOf(family, bold: true, baseDirectory), points) { Shaped = shaped });
        }

        // The consent window's Hindi texts are in the legacy font encoding, drawn with the Devanagari glyphs.
        var hindi = HindiLegacyFace.Family;
        faces.Add(new FontFace(HindiLegacyFace.FaceName, GameFonts.PathOf(hindi, bold: false, baseDirectory), HindiLegacyFace.CodePoints) { Legacy = HindiLegacyFace.Map });
        faces.Add(new FontFace(HindiLegacyFace.FaceName + " Bold", GameFonts.PathOf(hindi, bold: true, baseDirectory), HindiLegacyFace.CodePoints) { Legacy = HindiLegacyFace.Map });
        return new Plan(faces, [.. GameFonts.Fallbacks.Select(f => f.Name)]);
    }
}
