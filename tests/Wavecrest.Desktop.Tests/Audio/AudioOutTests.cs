using Wavecrest.Desktop.Tests.Support;

namespace Wavecrest.Desktop.Tests.Audio;

/// <summary>What --audio-out writes, heard through the real program headless: the mix as a 16-bit 44.1 kHz WAV,
/// the engine note climbing with the speed, and the sounds of a battle (shots, explosions, the splash of landing
/// off a swell) in the file at the moments they start.</summary>
public sealed class AudioOutTests
{
    // Throttle open from one second on; the last line holds it to the end of the run.
    static Script Throttle() => new Script().Axis(1, "Vertical", 1).Axis(60, "Vertical", 1);

    static (ScriptRun.Result run, Wav wav) Run(Script? script, params string[] options)
    {
        string folder = Directory.CreateTempSubdirectory("wavecrest-audio-").FullName;
        string path = Path.Combine(folder, "mix.wav");
        var run = ScriptRun.Headless(script, [.. options, "--audio-out", path]);
        Assert.True(run.Run.Status == 0, run.ToString());
        return (run, new Wav(path));
    }

    [Fact]
    public void EngineNote_RisesWithSpeed_AndTheSameRunWritesTheSameFile()
    {
        var (run, wav) = Run(Throttle(), "--level", "1", "--seed", "3", "--seconds", "12");
        Assert.Equal((1, 44100, 16), (wav.Channels, wav.SampleRate, wav.Bits));
        Assert.Equal(12.0, wav.Seconds, 0.02);
        Assert.Contains("sound: Running at 1.017 s", run.Log);

        // The motor's note (a tone with overtones, where the music's bass is pure): just after the throttle
        // opens, and at speed.
        int pullingAway = wav.LoudestNote(1.6, 2.4, 50, 150);
        int atSpeed = wav.LoudestNote(9.5, 10.5, 50, 150);
        Assert.True(atSpeed > pullingAway * 1.2, $"engine at {pullingAway} Hz pulling away, {atSpeed} Hz at speed");

        var (_, again) = Run(Throttle(), "--level", "1", "--seed", "3", "--seconds", "12");
        Assert.Equal(wav.Samples, again.Samples);
    }

    [Fact]
    public void ShotsExplosionsAndSplashes_AreHeard_WhenTheyHappen()
    {
        // Long enough for a few kills with a quiet moment before one of them.
        var (run, wav) = Run(null, "--level", "2", "--seed", "1", "--seconds", "60", "--autoplay");
        var sounds = Wav.Sounds(run.Log);
        // Sounds with a quiet half second before them, so "before" is the level's own bed of engine and music.
        // (The hit marker's tick, short and quiet, comes with every hit that leads to a kill.)
        bool Clear(double at) => !sounds.Any(s => s.at < at && s.at > at - 0.6 && s.kind is not ("Running" or "Idle" or "Music" or "Marker"));
        var shots = Wav.Starts(run.Log, "GunShot").Where(Clear).ToArray();
        var explosions = Wav.Starts(run.Log, "Explosion").Where(Clear).ToArray();
        var splashes = Wav.Starts(run.Log, "Splash").Where(Clear).ToArray();
        Assert.NotEmpty(shots);
        Assert.NotEmpty(explosions);
        Assert.NotEmpty(splashes);
        foreach (var (kind, at) in shots.Take(3).Select(t => ("shot", t))
                     .Concat(explosions.Take(2).Select(t => ("explosion", t)))
                     .Concat(splashes.Take(2).Select(t => ("splash", t))))
        {
            double before = wav.Rms(at - 0.25, at - 0.02), after = wav.Rms(at, at + 0.12);
            Assert.True(after > before * 1.5 && after > 0.05, $"{kind} at {at} s: {after:0.000} RMS against {before:0.000} just before");
        }
    }
}
