using System.Globalization;
using System.Text.Json;

namespace Lumora.Engine.Storage;

/// <summary>
/// The preferences file: UTF-8 JSON of the form
/// <c>{"version":1,"values":[{"key":"Cash","int":120},{"key":"RemainingTime","float":42.5},{"key":"CarType","string":"NormalCar"}]}</c>.
/// Keys are JSON strings, so any text is a safe key; the member name carries the kind. Floats are written in
/// their shortest round-trip form, and the three non-finite floats as the strings "NaN", "Infinity" and
/// "-Infinity". A file that does not follow this form exactly is refused as a whole.
/// </summary>
internal static class PreferenceFileFormat
{
    public const int Version = 1;

    private const string IntMember = "int";
    private const string FloatMember = "float";
    private const string StringMember = "string";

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

    /// <summary>Reads a whole file. Throws <see cref="InvalidDataException"/> for anything but the form above.</summary>
    public static Dictionary<string, PreferenceValue> Read(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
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

            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var number))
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
            foreach (var entry in list.EnumerateArray())
            {
                var (key, value) = ReadEntry(entry);
                values[key] = value;
            }

            return values;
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

    private static (string Key, PreferenceValue Value) ReadEntry(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("an entry is not an object");
        }

        string? key = null;
        PreferenceValue? value = null;
        foreach (var member in entry.EnumerateObject())
        {
            if (member.NameEquals("key") && key is null && member.Value.ValueKind == JsonValueKind.String)
            {
                key = member.Value.GetString();
            }
            else if (value is null)
            {
                value = ReadValue(member);
            }
            else
            {
                throw new InvalidDataException($"an entry has an unexpected member \"{member.Name}\"");
            }
        }

        if (key is null || value is null)
        {
            throw new InvalidDataException("an entry lacks its key or its value");
        }

        return (key, value.Value);
    }

    private static PreferenceValue ReadValue(JsonProperty member)
    {
        var element = member.Value;
        if (member.NameEquals(IntMember) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i))
        {
            return PreferenceValue.Of(i);
        }

        if (member.NameEquals(FloatMember) && element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var f))
        {
            return PreferenceValue.Of(f);
        }

        if (member.NameEquals(FloatMember) && element.ValueKind == JsonValueKind.String
            && ReadNonFinite(element.GetString()) is { } special)
        {
            return PreferenceValue.Of(special);
        }

        if (member.NameEquals(StringMember) && element.ValueKind == JsonValueKind.String)
        {
            return PreferenceValue.Of(element.GetString()!);
        }

        throw new InvalidDataException($"an entry's member \"{member.Name}\" is not an int, float or string value");
    }

    private static float? ReadNonFinite(string? text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };
}
