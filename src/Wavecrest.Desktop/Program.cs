using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Wavecrest.Desktop;
using Wavecrest.Desktop.Rendering;

// A stand-in host until the engine is wired in: shows the render toolkit on its own.
const string Usage = "usage: wavecrest [--screenshot PATH --after SECONDS] [--yaw DEGREES] [--size WxH] [--help]";

string? screenshot = null;
double after = 1;
float yaw = 0;
int width = 1280, height = 720;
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
        case "--size" when i + 1 < args.Length && TryParseSize(args[i + 1], out width, out height):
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
Raylib.InitWindow(width, height, "Wavecrest");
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

static bool TryParseSize(string text, out int width, out int height)
{
    width = height = 0;
    var parts = text.Split('x');
    return parts.Length == 2
        && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
        && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
        && width >= 320 && height >= 200;
}
