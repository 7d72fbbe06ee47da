/*
 * Turns the command line into one checked set of options, which Program reads to choose what to
 * run. Parse walks the arguments once and fills the properties; private helpers take an option's
 * value from the list and convert it, and CheckAutoplay then refuses combinations that do not fit
 * together. A problem surfaces as a LaunchOptionsException, whose message Program prints above the
 * usage before it exits with 2. A null number, path or goal means that the option was not given;
 * its default is left to the code that reads it.
 */
using System.Globalization;
using Trovanna.Autoplay.Harness;
using Trovanna.Autoplay.Telemetry;
using Trovanna.Content.World;

namespace Trovanna;

/// <summary>The command line of the game.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// Program prints this to the console for --help and to the error stream after a command line
    /// it cannot take. The closing quotes set the margin that is cut from each line, so no line may
    /// be indented less than they are. A new option needs a line here as well as a case in Parse,
    /// since nothing ties the two together.
    /// </summary>
    public const string Usage = """
        usage: Trovanna [options]
          --headless          run without a window
          --frames N          run N frames, then exit
          --screenshot PATH   after the last frame, write the window to a PNG
          --save-dir DIR      keep the save and the log in DIR
          --seed N            seed the shared random generator
          --fullscreen        start in fullscreen
          --no-frame-cap      draw as fast as the machine can (for measuring; F3 shows the frame time)
          --start-at PLACE    developers: put the player at a region (its id), a named place or a point "x,z"
          --walk-to PLACES    developers: walk the player through places, "A;B;…", each a place as for --start-at
          --autoplay          a bot plays the game through a player's controls (with --headless at full speed)
          --game-minutes M    with --autoplay: end the run after M minutes of game time
          --play-on           with --game-minutes: after the last region the bot idles in the sanctuary until the time is up
          --until GOAL        with --autoplay: end a run once every region is unlocked ("regions", the default) or
                              once the last quest is handed in ("chain-complete")
          --runs N            with --autoplay --headless: play N seeded runs in parallel processes
          --report DIR        with --runs: write the balance report (report.html, milestones.csv) into DIR
          --parallel N        with --runs: at most N runs at once (default: one per processor core)
          --check-content     check the sheets, the world and the design, print every problem, exit 1 if any
          --write-icon FILE   for packaging: write the game's icon to FILE (.png, .ico or .icns) and exit
          --help              print this and exit
        """;

    /// <summary>Only print the usage.</summary>
    public bool Help { get; private set; }

    /// <summary>
    /// CheckAutoplay ties this to --runs; the clash with --screenshot is refused in Program. It
    /// also tells StartChecks that there is no window to show a notice in.
    /// </summary>
    public bool Headless { get; private set; }

    /// <summary>Only check the content and exit.</summary>
    public bool CheckContent { get; private set; }

    /// <summary>Only write the game's icon to this file and exit.</summary>
    public string? IconPath { get; private set; }

    /// <summary>
    /// Null runs until the game quits; a given count is at least 1. StartChecks applies the same
    /// count to a notice it shows, apart from the game's own frames.
    /// </summary>
    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    /// <summary>
    /// Null picks the default folder in Program. The lock and the log live with the save, so two
    /// games run at once only with different folders.
    /// </summary>
    public string? SaveDirectory { get; private set; }

    /// <summary>
    /// Any int, negative ones included. Null becomes 1 for a balance report, so repeated reports
    /// start from the same seed, and the tick count for a played game.
    /// </summary>
    public int? Seed { get; private set; }

    /// <summary>
    /// Read only where the window is created, so it changes nothing with --headless.
    /// </summary>
    public bool Fullscreen { get; private set; }

    /// <summary>The window draws as fast as it can instead of at the game's frame rate.</summary>
    public bool NoFrameCap { get; private set; }

    /// <summary>A region id or a named place of the world where the player starts, for developers' screenshots.</summary>
    public string? StartAt { get; private set; }

    /// <summary>Places the player walks through in a straight line each, for developers' screenshots of things in motion.</summary>
    public IReadOnlyList<string> WalkTo { get; private set; } = [];

    /// <summary>A bot plays through the player's controls.</summary>
    public bool Autoplay { get; private set; }

    /// <summary>The bot's run writes telemetry lines on the console, for the balance report that started it.</summary>
    public bool Telemetry { get; private set; }

    /// <summary>Game minutes after which an autoplay run ends.</summary>
    public double? GameMinutes { get; private set; }

    /// <summary>How many autoplay runs the balance report plays.</summary>
    public int? Runs { get; private set; }

    /// <summary>The bot plays on after the last region until the game-time limit.</summary>
    public bool PlayOn { get; private set; }

    /// <summary>How many runs of the balance report play at once; null: one per processor core.</summary>
    public int? Parallel { get; private set; }

    /// <summary>Where an autoplay run ends; null for every region unlocked.</summary>
    public RunGoal? Until { get; private set; }

    /// <summary>The folder of the balance report.</summary>
    public string? ReportDirectory { get; private set; }

    /// <summary>
    /// Reads from left to right; a case that takes a value moves i onto it, so the loop's own step
    /// lands on the next option. An option given twice keeps its last value: --frames 5 --frames 9
    /// gives 9. The first problem ends the parse with an exception, so half-filled options are not
    /// returned.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Names must match exactly, case included, and a value is an argument of its own:
            // --seed 5 is taken, --seed=5 ends up as an unknown option.
            switch (args[i])
            {
                // Parsing goes on after this, so --help next to a bad option still ends in the
                // error and exit code 2.
                case "--help" or "-h":
                    options.Help = true;
                    break;
                case "--check-content":
                    options.CheckContent = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--fullscreen":
                    options.Fullscreen = true;
                    break;
                case "--no-frame-cap":
                    options.NoFrameCap = true;
                    break;
                case "--frames":
                    options.Frames = ParseCount(args, ref i, "--frames", 1);
                    break;
                // With int.MinValue as the minimum no int is too small: --seed -5 works, because
                // Value stops only at a double dash.
                case "--seed":
                    options.Seed = ParseCount(args, ref i, "--seed", int.MinValue);
                    break;
                case "--write-icon":
                    options.IconPath = Value(args, ref i, "--write-icon");
                    // The extension is compared in lower case, so ICON.PNG passes. An empty path
                    // has no extension and is refused here too, so it needs no blank check of its
                    // own.
                    if (Path.GetExtension(options.IconPath).ToLowerInvariant() is not (".png" or ".ico" or ".icns"))
                    {
                        throw new LaunchOptionsException($"--write-icon needs a file ending in .png, .ico or .icns, got '{options.IconPath}'");
                    }

                    break;
                case "--screenshot":
                    options.ScreenshotPath = Value(args, ref i, "--screenshot");
                    // Value lets an empty argument through, such as an unset variable in a script,
                    // so a blank path has to be caught here.
                    if (string.IsNullOrWhiteSpace(options.ScreenshotPath))
                    {
                        throw new LaunchOptionsException("--screenshot needs the path of a PNG file, got an empty value");
                    }

                    break;
                case "--save-dir":
                    options.SaveDirectory = Value(args, ref i, "--save-dir");
                    if (string.IsNullOrWhiteSpace(options.SaveDirectory))
                    {
                        throw new LaunchOptionsException("--save-dir needs a folder, got an empty value");
                    }

                    break;
                case "--start-at":
                    options.StartAt = Value(args, ref i, "--start-at");
                    // PointProblem gives a message or null; a message stops the start here, before
                    // a window opens.
                    if (StartPlace.PointProblem(options.StartAt) is { } problem)
                    {
                        throw new LaunchOptionsException("--start-at: " + problem);
                    }

                    break;
                case "--walk-to":
                    // Blank entries are dropped and the rest trimmed: "A; B;;" gives A and B,
                    // while ";" gives an empty list, which Program treats as no walk.
                    options.WalkTo = Value(args, ref i, "--walk-to").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    break;
                case "--autoplay":
                    options.Autoplay = true;
                    break;
                case "--telemetry":
                    options.Telemetry = true;
                    break;
                case "--game-minutes":
                    options.GameMinutes = ParseMinutes(args, ref i, "--game-minutes");
                    break;
                case "--play-on":
                    options.PlayOn = true;
                    break;
                case "--runs":
                    options.Runs = ParseCount(args, ref i, "--runs", 1);
                    break;
                case "--parallel":
                    options.Parallel = ParseCount(args, ref i, "--parallel", 1);
                    break;
                // Until stays null unless the option is given, and CheckAutoplay relies on that:
                // even --until regions, which names the default, needs --autoplay.
                case "--until":
                    var goal = Value(args, ref i, "--until");
                    if (!LaunchGoal.TryParse(goal, out var parsed))
                    {
                        throw new LaunchOptionsException($"--until needs {LaunchGoal.Regions} or {LaunchGoal.ChainComplete}, got '{goal}'");
                    }

                    options.Until = parsed;
                    break;
                case "--report":
                    options.ReportDirectory = Value(args, ref i, "--report");
                    if (string.IsNullOrWhiteSpace(options.ReportDirectory))
                    {
                        throw new LaunchOptionsException("--report needs a folder, got an empty value");
                    }

                    break;
                default:
                    throw new LaunchOptionsException($"unknown option '{args[i]}'");
            }
        }

        // Checked after the loop, so the options may come in any order: --runs may stand before
        // --autoplay.
        options.CheckAutoplay();
        return options;
    }

    /// <summary>
    /// Holds the rules between options and reports the first one broken. Past the first check, an
    /// option of that group implies --autoplay, so the later checks need not ask for it again.
    /// </summary>
    private void CheckAutoplay()
    {
        if (!Autoplay && (Telemetry || PlayOn || GameMinutes != null || Runs != null || ReportDirectory != null || Parallel != null || Until != null))
        {
            throw new LaunchOptionsException("--telemetry, --game-minutes, --play-on, --until, --runs, --report and --parallel need --autoplay");
        }

        if (PlayOn && (GameMinutes == null || Runs != null))
        {
            throw new LaunchOptionsException("--play-on needs --game-minutes, and goes with a single run");
        }

        if (Parallel != null && Runs == null)
        {
            throw new LaunchOptionsException("--parallel needs --runs");
        }

        // True when exactly one of the two is set. Program counts on this rule when it passes
        // ReportDirectory on as not null.
        if ((Runs != null) != (ReportDirectory != null))
        {
            throw new LaunchOptionsException("--runs and --report go together");
        }

        if (Runs != null && !Headless)
        {
            throw new LaunchOptionsException("--runs plays headless: add --headless");
        }

        if (Runs != null && (SaveDirectory != null || Telemetry))
        {
            throw new LaunchOptionsException("--runs gives every run a save folder of its own under the report folder; drop --save-dir and --telemetry");
        }
    }

    /// <summary>
    /// Takes 1.5 or 1e2 whatever the machine's language, and refuses a decimal comma. NaN slips
    /// past the comparison with zero, as such a comparison is false for it, so the finite check
    /// catches it along with infinity.
    /// </summary>
    private static double ParseMinutes(IReadOnlyList<string> args, ref int i, string option)
    {
        var text = Value(args, ref i, option);
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value <= 0 || !double.IsFinite(value))
        {
            throw new LaunchOptionsException($"{option} needs a positive number of minutes, got '{text}'");
        }

        return value;
    }

    /// <summary>
    /// Returns the argument after the option and moves i onto it. Another option in that place
    /// counts as a missing value: --frames --headless reports that --frames needs a value instead
    /// of swallowing --headless. A value may therefore begin with one dash but not with two.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string option)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new LaunchOptionsException($"{option} needs a value");
        }

        return args[++i];
    }

    /// <summary>
    /// Accepts digits with an optional sign in front, so 1,000 and 2.5 are refused, as are numbers
    /// outside the int range. The message names the minimum only when it is positive, which keeps
    /// int.MinValue out of the text for --seed.
    /// </summary>
    private static int ParseCount(IReadOnlyList<string> args, ref int i, string option, int minimum)
    {
        var text = Value(args, ref i, option);
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < minimum)
        {
            throw new LaunchOptionsException($"{option} needs a whole number{(minimum > 0 ? $" of at least {minimum}" : "")}, got '{text}'");
        }

        return value;
    }
}
