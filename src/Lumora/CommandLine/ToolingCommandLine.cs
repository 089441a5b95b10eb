/*
 * Defines the options for driving and observing the game from outside, and gathers their values
 * into one ToolingOptions. AddTo must put the options on the command before parsing; Read then
 * looks values up by the same option objects. Options that take text have a reader that returns
 * null when the text is good and an error message when it is not, with the value passed out beside
 * it. The one rule between two options, that a page needs the garage screen, is a validator added
 * in AddTo.
 */
using System.CommandLine;
using System.Globalization;
using Lumora.Game.Content.Templates;
using Lumora.Game.Screens.Garage;
using Lumora.Game.Screens.Result;
using Lumora.Game.Screens.State;
using Lumora.Game.Tooling;

namespace Lumora.CommandLine;

/// <summary>
/// The options that let anyone check the game without reading its code: <c>--prefs</c>, <c>--screen</c>,
/// <c>--press</c>, <c>--window-size</c> and <c>--sound-log</c>. <see cref="AddTo"/> puts them on the root
/// command; <see cref="Read"/> gathers them after parsing.
/// </summary>
internal sealed class ToolingCommandLine
{
    /// <summary>
    /// These limits are inclusive and feed both the check in ReadWindowSize and its messages, so
    /// changing one here keeps the two in step.
    /// </summary>
    private const int SmallestWidth = 180;
    private const int SmallestHeight = 320;
    private const int LargestSide = 8192;

    private readonly Option<StoredAssignment[]> _prefs = OptionTokens.Repeatable<StoredAssignment>("--prefs", "KEY=VALUE",
        "Store this value before the game starts (repeatable): the kind comes from the key; date-time keys also take now or an offset such as -18h. lumora prefs lists the keys.",
        ReadPrefs);

    private readonly Option<ToolScreen?> _screen = OptionTokens.Single<ToolScreen?>("--screen", "NAME",
        "Open this screen once fully open (with --screenshot and no --frames, the shot is taken then): " + string.Join(", ", ToolScreens.All.Select(s => $"{s.Name} ({s.Summary})")) + ".",
        ReadScreen);

    private readonly Option<ScriptedPress[]> _press = OptionTokens.Repeatable<ScriptedPress>("--press", "NAME@F",
        "Click the UI object of this name at frame F, counted as --frames counts (repeatable); where it shows on the screen, as a finger would (one wholly off the screen is not pressed).",
        ReadPress);

    private readonly Option<WindowSize?> _windowSize = OptionTokens.Single<WindowSize?>("--window-size", "WxH",
        $"Open the window at this size in pixels (at least {SmallestWidth}x{SmallestHeight}; default 540x960).",
        ReadWindowSize);

    private readonly Option<FrameRange[]> _hold = OptionTokens.Repeatable<FrameRange>("--hold", "FIRST-LAST",
        "Hold Space (a finger on the road: it drives, it presses no button) from frame FIRST to frame LAST, counted as --frames counts (repeatable).",
        ReadHold);

    private readonly Option<LevelEnd?> _end = OptionTokens.Single<LevelEnd?>("--end", "finish|crash",
        "End the level as soon as it is set up: finish (through the car's finish) or crash (the car's own crash where it stands, put on the crossing nearest it, so a watched revive video revives). The result, videocar and chest screens use it; finish by default.",
        ReadEnd);

    /// <summary>
    /// CountReader is given the option's name so that one reader can serve this option and
    /// --dropped while each error names the right one.
    /// </summary>
    private readonly Option<int?> _playCash = OptionTokens.Single("--play-cash", "N",
        "With --end: the play's cash when the level ends (0 or more; the stored cash is not changed).",
        CountReader("--play-cash"));

    private readonly Option<int?> _dropped = OptionTokens.Single("--dropped", "N",
        "With --end: the passengers dropped when the level ends (0 or more; a crash offers the revive from 1).",
        CountReader("--dropped"));

    private readonly Option<int?> _page = OptionTokens.Single<int?>("--page", "N",
        $"With --screen garage: open the garage on this page, 1 to {GarageTemplate.Pages.Count} as its dots count (the normal cars' three pages, then the video, chest and elite cars).",
        ReadPageOption);

    /// <summary>
    /// A plain switch needs no reader: false, its value when absent, is what Read takes as not
    /// given.
    /// </summary>
    private readonly Option<bool> _intro = new("--intro")
    {
        Description = "With --screenshot, --frames, --press or --hold: start as a player does, through the splash, the consent window, the gift and the tutorial, so scripted input can play it (on an empty --data-dir, a first start).",
    };

    private readonly Option<bool> _soundLog = new("--sound-log") { Description = "Log every sound effect with its volume and every change of the music's volume." };

    private readonly Option<bool> _autoplay = new("--autoplay") { Description = "Let the autoplay bot drive (with --level, --seed and --screenshot to watch it): it passes traffic, takes an offered revive and plays on." };

    /// <summary>
    /// An option left out here would not be recognised on the command line, even though Read asks
    /// for its value.
    /// </summary>
    public void AddTo(Command command)
    {
        command.Options.Add(_autoplay);
        command.Options.Add(_prefs);
        command.Options.Add(_screen);
        command.Options.Add(_press);
        command.Options.Add(_windowSize);
        command.Options.Add(_soundLog);
        command.Options.Add(_hold);
        command.Options.Add(_end);
        command.Options.Add(_playCash);
        command.Options.Add(_dropped);
        command.Options.Add(_intro);
        command.Options.Add(_page);
        // Runs on the whole command because it compares two options, whichever order they were
        // typed in.
        command.Validators.Add(result =>
        {
            // Complains only about a page that was typed once and is itself valid; a bad one such
            // as "--page 0" already gets its message from ReadPageOption. The screen's errors are
            // looked at before its value is asked for, so a screen that failed to parse is never
            // converted here. A missing, faulty or different screen all count as not being the
            // garage.
            if (result.GetResult(_page) is { Implicit: false } page && page.Tokens.Count == 1 && ReadPage(page.Tokens[0].Value) is not null
                && !(result.GetResult(_screen) is { } screen && !screen.Errors.Any() && result.GetValue(_screen) is GarageScreen))
            {
                result.AddError("--page goes with --screen garage.");
            }
        });
    }

    /// <summary>The options given, or null when none of them was.</summary>
    public ToolingOptions? Read(ParseResult parse)
    {
        // The arguments are positional, and neighbours such as play cash and dropped share a type,
        // so swapping them would still compile. Lists that come back null become empty, which lets
        // the test below rely on their counts.
        var read = new ToolingOptions(
            parse.GetValue(_prefs) ?? [],
            parse.GetValue(_screen),
            parse.GetValue(_press) ?? [],
            parse.GetValue(_windowSize),
            parse.GetValue(_soundLog),
            parse.GetValue(_hold) ?? [],
            parse.GetValue(_end),
            parse.GetValue(_playCash),
            parse.GetValue(_dropped),
            parse.GetValue(_autoplay))
        {
            Intro = parse.GetValue(_intro),
            Page = parse.GetValue(_page),
        };
        // Tests for null rather than zero, so "--play-cash 0" counts as given. A new option has to
        // join this test too; otherwise, used alone, it would be read and then thrown away with
        // the null result.
        var none = read.Prefs.Count == 0 && read.Screen is null && read.PressList.Count == 0 && read.WindowSize is null && !read.SoundLog
            && read.HoldList.Count == 0 && read.End is null && read.PlayCash is null && read.Dropped is null && !read.Autoplay && !read.Intro && read.Page is null;
        return none ? null : read;
    }

    /// <summary>
    /// The error text comes from StoredAssignment.TryParse itself, so it is passed on unchanged.
    /// </summary>
    private static string? ReadPrefs(string text, out StoredAssignment value) =>
        StoredAssignment.TryParse(text, out value!, out var error) ? null : error;

    /// <summary>
    /// Null stands for a word that matched neither case, and that is what triggers the error. Case
    /// matters: "crash" is taken, "Crash" is refused.
    /// </summary>
    private static string? ReadEnd(string text, out LevelEnd? end)
    {
        end = text switch
        {
            "finish" => LevelEnd.Finish,
            "crash" => LevelEnd.Crash,
            _ => null,
        };
        return end is null ? $"--end must be finish or crash, not \"{text}\"." : null;
    }

    /// <summary>
    /// Builds a reader that captures the option's name for its message. NumberStyles.None allows
    /// digits only, so "-1", "+5", " 5" and "1,000" are refused, as are empty text and numbers
    /// beyond int such as 2147483648; "0" is accepted.
    /// </summary>
    private static TokenReader<int?> CountReader(string option) => (string text, out int? count) =>
    {
        count = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : null;
        return count is null ? $"{option} takes a whole number of 0 or more, not \"{text}\"." : null;
    };

    /// <summary>
    /// Leaves the judging to ReadPage, which the validator in AddTo also uses, so both agree on
    /// what a valid page is.
    /// </summary>
    private static string? ReadPageOption(string text, out int? page)
    {
        page = ReadPage(text);
        return page is null ? $"--page takes a garage page from 1 to {GarageTemplate.Pages.Count.ToString(CultureInfo.InvariantCulture)}, not \"{text}\"." : null;
    }

    /// <summary>
    /// Pages count from 1 up to and including the number of garage pages; anything else, including
    /// text that is not plain digits, gives null.
    /// </summary>
    private static int? ReadPage(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var page) && page >= 1 && page <= GarageTemplate.Pages.Count ? page : null;

    /// <summary>
    /// An unknown name makes Find return null, and the error then lists the names that would have
    /// worked.
    /// </summary>
    private static string? ReadScreen(string text, out ToolScreen? screen)
    {
        screen = ToolScreens.Find(text);
        return screen is null ? $"--screen must be one of {string.Join(", ", ToolScreens.Names)}, not \"{text}\"." : null;
    }

    private static string? ReadPress(string text, out ScriptedPress press)
    {
        // Splits at the last @, so a name may contain one itself: "a@b@12" presses "a@b" at frame
        // 12.
        var at = text.LastIndexOf('@');
        // An index of -1 means no @ and 0 means an empty name; both stop here before the text is
        // sliced. "Play@" fails because nothing is left to parse, and "Play@0" because frames
        // start at 1.
        if (at <= 0 || !int.TryParse(text[(at + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
        {
            press = default;
            return $"--press takes NAME@F with a frame of 1 or more, not \"{text}\".";
        }

        press = new ScriptedPress(text[..at], frame);
        return null;
    }

    private static string? ReadHold(string text, out FrameRange hold)
    {
        var range = FrameRange.TryParse(text);
        // The out value must be set even on failure; default merely fills it, and the returned
        // message marks it as unusable.
        hold = range ?? default;
        return range is null ? $"--hold takes FIRST-LAST, frames with 1 <= FIRST <= LAST (for example 30-240), not \"{text}\"." : null;
    }

    private static string? ReadWindowSize(string text, out WindowSize? size)
    {
        // Only a lower-case x separates, so "540X960" stays one part and "540x960x2" makes three;
        // both are refused by the length test, which also guards the indexing after it.
        var parts = text.Split('x');
        // Width and height have separate minimums, so 180x320 passes while 320x180 fails on its
        // height. Both sides may go up to 8192.
        size = parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= SmallestWidth and <= LargestSide && height is >= SmallestHeight and <= LargestSide
            ? new WindowSize(width, height)
            : null;
        return size is null ? $"--window-size takes WIDTHxHEIGHT in pixels, from {SmallestWidth}x{SmallestHeight} to {LargestSide}x{LargestSide}, not \"{text}\"." : null;
    }
}
