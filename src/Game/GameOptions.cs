/*
 * Turns the command-line words into one options object that the rest of the start-up reads.
 * `Parse` walks the arguments once, filling the properties through their private setters, with
 * `Value` fetching an option's operand and `ParseDelay` reading the one that may be a word or a
 * number. Only after the walk does it check combinations, so the order in which options are typed
 * does not matter to those rules. Bad input surfaces as an `ArgumentException`, which the program
 * prints with `Usage` before exiting with 64.
 */
using System.Globalization;

namespace Game;

/// <summary>The command line of the game executable.</summary>
public sealed class GameOptions
{
    public bool Headless { get; private set; }

    /// <summary>
    /// Null when not given, otherwise at least 1. `Parse` refuses a headless run without it, and
    /// the headless branch of the program relies on that when it reads the value with no null
    /// check.
    /// </summary>
    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    /// <summary>
    /// Null starts the boot scene. The name is not checked here, because scenes are registered only
    /// after parsing; the program looks it up then and exits with 64 if it is unknown.
    /// </summary>
    public string? Scene { get; private set; }

    public bool ShowHelp { get; private set; }

    public bool ValidateContent { get; private set; }

    /// <summary>
    /// Null leaves the choice to the program, which gives the menu demos a fresh temporary folder
    /// and passes null on for other scenes.
    /// </summary>
    public string? SaveRoot { get; private set; }

    /// <summary>Where <c>--write-schema</c> writes the JSON Schema of the content format; null when not asked.</summary>
    public string? SchemaDirectory { get; private set; }

    /// <summary>Shows the status line (scene, frame, frame rate) from the start; F3 toggles it either way.</summary>
    public bool ShowStatus { get; private set; }

    /// <summary>Seconds before the publisher's SDK stand-in reports its start; infinity for "never"; null: the default.</summary>
    public float? SdkDelay { get; private set; }

    /// <summary>The world-time service's base address in place of the content's.</summary>
    public string? TimeUrl { get; private set; }

    /// <summary>No web requests in a window run either.</summary>
    public bool Offline { get; private set; }

    /// <summary>Headless and screenshot runs never reach the network: they must show the same on any machine.</summary>
    public bool UsesNetwork => !Offline && !Headless && ScreenshotPath == null && !ValidateContent && SchemaDirectory == null;

    /// <summary>
    /// Maintained by hand beside the switch in `Parse`: a new option needs both a case there and a
    /// line here.
    /// </summary>
    public const string Usage =
        "usage: Game [--headless] [--frames N] [--screenshot FILE] [--scene NAME] [--save-root DIR] [--status]\n" +
        "            [--time-url URL] [--offline] [--sdk-delay SECONDS|never]\n" +
        "       Game --validate-content\n" +
        "       Game --write-schema DIR\n" +
        "  --headless         run with no window (needs --frames)\n" +
        "  --frames N         stop after N frames\n" +
        "  --screenshot FILE  write a PNG of the last frame (needs --frames, a display)\n" +
        "  --scene NAME       start in another scene\n" +
        "  --save-root DIR    keep save files under DIR (default: the user's data folder)\n" +
        "  --status           show the scene, frame and frame rate line (F3 toggles it)\n" +
        "  --time-url URL     ask this world-time service (https, or http to this machine) instead of the content's\n" +
        "  --offline          send no web requests (headless and screenshot runs never do)\n" +
        "  --sdk-delay S      seconds before the publisher's SDK reports its start (default 1.2; 0: at once;\n" +
        "                     never: it never does, and the boot goes on after its 8 s fallback)\n" +
        "  --validate-content load every content file, print every error, exit 1 if there is one\n" +
        "  --write-schema DIR write the JSON Schema of the content files to DIR/content.schema.json\n";

    /// <summary>Parses arguments; throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var options = new GameOptions();
        // `Value` also advances `i`, so the loop's own step lands on the next option. A repeated
        // option overwrites its earlier value: `--frames 5 --frames 9` gives 9.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options.Headless = true;
                    break;
                case "--frames":
                    var text = Value(args, ref i, arg);
                    // Overflow fails the parse like any other bad text, so 3000000000, 1.5 and 0
                    // all end in the same message.
                    if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        throw new ArgumentException($"--frames needs a whole number of at least 1, not '{text}'.");
                    }

                    options.Frames = frames;
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Value(args, ref i, arg);
                    break;
                case "--scene":
                    options.Scene = Value(args, ref i, arg);
                    break;
                case "--save-root":
                    options.SaveRoot = Value(args, ref i, arg);
                    break;
                case "--sdk-delay":
                    options.SdkDelay = ParseDelay(Value(args, ref i, arg));
                    break;
                case "--time-url":
                    var url = Value(args, ref i, arg);
                    // `CheckAddress` returns null for an address it accepts; anything else counts
                    // as a refusal.
                    if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || Engine.Network.HttpWebClient.CheckAddress(address) != null)
                    {
                        throw new ArgumentException($"--time-url needs an https address (http only to this machine), not '{url}'.");
                    }

                    options.TimeUrl = url;
                    break;
                case "--offline":
                    options.Offline = true;
                    break;
                case "--status":
                    options.ShowStatus = true;
                    break;
                case "--validate-content":
                    options.ValidateContent = true;
                    break;
                case "--write-schema":
                    options.SchemaDirectory = Value(args, ref i, arg);
                    break;
                case "--help" or "-h":
                    // Parsing goes on after this, so a later unknown option or a forbidden
                    // combination still throws instead of showing the help.
                    options.ShowHelp = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{arg}'.");
            }
        }

        if (options.ValidateContent && (options.Headless || options.Frames != null || options.ScreenshotPath != null || options.Scene != null))
        {
            throw new ArgumentException("--validate-content runs alone; it starts no scene.");
        }

        // Also covers `--validate-content` together with `--write-schema`, a pair the check above
        // lets through.
        if (options.SchemaDirectory != null && (options.ValidateContent || options.Headless || options.Frames != null
                || options.ScreenshotPath != null || options.Scene != null))
        {
            throw new ArgumentException("--write-schema runs alone; it starts no scene.");
        }

        // Runs before the screenshot rules, so `--headless --screenshot a.png` reports the missing
        // frame count first.
        if (options.Headless && options.Frames == null)
        {
            throw new ArgumentException("--headless needs --frames N.");
        }

        if (options.Headless && options.ScreenshotPath != null)
        {
            throw new ArgumentException("--screenshot needs a window; leave out --headless.");
        }

        if (options.ScreenshotPath != null && options.Frames == null)
        {
            throw new ArgumentException("--screenshot needs --frames N.");
        }

        return options;
    }

    private static float ParseDelay(string text)
    {
        if (text == "never")
        {
            return float.PositiveInfinity;
        }

        // The finite test is needed for NaN, which would pass both range comparisons because each
        // is false for it. It also turns away a typed "Infinity", leaving "never" as the one way
        // to get an infinite delay.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) ||
            !float.IsFinite(seconds) || seconds < 0f || seconds > 3600f)
        {
            throw new ArgumentException($"--sdk-delay needs seconds from 0 to 3600 or \"never\", not '{text}'.");
        }

        return seconds;
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string name)
    {
        // A following word that starts with two dashes counts as the next option, so `--scene
        // --offline` fails here. A single dash passes: `--frames -5` reaches the range check and
        // gets its more exact message.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new ArgumentException($"{name} needs a value.");
        }

        return args[++i];
    }
}
