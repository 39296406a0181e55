/*
 * Declares the command-line switches as static option objects and turns a parsed command line into
 * one settings object with init-only values. CreateCommand lists the switches on a root command,
 * gives the bounded numbers a range-checking parser, adds the rules that tie two switches
 * together, and sets an action that passes the result of From to the caller's delegate. Faults
 * found on the way are added to the parse result as errors instead of being thrown, and
 * Program.Main reads them there before it invokes the command. A new switch therefore needs an
 * option, a property, a place in the command's list and a line in From.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Content.Vehicles;

namespace Kerbside;

/// <summary>The app's command-line options, parsed and checked.</summary>
internal sealed class AppOptions
{
    private static readonly Option<string?> DataDirOption = new("--data-dir")
    {
        Description = "Folder for saved progress (default: $KERBSIDE_DATA_DIR, else the user's local application-data folder + Kerbside).",
        HelpName = "path",
    };

    /// <summary>
    /// When absent the value stays null and Program draws a seed itself. No range check is
    /// attached, so negative seeds are not ruled out here.
    /// </summary>
    private static readonly Option<int?> SeedOption = new("--seed")
    {
        Description = "Seed of the game's random source, to replay a run exactly (default: a fresh seed each run).",
        HelpName = "n",
    };

    private static readonly Option<bool> HeadlessOption = new("--headless")
    {
        Description = "Run without a window at a fixed 1/60 s per frame; needs --frames.",
    };

    private static readonly Option<string?> SceneOption = new("--scene")
    {
        Description = "Scene to start in, by name (default: the scene with build index 0).",
        HelpName = "name",
    };

    private static readonly Option<int?> FramesOption = new("--frames")
    {
        Description = "Run this many frames, then quit.",
        HelpName = "n",
    };

    /// <summary>
    /// The factory supplies 1280 when the switch is absent. AddRangeCheck picks up this same
    /// factory, so the default can be changed here without touching the range check.
    /// </summary>
    private static readonly Option<int> WidthOption = new("--width")
    {
        Description = "Window width in pixels.",
        DefaultValueFactory = static _ => 1280,
        HelpName = "pixels",
    };

    private static readonly Option<int> HeightOption = new("--height")
    {
        Description = "Window height in pixels.",
        DefaultValueFactory = static _ => 720,
        HelpName = "pixels",
    };

    private static readonly Option<bool> FullScreenOption = new("--fullscreen")
    {
        Description = "Start in full-screen mode.",
    };

    private static readonly Option<bool> MuteOption = new("--mute")
    {
        Description = "Play without sound.",
    };

    private static readonly Option<string?> ScreenshotOption = new("--screenshot")
    {
        Description = "Save a PNG of the last frame to this file (with --frames).",
        HelpName = "file",
    };

    /// <summary>
    /// Both this text and the range check in CreateCommand take the upper bound from
    /// Themenumbers.Length, so the help and the check move together.
    /// </summary>
    private static readonly Option<int?> LevelOption = new("--level")
    {
        Description = $"Start straight into this level number (1-{LevelScene.Themenumbers.Length}).",
        HelpName = "n",
    };

    private static readonly Option<int?> BusOption = new("--bus")
    {
        Description = $"Drive this bus number (1-{BusCatalogue.Count}).",
        HelpName = "n",
    };

    private static readonly Option<bool> ShadowsOption = new("--shadows")
    {
        Description = "Draw sun shadows (costly with software rendering).",
    };

    private static readonly Option<bool> NightOption = new("--night")
    {
        Description = "Play every district at night (lamps lit, vehicles' lights on): a preview of the night look.",
    };

    private static readonly Option<bool> AutopilotOption = new("--autopilot")
    {
        Description = "Let the scripted driver drive the bus.",
    };

    private static readonly Option<string?> InputScriptOption = new("--input-script")
    {
        Description = "Play a script of timed input into the window at the fixed frame time (clicks, keys, waits, screenshots).",
        HelpName = "file",
    };

    /// <summary>
    /// In the nullable properties null means the switch was not given, and the code that uses the
    /// value picks the default: DataFolder for the folder, Program for the seed, HeadlessRun for
    /// the scene and the frame count.
    /// </summary>
    public string? DataDir { get; private init; }
    public int? Seed { get; private init; }
    public bool Headless { get; private init; }
    public string? Scene { get; private init; }
    public int? Frames { get; private init; }
    public int Width { get; private init; }
    public int Height { get; private init; }
    public bool FullScreen { get; private init; }
    public bool Mute { get; private init; }
    public string? Screenshot { get; private init; }
    public int? Level { get; private init; }
    public int? Bus { get; private init; }
    public bool Autopilot { get; private init; }
    public bool Shadows { get; private init; }
    public bool Night { get; private init; }
    public string? InputScript { get; private init; }

    /// <summary>The root command with every option; <paramref name="run"/> gets the checked options and returns the exit code.</summary>
    public static RootCommand CreateCommand(Func<AppOptions, int> run)
    {
        // A switch missing from this list would be refused on the command line as unknown, even
        // with its option and property in place.
        var root = new RootCommand("Kerbside: drive a city bus through the streets, stop by stop.")
        {
            DataDirOption, SeedOption, HeadlessOption, SceneOption, FramesOption, WidthOption, HeightOption,
            FullScreenOption, MuteOption, ScreenshotOption, LevelOption, BusOption, AutopilotOption, ShadowsOption,
            NightOption, InputScriptOption,
        };
        // The checks have to be installed before parsing, because each one replaces the option's
        // parser. The bounds are inclusive: --frames 0 is an error and --frames 1 is accepted.
        AddRangeCheck(FramesOption, 1, int.MaxValue);
        AddRangeCheck(LevelOption, 1, LevelScene.Themenumbers.Length);
        AddRangeCheck(BusOption, 1, BusCatalogue.Count);
        AddRangeCheck(WidthOption, 320, 16384);
        AddRangeCheck(HeightOption, 240, 16384);
        // These rules compare two switches, which a single option's parser can't do, so they sit
        // on the command, where the results of both can be looked up.
        root.Validators.Add(static result =>
        {
            if (result.GetResult(HeadlessOption) is not null && result.GetResult(FramesOption) is null)
                result.AddError("--headless needs --frames N (how many frames to run).");
            if (result.GetResult(ScreenshotOption) is not null && result.GetResult(FramesOption) is null)
                result.AddError("--screenshot needs --frames N (the frame to capture).");
            // HeadlessRun never looks at the script, so without this rule the script would be
            // ignored silently.
            if (result.GetResult(InputScriptOption) is not null && result.GetResult(HeadlessOption) is not null)
                result.AddError("--input-script plays into the window; it can't be used with --headless.");
        });
        // The options object is built only when the command is invoked, and the delegate's return
        // value becomes the exit code.
        root.SetAction(result => run(From(result)));
        return root;
    }

    // Parsing and the range check in one step, so a value that is not a number never reaches a validator.
    private static void AddRangeCheck(Option<int?> option, int min, int max) =>
        option.CustomParser = result => ParseInRange(result, option.Name, min, max);

    /// <summary>
    /// The overload for options that have a default. It relies on DefaultValueFactory being set in
    /// the option's initializer, as it is for width and height; without one, the parser would fail
    /// on a null delegate when it has no token.
    /// </summary>
    private static void AddRangeCheck(Option<int> option, int min, int max)
    {
        var fallback = option.DefaultValueFactory!;
        // The final 0 is only a filler. With a token present, ParseInRange returns null only after
        // it has added an error, and Main stops on errors before the options are used: --width 100
        // records an error and yields 0, which never becomes a window size.
        option.CustomParser = result => result.Tokens.Count == 0 ? fallback(result) : ParseInRange(result, option.Name, min, max) ?? 0;
    }

    /// <summary>
    /// Returns the number, or null in two different cases: no token, which is no fault, and a bad
    /// token, for which an error has been added to the result.
    /// </summary>
    private static int? ParseInRange(ArgumentResult result, string name, int min, int max)
    {
        if (result.Tokens.Count == 0)
            return null;
        string text = result.Tokens[0].Value;
        // The invariant culture makes the same text parse alike on every machine. A sign and
        // surrounding blanks are allowed, but "2.5", "1,000" and numbers too large for an int all
        // end in the message below.
        if (!int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int value))
        {
            result.AddError($"{name} needs a whole number, not '{text}'.");
            return null;
        }
        if (value < min || value > max)
        {
            result.AddError($"{name} must be between {min} and {max}, not {value}.");
            return null;
        }
        return value;
    }

    /// <summary>
    /// Copies values without checking them again, so it counts on being reached only after a parse
    /// without errors.
    /// </summary>
    private static AppOptions From(ParseResult result) => new()
    {
        DataDir = result.GetValue(DataDirOption),
        Seed = result.GetValue(SeedOption),
        Headless = result.GetValue(HeadlessOption),
        Scene = result.GetValue(SceneOption),
        Frames = result.GetValue(FramesOption),
        Width = result.GetValue(WidthOption),
        Height = result.GetValue(HeightOption),
        FullScreen = result.GetValue(FullScreenOption),
        Mute = result.GetValue(MuteOption),
        Screenshot = result.GetValue(ScreenshotOption),
        Level = result.GetValue(LevelOption),
        Bus = result.GetValue(BusOption),
        Autopilot = result.GetValue(AutopilotOption),
        Shadows = result.GetValue(ShadowsOption),
        Night = result.GetValue(NightOption),
        InputScript = result.GetValue(InputScriptOption),
    };
}
