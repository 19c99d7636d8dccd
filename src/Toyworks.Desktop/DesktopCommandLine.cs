/*
 * Turns the command-line arguments into a DesktopOptions and hands it to the play function given
 * to Run. Each option is a static field that serves both to register it in Build and to look up
 * its value in ToOptions and the validators. Parsing comes first: the custom parsers check single
 * values, the validators check combinations, and both record errors on the result instead of
 * throwing. Run invokes the command only when no error was recorded, so ToOptions sees only values
 * that passed.
 */
using System.CommandLine;
using System.Globalization;
using System.Numerics;
using System.CommandLine.Parsing;
using Toyworks.Composition;
using Toyworks.Engine.Services;
using Toyworks.Engine.Storage;

namespace Toyworks.Desktop;

/// <summary>
/// The game's command line. A mistake on it (an unknown option, a malformed value, options that do
/// not go together) is a message on standard error and exit code 2, before anything starts.
/// </summary>
internal static class DesktopCommandLine
{
    public const int UsageErrorExitCode = 2;

    /// <summary>
    /// Has no default value here; ToOptions fills in the user's data folder when the option is
    /// absent.
    /// </summary>
    private static readonly Option<string> DataDir = new("--data-dir")
    {
        Description = "Folder for the save and the log (default: the user's data folder).",
        HelpName = "DIR",
        CustomParser = ParseFolder,
    };

    private static readonly Option<bool> Reset = new("--reset")
    {
        Description = "Start from an empty save; the old one is kept as a backup.",
    };

    /// <summary>
    /// Because of the default factory this option has a result even when nobody typed it. That
    /// result is marked implicit, which the headless validator relies on.
    /// </summary>
    private static readonly Option<WindowSize> Size = new("--size")
    {
        Description = $"Window size in pixels, WIDTHxHEIGHT, each {WindowSize.Smallest} to {WindowSize.Largest}.",
        HelpName = "WxH",
        DefaultValueFactory = _ => WindowSize.Default,
        CustomParser = ParseSize,
    };

    private static readonly Option<int?> Seed = new("--seed")
    {
        Description = "Seed for the game's random numbers, for a repeatable run.",
        HelpName = "N",
        CustomParser = ParseSeed,
    };

    /// <summary>
    /// NumberStyles.None admits digits only, so a sign, a space or a decimal point is refused:
    /// "300" passes, while "+300" and "1.5" do not.
    /// </summary>
    private static readonly Option<int?> Frames = new("--frames")
    {
        Description = "Close the window after N frames.",
        HelpName = "N",
        CustomParser = result => ParsePositive<int>(result, NumberStyles.None, "a whole number"),
    };

    private static readonly Option<int?> Bench = new("--bench")
    {
        Description = "Time the window: draw N frames of the factory as fast as possible, then print frames per second, draw calls and vertices per frame as one JSON line.",
        HelpName = "N",
        CustomParser = result => ParsePositive<int>(result, NumberStyles.None, "a whole number"),
    };

    private static readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = "Save a picture of the last frame to PATH (PNG) just before closing.",
        HelpName = "PATH",
    };

    /// <summary>
    /// Fractions are allowed, with a point as the separator whatever the machine's culture: "2.5"
    /// is two and a half seconds. Exponents such as "1e3" are refused.
    /// </summary>
    private static readonly Option<double?> Headless = new("--headless")
    {
        Description = "No window: simulate SECONDS of game time as fast as possible, then print a summary ending in one JSON line.",
        HelpName = "SECONDS",
        CustomParser = result => ParsePositive<double>(result, NumberStyles.AllowDecimalPoint, "a number of seconds"),
    };

    private static readonly Option<double?> Progress = new("--progress")
    {
        Description = "With --headless: while the run plays, print its figures as one JSON line every SECONDS of real time.",
        HelpName = "SECONDS",
        CustomParser = result => ParsePositive<double>(result, NumberStyles.AllowDecimalPoint, "a number of seconds"),
    };

    private static readonly Option<bool> Bot = new("--bot")
    {
        Description = "Let a bot play: it collects the stack every few seconds and buys each building it can pay for.",
    };

    private static readonly Option<DateTime?> LocalTime = new("--local-time")
    {
        Description = $"Hold the player's local date and time at TIME for the whole run ({GameCalendar.TextFormat}), to replay a return after time away.",
        HelpName = "TIME",
        CustomParser = ParseLocalTime,
    };

    /// <summary>Parses the arguments and runs the game with them, or explains what is wrong with them.</summary>
    public static int Run(string[] args, Func<DesktopOptions, int> play)
    {
        // The value play returns becomes the exit code, by way of the action set in Build and
        // Invoke below.
        var command = Build(play);
        var result = command.Parse(args);
        if (result.Errors.Count > 0)
        {
            // Every recorded error is printed, so several mistakes can be corrected in one go.
            foreach (var error in result.Errors)
                Console.Error.WriteLine(error.Message);
            Console.Error.WriteLine("Try --help for the options.");
            return UsageErrorExitCode;
        }
        return result.Invoke();
    }

    private static RootCommand Build(Func<DesktopOptions, int> play)
    {
        var command = new RootCommand("Toyworks: an idle toy-factory tycoon.")
        {
            DataDir, Reset, Size, Seed, Frames, Bench, Screenshot, Headless, Progress, Bot, LocalTime,
        };
        command.Validators.Add(RejectWindowOptionsWhenHeadless);
        command.Validators.Add(RejectProgressWithoutHeadless);
        command.Validators.Add(RejectFramesWithBench);
        command.SetAction(result => play(ToOptions(result)));
        return command;
    }

    private static DesktopOptions ToOptions(ParseResult result)
    {
        var screenshot = result.GetValue(Screenshot);
        // Paths are made absolute here, against the folder the game was started from, so a later
        // change of working directory cannot move them. An absent screenshot stays null, since
        // GetFullPath does not accept null.
        return new DesktopOptions
        {
            DataFolder = Path.GetFullPath(result.GetValue(DataDir) ?? DataFolder.Default(GameSession.DataFolderName)),
            ResetSave = result.GetValue(Reset),
            WindowSize = result.GetValue(Size),
            Seed = result.GetValue(Seed),
            Frames = result.GetValue(Frames),
            BenchFrames = result.GetValue(Bench),
            ScreenshotPath = screenshot is null ? null : Path.GetFullPath(screenshot),
            HeadlessSeconds = result.GetValue(Headless),
            ProgressSeconds = result.GetValue(Progress),
            Bot = result.GetValue(Bot),
            LocalTime = result.GetValue(LocalTime),
        };
    }

    private static WindowSize ParseSize(ArgumentResult result)
    {
        var text = SingleToken(result);
        if (WindowSize.TryParse(text, out var size))
            return size;
        result.AddError($"--size wants WIDTHxHEIGHT in pixels, each {WindowSize.Smallest} to {WindowSize.Largest}, such as 1280x720; '{text}' is not.");
        // Only a filler to satisfy the return type: the error just added makes Run stop before the
        // size is read. The other parsers return null, or the text itself, in the same way.
        return WindowSize.Default;
    }

    private static string ParseFolder(ArgumentResult result)
    {
        var text = SingleToken(result);
        if (string.IsNullOrWhiteSpace(text))
            result.AddError("--data-dir wants the path of a folder; it is empty.");
        return text;
    }

    private static int? ParseSeed(ArgumentResult result)
    {
        var text = SingleToken(result);
        // Unlike the counts, a seed may be zero or negative, so a leading sign is allowed. Text
        // beyond the int range fails to parse and gets the same message.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
            return seed;
        result.AddError($"--seed wants a whole number from {int.MinValue} to {int.MaxValue}; '{text}' is not.");
        return null;
    }

    private static DateTime? ParseLocalTime(ArgumentResult result)
    {
        var text = SingleToken(result);
        if (GameCalendar.TryParse(text, out var time))
            return time;
        result.AddError($"--local-time wants a date and time written as {GameCalendar.TextFormat}, such as 2026-01-31 18:05:00; '{text}' is not.");
        return null;
    }

    /// <summary>
    /// Shared by the counts and the durations; style decides which spellings are accepted, and
    /// wanted completes the error message. Null is returned only along with an error.
    /// </summary>
    private static T? ParsePositive<T>(ArgumentResult result, NumberStyles style, string wanted) where T : struct, INumber<T>
    {
        var text = SingleToken(result);
        // Zero parses but fails the comparison, as does NaN. The finite test matters for double,
        // where "Infinity" or a huge row of digits parses to infinity and would otherwise ask for
        // an endless run; an int that overflows already fails in TryParse.
        if (T.TryParse(text, style, CultureInfo.InvariantCulture, out var value) && value > T.Zero && T.IsFinite(value))
            return value;
        // The parser serves several options, so the name for the message is taken from the option
        // that owns this argument.
        var option = result.Parent is OptionResult parent ? parent.Option.Name : "The option";
        result.AddError($"{option} wants {wanted} above zero; '{text}' is not.");
        return null;
    }

    /// <summary>
    /// Anything other than exactly one token becomes empty text, which the callers then reject with
    /// their own message.
    /// </summary>
    private static string SingleToken(ArgumentResult result) => result.Tokens.Count == 1 ? result.Tokens[0].Value : "";

    // A headless run has no window, so asking it for window things would be silently ignored.
    private static void RejectWindowOptionsWhenHeadless(CommandResult result)
    {
        // The headless option has no default, so a null result means it was not typed.
        if (result.GetResult(Headless) is null)
            return;
        // Only options the player typed count. "--headless 10" passes although the size has its
        // default, while "--headless 10 --size 800x600" is refused. Each offending option adds an
        // error of its own.
        foreach (var option in new Option[] { Frames, Bench, Screenshot, Size })
            if (result.GetResult(option) is { Implicit: false })
                result.AddError($"{option.Name} needs a window and cannot go with --headless.");
    }

    private static void RejectProgressWithoutHeadless(CommandResult result)
    {
        // Stops the mistake early: "--progress 5" alone is an error, "--headless 60 --progress 5"
        // is not.
        if (result.GetResult(Progress) is { Implicit: false } && result.GetResult(Headless) is null)
            result.AddError("--progress reports on a run without a window and needs --headless.");
    }

    // The benchmark decides when the window closes; a second frame limit would cut it short.
    private static void RejectFramesWithBench(CommandResult result)
    {
        if (result.GetResult(Bench) is { Implicit: false } && result.GetResult(Frames) is { Implicit: false })
            result.AddError("--frames cannot go with --bench, which draws its own number of frames.");
    }
}
