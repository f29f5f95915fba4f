/*
 * Holds the samples from Synth.Make to rules that apply to each SoundKind: length, range, loudness
 * and a clean end. Kinds is read from the enum, so a newly added kind is tested without a change
 * here.
 */
using Wavecrest.Desktop.Audio;

namespace Wavecrest.Desktop.Tests.Audio;

public sealed class SynthTests
{
    public static TheoryData<SoundKind> Kinds => new(Enum.GetValues<SoundKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Make_GivesAnAudibleSound_WithinFullScale(SoundKind kind)
    {
        var samples = Synth.Make(kind);

        // From 20 ms (a fiftieth of a second) to 30 seconds.
        Assert.InRange(samples.Length, Synth.SampleRate / 50, Synth.SampleRate * 30);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{kind} is nearly silent (rms {rms:0.000})");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Make_EndsQuietlyOrJoinsItsStart(SoundKind kind)
    {
        var s = Synth.Make(kind);
        // Despite the name this is the largest step between neighbouring samples, which makes it
        // the limit for the loop's joint.
        float typicalStep = MaxStep(s);

        if (Synth.Loops(kind))
            // Played round, the jump from the last sample to the first is no bigger than the steps inside.
            Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalStep, $"{kind} clicks at its loop point: {s[^1]} to {s[0]}");
        else
            Assert.True(MathF.Abs(s[^1]) < 0.05f, $"{kind} is cut off while still loud ({s[^1]})");
    }

    [Fact]
    public void Make_GivesTheSameSamples_EachTime()
    {
        Assert.Equal(Synth.Make(SoundKind.Splash), Synth.Make(SoundKind.Splash));
    }

    [Fact]
    public void Loops_AreTheEngineAndTheMusic()
    {
        // The expected order is that of the enum's values, as GetValues returns them sorted.
        Assert.Equal([SoundKind.Idle, SoundKind.Running, SoundKind.Music], Enum.GetValues<SoundKind>().Where(Synth.Loops));
    }

    /// <summary>
    /// Gives 0 for fewer than two samples.
    /// </summary>
    static float MaxStep(float[] s)
    {
        float max = 0;
        for (int i = 1; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i] - s[i - 1]));
        return max;
    }
}
