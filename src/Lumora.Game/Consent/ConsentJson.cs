using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lumora.Game.Consent;

/// <summary>
/// How the consent package's texts record is read, made by the compiler: the game reads it while it starts (the
/// fonts must hold its letters), and a reader made at build time is compiled ahead with the rest of the game
/// instead of being put together from reflection while the window opens. The settings record is read later, by
/// reflection (its init-only members differ only in case from its reading members, which the made reader refuses).
/// </summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(UserConsentLocalization))]
internal sealed partial class ConsentJson : JsonSerializerContext;
