using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Lumora.Engine.Storage;

/// <summary>
/// The preferences file: UTF-8 JSON of the form
/// <c>{"version":1,"values":[{"key":"Cash","int":120},{"key":"RemainingTime","float":42.5},{"key":"CarType","string":"NormalCar"}]}</c>.
/// Keys are JSON strings, so any text is a safe key; the member name carries the kind. Floats are written in
/// their shortest round-trip form, and the three non-finite floats as the strings "NaN", "Infinity" and
/// "-Infinity". A file whose outer form is broken is refused as a whole; an entry that is broken is left out alone.
/// </summary>
internal static class PreferenceFileFormat
{
    public const int Version = 1;

    private const string IntMember = "int";
    private const string FloatMember = "float";
    private const string StringMember = "string";

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            json.WriteStartArray("values");
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject();
                json.WriteString("key", key);
                WriteValue(json, value);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a whole file. Throws <see cref="InvalidDataException"/> when the file as a whole is not of the
    /// form above (not JSON, no version or another one, no list of values); an entry of the list that
    /// cannot be read is left out alone, with a line saying which and why in
    /// <see cref="PreferenceFileContents.Problems"/>, and every other value is kept. A UTF-8 byte order
    /// mark in front (as some editors write) is allowed.
    /// </summary>
    public static PreferenceFileContents Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(Utf8ByteOrderMark))
        {
            bytes = bytes[Utf8ByteOrderMark.Length..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.ToArray());
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not valid JSON ({e.Message})", e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("the top level is not an object");
            }

            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out var number))
            {
                throw new InvalidDataException("no version number");
            }

            if (number != Version)
            {
                throw new InvalidDataException($"version {number} is not the version this build reads ({Version})");
            }

            if (!root.TryGetProperty("values", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new InvalidDataException("no list of values");
            }

            var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            var problems = new List<string>();
            var position = 0;
            foreach (var entry in list.EnumerateArray())
            {
                position++;
                if (ReadEntry(entry, position, problems) is not var (key, value))
                {
                    continue;
                }

                if (!values.TryAdd(key, value))
                {
                    values[key] = value;
                    problems.Add($"{TextExcerpt.Of(key)} is listed more than once; the last one is kept");
                }
            }

            return new PreferenceFileContents(values, problems);
        }
    }

    private static void WriteValue(Utf8JsonWriter json, PreferenceValue value)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                json.WriteNumber(IntMember, value.Int);
                break;
            case PreferenceKind.Float when float.IsFinite(value.Float):
                json.WriteNumber(FloatMember, value.Float);
                break;
            case PreferenceKind.Float:
                json.WriteString(FloatMember, value.Float.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                json.WriteString(StringMember, value.String);
                break;
        }
    }

    /// <summary>One entry, or null with the reason added to <paramref name="problems"/>.</summary>
    private static (string Key, PreferenceValue Value)? ReadEntry(JsonElement entry, int position, List<string> problems)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"entry {position} is not an object: {Raw(entry)}");
            return null;
        }

        JsonElement? keyElement = null;
        JsonProperty? valueMember = null;
        string? unexpected = null;
        foreach (var member in entry.EnumerateObject())
        {
            if (member.NameEquals("key") && keyElement is null)
            {
                keyElement = member.Value;
            }
            else if (valueMember is null && (member.NameEquals(IntMember) || member.NameEquals(FloatMember) || member.NameEquals(StringMember)))
            {
                valueMember = member;
            }
            else
            {
                unexpected ??= TextExcerpt.Of(JsonMarshal.GetRawUtf8PropertyName(member));
            }
        }

        if (keyElement is not { } keyValue)
        {
            problems.Add($"entry {position} has no key: {Raw(entry)}");
            return null;
        }

        if (keyValue.ValueKind != JsonValueKind.String || !TryGetText(keyValue, out var key))
        {
            problems.Add($"entry {position} has a key that is not well-formed text: {Raw(keyValue)}");
            return null;
        }

        var name = TextExcerpt.Of(key);
        if (unexpected is not null)
        {
            problems.Add($"the value of {name} has an unexpected member {unexpected}");
            return null;
        }

        if (valueMember is not { } member2)
        {
            problems.Add($"{name} has no int, float or string value");
            return null;
        }

        if (ReadValue(member2) is not { } value)
        {
            problems.Add($"the value of {name} is not {KindText(member2)}: {Raw(member2.Value)}");
            return null;
        }

        return (key, value);
    }

    private static PreferenceValue? ReadValue(JsonProperty member)
    {
        var element = member.Value;
        if (member.NameEquals(IntMember))
        {
            return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i) ? PreferenceValue.Of(i) : null;
        }

        if (member.NameEquals(FloatMember))
        {
            // A number too large for a float reads as infinity: that is not what was stored, since the
            // writer keeps the non-finite floats as texts.
            if (element.ValueKind == JsonValueKind.Number)
            {
                return element.TryGetSingle(out var f) && float.IsFinite(f) ? PreferenceValue.Of(f) : null;
            }

            return element.ValueKind == JsonValueKind.String && TryGetText(element, out var text) && ReadNonFinite(text) is { } special
                ? PreferenceValue.Of(special)
                : null;
        }

        return element.ValueKind == JsonValueKind.String && TryGetText(element, out var s) ? PreferenceValue.Of(s) : null;
    }

    /// <summary>The text of a JSON string, or false when it is not well-formed (bytes that are not UTF-8, a lone surrogate half).</summary>
    private static bool TryGetText(JsonElement element, out string text)
    {
        try
        {
            text = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private static string KindText(JsonProperty member) =>
        member.NameEquals(IntMember) ? $"a whole number from {int.MinValue} to {int.MaxValue}"
        : member.NameEquals(FloatMember) ? "a float"
        : "well-formed text";

    private static string Raw(JsonElement element) => TextExcerpt.Of(JsonMarshal.GetRawUtf8Value(element));

    private static float? ReadNonFinite(string? text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };
}
