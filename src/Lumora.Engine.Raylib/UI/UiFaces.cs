namespace Lumora.Engine.Raylib.UI;

/// <summary>
/// The text service's face for a UI text's family and weight: "Family Bold" when such a face is loaded,
/// else the family itself.
/// </summary>
internal static class UiFaces
{
    // Asked for every bold text every frame: the names are made once (drawing runs on the window's thread).
    private static readonly Dictionary<string, string> BoldNames = new(StringComparer.Ordinal);

    public static string Name(TextRenderer text, string family, bool bold)
    {
        if (!bold)
        {
            return family;
        }

        if (!BoldNames.TryGetValue(family, out var boldName))
        {
            boldName = family + " Bold";
            BoldNames[family] = boldName;
        }

        return text.FaceNames.Contains(boldName) ? boldName : family;
    }
}
