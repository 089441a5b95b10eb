using System.Numerics;

namespace Lumora.Game.Gameplay.Labels;

/// <summary>
/// How a label beside the road sets its name so that, at play zoom (a view 9 units wide centred on the road),
/// the icon and the whole name stay in view without reaching the tarmac: the name is set small, under the
/// icon, with its aligned edge on the road's side of the icon, and broken into lines no wider than the room
/// between the road's edge and the view's edge. Widths are estimated per character, on the wide side.
/// </summary>
public static class RoadLabelLayout
{
    /// <summary>The face's full height of the name, in world units.</summary>
    public const float NameSize = 0.25f;

    /// <summary>A character's width as a share of the face's height, taken wide enough for the game's face.</summary>
    public const float CharacterWidthShare = 0.6f;

    /// <summary>The widest a line of the name may run, in world units.</summary>
    public const float MaxLineWidth = 1.95f;

    /// <summary>How far the name's aligned edge stands from the icon's centre, towards the road.</summary>
    public const float NameReach = 1.1f;

    /// <summary>How far under the icon's centre the name's block is centred.</summary>
    public const float NameDrop = 0.78f;

    public static readonly Vector3 LeftTextPosition = new(-NameReach, -NameDrop, 0f);
    public static readonly Vector3 MiddleTextPosition = new(0f, -NameDrop, 0f);
    public static readonly Vector3 RightTextPosition = new(NameReach, -NameDrop, 0f);

    /// <summary>The most characters a line holds.</summary>
    public static int MaxLineCharacters => (int)(MaxLineWidth / (NameSize * CharacterWidthShare));

    /// <summary>The estimated width of one line, in world units.</summary>
    public static float WidthOf(string line, float size) => line.Length * size * CharacterWidthShare;

    /// <summary>
    /// Breaks <paramref name="name"/> into lines of at most <see cref="MaxLineCharacters"/> characters: at
    /// spaces, and after hyphens when a word alone is too long; a word longer than a line is cut.
    /// </summary>
    public static string Wrap(string name)
    {
        var limit = MaxLineCharacters;
        var lines = new List<string>();
        var line = "";
        foreach (var word in Words(name))
        {
            var joined = line.Length == 0 ? word.Text : line + word.Gap + word.Text;
            if (joined.Length <= limit)
            {
                line = joined;
                continue;
            }

            if (line.Length > 0)
            {
                lines.Add(line);
            }

            line = word.Text;
            while (line.Length > limit)
            {
                lines.Add(line[..limit]);
                line = line[limit..];
            }
        }

        if (line.Length > 0)
        {
            lines.Add(line);
        }

        return string.Join('\n', lines);
    }

    // Words with the text that joins each to the one before: a space, or nothing after a hyphen.
    private static IEnumerable<(string Text, string Gap)> Words(string name)
    {
        foreach (var spaced in name.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var gap = " ";
            var start = 0;
            for (var i = 0; i < spaced.Length; i++)
            {
                if (spaced[i] == '-' && i + 1 < spaced.Length)
                {
                    yield return (spaced[start..(i + 1)], gap);
                    gap = "";
                    start = i + 1;
                }
            }

            yield return (spaced[start..], gap);
        }
    }
}
