using System.CommandLine;
using System.CommandLine.Parsing;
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
    private const int SmallestWidth = 180;
    private const int SmallestHeight = 320;
    private const int LargestSide = 8192;

    private readonly Option<StoredAssignment[]> _prefs = new("--prefs")
    {
        Description = "Store this value before the game starts (repeatable): the kind comes from the key; date-time keys also take now or an offset such as -18h. lumora prefs lists the keys.",
        HelpName = "KEY=VALUE",
        Arity = ArgumentArity.OneOrMore,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = ParsePrefs,
    };

    private readonly Option<ToolScreen?> _screen = new("--screen")
    {
        Description = "Open this screen once fully open (with --screenshot and no --frames, the shot is taken then): " + string.Join(", ", ToolScreens.All.Select(s => $"{s.Name} ({s.Summary})")) + ".",
        HelpName = "NAME",
        CustomParser = ParseScreen,
    };

    private readonly Option<ScriptedPress[]> _press = new("--press")
    {
        Description = "Click the UI object of this name at frame F, counted as --frames counts (repeatable).",
        HelpName = "NAME@F",
        Arity = ArgumentArity.OneOrMore,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = ParsePresses,
    };

    private readonly Option<WindowSize?> _windowSize = new("--window-size")
    {
        Description = $"Open the window at this size in pixels (at least {SmallestWidth}x{SmallestHeight}; default 540x960).",
        HelpName = "WxH",
        CustomParser = ParseWindowSize,
    };

    private readonly Option<FrameRange[]> _hold = new("--hold")
    {
        Description = "Hold Space (a finger on the road: it drives, it presses no button) from frame FIRST to frame LAST, counted as --frames counts (repeatable).",
        HelpName = "FIRST-LAST",
        Arity = ArgumentArity.OneOrMore,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = ParseHolds,
    };

    private readonly Option<LevelEnd?> _end = new("--end")
    {
        Description = "End the level as soon as it is set up: finish (through the car's finish) or crash (the car stops as in a crash). The result, videocar and chest screens use it; finish by default.",
        HelpName = "finish|crash",
        CustomParser = ParseEnd,
    };

    private readonly Option<int?> _playCash = new("--play-cash")
    {
        Description = "With --end: the play's cash when the level ends (0 or more; the stored cash is not changed).",
        HelpName = "N",
        CustomParser = r => ParseCount(r, "--play-cash"),
    };

    private readonly Option<int?> _dropped = new("--dropped")
    {
        Description = "With --end: the passengers dropped when the level ends (0 or more; a crash offers the revive from 1).",
        HelpName = "N",
        CustomParser = r => ParseCount(r, "--dropped"),
    };

    private readonly Option<int?> _page = new("--page")
    {
        Description = $"With --screen garage: open the garage on this page, 1 to {GarageTemplate.Pages.Count} as its dots count (the normal cars' three pages, then the video, chest and elite cars).",
        HelpName = "N",
        CustomParser = ParsePage,
    };

    private readonly Option<bool> _intro = new("--intro")
    {
        Description = "With --screenshot, --frames, --press or --hold: start as a player does, through the splash, the consent window, the gift and the tutorial, so scripted input can play it (on an empty --data-dir, a first start).",
    };

    private readonly Option<bool> _soundLog = new("--sound-log") { Description = "Log every sound effect with its volume and every change of the music's volume." };

    private readonly Option<bool> _autoplay = new("--autoplay") { Description = "Let the autoplay bot drive (with --level, --seed and --screenshot to watch it): it passes traffic, takes an offered revive and plays on." };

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
        command.Validators.Add(result =>
        {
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
        var none = read.Prefs.Count == 0 && read.Screen is null && read.PressList.Count == 0 && read.WindowSize is null && !read.SoundLog
            && read.HoldList.Count == 0 && read.End is null && read.PlayCash is null && read.Dropped is null && !read.Autoplay && !read.Intro && read.Page is null;
        return none ? null : read;
    }

    private static StoredAssignment[] ParsePrefs(ArgumentResult result)
    {
        var parsed = new List<StoredAssignment>();
        foreach (var token in result.Tokens)
        {
            if (!StoredAssignment.TryParse(token.Value, out var assignment, out var error))
            {
                result.AddError(error);
                return [];
            }

            parsed.Add(assignment!);
        }

        return [.. parsed];
    }

    private static LevelEnd? ParseEnd(ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        switch (text)
        {
            case "finish":
                return LevelEnd.Finish;
            case "crash":
                return LevelEnd.Crash;
            default:
                result.AddError($"--end must be finish or crash, not \"{text}\".");
                return null;
        }
    }

    private static int? ParseCount(ArgumentResult result, string option)
    {
        var text = result.Tokens.Single().Value;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        result.AddError($"{option} takes a whole number of 0 or more, not \"{text}\".");
        return null;
    }

    private static int? ParsePage(ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        if (ReadPage(text) is { } page)
        {
            return page;
        }

        result.AddError($"--page takes a garage page from 1 to {GarageTemplate.Pages.Count.ToString(CultureInfo.InvariantCulture)}, not \"{text}\".");
        return null;
    }

    private static int? ReadPage(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var page) && page >= 1 && page <= GarageTemplate.Pages.Count ? page : null;

    private static ToolScreen? ParseScreen(ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        if (ToolScreens.Find(text) is { } screen)
        {
            return screen;
        }

        result.AddError($"--screen must be one of {string.Join(", ", ToolScreens.Names)}, not \"{text}\".");
        return null;
    }

    private static ScriptedPress[] ParsePresses(ArgumentResult result)
    {
        var parsed = new List<ScriptedPress>();
        foreach (var token in result.Tokens)
        {
            var text = token.Value;
            var at = text.LastIndexOf('@');
            if (at <= 0 || !int.TryParse(text[(at + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            {
                result.AddError($"--press takes NAME@F with a frame of 1 or more, not \"{text}\".");
                return [];
            }

            parsed.Add(new ScriptedPress(text[..at], frame));
        }

        return [.. parsed];
    }

    private static FrameRange[] ParseHolds(ArgumentResult result)
    {
        var parsed = new List<FrameRange>();
        foreach (var token in result.Tokens)
        {
            if (FrameRange.TryParse(token.Value) is { } range)
            {
                parsed.Add(range);
            }
            else
            {
                result.AddError($"--hold takes FIRST-LAST, frames with 1 <= FIRST <= LAST (for example 30-240), not \"{token.Value}\".");
            }
        }

        return [.. parsed];
    }

    private static WindowSize? ParseWindowSize(ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        var parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= SmallestWidth and <= LargestSide && height is >= SmallestHeight and <= LargestSide)
        {
            return new WindowSize(width, height);
        }

        result.AddError($"--window-size takes WIDTHxHEIGHT in pixels, from {SmallestWidth}x{SmallestHeight} to {LargestSide}x{LargestSide}, not \"{text}\".");
        return null;
    }
}
