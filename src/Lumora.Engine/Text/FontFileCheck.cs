using System.Buffers.Binary;

namespace Lumora.Engine.Text;

/// <summary>
/// Checks that a file is a font the drawing library can be handed: an OpenType/TrueType file (or the
/// first font of a collection) whose table directory fits in the file and holds the tables a rasteriser
/// reads, each long enough for the fields it reads. The library trusts its input and crashes the whole
/// process on a file that is not a font, so anything else is refused here with the reason.
/// </summary>
public static class FontFileCheck
{
    private const uint TrueType = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint OpenTypeOutlines = 0x4F54544F; // "OTTO"
    private const uint Collection = 0x74746366; // "ttcf"

    /// <summary>The tables every face needs, with the least length whose fields a rasteriser reads.</summary>
    private static readonly (string Tag, int Length)[] Required = [("cmap", 4), ("head", 54), ("hhea", 36), ("hmtx", 4), ("maxp", 6)];

    /// <summary>Null when the bytes are a usable font; otherwise why not, for a log line.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12)
        {
            return "it is too short to be a font";
        }

        var start = 0;
        if (BinaryPrimitives.ReadUInt32BigEndian(file) == Collection)
        {
            if (file.Length < 16 || BinaryPrimitives.ReadUInt32BigEndian(file[8..]) == 0)
            {
                return "it is a font collection without fonts";
            }

            var first = BinaryPrimitives.ReadUInt32BigEndian(file[12..]);
            if (first > (uint)(file.Length - 12))
            {
                return "its first font lies beyond the end of the file";
            }

            start = (int)first;
        }

        var kind = BinaryPrimitives.ReadUInt32BigEndian(file[start..]);
        if (kind is not (TrueType or AppleTrueType or OpenTypeOutlines))
        {
            return "it is not an OpenType or TrueType font";
        }

        var count = BinaryPrimitives.ReadUInt16BigEndian(file[(start + 4)..]);
        if (count == 0 || start + 12L + (16L * count) > file.Length)
        {
            return "its table directory does not fit in the file";
        }

        var tables = new Dictionary<string, uint>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = file.Slice(start + 12 + (16 * i), 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > file.Length)
            {
                return $"its table '{tag.Trim()}' lies beyond the end of the file";
            }

            tables.TryAdd(tag, length);
        }

        foreach (var (tag, least) in Required)
        {
            if (!tables.TryGetValue(tag, out var length))
            {
                return $"it has no '{tag}' table";
            }

            if (length < least)
            {
                return $"its '{tag}' table is cut short";
            }
        }

        return tables.ContainsKey("CFF ") || (tables.ContainsKey("glyf") && tables.ContainsKey("loca")) ? null : "it has no glyph outlines";
    }
}
