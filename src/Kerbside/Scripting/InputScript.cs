/*
 * Reads a text script and turns it into a checked list of steps for the window run. Load reads the
 * file and passes the text to Parse, which has Tokenize cut each line into words and ParseStep
 * turn the words into one step object that keeps its line number. The small helpers report a bad
 * word with a FormatException; Parse catches it and rethrows it as an InputScriptException with
 * the source and line in front. The whole script is checked before any step is returned, so a
 * mistake on the last line shows up before the first command plays.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Kerbside.Engine;

namespace Kerbside.Scripting;

/// <summary>
/// A small, readable script of timed input for the window run: one command a line, '#' starts a
/// comment, labels with spaces in double quotes. Times are frames ("30") or seconds ("2s") of
/// the fixed 1/60 s frame. <see cref="Syntax"/> lists the commands.
/// </summary>
internal sealed partial class InputScript
{
    /// <summary>
    /// Time divides by this to turn seconds into frames, so the window run has to advance by the
    /// same amount for "2s" to last two seconds.
    /// </summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>Waits that name no timeout give up after this long.</summary>
    public const int DefaultTimeoutFrames = 60 * 60;

    /// <summary>
    /// The range in the Syntax text is written out by hand as 1-64; change both together.
    /// </summary>
    private const int MaxSpeed = 64;

    /// <summary>
    /// Shown to the user after an unknown command and for a script without commands. It is plain
    /// text that nothing checks against ParseStep, so a new command has to be added in both places.
    /// </summary>
    public const string Syntax = """
        wait <time>                      wait frames ("30") or seconds ("2s")
        wait-scene <name> [<time>]       until the scene is loaded
        wait-button <button> [<time>]    until the button can be clicked
        click <button> [<time>]          click the button once it can be clicked
        click <x> <y>                    click at a point in window pixels
        move <x> <y>                     move the pointer
        press|release [left|right|middle]
        key down|up|tap <key>            e.g. key tap Escape
        speed <n>                        run n frames for each frame drawn (1-64)
        screenshot <name>                save the next drawn frame as <name>.png beside the script
        autopilot                        the autopilot drives the level's bus
        quit                             end the run (the end of the script does too)
        <button> is a label in quotes ("DRIVE THIS BUS") or an object name after @ (@Level1).
        """;

    /// <summary>
    /// Private, so an instance comes only from Load, with steps that have passed Parse.
    /// </summary>
    private InputScript(string path, string folder, IReadOnlyList<ScriptStep> steps)
    {
        Path = path;
        Folder = folder;
        Steps = steps;
    }

    /// <summary>The script file, as given.</summary>
    public string Path { get; }

    /// <summary>Where its screenshots go.</summary>
    public string Folder { get; }

    /// <summary>
    /// In file order and never empty, since Parse refuses a script without commands.
    /// </summary>
    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Reads and checks a script file; every fault names the file and the line.</summary>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            // A missing file, a folder given as the file and an empty path all raise exceptions
            // caught below, so the caller has a single exception type to handle.
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new InputScriptException($"{path}: the input script can't be read: {e.Message}");
        }
        // The full path is taken first so that the folder stays the same if the current directory
        // changes. System.IO is spelled out because the Path property hides the class name here.
        string folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)) ?? ".";
        return new InputScript(path, folder, Parse(text, path));
    }

    /// <summary>
    /// The source is only used as the prefix of error messages, as in "demo.txt:3: ...".
    /// </summary>
    public static IReadOnlyList<ScriptStep> Parse(string text, string source)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int line = i + 1;
            // Splitting on '\n' and trimming '\r' handles both common line endings. Tokenize stays
            // outside the try block because its own error already carries the source and line.
            var words = Tokenize(lines[i].TrimEnd('\r'), source, line);
            // Blank and comment-only lines yield no words. They are skipped but still counted, so
            // line numbers match the file.
            if (words.Count == 0)
                continue;
            try
            {
                steps.Add(ParseStep(words, line));
            }
            catch (FormatException e)
            {
                throw new InputScriptException($"{source}:{line}: {e.Message}");
            }
        }
        if (steps.Count == 0)
            throw new InputScriptException($"{source}: the input script has no commands.\n{Syntax}");
        return steps;
    }

    /// <summary>
    /// The first word picks the command in any letter case; the other words keep theirs. Count runs
    /// first in each case, so the indexing after it can't go past the end of the list.
    /// </summary>
    private static ScriptStep ParseStep(List<string> w, int line)
    {
        string command = w[0].ToLowerInvariant();
        switch (command)
        {
            case "wait":
                Count(w, 2, 2);
                return new WaitFrames(line, Time(w[1]));
            case "wait-scene":
                Count(w, 2, 3);
                return new WaitScene(line, w[1], w.Count > 2 ? Time(w[2]) : DefaultTimeoutFrames);
            case "wait-button":
                Count(w, 2, 3);
                return new WaitButton(line, Button(w[1]), w.Count > 2 ? Time(w[2]) : DefaultTimeoutFrames);
            case "click":
                Count(w, 2, 3);
                if (w.Count == 3 && IsNumber(w[1]))
                    return new ClickAt(line, Point(w[1], w[2]));
                return new ClickButton(line, Button(w[1]), w.Count > 2 ? Time(w[2]) : DefaultTimeoutFrames);
            case "move":
                Count(w, 3, 3);
                return new MovePointer(line, Point(w[1], w[2]));
            case "press":
            case "release":
                Count(w, 1, 2);
                // Without a button name the left one is meant. The last argument is true for press
                // and false for release.
                return new SetPointerButton(line, w.Count > 1 ? PointerButton(w[1]) : MouseButton.Left, command == "press");
            case "key":
                Count(w, 3, 3);
                // The key name is resolved before the action word, so a line with both wrong
                // reports the key.
                var key = Key(w[2]);
                return w[1].ToLowerInvariant() switch
                {
                    "down" => new SetKey(line, key, true),
                    "up" => new SetKey(line, key, false),
                    "tap" => new TapKey(line, key),
                    _ => throw new FormatException($"'key {w[1]}': say key down, key up or key tap."),
                };
            case "speed":
                Count(w, 2, 2);
                int speed = Whole(w[1]);
                if (speed < 1 || speed > MaxSpeed)
                    throw new FormatException($"speed must be between 1 and {MaxSpeed}, not {speed}.");
                return new SetSpeed(line, speed);
            case "screenshot":
                Count(w, 2, 2);
                if (!ScreenshotName().IsMatch(w[1]))
                    throw new FormatException($"screenshot name '{w[1]}' must be letters, digits, '-' or '_' (it is saved as <name>.png beside the script).");
                return new TakeScreenshot(line, w[1]);
            case "autopilot":
                Count(w, 1, 1);
                return new EngageAutopilot(line);
            case "quit":
                Count(w, 1, 1);
                return new Quit(line);
            default:
                throw new FormatException($"unknown command '{w[0]}'. Commands:\n{Syntax}");
        }
    }

    /// <summary>
    /// The bounds include the command word itself, while the message counts arguments only. A bare
    /// "wait" checked with 2 and 2 gives "'wait' takes 1 argument, not 0."
    /// </summary>
    private static void Count(List<string> w, int min, int max)
    {
        int args = w.Count - 1;
        if (w.Count < min || w.Count > max)
            throw new FormatException(min == max
                ? $"'{w[0]}' takes {min - 1} argument{(min == 2 ? "" : "s")}, not {args}."
                : $"'{w[0]}' takes {min - 1} to {max - 1} arguments, not {args}.");
    }

    /// <summary>
    /// Returns a number of frames, zero or more. "30" is taken as it stands, and "2s" becomes 2 /
    /// (1/60) = 120.
    /// </summary>
    private static int Time(string text)
    {
        if (text.EndsWith('s'))
        {
            // A lone "s" leaves nothing to parse and fails here. The limit of 24 hours comes to
            // 5,184,000 frames, so the conversion to int below can't overflow.
            if (!float.TryParse(text.AsSpan(0, text.Length - 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
                || !float.IsFinite(seconds) || seconds < 0f || seconds > 24f * 3600f)
                throw new FormatException($"'{text}' is not a time: frames (\"30\") or seconds (\"2s\").");
            // Rounds to the nearest frame, so a very short time can become zero: "0.001s" is 0.06
            // frames.
            return (int)MathF.Round(seconds / FrameTime);
        }
        int frames = Whole(text);
        if (frames < 0)
            throw new FormatException($"a time can't be negative ({text}).");
        return frames;
    }

    private static int Whole(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException($"'{text}' is not a whole number.");

    /// <summary>
    /// Accepts decimals and exponents as well as whole numbers. Both click and Key use it to tell a
    /// number from a name.
    /// </summary>
    private static bool IsNumber(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static Vector2 Point(string x, string y)
    {
        // Parsing alone would let "NaN" and "Infinity" through, hence the finite checks. Negative
        // coordinates are accepted.
        if (!float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out float px) || !float.IsFinite(px)
            || !float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out float py) || !float.IsFinite(py))
            throw new FormatException($"'{x} {y}' is not a point in window pixels.");
        return new Vector2(px, py);
    }

    private static ButtonQuery Button(string text)
    {
        if (text.StartsWith('@'))
        {
            if (text.Length == 1)
                throw new FormatException("'@' needs an object name after it (@Level1).");
            return new ButtonQuery(text[1..], ByName: true);
        }
        if (text.Length == 0)
            throw new FormatException("a button label can't be empty.");
        return new ButtonQuery(text, ByName: false);
    }

    private static MouseButton PointerButton(string text) => text.ToLowerInvariant() switch
    {
        "left" => MouseButton.Left,
        "right" => MouseButton.Right,
        "middle" => MouseButton.Middle,
        _ => throw new FormatException($"'{text}' is not a pointer button: left, right or middle."),
    };

    /// <summary>
    /// Enum.TryParse also accepts numbers and comma-separated lists. IsNumber turns away text such
    /// as "5", and IsDefined turns away combinations that match no member. None and Count are
    /// members but are refused as keys.
    /// </summary>
    private static KeyCode Key(string text) =>
        Enum.TryParse(text, ignoreCase: true, out KeyCode key) && key != KeyCode.None && key != KeyCode.Count && Enum.IsDefined(key) && !IsNumber(text)
            ? key
            : throw new FormatException($"'{text}' is not a key name (Escape, Space, Return, UpArrow, A, F1, …).");

    /// <summary>Splits a line into words; "quoted words" stay one, '#' outside quotes ends the line.</summary>
    private static List<string> Tokenize(string line, string source, int lineNumber)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        bool quoted = false;
        // Tells an empty quoted word from no word at all: "" still adds a word, which lets Button
        // report an empty label instead of a missing argument.
        bool inWord = false;
        foreach (char c in line)
        {
            // Inside quotes blanks and '#' are ordinary characters. There is no escape, so a label
            // can't contain a double quote.
            if (quoted)
            {
                if (c == '"')
                    quoted = false;
                else
                    word.Append(c);
                continue;
            }
            // Ends the line even in the middle of a word; the word begun so far is still added
            // after the loop, so "wait 30#pause" gives wait and 30.
            if (c == '#')
                break;
            // A quote doesn't start a new word, it only switches the mode, so ab"c d" becomes the
            // single word abc d.
            if (c == '"')
            {
                quoted = true;
                inWord = true;
                continue;
            }
            if (char.IsWhiteSpace(c))
            {
                // A run of several blanks adds nothing after the first, because inWord is already
                // false.
                if (inWord)
                    words.Add(word.ToString());
                word.Clear();
                inWord = false;
                continue;
            }
            word.Append(c);
            inWord = true;
        }
        if (quoted)
            throw new InputScriptException($"{source}:{lineNumber}: a quote is not closed.");
        if (inWord)
            words.Add(word.ToString());
        return words;
    }

    /// <summary>
    /// With no dots or path separators allowed, the name can't point to another folder. The words
    /// come from split lines and hold no newline, which '$' would otherwise tolerate at the end.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex ScreenshotName();
}
