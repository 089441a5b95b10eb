namespace Lumora.Game.Sandbox;

/// <summary>Every text the showcase shows, so the font atlases can be planned for them.</summary>
public static class SandboxTexts
{
    public const string Level = "关卡 1";
    public const string TapToContinue = "点击继续";

    /// <summary>"Welcome to the city", in Arabic and in Hebrew.</summary>
    public const string Arabic = "مرحبا بك في المدينة";
    public const string Hebrew = "ברוכים הבאים לעיר";

    public const string Garage = "GARAGE";
    public const string Play = "PLAY";
    public const string Trip = "Trip 2 of 3";
    public const string Settings = "SETTINGS";
    public const string SettingsHint = "Tap outside, or press Esc, to close.";
    public const string Ok = "OK";

    public static IReadOnlyList<string> All { get; } = [Level, TapToContinue, Arabic, Hebrew, Garage, Play, Trip, Settings, SettingsHint, Ok, "OWNED"];
}
