using System.Globalization;
using Wavecrest.Desktop.Tests.Support;

namespace Wavecrest.Desktop.Tests.Audio;

/// <summary>The stored music and effects volumes, heard through the real program's --audio-out: each acts on its
/// own sounds only, and the master over both.</summary>
public sealed class VolumeBusTests
{
    static Wav Mix(float master, float music, float effects)
    {
        string folder = Directory.CreateTempSubdirectory("wavecrest-bus-").FullName;
        string path = Path.Combine(folder, "mix.wav");
        string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        string Key(string name, float v) => $"\"{name}\": {{\"type\": \"float\", \"value\": {F(v)}}}";
        string prefs = "{\"version\": 1, \"values\": {" + Key("masterVolume", master) + ", " + Key("musicVolume", music) + ", "
            + Key("effectsVolume", effects) + "}}";
        var script = new Script().Axis(1, "Vertical", 1).Axis(8, "Vertical", 1);
        var run = ScriptRun.HeadlessFrom(prefs, script, "--level", "1", "--seed", "3", "--seconds", "8", "--audio-out", path);
        Assert.True(run.Run.Status == 0, run.ToString());
        return new Wav(path);
    }

    // Largest gap between two mixes, over the samples the mixer did not squeeze (it rounds off above 0.7).
    static double Gap(float[] a, Func<int, double> b)
    {
        double worst = 0;
        for (int i = 0; i < a.Length; i++)
            if (Math.Abs(a[i]) < 0.65) worst = Math.Max(worst, Math.Abs(a[i] - b(i)));
        return worst;
    }

    [Fact]
    public void MusicAndEffects_EachActOnTheirOwnSounds_AndTheMasterOnBoth()
    {
        var full = Mix(1f, 1f, 1f).Samples;
        var musicOnly = Mix(1f, 1f, 0f).Samples;
        var effectsOnly = Mix(1f, 0f, 1f).Samples;
        var halfMusic = Mix(1f, 0.5f, 1f).Samples;
        var halfMaster = Mix(0.5f, 1f, 1f).Samples;
        Assert.Equal(full.Length, musicOnly.Length);
        double step = 2.0 / 32768;

        // Neither half is silent, and together they make the whole mix: every sound went through one of the two.
        Assert.True(musicOnly.Select(x => (double)x * x).Average() > 1e-5, "no music with the effects at 0");
        Assert.True(effectsOnly.Skip(44100 * 5).Select(x => (double)x * x).Average() > 1e-5, "no engine with the music at 0");
        Assert.InRange(Gap(full, i => musicOnly[i] + effectsOnly[i]), 0, step);
        Assert.InRange(Gap(halfMusic, i => 0.5 * musicOnly[i] + effectsOnly[i]), 0, step);
        Assert.InRange(Gap(halfMaster, i => 0.5 * full[i]), 0, step);
    }
}
