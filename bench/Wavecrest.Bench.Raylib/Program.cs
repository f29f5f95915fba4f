/*
 * Scatters the meshes once from a fixed seed, then draws them under the sky and over the moving
 * sea, timing each frame and, inside it, the mesh loop alone. The clock in the scene advances 1/60
 * s a frame whatever the real speed, so a given frame number shows the same scene in each run.
 * After the loop the times are sorted in place and printed as medians and a 99th percentile.
 */
using Wavecrest.Engine.Water;
// Bare Raylib loop: N lit meshes through the shared LitShader, plus the sky and the water, with no engine
// in between. The baseline that renderer benchmarks with the engine compare against.
// usage: Wavecrest.Bench.Raylib [meshes=300] [frames=600] [screenshot.png]
// WAVECREST_HEAP_DEFAULTS=1 leaves glibc's heap settings alone, to see what NativeHeapTuning saves.
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Engine.Rendering;

int count = args.Length > 0 ? int.Parse(args[0]) : 300;
int frames = args.Length > 1 ? int.Parse(args[1]) : 600;
string? screenshot = args.Length > 2 ? args[2] : null;
const int WarmUp = 60;


// With the variable set, the && stops before Apply is called, so the heap keeps its defaults and
// the report says "off".
bool tuned = Environment.GetEnvironmentVariable("WAVECREST_HEAP_DEFAULTS") == null && NativeHeapTuning.Apply();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
if (!DisplayCheck.OpenWindow(1280, 720, "Wavecrest bench"))
{
    Console.Error.WriteLine(DisplayCheck.Missing);
    return 1;
}
Raylib.SetTargetFPS(0);

var kinds = Enum.GetValues<PrimitiveKind>();
var random = new Random(7);
var places = new Vector3[count];
var colours = new Color[count];
for (int i = 0; i < count; i++)
{
    // A fan from 8 to 120 m ahead, a little wider than the view.
    float distance = 8 + 112 * MathF.Sqrt((float)random.NextDouble());
    float across = (float)(random.NextDouble() * 2 - 1) * distance * 0.8f;
    places[i] = new Vector3(across, 0.6f + (float)random.NextDouble(), distance);
    colours[i] = new Color(80 + random.Next(170), 80 + random.Next(170), 80 + random.Next(170), 255);
}

var meshes = MeshLibrary.Build();
var lit = new LitShader();
var water = new WaterSurface();
var sky = new Sky();
var lighting = Lighting.Day;
var camera = new CameraView(new Vector3(0, 235, -6), Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(8)), 60, 0.1f, 1000);
float aspect = 1280f / 720;

var frameTimes = new double[frames];
var submitTimes = new double[frames];
long last = Stopwatch.GetTimestamp();
float time = 0;
// Negative frame numbers are the warm-up: they draw like the rest, but the checks for frame >= 0
// keep them out of the arrays.
for (int frame = -WarmUp; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    time += 1 / 60f;
    Raylib.BeginDrawing();
    sky.Draw(camera, lighting);
    ViewMath.Begin3D(camera, aspect);
    lit.SetFrame(lighting, camera.Position);
    long submit = Stopwatch.GetTimestamp();
    for (int i = 0; i < count; i++)
    {
        var p = places[i];
        var at = p with { Y = water.HeightAt(p.X, p.Z, time, SeaState.Harbour) + p.Y };
        // Row vectors apply this from left to right: scale, spin about the mesh's own axis, then
        // move. Adding i gives each mesh a different angle.
        var world = Matrix4x4.CreateScale(1.6f) * Matrix4x4.CreateRotationY(time * 0.5f + i) * Matrix4x4.CreateTranslation(at);
        lit.Draw(meshes[kinds[i % kinds.Length]], world, colours[i]);
    }
    // Covers the wave heights and matrices worked out on the CPU as well as the draw calls.
    if (frame >= 0) submitTimes[frame] = Stopwatch.GetElapsedTime(submit).TotalMilliseconds;
    water.Draw(camera, time, lighting, SeaState.Harbour);
    ViewMath.End3D();
    if (screenshot != null && frame == frames - 1) ScreenCapture.Save(screenshot);
    Raylib.EndDrawing();
    long now = Stopwatch.GetTimestamp();
    if (frame >= 0) frameTimes[frame] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
    last = now;
}

// GL resources have to go while the context exists, and CloseWindow destroys it.
water.Dispose();
lit.Dispose();
sky.Dispose();
meshes.Dispose();
Raylib.CloseWindow();

Array.Sort(frameTimes);
Array.Sort(submitTimes);
double median = frameTimes[frames / 2];
// Nearest rank: 600 frames give ceil(594) - 1 = index 593.
double p99 = frameTimes[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1)];
Console.WriteLine($"bare raylib loop, 1280x720, {count} lit meshes + sky + water, {frames} frames after {WarmUp} warm-up, heap tuning {(tuned ? "on" : "off")}");
Console.WriteLine($"frame time: median {median:0.00} ms ({1000 / median:0} fps), p99 {p99:0.00} ms");
Console.WriteLine($"draw-call submission of the meshes: median {submitTimes[frames / 2]:0.00} ms");
return 0;
