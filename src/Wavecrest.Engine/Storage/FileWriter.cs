namespace Wavecrest.Engine.Storage;

/// <summary>
/// Writes files off the frame: one thread takes the queued jobs in the order they were queued, so saves land
/// in order and the last one queued is the last one on disk. What a job has to say (a failure, a file kept)
/// is said on the main thread, a fixed number of frames after it was queued (<see cref="reportAfter"/>),
/// waiting for the write there if it is not done by then: the log of a run stays the same from run to run
/// however fast the disk is. <see cref="Drain"/> waits for everything queued (the quit does it), and so does
/// the process's exit on SIGTERM. With <see cref="background"/> off (the default; tests of the game) a job
/// is written and reported as it is queued.
/// </summary>
public sealed class FileWriter
{
    /// <summary>A write: <see cref="Write"/> on the writer's thread (files only, no game state, no log),
    /// then <see cref="Report"/> on the main thread.</summary>
    public abstract class Job
    {
        internal long due;
        internal volatile bool done;

        /// <summary>What <see cref="Write"/> threw that it should have kept as a reason; for the report to say.</summary>
        public Exception? thrown { get; internal set; }

        /// <summary>On the writer's thread. Must not throw for a disk that refuses: keep the reason for the report.</summary>
        protected internal abstract void Write();

        /// <summary>On the main thread, once written: the log line, the notice.</summary>
        protected internal abstract void Report();
    }

    /// <summary>Frames from a job's queueing to its report: a second at 60 frames a second, far longer than a
    /// save takes on any disk that works, so the main thread almost never waits.</summary>
    public const int reportAfter = 60;

    readonly object gate = new();
    // Jobs not yet reported, oldest first; the writer takes them from `next` on.
    readonly Queue<Job> pending = new(16);
    readonly Queue<Job> toWrite = new(16);
    Thread? thread;
    bool exitHooked;

    /// <summary>True: jobs are written on the writer's thread. False: written and reported as queued.</summary>
    public bool background { get; set; }

    /// <summary>Jobs queued and not yet reported.</summary>
    public int queued => pending.Count;

    long frame;
    bool paused;

    /// <summary>Holds the writer's thread before its next write until <see cref="Resume"/> (the save loop's
    /// test of a kill with a save queued).</summary>
    public void Pause()
    {
        lock (gate) paused = true;
    }

    public void Resume()
    {
        lock (gate)
        {
            paused = false;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Queues <paramref name="job"/>; written at once and reported now when not in the background.</summary>
    public void Queue(Job job)
    {
        job.due = frame + reportAfter;
        if (!background)
        {
            // In the order of anything still queued from before the switch.
            Drain();
            try { job.Write(); }
            catch (Exception ex) { job.thrown = ex; }
            job.done = true;
            job.Report();
            return;
        }
        Start();
        pending.Enqueue(job);
        lock (gate)
        {
            toWrite.Enqueue(job);
            Monitor.Pulse(gate);
        }
    }

    /// <summary>Reports, in order, the jobs due by <paramref name="frame"/>, waiting for their writes if need be.</summary>
    public void Collect(long frame)
    {
        this.frame = frame;
        while (pending.Count > 0 && pending.Peek().due <= frame) Finish(pending.Dequeue());
    }

    /// <summary>Waits for every queued job and reports each, in order.</summary>
    public void Drain()
    {
        while (pending.Count > 0) Finish(pending.Dequeue());
    }

    void Finish(Job job)
    {
        if (!job.done)
            lock (gate)
                while (!job.done) Monitor.Wait(gate);
        job.Report();
    }

    void Start()
    {
        if (thread != null) return;
        thread = new Thread(Run) { IsBackground = true, Name = "file writer" };
        thread.Start();
        if (!exitHooked)
        {
            exitHooked = true;
            // SIGTERM ends the process through its exit handlers: let what is queued reach the disk first.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitWritten();
        }
    }

    void WaitWritten()
    {
        lock (gate)
            while ((toWrite.Count > 0 && !paused) || writing) Monitor.Wait(gate, 100);
    }

    bool writing;

    void Run()
    {
        while (true)
        {
            Job job;
            lock (gate)
            {
                while (toWrite.Count == 0 || paused) Monitor.Wait(gate);
                job = toWrite.Dequeue();
                writing = true;
            }
            // A stray exception must not end the writer: the job's report says it.
            try { job.Write(); }
            catch (Exception ex) { job.thrown = ex; }
            lock (gate)
            {
                job.done = true;
                writing = false;
                Monitor.PulseAll(gate);
            }
        }
    }
}
