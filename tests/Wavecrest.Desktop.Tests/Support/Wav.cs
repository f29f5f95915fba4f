using System.Buffers.Binary;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Wavecrest.Desktop.Tests.Support;

/// <summary>A 16-bit mono WAV read back, with the measures the sound tests listen with.</summary>
sealed partial class Wav
{
    public Wav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22));
        SampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24));
        Bits = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34));
        int data = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        Assert.Equal(bytes.Length - 44, data);
        Samples = new float[data / 2];
        for (int i = 0; i < Samples.Length; i++) Samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)) / 32768f;
    }

    public int Channels { get; }
    public int SampleRate { get; }
    public int Bits { get; }
    public float[] Samples { get; }
    public double Seconds => (double)Samples.Length / SampleRate;

    ReadOnlySpan<float> Window(double from, double to)
    {
        int a = Math.Clamp((int)(from * SampleRate), 0, Samples.Length), b = Math.Clamp((int)(to * SampleRate), a, Samples.Length);
        return Samples.AsSpan(a, b - a);
    }

    public double Rms(double from, double to)
    {
        var w = Window(from, to);
        double sum = 0;
        foreach (float v in w) sum += v * v;
        return w.Length == 0 ? 0 : Math.Sqrt(sum / w.Length);
    }

    /// <summary>The f0 between <paramref name="low"/> and <paramref name="high"/> Hz whose first three partials
    /// together are loudest: a note with overtones, not a pure tone that happens to sit in the band.</summary>
    public int LoudestNote(double from, double to, int low, int high)
    {
        var w = Window(from, to);
        int best = low;
        double bestPower = -1;
        for (int f = low; f <= high; f++)
        {
            double power = Power(w, f) + Power(w, 2 * f) + Power(w, 3 * f);
            if (power > bestPower) { bestPower = power; best = f; }
        }
        return best;
    }

    double Power(ReadOnlySpan<float> w, double f)
    {
        double k = 2 * Math.Cos(2 * Math.PI * f / SampleRate), s1 = 0, s2 = 0;
        for (int i = 0; i < w.Length; i++)
        {
            double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (w.Length - 1));
            double s = w[i] * hann + k * s1 - s2;
            s2 = s1;
            s1 = s;
        }
        return s1 * s1 + s2 * s2 - k * s1 * s2;
    }

    /// <summary>When each sound of a kind began, from the game's log lines "sound: KIND at S s".</summary>
    public static double[] Starts(string log, string kind) =>
        Sounds(log).Where(s => s.kind == kind).Select(s => s.at).ToArray();

    public static (string kind, double at)[] Sounds(string log) =>
        SoundLine().Matches(log).Select(m => (m.Groups[1].Value, double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))).ToArray();

    [GeneratedRegex(@"sound: (\w+) at ([0-9.]+) s")]
    private static partial Regex SoundLine();
}
