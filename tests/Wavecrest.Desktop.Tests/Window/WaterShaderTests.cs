/*
 * Draws a strip of pixels with a probe shader that contains the game's GLSL wave function, then
 * reads the sea heights back out of the pixel colours. ShaderHeights does the GPU round trip: it
 * uploads points and sea state, draws, and decodes one height per point. One test compares those
 * heights with the hand-worked table, the other with the engine's SwellAt over several seas. Each
 * test must open its TestWindow before calling ShaderHeights, because compiling and drawing need a
 * live graphics context.
 */
using System.Numerics;
using Raylib_cs;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Desktop.Tests.Support;
using Wavecrest.Engine;
using Wavecrest.Engine.Tests.Water;
using Wavecrest.Engine.Water;
using Color = Raylib_cs.Color;

namespace Wavecrest.Desktop.Tests.Window;

/// <summary>The water shader's wave function, run on the GPU at sample points and read back, against the
/// hand-worked table and against the engine's sea at the same points: what is drawn is what floats.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WaterShaderTests(DisplayFixture display)
{
    /// <summary>
    /// Sizes the GLSL array, the upload buffer and the drawn strip alike, so a call can pass at
    /// most 32 points.
    /// </summary>
    const int MaxSamples = 32;
    /// <summary>
    /// Heights from -4 to 4 map onto the 24-bit number; anything beyond is clamped. It must stay a
    /// whole, even number, because the probe text appends ".0" to both Range and Range / 2.
    /// </summary>
    const float Range = 8f;

    // Each pixel column evaluates the shader's waveHeight at one sample and writes it as a 24-bit number.
    static readonly string Probe = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform vec3 samples[{{MaxSamples}}];
        {{Waves.GlslFunction()}}
        void main()
        {
            vec3 s = samples[int(gl_FragCoord.x)];
            float h = seaHeight(s.xy, s.z);
            float q = floor(clamp((h + {{Range / 2}}.0) / {{Range}}.0, 0.0, 1.0) * 16777215.0 + 0.5);
            float r = floor(q / 65536.0);
            float g = floor((q - r * 65536.0) / 256.0);
            float b = q - r * 65536.0 - g * 256.0;
            finalColor = vec4(r / 255.0, g / 255.0, b / 255.0, 1.0);
        }
        """;

    /// <summary>
    /// Returns one height per point, in the order given. A height of 0 becomes 0.5 of the range, is
    /// written as q = 8388608 (red 128, green 0, blue 0), and decodes to 0 within one step of about
    /// 5e-7.
    /// </summary>
    static unsafe float[] ShaderHeights(SeaState state, (float x, float z, float t)[] at)
    {
        // A null vertex shader makes raylib use its default one. On a failed compile raylib may
        // hand back the default shader's id, so the check below rejects that as well as 0.
        var shader = Raylib.LoadShaderFromMemory(null, Probe);
        Assert.True(shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault(), "the probe shader did not compile");
        try
        {
            // Flat x, z, t triples; slots past the last point stay zero and their columns are not
            // read.
            var samples = new float[MaxSamples * 3];
            for (int i = 0; i < at.Length; i++) (samples[3 * i], samples[3 * i + 1], samples[3 * i + 2]) = at[i];
            new WaveUniforms(shader).Set(state);
            fixed (float* p = samples) Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "samples"), p, ShaderUniformDataType.Vec3, MaxSamples);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.BeginShaderMode(shader);
            // Column i has its pixel centre at i + 0.5, which the probe truncates to sample index
            // i.
            Raylib.DrawRectangle(0, 0, MaxSamples, 4, Color.White);
            Raylib.EndShaderMode();
            // Read after EndShaderMode has flushed the rectangle and before EndDrawing swaps the
            // buffers.
            var pixels = TestWindow.Pixels();
            Raylib.EndDrawing();

            var heights = new float[at.Length];
            for (int i = 0; i < at.Length; i++)
            {
                uint c = pixels[i];
                // Red, green and blue are the high, middle and low bytes; alpha is dropped. A
                // float holds each whole number up to 16777215 exactly, so nothing is lost here.
                float q = (c >> 24) * 65536f + ((c >> 16) & 0xff) * 256f + ((c >> 8) & 0xff);
                heights[i] = q / 16777215f * Range - Range / 2;
            }
            return heights;
        }
        finally { Raylib.UnloadShader(shader); }
    }

    [WindowFact]
    public void WaveFunction_GivesTheHandWorkedHeights()
    {
        using var window = new TestWindow(display.Display, 64, 16);
        var rows = SeaTable.Rows;
        var heights = ShaderHeights(SeaTable.OneWave, rows.Select(r => (r.x, r.z, r.t)).ToArray());
        for (int i = 0; i < rows.Length; i++)
            Assert.True(MathF.Abs(heights[i] - rows[i].height) < 1e-3f, $"row {i}: shader {heights[i]}, table {rows[i].height}");
    }

    [WindowFact]
    public void WaveFunction_GivesTheEnginesHeights_OnEveryLevelsSea()
    {
        using var window = new TestWindow(display.Display, 64, 16);
        var runtime = new Runtime();
        // The fixed seed gives the same sample points on every run, so a failure can be repeated.
        var random = new Random(7);
        // Two islands whose shallows overlap, as the roughest level's would.
        (float, float, float, float)[] islands = [(40f, -60f, 30f, 0.08f), (95f, -40f, 16f, 0.16f)];
        foreach (var state in new[] { SeaState.Harbour, new SeaState(0.3f, 30f, 30f, 0.25f), new SeaState(1.5f, 45f, 20f, 0.35f), new SeaState(1f, 48f, 300f, 0.35f),
            new SeaState(1.5f, 45f, 20f, 0.35f).WithShoals(islands) })
        {
            runtime.sea.state = state;
            // Half the samples over the shallows (from the shore out to past where the waves are whole) when there are any.
            var at = Enumerable.Range(0, MaxSamples)
                .Select(i => state.shoals.Length > 0 && i % 2 == 0
                    ? Near(state.shoals[i / 2 % state.shoals.Length], random)
                    : ((float)random.NextDouble() * 1000f - 500f, (float)random.NextDouble() * 1000f - 500f, (float)random.NextDouble() * 300f))
                .ToArray();
            var heights = ShaderHeights(state, at);
            for (int i = 0; i < at.Length; i++)
            {
                float engine = runtime.sea.SwellAt(at[i].Item1, at[i].Item2, at[i].Item3);
                Assert.True(MathF.Abs(heights[i] - engine) < 2e-3f, $"{state} at {at[i]}: shader {heights[i]}, engine {engine}");
            }
        }
    }

    /// <summary>
    /// Picks a random bearing and a distance between radius and radius + 1.2 * reach, so with
    /// radius 30 and reach 10 the point lies 30 to 42 from the centre.
    /// </summary>
    static (float, float, float) Near(Shoal o, Random random)
    {
        float a = (float)random.NextDouble() * MathF.Tau;
        float d = o.radius + (float)random.NextDouble() * o.reach * 1.2f;
        return (o.x + MathF.Sin(a) * d, o.z + MathF.Cos(a) * d, (float)random.NextDouble() * 300f);
    }
}
