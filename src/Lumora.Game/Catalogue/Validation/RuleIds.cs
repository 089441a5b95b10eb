/*
 * Gives each validation rule a constant id, used when a finding is reported, and a text looked up
 * by that id in Descriptions. The two are tied only by hand: a new constant compiles without a
 * description, and a second entry for the same id would silently replace the first. The texts
 * enforce nothing. Limits such as the 13 up-straights between shapes live in the checking code, so
 * a changed limit must be changed in both places.
 */
using System.Collections.Frozen;

namespace Lumora.Game.Catalogue.Validation;

/// <summary>The validator's rule ids, each with what it asks of a design. Ids are stable: tools and tests name them.</summary>
public static class RuleIds
{
    // The table as a whole.
    public const string DesignMissing = "design-missing";
    public const string DesignNumber = "design-number";
    public const string DesignDuplicate = "design-duplicate";
    public const string OpeningDesign = "opening-design";
    public const string SummaryRow = "summary-row";
    public const string TypeFirstUse = "type-first-use";
    public const string CodeFirstUse = "code-first-use";
    /// <summary>
    /// Changes to 14, 17 or 20 must be carried into their copies. The pins give design 20 code 80
    /// on piece 19 and code 0 on piece 46, the two places where 55 differs.
    /// </summary>
    public const string Reuse = "reuse";
    public const string SharedRun = "shared-run";
    /// <summary>
    /// Reported for more than the fragments: ShapeRules also uses it, without a piece, when a
    /// level's count in NamedFigures is wrong.
    /// </summary>
    public const string Pin = "pin";
    public const string CrossingPieceLevels = "crossing-piece-levels";
    /// <summary>
    /// Demands that a carrier be present in the levels listed, whereas line-carrier and ord-carrier
    /// limit where a code may stand.
    /// </summary>
    public const string CarrierLevels = "carrier-levels";

    // Lists, values and ends.
    public const string ListLengths = "list-lengths";
    public const string TypeRange = "type-range";
    /// <summary>
    /// The range 0 to 40 gives 41 codes and the four others bring it to 45; the gap between 40 and
    /// 75 is not allowed.
    /// </summary>
    public const string CodeRange = "code-range";
    public const string TypeCode = "type-code";
    /// <summary>
    /// ShapeRules parses shapes only when the first and last pieces are up-straights, so a wrong
    /// end piece can also hold back the findings on shapes.
    /// </summary>
    public const string FirstPiece = "first-piece";
    public const string LastPiece = "last-piece";

    // Road shapes.
    public const string HeadingChain = "heading-chain";
    /// <summary>
    /// Also carries two findings that are not about length: a road with no shape at all, and a
    /// single shape in a level other than 1.
    /// </summary>
    public const string UpRunLength = "up-run-length";
    public const string FirstOpener = "first-opener";
    public const string LastCloser = "last-closer";
    /// <summary>
    /// Written out, the allowed pairs are seven: 5-4, 5-7, 6-4, 6-7, 17-4, 38-4 and, in design 44
    /// alone, 29-14.
    /// </summary>
    public const string ZeroGap = "zero-gap";
    public const string LeadTwice = "lead-twice";
    public const string StraightRun = "straight-run";
    /// <summary>
    /// Counts neighbouring straights of one heading even when their types differ, so a run can pass
    /// straight-run and still fail here.
    /// </summary>
    public const string HeadingRun = "heading-run";
    public const string Type8Place = "type8-place";
    public const string TurnNeighbour = "turn-neighbour";

    // Passengers.
    public const string PassengerCount = "passenger-count";
    /// <summary>
    /// Strict alternation with a pick-up at both ends already makes the drops one fewer than the
    /// pick-ups: three pick-ups leave room for two drops.
    /// </summary>
    public const string LineOrder = "line-order";
    public const string LineCarrier = "line-carrier";
    /// <summary>
    /// Distances are differences of piece indices. The pins reach the named extremes: design 31 has
    /// code 3 on piece 13 and code 4 on piece 29, 16 apart; design 38 has code 4 on piece 38 and
    /// code 3 on piece 50, 12 apart.
    /// </summary>
    public const string LineSpacing = "line-spacing";
    /// <summary>
    /// Designs 19 and 28 show the late case: both are pinned with code 81 on piece 1 and code 3 on
    /// piece 2.
    /// </summary>
    public const string FirstPickUp = "first-pickup";
    public const string CrossingObjects = "crossing-objects";
    public const string ObjectGap = "object-gap";
    public const string KeySpots = "key-spots";

    // Ordinary crossings.
    public const string OrdinaryCarrier = "ord-carrier";
    public const string OrdinaryRun = "ord-run";
    public const string Code5Neighbour = "code5-neighbour";
    public const string OrdinaryPerStretch = "ord-per-stretch";
    public const string OrdinarySpacing = "ord-spacing";
    public const string OrdinaryPerSegment = "ord-per-segment";

    // Special crossings.
    public const string SpecialEarly = "special-early";
    /// <summary>
    /// This is why code 39 alone has −1 in its after-sets in SpecialMotif.ByCode.
    /// </summary>
    public const string SpecialLast = "special-last";
    /// <summary>
    /// The named pairs are required as well as allowed. Pins hold 39 39 at piece 33 of design 34,
    /// for instance, and 39 38 at piece 17 of design 48.
    /// </summary>
    public const string SpecialAdjacent = "special-adjacent";
    /// <summary>
    /// The two 38s of design 41 are pinned on pieces 29 and 32.
    /// </summary>
    public const string SpecialRepeat = "special-repeat";
    /// <summary>
    /// A broad limit that the motif table narrows per code: 24, for example, needs code 75 before
    /// it and 0 after it.
    /// </summary>
    public const string SpecialNeighbour = "special-neighbour";
    /// <summary>
    /// SpecialMotif.ByCode has no entry for 11, 28 to 32, 36 or 37, so a lookup must allow for a
    /// missing code; bend-run covers 28 to 32 and code37 covers 37.
    /// </summary>
    public const string SpecialMotif = "special-motif";
    public const string SpecialPerSegment = "special-per-segment";
    /// <summary>
    /// Design 36 shows the near form, with code 3 on piece 43, 37 on 44 and 75 on 45 to 48. Design
    /// 43 shows the far form, with 3 on piece 9 and 37 on 11.
    /// </summary>
    public const string Code37 = "code37";
    public const string Code38 = "code38";
    /// <summary>
    /// In design 20 code 28 on piece 2 is followed by 75 on piece 3, 76 on 5 and 75 on 7, over the
    /// types 7 6 4 5 0.
    /// </summary>
    public const string BendRun = "bend-run";

    // Labels and decorations.
    public const string Code75Place = "code75-place";
    /// <summary>
    /// The counterpart of code75-place: that one finds a 75 with no reason to be there, this one a
    /// reason without its 75. Moving a special code can therefore raise both.
    /// </summary>
    public const string Code75Missing = "code75-missing";
    /// <summary>
    /// One bend run may hold two of them: design 56 has 76 on pieces 7 and 9 after its code 28 on
    /// piece 4.
    /// </summary>
    public const string Code76Place = "code76-place";
    public const string Code80Place = "code80-place";
    /// <summary>
    /// Works both ways: the five designs must have it and the others must not. The pins repeat the
    /// demand for 29, 38 and 56.
    /// </summary>
    public const string Code81Place = "code81-place";
    /// <summary>
    /// Both pairs are pinned too, as 81 80 in design 39 and 81 81 in design 45, so changing one
    /// touches two rules.
    /// </summary>
    public const string DecorationPair = "decoration-pair";

    /// <summary>Every rule id with a one-line statement of the rule.</summary>
    public static readonly FrozenDictionary<string, string> Descriptions = new Dictionary<string, string>
    {
        [DesignMissing] = "the table holds every design from 1 to 60",
        [DesignNumber] = "design numbers lie in 1 to 60",
        [DesignDuplicate] = "each design number occurs once",
        [OpeningDesign] = "designs 1 to 3 are exactly the hand-drawn ones",
        [SummaryRow] = "a design's counts, special codes in order and last piece equal its summary row",
        [TypeFirstUse] = "no type occurs before its first level, and each occurs in its first level; every type of levels 1-20 recurs in 21-60",
        [CodeFirstUse] = "no code occurs before its first level, and each occurs in its first level; every code of levels 1-20 recurs in 21-60",
        [Reuse] = "53 repeats 14, 54 repeats 17, 55 is 20 with code 2 on piece 19 and code 5 on piece 46",
        [SharedRun] = "the named runs shared between levels are equal",
        [Pin] = "the pinned fragments of named levels hold",
        [CrossingPieceLevels] = "each crossing piece type stands once in each of its three levels and nowhere else",
        [CarrierLevels] = "a line or crossing code stands on its late carrier types in their first levels: pick-up on type 1 in 18, 40 and 60, on 2 in 11, on 3 in 12; drop on 1 in 29, on 2 in 13, on 3 in 20; code 1 on type 1 in 16; code 2 on type 3 in 19, on type 10 in 29 and 38",
        [ListLengths] = "a design's type and code lists have the same length",
        [TypeRange] = "types are 0 to 48, not 18, 30, 35, 36, 39 or 45",
        [CodeRange] = "codes are 0 to 40, 75, 76, 80 or 81",
        [TypeCode] = "each type carries only its allowed codes",
        [FirstPiece] = "the first piece is type 0",
        [LastPiece] = "the last piece is type 0 (design 33: type 8 with code 0)",
        [HeadingChain] = "each piece's exit heading is the next piece's entry heading",
        [UpRunLength] = "up-straights: 1-18 before the first shape, 0-13 between shapes, 1-10 after the last",
        [FirstOpener] = "the first opener is 4, 7, 14, 15, 25 or 26",
        [LastCloser] = "the last closer is 5, 6, 29 or 32",
        [ZeroGap] = "a closer directly before an opener is 5|6 then 4|7, 17|38 then 4, or 29 then 14 (44), from level 17",
        [LeadTwice] = "types 8 to 11 never stand twice in a row",
        [StraightRun] = "runs of one straight type: type 1 at most 7, type 2 at most 6, type 3 at most 4",
        [HeadingRun] = "straight runs of one heading: up 18, right 8, down 7, left 4 at most",
        [Type8Place] = "type 8 stands among up-straights: after an up-straight or closer, before an up-straight, an allowed opener or the end",
        [TurnNeighbour] = "42 follows 8; 44 is followed by 8; 43 and 40 follow 0 or 8 (8 only in the named levels)",
        [PassengerCount] = "1 to 5 pick-ups and one drop fewer",
        [LineOrder] = "pick-ups and drops alternate, beginning and ending with a pick-up",
        [LineCarrier] = "lines stand on the allowed straights, from their first levels",
        [LineSpacing] = "pick-up to drop 4-16, drop to pick-up 3-12, last pick-up to end 2-12 (narrower in levels 1-10); 16 only from 31's piece 13, 12 only after 38's third drop, 2 only and always in 42",
        [FirstPickUp] = "the first pick-up is on piece 0, 1 or 2 (2 only in 7, 19, 23, 28, 44), after type-0 pieces with codes 0, 1 or 81",
        [CrossingObjects] = "crossing objects: 1-5 per ride and last stretch, 0-3 per empty stretch, 2-8 per segment",
        [ObjectGap] = "never more than 9 pieces in a row without a crossing object; 10 only in 12 (which reaches it) and 42",
        [KeySpots] = "2 to 7 key spots, fewer than 2 exactly in 1, 15, 31, 34, 42, 56; design 10's are pieces 18 and 19",
        [OrdinaryCarrier] = "code 1 on type 1 from 16; code 2 on type 3 from 19 and on type 10 only in 29 and 38",
        [OrdinaryRun] = "runs of ordinary crossings never mix codes and keep their longest lengths to the named places",
        [Code5Neighbour] = "code 5 never stands next to a line and always follows a turn",
        [OrdinaryPerStretch] = "ordinary crossings: ride 0-5, empty stretch 0-2, last stretch 0-4, before the first pick-up 0-2; none in a ride only with a special or crossing piece, first in 19's second ride, which holds none",
        [OrdinarySpacing] = "at most 9 pieces between ordinary crossings with no line between, 21 with one",
        [OrdinaryPerSegment] = "0-6 ordinary crossings per segment, none exactly in the named segments, which hold 2 or 3 other crossing objects (2-5 in levels 1-10, 2-3 per ride)",
        [SpecialEarly] = "no special code at or before the first pick-up, nor on piece 1 but in 11, 21 and 43",
        [SpecialLast] = "only code 39 stands on a last piece",
        [SpecialAdjacent] = "no two special codes side by side but the named 39 39 and 39 38 pairs, which do stand at their pieces",
        [SpecialRepeat] = "each special code at most once per design, but 39, and 38 twice in 41",
        [SpecialNeighbour] = "neighbours of a special never carry 2, 5 or 76; those of 6-25 only 0 or 75",
        [SpecialMotif] = "each special code has its types and codes around it",
        [SpecialPerSegment] = "at most 3 special codes per segment, 3 only and always in design 28 segment 2",
        [Code37] = "code 37 follows a pick-up (right after it or two pieces after, as each level has it), on type 0, with four type-0 pieces of code 75 after it",
        [Code38] = "code 38 follows a pick-up (right after it or two pieces after, as each level has it; design 41 piece 29 two pieces after a drop), with a type-0 piece of code 75 after it",
        [BendRun] = "codes 28 to 32 are followed by their bend of base turns with its 75 and 76 codes",
        [Code75Place] = "code 75 stands only where a special code or a named extra puts it, never on pieces 0 and 1",
        [Code75Missing] = "every place a special code puts a 75 carries one",
        [Code76Place] = "code 76 stands only at its place in a bend run",
        [Code80Place] = "code 80 never on piece 0, never before the first pick-up, on a last piece only in 36 and 42",
        [Code81Place] = "code 81 on piece 0 exactly in 8, 29, 33, 38 and 56",
        [DecorationPair] = "decorations side by side only in design 39 pieces 33-34 and design 45 pieces 10-11",
    }.ToFrozenDictionary();
}
