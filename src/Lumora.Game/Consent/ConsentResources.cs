using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Lumora.Engine.Application;

namespace Lumora.Game.Consent;

/// <summary>
/// Registers the consent package's two records by name, read from the files shipped beside the program
/// (<c>assets/consent/</c>). A file that is missing is not registered, so the manager reports it.
/// </summary>
public static class ConsentResources
{
    public const string Folder = "assets/consent";

    private static readonly JsonSerializerOptions Options = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static void Register(ResourceRegistry resources, string? baseDirectory = null)
    {
        var folder = Path.Combine(baseDirectory ?? AppContext.BaseDirectory, Folder);
        RegisterFile<UserConsentSettings>(resources, folder, UserConsentManager.GDPRSettingsFileName);
        RegisterFile<UserConsentLocalization>(resources, folder, UserConsentManager.GDPRLocalizationFileName);
    }

    public static T Parse<T>(string json)
        where T : class =>
        (ConsentJson.Default.GetTypeInfo(typeof(T)) is JsonTypeInfo<T> made ? JsonSerializer.Deserialize(json, made) : JsonSerializer.Deserialize<T>(json, Options))
            ?? throw new JsonException($"the {typeof(T).Name} file holds nothing");

    private static void RegisterFile<T>(ResourceRegistry resources, string folder, string name)
        where T : class
    {
        var path = Path.Combine(folder, name + ".json");
        if (File.Exists(path) && !resources.Contains(name))
        {
            resources.Register(name, () => Parse<T>(File.ReadAllText(path)));
        }
    }
}
