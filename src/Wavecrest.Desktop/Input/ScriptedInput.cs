using Wavecrest.Desktop.CommandLine;
using Wavecrest.Engine;
using Wavecrest.Engine.Input;

namespace Wavecrest.Desktop.Input;

/// <summary>
/// The program's input scripts: the --input script played as the only input, and the --record file written
/// as the run goes. Both hosts call <see cref="BeforeFrame"/> once the frame's live input is in (none while a
/// script plays) and <see cref="AfterFrame"/> once the frame has run, with the frame's start time in seconds
/// of unscaled frame time since the first frame. The recording is flushed once a second of that time, so a
/// run that crashes leaves all but its last second on disk.
/// </summary>
public sealed class ScriptedInput : IDisposable
{
    readonly InputScriptPlayer? _player;
    readonly StreamWriter? _recordFile;
    InputRecorder? _recorder;
    long _flushedSecond;

    ScriptedInput(InputScriptPlayer? player, StreamWriter? recordFile)
    {
        _player = player;
        _recordFile = recordFile;
    }

    /// <summary>True when a script is the input: the host samples no live input.</summary>
    public bool Playing => _player is not null;

    public bool Recording => _recordFile is not null;

    /// <summary>Checks the --input script whole and opens the --record file, before anything else starts.
    /// The error is the line the program prints after "wavecrest: ".</summary>
    public static (ScriptedInput? Input, string? Error) Open(Options options)
    {
        InputScriptPlayer? player = null;
        if (options.InputPath is { } path)
        {
            try
            {
                using (var check = File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
                    if (InputScriptReader.Check(check) is { } bad) return (null, $"{path} line {bad.line}: {bad.reason}");
                player = new InputScriptPlayer(InputScriptReader.Open(path));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return (null, $"{path}: cannot be read ({ex.Message})");
            }
        }
        StreamWriter? record = null;
        if (options.RecordPath is { } target)
        {
            try
            {
                string? folder = Path.GetDirectoryName(Path.GetFullPath(target));
                if (folder is not null) Directory.CreateDirectory(folder);
                record = new StreamWriter(new FileStream(target, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = false };
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                player?.Dispose();
                return (null, $"--record cannot write {target} ({ex.Message})");
            }
        }
        return (new ScriptedInput(player, record), null);
    }

    /// <summary>Starts the recording with notes on how the run was made: what a replay needs to match it.</summary>
    public void Begin(Runtime runtime, IReadOnlyList<string> arguments, Options options)
    {
        if (_recordFile is null) return;
        var notes = new List<string>
        {
            $"recorded with: wavecrest {string.Join(' ', arguments.Select(Quote))}",
            $"seed {runtime.random.seed}{(options.Seed is null ? " (chosen at start: give --seed " + runtime.random.seed + " to replay)" : "")}",
            options.Headless || options.FixedFrames
                ? "frames of 1/60 s: replays exactly with --headless, the same options and seed, and the same preference file"
                : "frames as the window ran them: a replay follows it closely, not frame for frame (record with --fixed-frames for that)",
        };
        if (options.Autoplay) notes.Add("the autopilot's steering is recorded as axis values, read a frame before it acts: its replay drifts");
        _recorder = new InputRecorder(_recordFile, notes);
    }

    public void BeforeFrame(Runtime runtime, double clock)
    {
        _player?.Apply(runtime.input, clock);
        _recorder?.BeforeFrame(runtime.input, clock);
    }

    public void AfterFrame(Runtime runtime, double clock)
    {
        if (_recorder is null) return;
        _recorder.AfterFrame(runtime);
        long second = (long)clock;
        if (second == _flushedSecond) return;
        _flushedSecond = second;
        Flush();
    }

    /// <summary>A comment in the recording (the window lost focus, say).</summary>
    public void Note(string text) => _recorder?.Note(text);

    public void Flush()
    {
        try { _recorder?.Flush(); }
        catch (IOException) { }
    }

    static string Quote(string a) => a.Length > 0 && a.All(c => char.IsLetterOrDigit(c) || "-_./=:,+".Contains(c)) ? a : $"'{a.Replace("'", "'\\''")}'";

    public void Dispose()
    {
        _player?.Dispose();
        try { _recordFile?.Dispose(); }
        catch (IOException) { }
    }
}
