using System.Text;
using Wavecrest.Engine.Water;

namespace Wavecrest.Desktop.Rendering;

/// <summary>The GLSL of the sea's waves, written from the engine's wave law (<see cref="Sea.SwellAt"/>): the
/// shader gets each <see cref="SwellTerm"/> of the level's <see cref="SeaState"/> as uniforms, in the same
/// order and with the same figures, so the height drawn at a point is the height the physics floats on.</summary>
public static class Waves
{
    /// <summary>Uniform arrays: <c>swellA[i]</c> = (direction x, direction z, wave number, rate),
    /// <c>swellB[i]</c> = (amplitude, phase); <c>swellCount</c> of them are used.</summary>
    public const string TermsA = "swellA", TermsB = "swellB", Count = "swellCount";

    /// <summary>Uniform array <c>shoals[i]</c> = (x, z, shore radius, reach), <c>shoalCount</c> of them used.</summary>
    public const string Shoals = "shoals", ShoalCount = "shoalCount";

    /// <summary>GLSL for <c>float waveHeight(vec2 p, float t, out vec2 slope)</c> (the open sea's waves),
    /// <c>float shoaling(vec2 p, out vec2 gradient)</c> (how much of them stands over p) and
    /// <c>float seaHeight(vec2 p, float t)</c> (their product, what floats): per term θ = k·(d·p) + ω·t + phase,
    /// s = (1 + sin θ) / 2, height A·(2s² − 1), slope 2·A·k·s·cos θ·d.</summary>
    public static string GlslFunction()
    {
        var s = new StringBuilder();
        s.AppendLine($"uniform vec4 {TermsA}[{SeaState.MaxSwells}];");
        s.AppendLine($"uniform vec2 {TermsB}[{SeaState.MaxSwells}];");
        s.AppendLine($"uniform int {Count};");
        s.AppendLine("float waveHeight(vec2 p, float t, out vec2 slope)");
        s.AppendLine("{");
        s.AppendLine("    float h = 0.0;");
        s.AppendLine("    slope = vec2(0.0);");
        s.AppendLine($"    for (int i = 0; i < {SeaState.MaxSwells}; i++)");
        s.AppendLine("    {");
        s.AppendLine($"        if (i >= {Count}) break;");
        s.AppendLine($"        vec4 a = {TermsA}[i];");
        s.AppendLine($"        vec2 b = {TermsB}[i];");
        s.AppendLine("        float theta = a.z * (a.x * p.x + a.y * p.y) + a.w * t + b.y;");
        s.AppendLine("        float s = 0.5 * (1.0 + sin(theta));");
        s.AppendLine("        h += b.x * (2.0 * s * s - 1.0);");
        s.AppendLine("        slope += (2.0 * b.x * a.z * s * cos(theta)) * a.xy;");
        s.AppendLine("    }");
        s.AppendLine("    return h;");
        s.AppendLine("}");
        // Shoaling, as Shoal.Factor and SeaState.ShoalFactor work it out.
        s.AppendLine($"uniform vec4 {Shoals}[{SeaState.MaxShoals}];");
        s.AppendLine($"uniform int {ShoalCount};");
        s.AppendLine("float shoaling(vec2 p, out vec2 gradient)");
        s.AppendLine("{");
        s.AppendLine("    float f = 1.0;");
        s.AppendLine("    gradient = vec2(0.0);");
        s.AppendLine($"    for (int i = 0; i < {SeaState.MaxShoals}; i++)");
        s.AppendLine("    {");
        s.AppendLine($"        if (i >= {ShoalCount}) break;");
        s.AppendLine($"        vec4 o = {Shoals}[i];");
        s.AppendLine("        vec2 d = p - o.xy;");
        s.AppendLine("        float d2 = dot(d, d);");
        s.AppendLine("        float outer = o.z + o.w;");
        s.AppendLine("        if (d2 >= outer * outer) continue;");
        s.AppendLine("        float g = 0.0;");
        s.AppendLine("        vec2 gg = vec2(0.0);");
        s.AppendLine("        if (d2 > o.z * o.z)");
        s.AppendLine("        {");
        s.AppendLine("            float r = sqrt(d2);");
        s.AppendLine("            float u = (r - o.z) / o.w;");
        s.AppendLine("            g = u * u * (3.0 - 2.0 * u);");
        s.AppendLine("            gg = (6.0 * u * (1.0 - u) / (o.w * r)) * d;");
        s.AppendLine("        }");
        s.AppendLine("        gradient = gradient * g + gg * f;");
        s.AppendLine("        f *= g;");
        s.AppendLine("    }");
        s.AppendLine("    return f;");
        s.AppendLine("}");
        // The sea's height above the rest line: the waves, damped over the shoals.
        s.AppendLine("float seaHeight(vec2 p, float t)");
        s.AppendLine("{");
        s.AppendLine("    vec2 slope, gradient;");
        s.AppendLine("    return shoaling(p, gradient) * waveHeight(p, t, slope);");
        s.AppendLine("}");
        return s.ToString();
    }

    /// <summary>The shoals' uniform values, padded to <see cref="SeaState.MaxShoals"/>.</summary>
    public static (float[] shoals, int count) ShoalUniforms(SeaState state)
    {
        var shoals = state.shoals;
        var values = new float[SeaState.MaxShoals * 4];
        int n = Math.Min(shoals.Length, SeaState.MaxShoals);
        for (int i = 0; i < n; i++)
        {
            ref readonly var o = ref shoals[i];
            values[4 * i] = o.x;
            values[4 * i + 1] = o.z;
            values[4 * i + 2] = o.radius;
            values[4 * i + 3] = o.reach;
        }
        return (values, n);
    }

    /// <summary>The uniform values of a sea state, padded to <see cref="SeaState.MaxSwells"/>.</summary>
    public static (float[] a, float[] b, int count) Uniforms(SeaState state)
    {
        var terms = state.swellTerms;
        var a = new float[SeaState.MaxSwells * 4];
        var b = new float[SeaState.MaxSwells * 2];
        int n = Math.Min(terms.Length, SeaState.MaxSwells);
        for (int i = 0; i < n; i++)
        {
            ref readonly var w = ref terms[i];
            a[4 * i] = w.directionX;
            a[4 * i + 1] = w.directionZ;
            a[4 * i + 2] = w.number;
            a[4 * i + 3] = w.angularSpeed;
            b[2 * i] = w.amplitude;
            b[2 * i + 1] = w.phase;
        }
        return (a, b, n);
    }
}
