using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art;

namespace Lumora.Game.Consent;

/// <summary>
/// The pictures the consent window uses, as sprites that name their picture: the runtime's picture
/// source paints (or reads from its cache) each one the first time it is drawn, so a headless run never does.
/// </summary>
public static class ConsentPictures
{
    public const string CompanyLogo = ConsentArt.CompanyLogo;

    private static readonly Dictionary<string, (int Width, int Height)> Sizes = new(StringComparer.Ordinal)
    {
        [ConsentArt.CompanyLogo] = (ConsentArt.LogoSize, ConsentArt.LogoSize),
        [PictureNames.Panel] = (480, 480),
        [PictureNames.ButtonPrimary] = (420, 160),
        [PictureNames.ButtonPrimaryPressed] = (420, 160),
        [PictureNames.ButtonSecondary] = (420, 160),
        [PictureNames.ButtonSecondaryPressed] = (420, 160),
        [PictureNames.Card] = (300, 400),
    };

    /// <summary>The sprite of a known picture by name; null for an empty or unknown name.</summary>
    public static Sprite? Sprite(string? name) =>
        name is not null && Sizes.TryGetValue(name, out var size) ? new Sprite(name, new SpriteRect(0, 0, size.Width, size.Height)) : null;

    public static Sprite Get(string name) => Sprite(name) ?? throw new ArgumentException($"no consent picture named {name}", nameof(name));
}
