namespace Lumora.Game.Content.Fonts;

/// <summary>
/// The game's font families and where their files are. A text is drawn in its role's Latin family
/// (<see cref="Display"/> for titles, buttons and numbers, <see cref="Body"/> for running text); any
/// character that family lacks falls back through <see cref="Fallbacks"/> in order.
/// </summary>
public static class GameFonts
{
    /// <summary>Folder of the font files beside the program, as the build copies them.</summary>
    public const string FolderName = "assets/fonts";

    private static readonly CodePointRange BasicLatin = new(0x0020, 0x007E);

    /// <summary>Dosis: rounded, bold and friendly; Latin only.</summary>
    public static FontFamily Display { get; } = new("Display", "Dosis-Bold.otf", "Dosis-ExtraBold.otf",
    [
        BasicLatin,
        new(0x00A0, 0x017E),
        new(0x2013, 0x2014),
        new(0x2018, 0x201E),
        new(0x2020, 0x2022),
        new(0x2026, 0x2026),
        new(0x20AC, 0x20AC),
    ]);

    /// <summary>DejaVu Sans: Latin, Greek, Cyrillic, Hebrew and Arabic, with the Arabic presentation forms
    /// that the consent window's shaper produces.</summary>
    public static FontFamily Body { get; } = new("Body", "DejaVuSans.ttf", "DejaVuSans-Bold.ttf",
    [
        BasicLatin,
        new(0x00A0, 0x024F),
        new(0x0370, 0x04FF),
        new(0x0590, 0x05FF),
        new(0x0600, 0x06FF),
        new(0x2000, 0x206F),
        new(0x20A0, 0x20CF),
        new(0xFB1D, 0xFB4F),
        new(0xFB50, 0xFDFF),
        new(0xFE70, 0xFEFF),
    ]);

    /// <summary>Noto Sans Devanagari, for Hindi.</summary>
    public static FontFamily Devanagari { get; } = new("Devanagari", "NotoSansDevanagari-Regular.ttf", "NotoSansDevanagari-Bold.ttf",
    [
        new(0x0900, 0x097F),
        new(0x1CD0, 0x1CFF),
        new(0xA8E0, 0xA8FF),
    ]) { NeedsShaping = true };

    /// <summary>Noto Sans Thai.</summary>
    public static FontFamily Thai { get; } = new("Thai", "NotoSansThai-Regular.ttf", "NotoSansThai-Bold.ttf",
    [
        new(0x0E00, 0x0E7F),
    ]) { NeedsShaping = true };

    /// <summary>Droid Sans Fallback, for the game's Chinese texts (one weight: bold is synthesised).</summary>
    public static FontFamily Cjk { get; } = new("Cjk", "DroidSansFallback.ttf", "DroidSansFallback.ttf",
    [
        new(0x2E80, 0x2FDF),
        new(0x3000, 0x30FF),
        new(0x3100, 0x312F),
        new(0x31C0, 0x31EF),
        new(0x3200, 0x33FF),
        new(0x3400, 0x4DBF),
        new(0x4E00, 0x9FFF),
        new(0xF900, 0xFAFF),
        new(0xFE30, 0xFE4F),
        new(0xFF00, 0xFFEF),
    ]);

    /// <summary>The two Latin families a text can be set in.</summary>
    public static IReadOnlyList<FontFamily> LatinRoles { get; } = [Display, Body];

    /// <summary>Where a character goes when its text's Latin family lacks it, first match wins.</summary>
    public static IReadOnlyList<FontFamily> Fallbacks { get; } = [Body, Devanagari, Thai, Cjk];

    /// <summary>Every family, each once.</summary>
    public static IReadOnlyList<FontFamily> All { get; } = [Display, Body, Devanagari, Thai, Cjk];

    /// <summary>The fonts folder under <paramref name="baseDirectory"/>, by default the program's folder.</summary>
    public static string Folder(string? baseDirectory = null) =>
        Path.Combine(baseDirectory ?? AppContext.BaseDirectory, FolderName);

    /// <summary>Full path of a family's file in the fonts folder.</summary>
    public static string PathOf(FontFamily family, bool bold, string? baseDirectory = null) =>
        Path.Combine(Folder(baseDirectory), bold ? family.BoldFile : family.RegularFile);
}
