namespace Lumora.Game.Consent;

/// <summary>The tracking-permission prompt's texts per language; no step of this platform reads them.</summary>
public sealed class UTUDLocalizationSettings
{
    public List<UTUDLocalization> _localizations { get; init; } = [];

    public IReadOnlyList<UTUDLocalization> Localization => _localizations;
}
