using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

/// <summary>Names the methods the runtime compiles on one thread while <see cref="on"/> is set, from its own
/// JIT events: what a level run still compiles in the middle of play, and so what is worth warming at load.</summary>
sealed partial class JitWatch : EventListener
{
    const int MethodLoadVerbose = 143;
    readonly int thread = gettid();
    readonly ConcurrentQueue<string> names = new();
    volatile bool watching;

    public bool on { get => watching; set => watching = value; }

    /// <summary>What was compiled, "namespace::name", in the order the events came.</summary>
    public IReadOnlyCollection<string> compiled => names;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!watching || e.EventId != MethodLoadVerbose || e.OSThreadId != thread || e.Payload is null) return;
        int ns = e.PayloadNames!.IndexOf("MethodNamespace"), name = e.PayloadNames.IndexOf("MethodName");
        if (ns < 0 || name < 0) return;
        names.Enqueue($"{e.Payload[ns]}::{e.Payload[name]}");
    }

    [LibraryImport("libc")]
    private static partial int gettid();
}
