/*
 * Builds the whole command tree and connects each command to its handler. Create defines the root
 * options, lets the tooling, consent and service groups add theirs, and attaches the subcommands;
 * the actions set here run later, when a parsed command is invoked. The small readers at the end
 * check one token each: those named Read return the refusal line for OptionTokens to report, while
 * those named Parse add the error to the result themselves. A refused token stops the command
 * before its action, so the value returned beside an error is never used by a handler.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Lumora.Engine.Application;
using Lumora.Game.Catalogue;
using Lumora.Game.Gameplay.Level;

namespace Lumora.CommandLine;

/// <summary>
/// The command line of <c>lumora</c>: the game itself (the root command) and <c>lumora levels</c>, which
/// prints or checks the level catalogue.
/// </summary>
public static class RootCommandFactory
{
    /// <summary>
    /// Written to standard error by the root action, which then returns 1 without starting the
    /// game.
    /// </summary>
    public const string IntroAloneError = "--intro goes with --screenshot, --frames, --press or --hold: without them the game starts as a player does anyway.";

    public static RootCommand Create(CommandHandlers handlers, ApplicationInfo application)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        ArgumentNullException.ThrowIfNull(application);

        // Also handed to the prefs and autoplay commands, which fall back on it when their own
        // --data-dir is missing.
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for the preferences and the log (default: the platform's data folder for Lumora).",
            HelpName = "DIR",
            CustomParser = ParseDataDirectory,
        };
        var seed = OptionTokens.Single<int?>("--seed", "N", "Seed of the game's chance: the same seed, stored data and scripted input over --frames play the same game frame for frame (a first start stores the key's schedule); without it a seed is drawn and logged.", ReadSeed);
        var reachability = new Option<ReachabilityMode>("--reachability")
        {
            Description = "Whether the internet counts as reachable: auto (a network interface is up), online or offline.",
            HelpName = "auto|online|offline",
            DefaultValueFactory = _ => ReachabilityMode.Auto,
            CustomParser = ParseReachability,
        };

        var screenshot = OptionTokens.Single<string?>("--screenshot", "FILE",
            "Render the frames given by --frames (default 1), write the last one to this PNG file and exit.", ReadScreenshot);
        var frames = OptionTokens.Single<int?>("--frames", "N", "Render this many frames, then exit (with --screenshot: the frame to capture).", ReadFrames);

        var sandbox = new Option<bool>("--sandbox") { Description = "Show the showcase scene of every widget and effect instead of the game." };
        var level = OptionTokens.Single<int?>("--level", "N",
            "Play this level (1 or more): it is stored as the current level, then the level is loaded.", ReadLevel);
        var overview = new Option<bool>("--overview") { Description = "Frame the whole level in the view (the --level given, else the stored one), to look at it in one picture." };
        var focusPiece = OptionTokens.Single<int?>("--focus-piece", "K|finish",
            "Hold the camera over this road piece (0 is the first after the two initial ones) at play zoom, to look at it; \"finish\" holds it where it follows the taxi at the finish line.",
            ReadFocusPiece);
        // Kept in a local, like the tooling and consent groups below, because the root action
        // reads the values through the same objects whose options were added.
        var services = new ServiceCommandLine();
        var root = new RootCommand("Lumora: a portrait taxi driving game.") { dataDir, seed, reachability, screenshot, frames, sandbox, level, overview, focusPiece, CreateLevels(handlers) };
        var tooling = new ToolingCommandLine();
        tooling.AddTo(root);
        var consent = new ConsentCommandLine();
        consent.AddTo(root);
        // Without a handler the command is not added at all, so neither the help nor the parser
        // knows its name. The same holds for autoplay.
        if (handlers.Prefs is { } prefs)
        {
            root.Subcommands.Add(CreatePrefs(prefs, dataDir));
        }

        if (handlers.Autoplay is { } autoplay)
        {
            root.Subcommands.Add(CreateAutoplay(autoplay, dataDir));
        }

        foreach (var option in services.Options)
        {
            root.Options.Add(option);
        }

        // Needs the finished root command, which brings its own version option; only that option's
        // action is replaced.
        UseApplicationVersion(root, application);
        root.SetAction(parse =>
        {
            // The arguments are positional and several share a type: frames, level and focusPiece
            // are all int?, sandbox and overview both bool. A swap would still compile, so keep
            // the order of the LaunchOptions record.
            var options = services.Read(parse,
                new LaunchOptions(parse.GetValue(dataDir), parse.GetValue(seed), parse.GetValue(reachability), parse.GetValue(screenshot), parse.GetValue(frames),
                parse.GetValue(sandbox), parse.GetValue(level), parse.GetValue(overview), parse.GetValue(focusPiece), tooling.Read(parse)) { Consent = consent.Read(parse) });
            // Checked here rather than in a validator because it needs the combined options.
            // "--intro" alone is refused, while "--intro --frames 60" passes, since counted frames
            // make it a tooling run.
            if (options.Tools.Intro && !options.IsToolingRun)
            {
                // A player's run starts through the splash, consent, gift and tutorial anyway.
                parse.InvocationConfiguration.Error.WriteLine(IntroAloneError);
                return 1;
            }

            return handlers.Play(options);
        });
        return root;
    }

    private static Command CreateLevels(CommandHandlers handlers)
    {
        var json = new Option<bool>("--json") { Description = "Print the catalogue as JSON." };
        var check = new Option<bool>("--check") { Description = "Check every level design; exit 1 when any rule is broken." };
        var report = new Option<bool>("--report") { Description = "Print the figures of each city's levels." };
        var levels = new Command("levels", "Print a summary of the level catalogue, or one of the forms below.") { json, check, report };
        // Counts the flags that are set: "--json --check" gives 2 and is refused, none gives 0 and
        // means the summary.
        levels.Validators.Add(result =>
        {
            var chosen = new[] { json, check, report }.Count(option => result.GetValue(option));
            if (chosen > 1)
            {
                result.AddError("Choose at most one of --json, --check and --report.");
            }
        });
        levels.SetAction(parse =>
        {
            // The validator leaves at most one flag set, so the order of these tests does not
            // affect the result.
            var mode = parse.GetValue(json) ? LevelsCliMode.Json
                : parse.GetValue(check) ? LevelsCliMode.Check
                : parse.GetValue(report) ? LevelsCliMode.Report
                : LevelsCliMode.Summary;
            return handlers.Levels(mode, parse.InvocationConfiguration.Output);
        });
        return levels;
    }

    // The game's own --data-dir may come before the command's name (lumora --data-dir D prefs): the
    // command reads that folder then, never the player's own one.
    private static Command CreatePrefs(Func<string?, TextWriter, int> run, Option<string?> gameDataDir)
    {
        // A second option of the same name, belonging to this command; it and the game's one are
        // separate objects with separate values.
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder of the preferences to read (default: the platform's data folder for Lumora).",
            HelpName = "DIR",
            CustomParser = ParseDataDirectory,
        };
        var prefs = new Command("prefs", "List every stored key: its kind, the value read while it is absent, and the stored value; values the game would not read as stored are flagged BAD.") { dataDir };
        // The command's own folder wins: "lumora --data-dir A prefs --data-dir B" reads B. When
        // neither is given, null goes to the handler, which stands for the platform's folder.
        prefs.SetAction(parse => run(parse.GetValue(dataDir) ?? parse.GetValue(gameDataDir), parse.InvocationConfiguration.Output));
        return prefs;
    }

    private static Command CreateAutoplay(Func<AutoplayRequest, TextWriter, int> run, Option<string?> gameDataDir)
    {
        // Required, so the action can read the range without a case for a missing one.
        var levels = new Option<(int First, int Last)>("--levels")
        {
            Description = "The levels to play, in order: N or FIRST-LAST, counted from 1.",
            HelpName = "N|FIRST-LAST",
            Required = true,
            CustomParser = ParseLevels,
        };
        // ReadSeed works on int? so that it can mark a refusal with null, while this option holds
        // a plain int. The 1 after ?? only fills the type when a token is refused; the default for
        // a missing option comes from the factory.
        var seed = new Option<int>("--seed")
        {
            Description = "Seed of every level's chance (default 1).",
            HelpName = "N",
            DefaultValueFactory = _ => 1,
            CustomParser = result => OptionTokens.One<int?>(result, ReadSeed) ?? 1,
        };
        var json = new Option<bool>("--json") { Description = "Print one JSON object: each level and the totals." };
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Start from the stored state of this data folder (read only; by default an empty store in memory).",
            HelpName = "DIR",
            CustomParser = ParseDataDirectory,
        };
        var command = new Command("autoplay", "Let the bot play levels headless, each as --level starts it, carrying an in-memory store from level to level; exit 1 when a level is not finished.") { levels, seed, json, dataDir };
        command.SetAction(parse =>
        {
            var (first, last) = parse.GetValue(levels);
            // The folder is chosen as for prefs, the command's own before the game's, but null
            // means something else here: the bot starts from an empty store, not from the
            // platform's folder.
            return run(new AutoplayRequest(first, last, parse.GetValue(seed), parse.GetValue(json), parse.GetValue(dataDir) ?? parse.GetValue(gameDataDir)), parse.InvocationConfiguration.Output);
        });
        return command;
    }

    /// <summary>
    /// Tries a single number first, then a range. "7" gives (7, 7); "3-5" fails as a number,
    /// because only digits are allowed, and gives (3, 5). "0" fails the lower bound and has no
    /// dash, and "5-3" ends before it starts, so both are refused.
    /// </summary>
    private static (int First, int Last) ParseLevels(ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var single) && single >= 1)
        {
            return (single, single);
        }

        // Borrows the parser for frame ranges, since its rule is the same: digits around one dash,
        // counted from 1, both ends included.
        if (FrameRange.TryParse(text) is { } range)
        {
            return (range.First, range.Last);
        }

        result.AddError($"--levels takes N or FIRST-LAST with 1 <= FIRST <= LAST (for example 1-60), not \"{text}\".");
        // Only there because a value must be returned; the error added above keeps the command
        // from running.
        return (1, 1);
    }

    /// <summary>--version prints the product version without the build's commit.</summary>
    private static void UseApplicationVersion(RootCommand root, ApplicationInfo application)
    {
        // Single throws when there is no version option or more than one, so a change in what the
        // root command brings shows up at start.
        var version = root.Options.OfType<VersionOption>().Single();
        version.Action = new PrintVersionAction(application.Version);
    }

    /// <summary>
    /// Shared by the three --data-dir options. It refuses blank text and a NUL character, which no
    /// path can hold, but does not look at the disk: a folder that does not exist passes, and the
    /// path is returned untrimmed.
    /// </summary>
    private static string? ParseDataDirectory(ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        if (string.IsNullOrWhiteSpace(text) || text.Contains('\0'))
        {
            result.AddError("--data-dir needs the path of a folder.");
            return null;
        }

        return text;
    }

    private static string? ReadSeed(string text, out int? seed)
    {
        // A leading sign is allowed, so "-5" and "+5" are seeds; spaces and thousands separators
        // are not. A number outside the int range fails to parse too, hence the limits in the
        // message.
        seed = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;
        return seed is null ? $"--seed must be a whole number from {int.MinValue} to {int.MaxValue}, not \"{text}\"." : null;
    }

    private static string? ReadScreenshot(string text, out string? path)
    {
        // The ending is compared without regard to case, so "shot.PNG" passes and "shot.jpg" does
        // not. Whether the file can be written is not tested here.
        path = string.IsNullOrWhiteSpace(text) || text.Contains('\0') || !text.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? null : text;
        return path is null ? $"--screenshot needs the path of a .png file, not \"{text}\"." : null;
    }

    private static string? ReadLevel(string text, out int? level)
    {
        // With digits only, "-1" and "+3" do not parse at all; "0" parses and is then turned down
        // by the lower bound.
        level = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= 1 ? value : null;
        return level is null ? $"--level must be a level number of 1 or more, not \"{text}\"." : null;
    }

    private static string? ReadFocusPiece(string text, out int? piece)
    {
        // "finish" must be in lower case and becomes the LevelFocus.Finish marker. Any other text
        // must be digits: 0 is a valid piece, and a negative number cannot be typed because no
        // sign is accepted.
        piece = text == "finish" ? LevelFocus.Finish
            : int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : null;
        return piece is null ? $"--focus-piece must be a piece number of 0 or more, or \"finish\", not \"{text}\"." : null;
    }

    private static string? ReadFrames(string text, out int? frames)
    {
        // Zero is refused, since a run of counted frames needs at least one to render or capture.
        frames = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= 1 ? value : null;
        return frames is null ? $"--frames must be a whole number of at least 1, not \"{text}\"." : null;
    }

    private static ReachabilityMode ParseReachability(ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        // The accepted names are decided by NetworkReachability; a name added there must also be
        // put in this message and in the option's help.
        if (!NetworkReachability.TryParseMode(text, out var mode))
        {
            result.AddError($"--reachability must be auto, online or offline, not \"{text}\".");
        }

        return mode;
    }
}
