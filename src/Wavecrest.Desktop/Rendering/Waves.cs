using System.Globalization;
using System.Numerics;
using System.Text;

namespace Wavecrest.Desktop.Rendering;

/// <summary>The sea's swell: a few travelling waves with sharpened crests. The water shader is generated from
/// the same table, so <see cref="OffsetAt"/> is the height the player sees.</summary>
public static class Waves
{
    /// <summary>One travelling wave. Each adds A·(2s² − 1) with s = (1 + sin θ) / 2, so it spends longer in
    /// its troughs than on its narrow crests.</summary>
    public readonly record struct Wave(float DirectionDegrees, float Length, float Amplitude, float Phase)
    {
        public Vector2 Direction => new(MathF.Sin(float.DegreesToRadians(DirectionDegrees)), MathF.Cos(float.DegreesToRadians(DirectionDegrees)));
        public float Number => MathF.Tau / Length;
        /// <summary>Deep-water speed: ω = √(g k).</summary>
        public float AngularSpeed => MathF.Sqrt(9.81f * Number);
    }

    static readonly Wave[] Table =
    [
        new(20, 11.0f, 0.080f, 0.0f),
        new(-35, 6.3f, 0.060f, 1.7f),
        new(75, 3.9f, 0.035f, 4.1f),
        new(-5, 2.3f, 0.020f, 2.6f),
    ];

    public static ReadOnlySpan<Wave> All => Table;

    /// <summary>The most the surface can rise above or sink below its rest height, in metres.</summary>
    public static float MaxAmplitude
    {
        get
        {
            float sum = 0;
            foreach (var w in Table) sum += w.Amplitude;
            return sum;
        }
    }

    /// <summary>Height of the surface above its rest height at world (x, z) and time in seconds.</summary>
    public static float OffsetAt(float x, float z, float time)
    {
        float h = 0;
        foreach (var w in Table)
        {
            var d = w.Direction;
            float theta = w.Number * (d.X * x + d.Y * z) + w.AngularSpeed * time + w.Phase;
            float s = 0.5f * (1 + MathF.Sin(theta));
            h += w.Amplitude * (2 * s * s - 1);
        }
        return h;
    }

    /// <summary>GLSL for <c>float waveHeight(vec2 p, float t, out vec2 slope)</c>, the same sum as <see cref="OffsetAt"/>.</summary>
    internal static string GlslFunction()
    {
        var s = new StringBuilder();
        s.AppendLine("float waveHeight(vec2 p, float t, out vec2 slope)");
        s.AppendLine("{");
        s.AppendLine("    float h = 0.0; float theta; float s; vec2 d;");
        s.AppendLine("    slope = vec2(0.0);");
        foreach (var w in Table)
        {
            var d = w.Direction;
            s.AppendLine($"    d = vec2({F(d.X)}, {F(d.Y)});");
            s.AppendLine($"    theta = {F(w.Number)} * dot(d, p) + {F(w.AngularSpeed)} * t + {F(w.Phase)};");
            s.AppendLine("    s = 0.5 * (1.0 + sin(theta));");
            s.AppendLine($"    h += {F(w.Amplitude)} * (2.0 * s * s - 1.0);");
            s.AppendLine($"    slope += ({F(2 * w.Amplitude * w.Number)} * s * cos(theta)) * d;");
        }
        s.AppendLine("    return h;");
        s.AppendLine("}");
        return s.ToString();
    }

    static string F(float value) => value.ToString("0.0#########", CultureInfo.InvariantCulture);
}
