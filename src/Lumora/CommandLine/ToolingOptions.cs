using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.State;
using Lumora.Game.Tooling;

namespace Lumora.CommandLine;

/// <summary>The command line's options for looking at the game from outside: seeded store, a screen, scripted input, window, sound log.</summary>
/// <param name="Prefs">Values stored before the game starts, in order (<c>--prefs KEY=VALUE</c>).</param>
/// <param name="Screen">The screen to open (<c>--screen NAME</c>).</param>
/// <param name="Presses">UI objects clicked by name at a frame (<c>--press NAME@F</c>).</param>
/// <param name="WindowSize">The window's size in pixels (<c>--window-size WxH</c>).</param>
/// <param name="SoundLog">Log every sound effect and each change of the music's volume (<c>--sound-log</c>).</param>
/// <param name="Holds">Frames over which Space is held, a finger on the road (<c>--hold FIRST-LAST</c>).</param>
/// <param name="End">How the level ends once set up (<c>--end finish|crash</c>).</param>
/// <param name="PlayCash">The play's cash at that end (<c>--play-cash N</c>).</param>
/// <param name="Dropped">The passengers dropped at that end (<c>--dropped N</c>).</param>
/// <param name="Autoplay">The autoplay bot drives every level the game plays (<c>--autoplay</c>).</param>
public sealed record ToolingOptions(
    IReadOnlyList<StoredAssignment> Prefs,
    ToolScreen? Screen = null,
    IReadOnlyList<ScriptedPress>? Presses = null,
    WindowSize? WindowSize = null,
    bool SoundLog = false,
    IReadOnlyList<FrameRange>? Holds = null,
    LevelEnd? End = null,
    int? PlayCash = null,
    int? Dropped = null,
    bool Autoplay = false)
{
    /// <summary>The run goes through the start-up as a player's does, splash to tutorial (<c>--intro</c>).</summary>
    public bool Intro { get; init; }

    /// <summary>The garage page to open, from 1 (<c>--page N</c>, with <c>--screen garage</c>).</summary>
    public int? Page { get; init; }

    public IReadOnlyList<FrameRange> HoldList => Holds ?? [];

    public static ToolingOptions None { get; } = new([]);

    public IReadOnlyList<ScriptedPress> PressList => Presses ?? [];
}

/// <summary>A click of the UI object <paramref name="Name"/> at frame <paramref name="Frame"/>.</summary>
public readonly record struct ScriptedPress(string Name, int Frame);

/// <summary>A window size in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height);
