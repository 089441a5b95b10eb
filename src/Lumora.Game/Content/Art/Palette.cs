using SkiaSharp;

namespace Lumora.Game.Content.Art;

/// <summary>
/// The one palette of the game: a bright, clean, saturated top-down city. Every picture takes its
/// colours from here (lightened or darkened through <see cref="Shade"/>), so the game reads as one.
/// </summary>
public static class Palette
{
    /// <summary>The ink of every outline: a deep blue-black, softer than pure black.</summary>
    public static readonly SKColor Ink = new(0x23, 0x26, 0x3A);

    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Cloud = new(0xF4, 0xF7, 0xFB);

    public static readonly SKColor TaxiYellow = new(0xFF, 0xC8, 0x1E);
    public static readonly SKColor TaxiAmber = new(0xF5, 0x9E, 0x0B);

    public static readonly SKColor AsphaltDark = new(0x3A, 0x40, 0x4C);
    public static readonly SKColor Asphalt = new(0x55, 0x5D, 0x6B);
    public static readonly SKColor AsphaltLight = new(0x8A, 0x93, 0xA3);
    public static readonly SKColor Kerb = new(0xC9, 0xD1, 0xDC);

    public static readonly SKColor Grass = new(0x5C, 0xC8, 0x4E);
    public static readonly SKColor GrassDark = new(0x3E, 0x9E, 0x3C);

    public static readonly SKColor Sky = new(0x3C, 0xB4, 0xFF);
    public static readonly SKColor UiBlue = new(0x2D, 0x7D, 0xF0);
    public static readonly SKColor UiNavy = new(0x1F, 0x3A, 0x78);
    public static readonly SKColor Glass = new(0x9A, 0xD8, 0xFF);
    public static readonly SKColor GlassDark = new(0x3F, 0x6E, 0x9E);

    public static readonly SKColor CashGreen = new(0x2E, 0xC2, 0x5A);
    public static readonly SKColor CashGreenDark = new(0x1C, 0x8C, 0x3F);
    public static readonly SKColor KeyGold = new(0xFF, 0xBE, 0x2E);
    public static readonly SKColor GoldDeep = new(0xD9, 0x86, 0x10);
    public static readonly SKColor WarningRed = new(0xF0, 0x3E, 0x3E);
    public static readonly SKColor Coral = new(0xFF, 0x6F, 0x61);

    public static readonly SKColor Purple = new(0x8E, 0x5C, 0xF0);
    public static readonly SKColor Teal = new(0x1F, 0xC8, 0xB8);
    public static readonly SKColor Orange = new(0xFF, 0x8A, 0x2B);
    public static readonly SKColor Wood = new(0xB8, 0x6B, 0x35);
    public static readonly SKColor WoodDark = new(0x7E, 0x44, 0x1F);
    public static readonly SKColor Steel = new(0xA9, 0xB6, 0xC8);
    public static readonly SKColor SkinLight = new(0xF6, 0xC9, 0x9F);
    public static readonly SKColor SkinDark = new(0xA8, 0x6B, 0x45);
    public static readonly SKColor Tyre = new(0x2A, 0x2D, 0x36);

    /// <summary>Lightens (amount &gt; 0, towards white) or darkens (amount &lt; 0, towards black) a colour.</summary>
    public static SKColor Shade(SKColor colour, float amount)
    {
        var target = amount >= 0 ? 255f : 0f;
        var t = Math.Clamp(Math.Abs(amount), 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(colour.Red + ((target - colour.Red) * t)),
            (byte)MathF.Round(colour.Green + ((target - colour.Green) * t)),
            (byte)MathF.Round(colour.Blue + ((target - colour.Blue) * t)),
            colour.Alpha);
    }
}
