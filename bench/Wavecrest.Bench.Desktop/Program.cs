// The desktop host's cost: the engine's scene (300 lit mesh renderers turned by components, the sea, a canvas
// of 50 buttons) drawn through the host's renderer, beside the bare Raylib loop drawing the same picture, in
// one window, in alternating blocks so both see the same machine load.
// usage: Wavecrest.Bench.Desktop [meshes=300] [frames per block=300] [blocks=4] [screenshot prefix]
//        Wavecrest.Bench.Desktop scene NAME [frames=600] [screenshot]   (one of the game's scenes alone)
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Engine;

// Scene mode needs both the word and a name after it. The count, block and screenshot arguments
// are read outside this mode, so a scene's name never reaches int.Parse.
bool sceneMode = args.Length > 1 && args[0] == "scene";
int count = args.Length > 0 && !sceneMode ? int.Parse(args[0]) : 300;
int perBlock = args.Length > 1 && !sceneMode ? int.Parse(args[1]) : 300;
int blocks = args.Length > 2 && !sceneMode ? int.Parse(args[2]) : 4;
string? shots = args.Length > 3 && !sceneMode ? args[3] : null;
const int WarmUp = 60;
const float Step = 1 / 60f;


NativeHeapTuning.Apply();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
if (!DisplayCheck.OpenWindow(1280, 720, "Wavecrest desktop bench"))
{
    Console.Error.WriteLine(DisplayCheck.Missing);
    return 1;
}
// A target of 0 lifts Raylib's frame cap, so a frame's time is the work done and not a wait for
// the next tick.
Raylib.SetTargetFPS(0);
if (sceneMode)
{
    SceneRun.Run(args[1], args.Length > 2 ? int.Parse(args[2]) : 600, args.Length > 3 ? args[3] : null);
    Raylib.CloseWindow();
    return 0;
}

var lighting = Lighting.Day;
// Turning +Z by 8 degrees about X tips it downward, towards the meshes that Layout spreads out
// along +Z.
var camera = new CameraView(new Vector3(0, 235, -6), Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(8)), 60, 0.1f, 1000);
var drawer = new FrameDrawer();
// The bare loop is handed the drawer's fonts, so the drawer has to exist first.
var bare = new BareLoop(count, drawer.Fonts);
var runtime = new Runtime();
runtime.scenes.registry.Register("Bench", scene => EngineScene.Build(scene, count, camera, lighting));
runtime.LoadSceneNow("Bench");
var view = new ViewLayout(0, 0, 1280, 720);

float bareTime = 0;
var bareFrames = new List<double>();
var engineFrames = new List<double>();
var engineUpdate = new List<double>();
var engineAllocated = new List<long>();

void BareFrame(bool keep)
{
    long start = Stopwatch.GetTimestamp();
    // Time moves by a fixed step and not by the clock, as in EngineFrame, so the picture depends
    // on the number of frames run and not on the machine's speed.
    bareTime += Step;
    Raylib.BeginDrawing();
    bare.Draw(bareTime, camera, lighting);
    Raylib.EndDrawing();
    if (keep) bareFrames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
}

void EngineFrame(bool keep)
{
    // Read before the update and again after EndDrawing, so the difference covers scripts and
    // drawing on this thread.
    long allocated = GC.GetAllocatedBytesForCurrentThread();
    long start = Stopwatch.GetTimestamp();
    runtime.app.width = 1280;
    runtime.app.height = 720;
    runtime.Frame(Step);
    double update = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    Raylib.BeginDrawing();
    drawer.Draw(runtime, view, 1280, 720);
    Raylib.EndDrawing();
    if (!keep) return;
    engineFrames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    engineUpdate.Add(update);
    engineAllocated.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
}

for (int i = 0; i < WarmUp; i++) { BareFrame(false); EngineFrame(false); }
// With the defaults each loop gets 4 × 300 = 1200 timed frames. A request to close the window is
// looked at between blocks, so a started block runs to its end for both loops and their sample
// counts stay equal.
for (int b = 0; b < blocks && !Raylib.WindowShouldClose(); b++)
{
    for (int i = 0; i < perBlock; i++) BareFrame(true);
    for (int i = 0; i < perBlock; i++) EngineFrame(true);
}

// Neither clock moves here: both pictures show the state after the last timed frame, 60 + 1200
// steps or 21 s with the defaults, so they can be compared. Each is saved before EndDrawing swaps
// the buffers.
if (shots != null)
{
    Raylib.BeginDrawing();
    bare.Draw(bareTime, camera, lighting);
    ScreenCapture.Save(shots + "-bare.png");
    Raylib.EndDrawing();
    Raylib.BeginDrawing();
    drawer.Draw(runtime, view, 1280, 720);
    ScreenCapture.Save(shots + "-engine.png");
    Raylib.EndDrawing();
}

var meshes = drawer.Scene.Meshes;
Console.WriteLine($"1280x720, {count} lit meshes + sky + sea + {Layout.Widgets} buttons with labels, {blocks} blocks of {perBlock} frames each after {WarmUp} warm-up, no v-sync");
Report("bare raylib loop", bareFrames);
Report("engine + host   ", engineFrames);
double ratio = Median(engineFrames) / Median(bareFrames);
Console.WriteLine($"ratio of medians (engine / bare): {ratio:0.00}");
Console.WriteLine($"engine frame call (scripts, UI routing, particles): median {Median(engineUpdate):0.00} ms");
Console.WriteLine($"meshes drawn by the host in the last frame: {meshes.Drawn}, outside the view and skipped: {meshes.Culled}");
engineAllocated.Sort();
Console.WriteLine($"managed bytes allocated per engine frame: median {engineAllocated[engineAllocated.Count / 2]}, max {engineAllocated[^1]}");

// Both are disposed while the window is open, because CloseWindow takes the graphics context with
// it.
drawer.Dispose();
bare.Dispose();
Raylib.CloseWindow();
return 0;

static void Report(string name, List<double> times)
{
    var sorted = times.Order().ToArray();
    double median = sorted[sorted.Length / 2];
    // Nearest rank: for 1200 samples the index is 1188 - 1 = 1187, which leaves twelve slower
    // frames above it. A single sample gives index 0.
    double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
    Console.WriteLine($"{name}: median {median:0.00} ms ({1000 / median:0} fps), p99 {p99:0.00} ms");
}

// Order works on a copy, so the list keeps its frame order. For an even count this takes the upper
// of the two middle values.
static double Median(List<double> times) => times.Order().ElementAt(times.Count / 2);
