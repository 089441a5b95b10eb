namespace Lumora.Engine.Storage;

/// <summary>What a preferences file held: the values that could be read, and a line for each entry that could not.</summary>
internal sealed record PreferenceFileContents(Dictionary<string, PreferenceValue> Values, IReadOnlyList<string> Problems);
