namespace Lumora.Engine.Storage;

/// <summary>
/// The game's key-value store of integers, floats and strings. Every key holds one value of one kind;
/// setting a key of another kind replaces it. Readers pass the default they want for a missing key.
/// Writes are durable once <see cref="Flush"/> returns; the file-backed store also writes every change to
/// the disk as it is made, so the game never needs to flush.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>The kind of value <paramref name="key"/> holds, or null when it holds none.</summary>
    PreferenceKind? KindOf(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes every pending change to durable storage.</summary>
    void Flush();
}
