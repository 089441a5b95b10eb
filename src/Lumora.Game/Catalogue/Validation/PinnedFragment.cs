/*
 * Holds short runs of types and codes that named designs must contain, and compares one run with
 * one design. FirstDeparture walks the type tokens and then the code tokens, and asks Matches
 * about each piece, counting from First. It never reads Design, so the caller has to pair each
 * fragment with the design of that number. One design may have several fragments, even overlapping
 * ones, and each stands on its own, so their order in the table carries no meaning.
 */
using System.Globalization;

namespace Lumora.Game.Catalogue.Validation;

/// <summary>
/// A fixed stretch of a named level: from <see cref="First"/> on, the types and the codes given, each a
/// space-separated list. In types, "U" is any up-straight, "R" any straight heading right, "O" any opener
/// and "C" any closer; "." matches anything in both lists.
/// </summary>
internal sealed record PinnedFragment(int Design, int First, string? Types, string? Codes)
{
    /// <summary>
    /// First is a zero-based piece index, and a null list leaves that side unchecked. For example,
    /// the codes "4 . 38 75 3 38 75" from piece 27 of design 41 put 38 on pieces 29 and 32 and 75
    /// on pieces 30 and 33, while piece 28 may carry any code. Inserting or removing a piece in a
    /// design shifts all its later pieces, so their First values must move too.
    /// </summary>
    public static readonly IReadOnlyList<PinnedFragment> All = Array.AsReadOnly<PinnedFragment>(
    [
        new(5, 9, "4 2 5", "0 80 0"),
        new(10, 11, null, "75 . 9 . 75"),
        new(10, 13, "25 1 21 2 5", null),
        new(11, 1, null, "39"),
        new(11, 13, "0 7 12 5 0 0", "1 0 5 0 1 1"),
        new(11, 22, "6 0 0", "0 81 3"),
        new(12, 25, "3", "81"),
        new(15, 14, "2", "81"),
        new(16, 17, "8 42 6", null),
        new(17, 14, "4 5 4 13 6", null),
        new(18, 17, "8 40", "0 27"),
        new(19, 1, null, "81 3"),
        new(19, 3, "0 0 0 4", "81 39 39 0"),
        new(19, 11, "C 8 O", null),
        new(20, 2, "0 7 6 4 5 0 0", "28 75 0 76 0 75 1"),
        new(20, 19, "2", "80"),
        new(20, 46, "13", "0"),
        new(21, 1, null, "38 75"),
        new(21, 19, "8 43 2", ". . 75"),
        new(22, 14, "7 3 3 11 47 6", "0 3 2 0 0 0"),
        new(24, 2, "0 15 3", "75 20 75"),
        new(27, 38, "11 3 6", ". 40 ."),
        new(28, 1, null, "81 3"),
        new(28, 25, null, "39 . . . 21 . . 39"),
        new(29, 0, null, "81"),
        new(29, 6, "1 1", "1 1"),
        new(29, 11, "2 10 5", "80 2 0"),
        new(29, 31, "20 19", ". 75"),
        new(30, 34, "20 19", ". 75"),
        new(31, 13, null, "3"),
        new(31, 29, null, "4"),
        new(32, 25, null, "3 39 38 75 81"),
        new(33, 36, ". 25 1 1 17", "75 9 75 . ."),
        new(36, 43, "0 0 0 0 0 0", "3 37 75 75 75 75"),
        new(36, 51, null, "80"),
        new(37, 13, "2 5 4 16 21 2", "31 75 76 0 0 75"),
        new(37, 36, "1 1 1 19", ". . . 75"),
        new(34, 33, null, "39 39"),
        new(37, 46, null, "39 39"),
        new(38, 0, null, "81"),
        new(38, 15, "4 10 5 0 0 4 10 5", "0 0 0 33 0 75 0 0"),
        new(38, 25, "0 0 40 2 5", "81 0 27 3 0"),
        new(38, 38, null, "4"),
        new(38, 43, "9 17 8", "0 12 0"),
        new(38, 50, null, "3"),
        new(39, 5, "3 3 3 3", null),
        new(39, 33, null, "81 80"),
        new(39, 41, "7 12 13 6", "0 5 5 0"),
        new(41, 2, "26", "0"),
        new(41, 20, "8 42 3", ". . 75"),
        new(41, 27, null, "4 . 38 75 3 38 75"),
        new(42, 18, "R R R R R R R R", null),
        new(42, 19, "2 2 2 2 2 2", "3 2 2 2 4 ."),
        new(42, 28, null, "3"),
        new(42, 30, null, "80"),
        new(43, 0, "U U U U U U U U U U U U U U U U U U O", "3 38"),
        new(43, 9, null, "3 1 37 75 75 75 75 4"),
        new(44, 1, "14 2", ". 3"),
        new(44, 13, "29 14", null),
        new(45, 5, "47 3 6 8", "0 0 0 4"),
        new(45, 10, null, "81 81"),
        new(47, 0, null, "3 1 1 1 1 4"),
        new(47, 15, null, "39 39"),
        new(48, 16, null, "3 39 38 75"),
        new(48, 33, "1 1 1 1 1 1 1", ". . . . . . 81"),
        new(48, 53, null, "39"),
        new(49, 18, "47 3 6 8", "0 0 0 4"),
        new(52, 22, null, "2 2"),
        new(52, 32, "0 7 6 4 5 0", "28 75 0 76 0 75"),
        new(56, 0, null, "81"),
        new(56, 4, "0 7 6 4 5 0", "28 75 0 76 0 76"),
        new(58, 27, null, "2 2"),
        new(59, 38, "8 14", null),
        new(60, 15, "1", "81"),

        // Code 75 on pieces that the label rule keeps free anyway.
        new(22, 27, null, "75"),
        new(24, 2, null, "75"),
        new(24, 4, null, "75"),
        new(29, 32, null, "75"),
        new(30, 35, null, "75"),
        new(31, 5, null, "75"),
        new(31, 7, null, "75"),
        new(31, 26, null, "75"),
        new(32, 13, null, "75"),
        new(33, 36, null, "75"),
        new(33, 38, null, "75"),
        new(34, 15, null, "75"),
        new(34, 21, null, "75"),
        new(35, 15, null, "75"),
        new(40, 14, null, "75"),
        new(44, 31, null, "75"),
        new(49, 46, null, "75"),
        new(50, 3, null, "75"),
        new(50, 32, null, "75"),
        new(50, 34, null, "75"),
        new(52, 31, null, "75"),
    ]);

    /// <summary>The first piece at which the design departs from this fragment, with what was wanted; null when it holds.</summary>
    public (int Piece, string Wanted)? FirstDeparture(LevelDesign design)
    {
        // Types are compared in full before codes, so a wrong type is returned even when a wrong
        // code stands on an earlier piece.
        foreach (var (tokens, list, isType) in new[] { (Types, design.Types, true), (Codes, design.Codes, false) })
        {
            if (tokens is null)
            {
                continue;
            }

            // Tokens must be parted by exactly one space: a double space yields an empty token,
            // which int.Parse rejects with an exception.
            var parts = tokens.Split(' ');
            for (var k = 0; k < parts.Length; k++)
            {
                var i = First + k;
                // A fragment may run past the end of a short list; the missing piece becomes null
                // here instead of an index error, and Matches then refuses it.
                var value = i < list.Count ? list[i] : (int?)null;
                if (!Matches(parts[k], value, isType))
                {
                    // The index is the piece's place in the design, not in the fragment, and may
                    // lie past the list's end. If design 41 had code 0 on piece 22, the fragment
                    // from piece 20 with codes ". . 75" would give (22, "code 75").
                    return (i, $"{(isType ? "type" : "code")} {parts[k]}");
                }
            }
        }

        return null;
    }

    private static bool Matches(string token, int? value, bool isType)
    {
        // The wildcard still needs a piece to be there, so a trailing "." also demands that the
        // list reach that far.
        if (token == ".")
        {
            return value is not null;
        }

        if (value is not { } v)
        {
            return false;
        }

        // For codes, and for types without an entry in Headings, this stays null. Each letter
        // token then compares false, so letters are of use only in a type list.
        var headings = isType && RoadPieceTypes.Headings.TryGetValue(v, out var h) ? h : (PieceHeadings?)null;
        return token switch
        {
            "U" => headings?.Role == ShapeRole.UpStraight,
            "O" => headings?.Role == ShapeRole.Opener,
            "C" => headings?.Role == ShapeRole.Closer,
            "R" => headings is { Entry: Heading.Right, Exit: Heading.Right },
            _ => int.Parse(token, CultureInfo.InvariantCulture) == v,
        };
    }
}
