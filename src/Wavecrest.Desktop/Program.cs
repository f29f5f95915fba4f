using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Wavecrest.Desktop;
using Wavecrest.Desktop.Rendering;

// A stand-in host until the engine is wired in: shows the render toolkit on its own.
const string Usage = "usage: wavecrest [--screenshot PATH --after SECONDS] [--yaw DEGREES] [--help]";

string? screenshot = null;
double after = 1;
float yaw = 0;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--help":
            Console.WriteLine(Usage);
            return 0;
        case "--screenshot" when i + 1 < args.Length:
            screenshot = args[++i];
            break;
        case "--after" when i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out after) && after >= 0:
            i++;
            break;
        case "--yaw" when i + 1 < args.Length && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out yaw):
            i++;
            break;
        default:
            Console.Error.WriteLine($"unknown option or bad value: {args[i]}");
            Console.Error.WriteLine(Usage);
            return 2;
    }
}

if (!DisplayCheck.HasDisplay())
{
    Console.Error.WriteLine(DisplayCheck.Missing);
    return 1;
}

NativeHeapTuning.Apply();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "Wavecrest");
Raylib.SetTargetFPS(60);
bool audio = AudioDeviceCheck.Open();

using (var scene = new DemoScene { Yaw = yaw })
{
    double clock = 0;
    while (!Raylib.WindowShouldClose())
    {
        // A stalled frame (window dragged, minimised) must not jump the waves ahead.
        clock += Math.Min(Raylib.GetFrameTime(), 0.1f);
        Raylib.BeginDrawing();
        scene.Draw((float)clock, audio);
        bool done = screenshot != null && clock >= after;
        if (done && !ScreenCapture.Save(screenshot!))
            Console.Error.WriteLine($"could not write {screenshot}");
        Raylib.EndDrawing();
        if (done) break;
    }
}

AudioDeviceCheck.Close();
Raylib.CloseWindow();
return 0;
