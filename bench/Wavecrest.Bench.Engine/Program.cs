// Engine loop cost: a headless scene of many objects, each with a frame call, plus pending delayed
// calls. Reports time per frame and managed bytes the engine allocates in a steady frame.
using System.Diagnostics;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;

int objects = args.Length > 0 ? int.Parse(args[0]) : 5000;
int delayed = args.Length > 1 ? int.Parse(args[1]) : 1000;
int frames = args.Length > 2 ? int.Parse(args[2]) : 2000;

var run = new HeadlessRunner(seed: 1);
run.LoadNew(scene =>
{
    for (int i = 0; i < objects; i++) scene.Create<Spinner>("spinner" + i);
});
run.Frames(5);
var all = run.scene.allObjects;
for (int i = 0; i < delayed; i++)
    all[i % all.Count].GetComponent<Spinner>()!.Invoke(nameof(Spinner.Ping), 3600f + i); // pending, never due here
// A handful of short repeating calls, so the due path is exercised too.
for (int i = 0; i < 10; i++) all[i].GetComponent<Spinner>()!.InvokeRepeating(nameof(Spinner.Ping), 0.1f, 0.1f);
run.Frames(200); // warm up

var times = new double[frames];
long allocBefore = GC.GetAllocatedBytesForCurrentThread();
int gcBefore = GC.CollectionCount(0);
var sw = new Stopwatch();
for (int f = 0; f < frames; f++)
{
    sw.Restart();
    run.Frame();
    times[f] = sw.Elapsed.TotalMilliseconds;
}
long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
int gcs = GC.CollectionCount(0) - gcBefore;

// Baseline: the same work as a bare loop over an array of the same objects, no engine.
var bare = new BareSpinner[objects];
for (int i = 0; i < objects; i++) bare[i] = new BareSpinner();
var bareTimes = new double[frames];
for (int f = 0; f < frames; f++)
{
    sw.Restart();
    for (int i = 0; i < bare.Length; i++) bare[i].Update(1f / 60f);
    bareTimes[f] = sw.Elapsed.TotalMilliseconds;
}

Array.Sort(times);
Array.Sort(bareTimes);
double Median(double[] t) => t[t.Length / 2];
double P99(double[] t) => t[(int)(t.Length * 0.99)];
Console.WriteLine($"objects {objects}, pending delayed calls {run.runtime.pendingDelayedCalls}, frames {frames}");
Console.WriteLine($"engine frame: median {Median(times):F3} ms, p99 {P99(times):F3} ms");
Console.WriteLine($"bare loop:    median {Median(bareTimes):F3} ms, p99 {P99(bareTimes):F3} ms");
Console.WriteLine($"ratio (median): {Median(times) / Math.Max(1e-6, Median(bareTimes)):F2}x");
Console.WriteLine($"allocated per steady frame: {allocated / (double)frames:F1} bytes; gen0 collections: {gcs}");

sealed class Spinner : Component
{
    float angle;
    public int pings;
    protected override void Update() => angle += 90f * Time.deltaTime;
    public void Ping() => pings++;
}

sealed class BareSpinner
{
    float angle;
    public void Update(float dt) => angle += 90f * dt;
}
