// Physics step cost: floating crates with buoyancy and trigger volumes, through our components beside
// Jitter2 driven by hand, in the same run. Usage: [crates=500] [zones=50] [steps=3000] [--mt]
using System.Diagnostics;

int crateCount = args.Length > 0 && int.TryParse(args[0], out int c) ? c : 500;
int zoneCount = args.Length > 1 && int.TryParse(args[1], out int z) ? z : 50;
int steps = args.Length > 2 && int.TryParse(args[2], out int s) ? s : 3000;
bool multiThreaded = args.Contains("--mt");

var layout = new Layout(crateCount, zoneCount, seed: 7);
var ours = new EngineRun(layout, multiThreaded);
var bare = new BareRun(layout, multiThreaded);

// Settle: both sets of crates drop onto the water and bob to rest, and the code paths warm up.
for (int i = 0; i < 300; i++) { ours.Step(); bare.Step(); }

// Interleaved blocks, so that both runs see the same machine load.
const int blocks = 20;
int perBlock = Math.Max(1, steps / blocks);
var oursTimes = new List<double>(steps);
var bareTimes = new List<double>(steps);
long allocated = 0;
var sw = new Stopwatch();
for (int b = 0; b < blocks; b++)
{
    long before = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < perBlock; i++)
    {
        sw.Restart();
        ours.Step();
        oursTimes.Add(sw.Elapsed.TotalMilliseconds);
    }
    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
    for (int i = 0; i < perBlock; i++)
    {
        sw.Restart();
        bare.Step();
        bareTimes.Add(sw.Elapsed.TotalMilliseconds);
    }
}

static double Median(List<double> t) { t.Sort(); return t[t.Count / 2]; }
static double P99(List<double> t) => t[(int)(t.Count * 0.99)];
static double Mean(List<double> t) => t.Average();
double oursMean = Mean(oursTimes), bareMean = Mean(bareTimes);
double oursMedian = Median(oursTimes), bareMedian = Median(bareTimes);

Console.WriteLine($"crates {crateCount}, trigger zones {zoneCount}, measured steps {oursTimes.Count} each, {(multiThreaded ? "multi" : "single")}-threaded");
Console.WriteLine($"awake crates at the end: ours {ours.Awake()}, bare {bare.Awake()}; crate-zone overlaps: ours {ours.Inside()}, bare {bare.inside}");
Console.WriteLine($"ours (frame with one step): median {oursMedian:F3} ms, mean {oursMean:F3} ms, p99 {P99(oursTimes):F3} ms");
Console.WriteLine($"bare Jitter2:               median {bareMedian:F3} ms, mean {bareMean:F3} ms, p99 {P99(bareTimes):F3} ms");
Console.WriteLine($"ratio ours / bare: median {oursMedian / bareMedian:F2}x, mean {oursMean / bareMean:F2}x");
Console.WriteLine($"allocated by ours per steady step: {allocated / (double)oursTimes.Count:F1} bytes");
