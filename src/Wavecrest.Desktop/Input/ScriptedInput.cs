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
    Runtime? _runtime;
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
        notes.Add($"view {options.Width}x{options.Height}{(options.Width == 1280 && options.Height == 720 ? "" : $": replay with --size {options.Width}x{options.Height}")}");
        if (options.Autoplay) notes.Add("the autopilot's steering is recorded as axis values, read a frame before it acts: its replay drifts");
        _runtime = runtime;
        Record(() => _recorder = new InputRecorder(_recordFile, notes));
    }

    public void BeforeFrame(Runtime runtime, double clock)
    {
        _player?.Apply(runtime.input, clock);
        try { _recorder?.BeforeFrame(runtime.input, clock); }
        catch (Exception ex) when (IsWriteFailure(ex)) { StopRecording(ex); }
    }

    public void AfterFrame(Runtime runtime, double clock)
    {
        if (_recorder is not { } recorder) return;
        try { recorder.AfterFrame(runtime); }
        catch (Exception ex) when (IsWriteFailure(ex)) { StopRecording(ex); }
        long second = (long)clock;
        if (second == _flushedSecond) return;
        _flushedSecond = second;
        Flush();
    }

    /// <summary>A comment in the recording (the window lost focus, say).</summary>
    public void Note(string text)
    {
        if (_recorder is { } recorder) Record(() => recorder.Note(text));
    }

    public void Flush()
    {
        if (_recorder is { } recorder) Record(recorder.Flush);
    }

    // A write the disk refuses (a full disk) ends the recording, said once in the log; the game plays on.
    void Record(Action write)
    {
        try { write(); }
        catch (Exception ex) when (IsWriteFailure(ex)) { StopRecording(ex); }
    }

    static bool IsWriteFailure(Exception ex) => ex is IOException or UnauthorizedAccessException or ObjectDisposedException;

    void StopRecording(Exception ex)
    {
        _recorder = null;
        _runtime?.log.LogError($"Recording: could not write {(_recordFile?.BaseStream as FileStream)?.Name} ({ex.Message}); the recording stops here");
    }

    static string Quote(string a) => a.Length > 0 && a.All(c => char.IsLetterOrDigit(c) || "-_./=:,+".Contains(c)) ? a : $"'{a.Replace("'", "'\\''")}'";

    public void Dispose()
    {
        _player?.Dispose();
        try { _recordFile?.Dispose(); }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException) { }
    }
}
