/*
 * Parse walks the arguments once, copying an immutable Options for every option it accepts, while
 * small helpers (Text, Whole, Seconds, Size) turn a value into its type or null. The first problem
 * ends the parse with a message and no Options. Rules that join several options, and the looks at
 * the disk, wait until the walk is over, so the order of the arguments does not matter to them and
 * a replaced path is not examined.
 */
using System.Globalization;
using Wavecrest.Engine.Storage;

namespace Wavecrest.Desktop.CommandLine;

/// <summary>Turns the program's arguments into <see cref="Options"/>. Every option is spelt out in full;
/// values follow as the next argument. Later copies of an option replace earlier ones. The --prefs path is
/// looked at on disk (not opened): it must be a regular file or not exist yet. --save-loop, a test mode that
/// overwrites the progress in its file, is left out of the usage.</summary>
public static class OptionsParser
{
    /// <summary>
    /// Level numbers start at 1 and include this one.
    /// </summary>
    public const int MaxLevel = 8;
    // The game has three jet skis and two modes (career, free); a larger number would start a level with no craft.
    public const int MaxJetSki = 3;
    public const int MaxMode = 2;
    /// <summary>
    /// Size accepts these limits themselves as well as what lies between them.
    /// </summary>
    const int MinWidth = 320, MinHeight = 200, MaxSide = 16384;

    /// <summary>
    /// A plain constant with its numbers typed in, so a change to the limits or defaults must be
    /// repeated here by hand; the messages built in Parse follow the constants.
    /// </summary>
    public const string Usage = """
        usage: wavecrest [options]

          --help               show this text and exit
          --prefs PATH         preference file (default: $XDG_CONFIG_HOME/wavecrest/prefs.json)
          --scene NAME         start in this scene instead of the main menu
          --level N            level to play, 1 to 8 (starts the level unless --scene says otherwise)
          --jetski N           jet ski to ride, 1 to 3
          --mode N             game mode: 1 career, 2 free
          --seed N             seed for the random numbers
          --headless           no window: run the simulation as fast as it goes
          --seconds N          stop after N seconds of unscaled frame time
          --screenshot PATH    save a PNG of the window, then exit
          --after SECONDS      when to take the screenshot (default 1)
          --autoplay           let the autopilot play the level
          --input PATH         play an input script (format "wavecrest input v1", see the README)
                               as the only input: keys, mouse and pads are ignored meanwhile
          --record PATH        write every input the game reads to PATH, in the same format
          --fixed-frames       run the window in 1/60 s frames, as --headless does, so a
                               recording of it replays exactly
          --size WxH           window size (default 1280x720); with --headless, the size of the view
          --fullscreen         start full screen (F11 toggles)
          --render-scale S     draw the 3D view at S of the window's resolution, 0.25 to 1 (the interface
                               stays sharp; default: 1 up to 1920x1080 on a graphics card, 1440x810
                               on a software rasteriser, less in bigger windows)
          --mute               no sound
          --audio-out PATH     write the mixed sound to PATH as a WAV file (16-bit, 44.1 kHz), in a
                               window or headless; the same file for the same --input and --seed
        """;

    /// <summary>
    /// Returns either Options or a message, never both. No arguments give the default Options. Help
    /// is just a flag here, so an error elsewhere in the arguments still wins over it.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        // Options.After has a default of 1, so its value cannot tell whether the option was given;
        // "--after 1" without a screenshot must still be refused.
        bool afterGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // Moves i on to the value, so the loop does not read it as an option: for "--level 3"
            // at i = 0 it returns "3" and leaves i at 1. Call it once per option. At the end of
            // the list it gives null, which the helpers turn into null too.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (name)
            {
                case "--help": o = o with { Help = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--mute": o = o with { Mute = true }; break;
                case "--save-loop": o = o with { SaveLoop = true }; break;
                case "--fixed-frames": o = o with { FixedFrames = true }; break;
                case "--input":
                    // The pattern both tests for null and names the value. The text is judged
                    // here; the file itself is looked at after the loop.
                    if (Text(Value()) is not { } inputPath) return Bad(name, "a file path");
                    o = o with { InputPath = inputPath };
                    break;
                case "--audio-out":
                    if (Text(Value()) is not { } audioPath) return Bad(name, "a file path");
                    o = o with { AudioOut = audioPath };
                    break;
                case "--record":
                    if (Text(Value()) is not { } recordPath) return Bad(name, "a file path");
                    o = o with { RecordPath = recordPath };
                    break;
                case "--prefs":
                    if (Text(Value()) is not { } prefs) return Bad(name, "a file path");
                    o = o with { PrefsPath = prefs };
                    break;
                case "--scene":
                    if (Text(Value()) is not { } scene) return Bad(name, "a scene name");
                    o = o with { Scene = scene };
                    break;
                case "--screenshot":
                    if (Text(Value()) is not { } shot) return Bad(name, "a file path");
                    o = o with { Screenshot = shot };
                    break;
                case "--level":
                    if (Whole(Value(), 1, MaxLevel) is not { } level) return Bad(name, $"a level from 1 to {MaxLevel}");
                    o = o with { Level = level };
                    break;
                case "--jetski":
                    if (Whole(Value(), 1, MaxJetSki) is not { } jetski) return Bad(name, $"a jet ski from 1 to {MaxJetSki}");
                    o = o with { JetSki = jetski };
                    break;
                case "--mode":
                    if (Whole(Value(), 1, MaxMode) is not { } mode) return Bad(name, $"a mode from 1 to {MaxMode} (1 career, 2 free)");
                    o = o with { Mode = mode };
                    break;
                case "--seed":
                    // The full int range is allowed, so "-5" is a valid seed.
                    if (Whole(Value(), int.MinValue, int.MaxValue) is not { } seed) return Bad(name, "a whole number");
                    o = o with { Seed = seed };
                    break;
                case "--seconds":
                    // Zero needs its own test because Seconds lets it through; for --after it is a
                    // valid answer.
                    if (Seconds(Value()) is not { } seconds || seconds <= 0) return Bad(name, "a number of seconds above 0");
                    o = o with { Seconds = seconds };
                    break;
                case "--after":
                    if (Seconds(Value()) is not { } after) return Bad(name, "a number of seconds, 0 or more");
                    o = o with { After = after };
                    afterGiven = true;
                    break;
                case "--size":
                    if (Size(Value()) is not { } size) return Bad(name, $"WIDTHxHEIGHT, at least {MinWidth}x{MinHeight}");
                    o = o with { Width = size.Width, Height = size.Height };
                    break;
                case "--render-scale":
                    // Seconds serves here as a plain parser of unsigned decimals. The limit in the
                    // message is written in the invariant culture, so it shows the decimal point
                    // the parser expects.
                    if (Seconds(Value()) is not { } scale || scale < Rendering.RenderScale.Min || scale > 1) return Bad(name, $"a number from {Rendering.RenderScale.Min.ToString(CultureInfo.InvariantCulture)} to 1");
                    o = o with { RenderScale = (float)scale };
                    break;
                default:
                    // A leading dash marks a mistyped option; other text is a stray value, such as
                    // the second word of an unquoted path.
                    return new ParseResult(null, name.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument {name}");
            }
        }
        // From here on the checks run in order and the first that fails is the one reported.
        if (afterGiven && o.Screenshot is null) return new ParseResult(null, "--after needs --screenshot");
        if (o.Headless && o.Screenshot is not null) return new ParseResult(null, "--screenshot needs a window; leave out --headless");
        if (o.PrefsPath is { } path && FileProblem(path) is { } problem) return new ParseResult(null, $"--prefs wants a regular file: {problem}");
        if (o.Screenshot is { } shotPath && FileProblem(shotPath) is { } shotProblem) return new ParseResult(null, $"--screenshot wants a file to write: {shotProblem}");
        // The loop overwrites whatever progress the file holds: never the player's own by default.
        if (o.SaveLoop && o.PrefsPath is null) return new ParseResult(null, "--save-loop needs --prefs");
        if (o.SaveLoop && o.Screenshot is not null) return new ParseResult(null, "--save-loop runs without a window; leave out --screenshot");
        // Unlike the paths to be written, this file must already exist, hence InputProblem rather
        // than FileProblem.
        if (o.InputPath is { } script && InputProblem(script) is { } inputProblem) return new ParseResult(null, $"--input wants an input script: {inputProblem}");
        if (o.AudioOut is { } audioOut && FileProblem(audioOut) is { } audioProblem) return new ParseResult(null, $"--audio-out wants a file to write: {audioProblem}");
        if (o.AudioOut is not null && o.SaveLoop) return new ParseResult(null, "--save-loop runs no frames; leave out --audio-out");
        if (o.RecordPath is { } record && FileProblem(record) is { } recordProblem) return new ParseResult(null, $"--record wants a regular file: {recordProblem}");
        // The script is the player: the autopilot would steer on top of it.
        if (o.InputPath is not null && o.Autoplay) return new ParseResult(null, "--input plays the controls itself; leave out --autoplay");
        // Opening the recording for writing would destroy the script before it was played.
        if (o.InputPath is not null && o.RecordPath is not null && SameFile(o.InputPath, o.RecordPath))
            return new ParseResult(null, "--record would overwrite the --input script it plays");
        if (o.SaveLoop && (o.InputPath is not null || o.RecordPath is not null)) return new ParseResult(null, "--save-loop runs no frames; leave out --input and --record");
        return new ParseResult(o, null);
    }

    // Read twice (checked whole before the first frame, then played): it must be a file that is there.
    static string? InputProblem(string path) =>
        FileKind.Of(path) == FileKind.Kind.Missing ? $"there is no file '{path}'" : FileProblem(path);

    /// <summary>
    /// Compares where two paths lead, not what the files hold, so "run.txt" and "./run.txt" are the
    /// same.
    /// </summary>
    static bool SameFile(string a, string b)
    {
        try
        {
            // A link's relative target counts from the link's own folder, not the working
            // directory: a link /a/in.txt to "rec.txt" gives /a/rec.txt. A path that is no link,
            // or does not exist, is just made absolute.
            string Full(string p) => new FileInfo(p).LinkTarget is { } target
                ? Path.GetFullPath(target, Path.GetDirectoryName(Path.GetFullPath(p))!)
                : Path.GetFullPath(p);
            return string.Equals(Full(a), Full(b), StringComparison.Ordinal);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Paths that cannot be resolved count as different, so this check raises no error of
            // its own.
            return false;
        }
    }

    // Asked before anything opens the path: a named pipe would hold the start until something wrote to it,
    // and a device or a folder would be moved aside, replaced or fail the write in the middle of play.
    // Every option naming a file goes through this one check (FileCheck, which the defaults use too).
    static string? FileProblem(string path) => FileCheck.Problem(path);

    /// <summary>
    /// Builds messages such as "--level wants a level from 1 to 8", so wanted must read on from
    /// "wants".
    /// </summary>
    static ParseResult Bad(string option, string wanted) => new(null, $"{option} wants {wanted}");

    /// <summary>
    /// A value starting with two dashes is taken as the next option: "--input --mute" reports a
    /// missing path instead of using "--mute" as one. A single dash is allowed, and such a file can
    /// still be named as "./--mute".
    /// </summary>
    static string? Text(string? value) => string.IsNullOrWhiteSpace(value) || value.StartsWith("--") ? null : value;

    /// <summary>
    /// Both ends are included. Null, spaces, decimals and numbers too big for an int all give null,
    /// just as a number out of range does.
    /// </summary>
    static int? Whole(string? value, int min, int max) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max ? n : null;

    /// <summary>
    /// No sign, exponent or thousands mark is allowed, so ".5" parses while "-1", "1e3" and "1,5"
    /// give null and a result is never negative. The finite test is still needed, as the parser
    /// also knows words for infinity and not-a-number.
    /// </summary>
    static double? Seconds(string? value) =>
        double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s) && double.IsFinite(s) ? s : null;

    static (int Width, int Height)? Size(string? value)
    {
        if (value is null) return null;
        // For "1280x720" this is 4. A result of 0 means the width is missing and -1 that there is
        // no lower-case x; a second x ends up in the height and fails there.
        int x = value.IndexOf('x');
        if (x <= 0) return null;
        if (!int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            return null;
        // Both sides must fit, or the whole size is refused; nothing is trimmed to the nearest
        // limit.
        return w >= MinWidth && h >= MinHeight && w <= MaxSide && h <= MaxSide ? (w, h) : null;
    }
}
