/*
 * Tests FontFileCheck.Problem, which answers null for a whole font and otherwise a text that holds
 * the reason. The good bytes come from the repository's own assets/fonts folder; the bad ones are
 * written out by hand or made by altering a DejaVu font in memory. The byte arithmetic follows the
 * OpenType layout: a 12-byte header, then one 16-byte record per table, all numbers big-endian.
 * Each label in the damage list selects an arm of the switch in the test that reads it, so the two
 * have to change together.
 */
using System.Buffers.Binary;
using Lumora.Engine.Text;

namespace Lumora.Engine.Tests.Text;

public sealed class FontFileCheckTests
{
    /// <summary>
    /// Climbs from the test binaries' folder through each parent until one holds assets/fonts, so
    /// the depth of the build output does not matter. It throws when the root is passed without a
    /// match.
    /// </summary>
    private static string FontsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "assets", "fonts");
            if (Directory.Exists(path))
            {
                return path;
            }
        }

        throw new DirectoryNotFoundException("assets/fonts");
    }

    private static byte[] Dejavu() => File.ReadAllBytes(Path.Combine(FontsFolder(), "DejaVuSans.ttf"));

    /// <summary>
    /// Only file names are handed over, so each font shows up as its own readable case. The
    /// extension match is ordinal: a file ending in ".TTF" would not be picked up.
    /// </summary>
    public static TheoryData<string> ShippedFonts => [.. Directory.GetFiles(FontsFolder()).Where(f => f.EndsWith(".ttf", StringComparison.Ordinal) || f.EndsWith(".otf", StringComparison.Ordinal)).Select(f => Path.GetFileName(f))];

    [Theory]
    [MemberData(nameof(ShippedFonts))]
    public void Every_shipped_font_passes(string name)
    {
        Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(Path.Combine(FontsFolder(), name))));
    }

    /// <summary>The index of the table record with this tag in a single font.</summary>
    private static int RecordOf(byte[] font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            // A record holds tag, checksum, offset and length, four bytes each. Record 1 therefore
            // starts at 12 + 16 = 28, its offset field at 36 and its length field at 40.
            if (System.Text.Encoding.ASCII.GetString(font, 12 + (16 * i), 4) == tag)
            {
                return 12 + (16 * i);
            }
        }

        throw new InvalidOperationException(tag);
    }

    public static TheoryData<string, string> Damaged => new()
    {
        { "empty", "too short" },
        { "text", "not an OpenType or TrueType font" },
        { "png", "not an OpenType or TrueType font" },
        { "truncated", "does not fit" },
        { "cut in the middle", "beyond the end of the file" },
        { "no tables", "does not fit" },
        { "table past the end", "'glyf' lies beyond" },
        { "no cmap", "no 'cmap' table" },
        { "short head", "'head' table is cut short" },
        { "empty collection", "collection without fonts" },
        { "collection pointing outside", "beyond the end of the file" },
        { "collection of a text", "not an OpenType or TrueType font" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_file_that_is_not_a_whole_font_is_refused_with_its_reason(string damage, string reason)
    {
        var font = Dejavu();
        // "truncated" keeps 40 bytes, the header and less than two records, while "cut in the
        // middle" keeps the directory but loses table data. The two patched cases overwrite a
        // length field, at record + 12. In the last arm the collection header is 16 bytes long and
        // its only font offset is 16, so it points straight at the text. That arm is the default,
        // so a new label without an arm of its own lands there too.
        byte[] bytes = damage switch
        {
            "empty" => [],
            "text" => "This is a readme, not a font at all."u8.ToArray(),
            "png" => [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'],
            "truncated" => font[..40],
            "cut in the middle" => font[..(font.Length / 2)],
            "no tables" => [.. font[..4], 0, 0, .. font[6..]],
            "table past the end" => Patched(font, RecordOf(font, "glyf") + 12, (uint)font.Length),
            "no cmap" => Renamed(font, "cmap", "xmap"),
            "short head" => Patched(font, RecordOf(font, "head") + 12, 20),
            "empty collection" => [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
            "collection pointing outside" => [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 1, 0x7f, 0xff, 0xff, 0xff],
            _ => [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 16, .. "hello there, a text and no font"u8],
        };

        var problem = FontFileCheck.Problem(bytes);

        Assert.NotNull(problem);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_collection_whose_first_font_is_whole_passes()
    {
        var font = Dejavu();
        // A collection header of one font placed right after it: every table offset moves by 16.
        var moved = (byte[])font.Clone();
        var count = BinaryPrimitives.ReadUInt16BigEndian(moved.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            // The offset field sits 8 bytes into the record. Offsets in a collection count from
            // the start of the whole file, so each must grow by the length of the header put in
            // front.
            var at = 12 + (16 * i) + 8;
            BinaryPrimitives.WriteUInt32BigEndian(moved.AsSpan(at), BinaryPrimitives.ReadUInt32BigEndian(moved.AsSpan(at)) + 16);
        }

        Assert.Null(FontFileCheck.Problem([.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 16, .. moved]));
    }

    /// <summary>
    /// Works on a clone, so the caller's array stays as it was.
    /// </summary>
    private static byte[] Patched(byte[] font, int at, uint value)
    {
        var copy = (byte[])font.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(at), value);
        return copy;
    }

    private static byte[] Renamed(byte[] font, string tag, string other)
    {
        var copy = (byte[])font.Clone();
        // The new tag must be four ASCII characters; a longer one would run into the checksum.
        System.Text.Encoding.ASCII.GetBytes(other).CopyTo(copy, RecordOf(font, tag));
        return copy;
    }
}
