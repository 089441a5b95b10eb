namespace Lumora.Engine.Raylib.UI;

/// <summary>
/// The text service's face for a UI text's family and weight: "Family Bold" when such a face is loaded,
/// else the family itself.
/// </summary>
internal static class UiFaces
{
    public static string Name(TextRenderer text, string family, bool bold)
    {
        if (!bold)
        {
            return family;
        }

        var boldName = family + " Bold";
        return text.FaceNames.Contains(boldName) ? boldName : family;
    }
}
