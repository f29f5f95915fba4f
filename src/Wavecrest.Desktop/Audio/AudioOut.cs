using Wavecrest.Desktop.CommandLine;
using Wavecrest.Engine;

namespace Wavecrest.Desktop.Audio;

/// <summary>What --audio-out runs: the engine's sounds through an <see cref="AudioPlayer"/> into a
/// <see cref="Mixer"/> that writes the file, one frame's worth of samples after each frame. The game's log
/// gets a line "sound: KIND at S s" (S the run's unscaled seconds, where the sound begins in the file) as
/// each sound starts, so a listener knows what to look for where.</summary>
public sealed class AudioOut : IDisposable
{
    readonly AudioPlayer? _player;

    AudioOut(Mixer mixer, AudioPlayer? player)
    {
        Mixer = mixer;
        _player = player;
    }

    public Mixer Mixer { get; }

    /// <summary>Null without --audio-out. A headless run gets a player of its own; a window's player is the
    /// host's (with the mixer among its outputs), logged through <see cref="Log"/>.</summary>
    public static AudioOut? Open(Options options, Runtime runtime, Func<double> clock, bool ownPlayer)
    {
        if (options.AudioOut is not { } path) return null;
        WavWriter writer;
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            writer = WavWriter.Create(path, Mixer.SampleRate);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be made, a read-only disk: the run goes on without its sound file.
            runtime.log.LogError($"--audio-out: could not write {path} ({e.Message}); no sound file is made");
            return null;
        }
        writer.Failed = reason => runtime.log.LogError($"--audio-out: could not write {path} ({reason}); the sound file stops there");
        var mixer = new Mixer(writer);
        var own = ownPlayer ? new AudioPlayer(mixer) : null;
        var result = new AudioOut(mixer, own);
        result.Log(own, runtime, clock);
        return result;
    }

    /// <summary>Logs the sounds a player starts, at the run's clock.</summary>
    public void Log(AudioPlayer? player, Runtime runtime, Func<double> clock)
    {
        if (player == null) return;
        player.Started = kind => runtime.log.Log(FormattableString.Invariant($"sound: {kind} at {clock():0.000} s"));
    }

    /// <summary>After a frame: sounds what the frame started (headless) and mixes its time.</summary>
    public void Frame(Runtime runtime, double seconds)
    {
        _player?.Update(runtime);
        Mixer.Advance(seconds);
    }

    public void Dispose() => Mixer.Dispose();
}
